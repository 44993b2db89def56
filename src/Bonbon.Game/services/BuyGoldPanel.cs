using System.Collections;
using System.Globalization;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>
/// The gold shop: today's booster offers for gold, the gold packs for money and the remove-ads row, with the
/// wallet's gold on top.
/// </summary>
public sealed class BuyGoldPanel : BuyGoldPanelBase
{
    /// <summary>The gold shop rows of this edition, top to bottom; the regional edition shows rows 1 to 5.</summary>
    public static IReadOnlyList<string> ShopRows => InitGame.isChina ? ["1", "2", "3", "4", "5"] : ["16", "2", "3", "4", "5", "6"];

    public readonly List<BuyGoldeUI_Lgold> rows = new();
    public readonly List<ByGoogleDaoJu> offers = new();

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Shop_Title");
        SetText(detail.OffersTitle_Text, "Shop_Boosters");
        SetText(detail.SoldOut_Text, "Shop_SoldOut");
        SetText(detail.PacksTitle_Text, "Shop_Gold");
        ShowGold();
        ShowOffers();
        ShowPacks();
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

    /// <summary>The next reward of the award catalogue for a video watched to its end, once the cool-down is over.</summary>
    public override void OnFreeGold()
    {
        if (UserManager.Instance.GetAdNeedTime() <= 0)
        {
            AdsMediationManager.Instance.ShowRewardAds(PayManager.BuyGoldPlacement,
                () => PayManager.Instance.VideoCallBack(PayManager.BuyGoldPlacement));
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
            adsRow.ShowAdsFree(Data.GetLanguageText("Shop_AdsFree"));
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
