using System.Globalization;
using Bonbon.Engine;

namespace Bonbon.Game.services;

/// <summary>
/// The install-attribution seam. This build is attached to no attribution service: a connection and each
/// completed purchase are recorded in the local event log only, without the service key and without the store's
/// receipt or signature, which prove a payment and are nobody's business but the store's.
/// </summary>
public sealed class AttributionManager
{
    public const string ConnectEvent = "attribution_connect";
    public const string PurchaseEvent = "attribution_purchase";

    private World world = null!;

    /// <summary>The game's attribution seam; it connects when the game starts and whenever it comes back from the background.</summary>
    public static AttributionManager Of(World world)
    {
        var game = GameContext.Of(world);
        if (game.Find<AttributionManager>() is { } known)
        {
            return known;
        }
        var manager = new AttributionManager { world = world };
        game.Set(manager);
        world.ApplicationPaused += paused =>
        {
            if (!paused)
            {
                manager.AttributionConnect();
            }
        };
        return manager;
    }

    public static AttributionManager _instance => Of(GameContext.Current.World);

    /// <summary>A key is set for this build: a service would be told about installs and purchases.</summary>
    public bool HasKey => ServiceKeys.Of(GameContext.Of(world)).AttributionKey.Length > 0;

    public void AttributionConnect() => EventLog.Of(world).Record(ConnectEvent, ("keyed", HasKey));

    public void CompletedAndroidPurchase(string productId, string currencyCode, int quantity, decimal unitPrice, string receipt,
        string signature) => Purchase(productId, currencyCode, quantity, unitPrice, null);

    public void CompletedIosPurchase(string productId, string currencyCode, int quantity, decimal unitPrice, string transactionId,
        string receipt) => Purchase(productId, currencyCode, quantity, unitPrice, transactionId);

    /// <summary>The service's own start report; the service does it by itself.</summary>
    public void SentAppStartEvent() { }

    private void Purchase(string productId, string currencyCode, int quantity, decimal unitPrice, string? transactionId) =>
        EventLog.Of(world).Record(PurchaseEvent, ("product", productId), ("currency", currencyCode), ("quantity", quantity),
            ("unit_price", unitPrice.ToString(CultureInfo.InvariantCulture)), ("transaction", transactionId));
}
