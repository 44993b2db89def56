namespace Bonbon.Game.services;

/// <summary>An offer panel that sells one product of the store: it shows what the product gives and its price.</summary>
public abstract class ProductOfferPanel : OfferPanelBase
{
    /// <summary>The product on offer, or null when there is nothing to buy now.</summary>
    public abstract string? ProductKey { get; }

    protected abstract string TitleKey { get; }

    protected abstract string RemarkKey { get; }

    /// <summary>The shop's grant closes the panel; an offer with more to show keeps it open.</summary>
    protected virtual bool ClosesOnGrant => true;

    protected override void InitUI()
    {
        var product = ProductKey is { } key ? Product.Find(key) : null;
        Show(TitleKey, RemarkKey, product?.Items() ?? [], product == null ? "" : PayManager.Instance.PriceText(product));
        detail.BuyButton_Node.SetActive(product != null);
    }

    public override void OnBuyButton()
    {
        if (ProductKey is { } key)
        {
            PayManager.Instance.Pay(key, OnGranted, ClosesOnGrant);
        }
    }

    /// <summary>The product has been granted and shown.</summary>
    protected virtual void OnGranted() { }
}
