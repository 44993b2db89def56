using System.Collections;
using System.Globalization;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.specials;

/// <summary>
/// Sells three of one booster: kind 1 spoon, 2 dropper, 3 brush, 4 to 6 the pre-level boosters, as
/// <see cref="DataManager.OpenBuySkillSwitchIconType"/> names it when the panel opens.
/// </summary>
public sealed class BuySkillPanel : BuySkillPanelBase
{
    public const int UnitsPerPurchase = 3;

    /// <summary>Per kind 1..6: the reward item number, the default edition's gold price and the regional price.</summary>
    public static readonly (int Item, int Gold, int Regional)[] Offers =
    [
        (1, 60, 30), (4, 150, 120), (3, 90, 80), (9, 50, 50000), (10, 50, 50000), (11, 120, 90000),
    ];

    public int kind = 1;
    public int price;

    /// <summary>One purchase per opening.</summary>
    public bool isBuy;

    private (int Item, int Gold, int Regional) Offer => Offers[kind - 1];

    private Put_SkillType SkillKind => (Put_SkillType)kind;

    /// <summary>The regional edition pays the pre-level boosters in its own coin.</summary>
    private bool PaysRegional => InitGame.isChina && kind >= 4;

    protected override void InitUI()
    {
        kind = Math.Clamp(Data.OpenBuySkillSwitchIconType, 1, Offers.Length);
        price = InitGame.isChina ? Offer.Regional : Offer.Gold;
        SetText(detail.Title_Text, "SKILLBUYTITLE");
        // The remarks go by kind for the tools and by item for the pre-level boosters.
        var remark = kind <= 3 ? kind : Offer.Item;
        SetText(detail.Remark_Text, "SKILLBUYREMARK" + remark.ToString(CultureInfo.InvariantCulture));
        detail.Icon_Image.Texture = World.Resources.TryLoadTexture(kind <= 3 ? UnlookPanel.IconPath(Offer.Item) : BaseUIAnimation.IconOf(Offer.Item));
        detail.Price_Text.Text = price.ToString(CultureInfo.InvariantCulture);
        detail.GoldObj_Node.SetActive(false);
        if (!InitGame.isChina && GamePanelUI.action != null)
        {
            StartRoutine(ShowGold());
        }
    }

    private IEnumerator ShowGold()
    {
        yield return Wait.Seconds(0.5f);
        RefreshGold();
        detail.GoldObj_Node.SetActive(true);
    }

    private void RefreshGold() =>
        detail.GoldText_Text.Text = UserManager.Instance.getGold().ToString(CultureInfo.InvariantCulture);

    /// <summary>Back on top after a shop: the balance may have changed.</summary>
    public override void OnResume() => RefreshGold();

    private int Balance => PaysRegional ? UserManager.Instance.GetcnGb() : UserManager.Instance.getGold();

    public override void OnBuyBtn()
    {
        if (isBuy)
        {
            return;
        }
        if (Balance < price)
        {
            UI.Instance.OpenPanel(InitGame.isChina ? UIPanelType.BuyChina : UIPanelType.BuyGold);
            return;
        }
        isBuy = true;
        UserManager.Instance.buySkill(price, UnitsPerPurchase, SkillKind);
        GameController.upGoldDataForAnalytics2("BuySkill", false, price);
        GameController.upPropsDataForAnalytics(SkillKind switch
        {
            Put_SkillType.skill_spoon => "3",
            Put_SkillType.skill_dropper => "2",
            _ => "1",
        }, "buy", UnitsPerPurchase.ToString(CultureInfo.InvariantCulture));
        if (GamePanelUI.action is { } hud)
        {
            RefreshGold();
            hud.ResetSkillIcon(SkillKind);
        }
        BaseUIAnimation.Instance.ShowProp([Offer.Item], [UnitsPerPurchase]);
        StartRoutine(CloseSoon());
    }

    private static IEnumerator CloseSoon()
    {
        yield return Wait.Seconds(1f);
        ClosePanel();
    }
}
