using System.Collections;
using System.Globalization;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>
/// The gold shop, on three tabs: today's booster offers for gold, the packs of the offer panels, and the gold
/// packs for money with the remove-ads row; the wallet's gold on top. It opens on the gold tab.
/// </summary>
public sealed class BuyGoldPanel : BuyGoldPanelBase
{
    /// <summary>The gold shop rows of this edition, top to bottom; the regional edition shows rows 1 to 5.</summary>
    public static IReadOnlyList<string> ShopRows => InitGame.isChina ? ["1", "2", "3", "4", "5"] : ["16", "2", "3", "4", "5", "6"];

    public readonly List<BuyGoldeUI_Lgold> rows = new();
    public readonly List<ByGoogleDaoJu> offers = new();
    public readonly List<BuyGoldeUI_Lgold> bundles = new();

    public const int GoldTab = 2;

    /// <summary>The packs tab: each row opens the offer panel that sells its product.</summary>
    public static readonly IReadOnlyList<(string Product, UIPanelType Panel, string TitleKey)> Bundles =
    [
        ("DuvorIzuduvLB1", UIPanelType.BuyDaojuLb1, "Offer_Lb1_Title"),
        ("DuvorIzuduvLB2", UIPanelType.BuyDaojuLb2, "Offer_Lb2_Title"),
        ("DuvorIzuduvHour", UIPanelType.BuyOneHLibao, "Offer_Hour_Title"),
        ("sugargift", UIPanelType.SugerGift, "Offer_Sugar_Title"),
    ];

    /// <summary>The tab shown: 0 boosters, 1 packs, 2 gold.</summary>
    public int SelectedTab { get; private set; } = -1;

    private static readonly Color TabTitle = Color.White;
    private static readonly Color TabTitleNormal = Color.FromHex("#6B3A2A");

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Shop_Title");
        SetText(detail.OffersTitle_Text, "Shop_Boosters");
        SetText(detail.SoldOut_Text, "Shop_SoldOut");
        SetText(detail.PacksTitle_Text, "Shop_Gold");
        SetText(detail.BundlesTitle_Text, "Shop_Bundles");
        SetText(Tabs[0].Require<Label>("TabText"), "Shop_TabBoosters");
        SetText(Tabs[1].Require<Label>("TabText"), "Shop_TabBundles");
        SetText(Tabs[2].Require<Label>("TabText"), "Shop_Gold");
        ShowGold();
        ShowOffers();
        ShowBundles();
        ShowPacks();
        SelectTab(GoldTab);
        StartRoutine(FreeGoldCountdown());
    }

    // The free-gold video waits out its cool-down; the button shows how long, once a second.
    private IEnumerator FreeGoldCountdown()
    {
        while (true)
        {
            var wait = UserManager.Instance.GetAdNeedTime();
            if (wait > 0)
            {
                detail.FreeGoldText_Text.Text = (wait / 60).ToString("00", CultureInfo.InvariantCulture) + ":"
                    + (wait % 60).ToString("00", CultureInfo.InvariantCulture);
            }
            else
            {
                SetText(detail.FreeGoldText_Text, "Shop_FreeGold");
            }
            yield return Wait.Seconds(1f);
        }
    }

    private Node[] Tabs => [detail.BoostersTab_Node, detail.BundlesTab_Node, detail.GoldTab_Node];

    private Node[] Pages => [detail.Boosters_Node, detail.Bundles_Node, detail.Gold_Node];

    public override void OnBoostersTab() => SelectTab(0);

    public override void OnBundlesTab() => SelectTab(1);

    public override void OnGoldTab() => SelectTab(GoldTab);

    /// <summary>Shows one tab's page; its button takes the selected picture and title colour, the others the normal ones.</summary>
    public void SelectTab(int index)
    {
        SelectedTab = index;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var selected = i == index;
            Tabs[i].GetComponent<Sprite>()!.Texture =
                World.Resources.TryLoadTexture(selected ? "Sprites/ui/button_orange" : "Sprites/ui/button_grey");
            var title = Tabs[i].Require<Label>("TabText");
            title.Color = selected ? TabTitle : TabTitleNormal;
            title.OutlineWidth = selected ? 0.08f : 0f;
            Pages[i].SetActive(selected);
        }
    }

    /// <summary>The next reward of the award catalogue for a video watched to its end, once the cool-down is over.</summary>
    public override void OnFreeGold()
    {
        if (UserManager.Instance.GetAdNeedTime() <= 0)
        {
            AdsMediationManager.Instance.ShowPlacement(PayManager.BuyGoldPlacement);
        }
    }

    /// <summary>Back on top after a booster was bought, a video watched or a purchase cancelled.</summary>
    public override void OnResume()
    {
        ShowGold();
        ShowOffers();
    }

    private void ShowGold() => detail.GoldText_Text.Text = UserManager.Instance.getGold().ToString(CultureInfo.InvariantCulture);

    private void ShowOffers()
    {
        foreach (var tile in offers)
        {
            tile.Node.Destroy();
        }
        offers.Clear();
        var today = BoosterOffers.Today();
        for (var slot = 0; slot < today.Count; slot++)
        {
            var tile = ByGoogleDaoJu.Build(detail.Offers_Node, today[slot], slot);
            Bind(tile.BuyButton, () =>
            {
                ByGoogleDaoJu.Choose(tile.offer);
                Stack.OpenPanel(UIPanelType.ReadBuy);
            });
            offers.Add(tile);
        }
        detail.SoldOut_Text.Node.SetActive(today.Count == 0);
    }

    private void ShowBundles()
    {
        var pay = PayManager.Instance;
        foreach (var (key, panel, title) in Bundles)
        {
            if (Product.Find(key) is not { } product)
            {
                continue;
            }
            var row = BuyGoldeUI_Lgold.Build(detail.BundleRows_Node, bundles.Count, key, "", false, pay.PriceText(product));
            row.ShowPlain(Data.GetLanguageText(title));
            Bind(row.PayButton, () => Stack.OpenPanel(panel));
            bundles.Add(row);
        }
    }

    private void ShowPacks()
    {
        var pay = PayManager.Instance;
        var table = Data.dDataBuyGold;
        foreach (var key in ShopRows.Where(table.ContainsKey))
        {
            var row = table[key];
            if (Product.Find(row["PayKey"]) is not { } product)
            {
                continue;
            }
            var price = pay.CommodityPricesDic.GetValueOrDefault(product.StoreId, row["EnglishiMoney"]);
            AddRow(BuyGoldeUI_Lgold.Build(detail.Packs_Node, rows.Count, product.Key, row["remark"], row["tip"] == "1", price));
        }
        if (!AdsMediationManager.Instance.AdsRemoved && Product.Find(ProductCatalogue.AdsFree) is { } adsFree)
        {
            var adsRow = BuyGoldeUI_Lgold.Build(detail.Packs_Node, rows.Count, adsFree.Key, "", false, pay.PriceText(adsFree));
            adsRow.ShowPlain(Data.GetLanguageText("Shop_AdsFree"));
            AddRow(adsRow);
        }
    }

    private void AddRow(BuyGoldeUI_Lgold row)
    {
        Bind(row.PayButton, () => PayManager.Instance.Pay(row.PayKey));
        rows.Add(row);
    }

    /// <summary>Inside a level the HUD's booster counters may have changed.</summary>
    public override void OnExit() => GamePanelUI.action?.ResetSkillIconAll();
}
