using System.Globalization;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// The booster gift the map hands out when a level opens a booster: the booster (<c>FreeDropsID</c>, a reward item)
/// and how many (<c>FreeDropsCount</c>). Claim or close, the gift is granted once.
/// </summary>
public sealed class FreeDropsPanel : FreeDropsPanelBase
{
    /// <summary>The gift was granted.</summary>
    public bool bFreeDrops;

    public int Item => Data.FreeDropsID;

    public int Count => Math.Max(1, Data.FreeDropsCount);

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "FreeDrops_Title");
        SetText(detail.Remark_Text, "FreeDrops_Text");
        SetText(detail.ClaimText_Text, "UNLOOK_BTN");
        detail.Icon_Image.Texture = World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(MapController.ShownItem(Item)));
        detail.Count_Text.Text = "x" + Count.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnClaimButton() => Take();

    // A gift is a gift: closing the panel takes it too, so it is never lost.
    public override void OnCloseButton() => Take();

    public override void OnBackKey() => Take();

    private void Take()
    {
        if (!bFreeDrops && MapController.SendReward(Item, Count))
        {
            bFreeDrops = true;
            Data.FreeDropsCount = 0;
            BaseUIAnimation.action.ShowProp([MapController.ShownItem(Item)], [Count]);
        }
        ClosePanel();
    }
}
