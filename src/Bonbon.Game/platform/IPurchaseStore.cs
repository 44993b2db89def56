namespace Bonbon.Game.platform;

/// <summary>
/// The platform's in-app purchase store. A purchase it has charged stays pending until the game has granted it
/// and calls <see cref="Finish"/>; pending purchases are handed over again at the next start, so a game that
/// died between the charge and the grant still grants, and one that died after the grant grants nothing twice.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>Asks the player to buy; exactly one of the two handlers is called, later.</summary>
    void Purchase(string productKey, string priceText, Action<StorePurchase> completed, Action<string> failed);

    /// <summary>The grant of this purchase is stored: the store may forget it.</summary>
    void Finish(StorePurchase purchase);

    /// <summary>Charged purchases not finished yet, oldest first.</summary>
    IReadOnlyList<StorePurchase> Pending();
}
