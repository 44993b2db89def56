using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.platform;

/// <summary>
/// The desktop's stand-in for a purchase store: it asks the player to confirm on the checkout panel, charges
/// nothing, and keeps the ledger a real store would keep on its servers (the next transaction number and the
/// purchases charged but not finished) in keys of its own.
/// </summary>
public sealed class DesktopPurchaseStore : IPurchaseStore
{
    public const string PendingKey = "Store_Pending";
    public const string NextTransactionKey = "Store_NextTransaction";
    public const string CancelledReason = "Store_Cancelled";

    private static DataManager Data => DataManager.Instance;

    public void Purchase(string productKey, string priceText, Action<StorePurchase> completed, Action<string> failed) =>
        StoreCheckoutPanel.Ask(productKey, priceText, () => completed(Charge(productKey)), () => failed(CancelledReason));

    /// <summary>What the store does once the player has confirmed: the charge is recorded before anything is granted.</summary>
    public StorePurchase Charge(string productKey)
    {
        StorePurchase purchase = null!;
        GameContext.Current.World.Store.Transaction(() =>
        {
            var number = Data.AddDBKey(NextTransactionKey, 1);
            purchase = new StorePurchase("desktop-" + number.ToString(CultureInfo.InvariantCulture), productKey);
            var pending = Pending().Append(purchase);
            Data.SaveDBKey(PendingKey, string.Join("|", pending.Select(p => p.TransactionId + ":" + p.ProductKey)));
        });
        return purchase;
    }

    public void Finish(StorePurchase purchase)
    {
        var left = Pending().Where(p => p.TransactionId != purchase.TransactionId);
        Data.SaveDBKey(PendingKey, string.Join("|", left.Select(p => p.TransactionId + ":" + p.ProductKey)));
    }

    public IReadOnlyList<StorePurchase> Pending() =>
        Data.GetDBKey(PendingKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':', 2))
            .Where(parts => parts.Length == 2)
            .Select(parts => new StorePurchase(parts[0], parts[1]))
            .ToList();
}
