namespace Bonbon.Game.platform;

/// <summary>The purchase the checkout panel asks the player about: yes buys, no cancels.</summary>
public sealed class StoreCheckoutRequest(string productKey, string priceText, Action<bool> answer) : OnceAnswered(answer)
{
    public string ProductKey { get; } = productKey;

    public string PriceText { get; } = priceText;
}
