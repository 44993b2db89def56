using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.platform;

/// <summary>
/// The desktop store's confirmation: what the product gives and its price, and a plain word that a real store
/// would charge here. Buying completes the purchase; cancelling, closing or the back key fails it.
/// </summary>
public sealed class StoreCheckoutPanel : StoreCheckoutPanelBase
{
    private StoreCheckoutRequest? request;

    /// <summary>Puts the question to the player; one of the two answers follows.</summary>
    public static void Ask(string productKey, string priceText, Action buy, Action cancel)
    {
        GameContext.Current.Set(new StoreCheckoutRequest(productKey, priceText, bought => (bought ? buy : cancel)()));
        UI.Instance.OpenPanel(UIPanelType.StoreCheckout);
    }

    protected override void InitUI()
    {
        request = GameContext.Current.Find<StoreCheckoutRequest>();
        SetText(detail.Title_Text, "Checkout_Title");
        SetText(detail.Note_Text, "Checkout_Note");
        SetText(detail.BuyText_Text, "Checkout_Buy");
        SetText(detail.CancelText_Text, "Checkout_Cancel");
        var product = request == null ? null : Product.Find(request.ProductKey);
        var items = product?.Items() ?? [];
        SetText(detail.Product_Text, items.Count == 0 ? "Shop_AdsFree" : "Checkout_YouGet");
        ItemIcons.Show(detail.Items_Node, items);
        detail.Price_Text.Text = request?.PriceText ?? "";
    }

    public override void OnBuyButton() => Answer(true);

    public override void OnCancelButton() => Answer(false);

    public override void OnCloseButton() => Answer(false);

    public override void OnBackKey() => Answer(false);

    private void Answer(bool bought) => request?.AnswerFromTop(bought);
}
