using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>
/// Binds the template the offer panels share (one title, a line of text, what the offer gives and one button)
/// and puts up their texts and items.
/// </summary>
public class OfferPanelBase : BasePanel
{
    public OfferPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    protected void Show(string titleKey, string remarkKey, IReadOnlyList<(int Item, int Count)> items, string buttonText)
    {
        SetText(detail.Title_Text, titleKey);
        SetText(detail.Remark_Text, remarkKey);
        ItemIcons.Show(detail.Items_Node, items);
        detail.Price_Text.Text = buttonText;
    }

    public virtual void OnBuyButton() { }

    public virtual void OnCloseButton() => ClosePanel();
}
