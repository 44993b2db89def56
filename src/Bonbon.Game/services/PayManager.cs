using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.platform;
using Bonbon.Game.play;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>
/// Purchases and grants: asks the store for a product, and turns a charged purchase, a reward item or a watched
/// video into wallet changes. A purchase's grant and its record are written in one transaction, so a purchase is
/// granted exactly once whatever moment the game dies at.
/// </summary>
public sealed partial class PayManager : Singleton<PayManager>
{
    public const int RateLimitSeconds = 5;
    public const string ReceiptPrefix = "PayReceipt_";

    public static PayManager pay => Instance;

    public IPurchaseStore store = new DesktopPurchaseStore();

    /// <summary>Store identifier → the price text the store shows for it.</summary>
    public readonly Dictionary<string, string> CommodityPricesDic = new(StringComparer.Ordinal);

    /// <summary>The last thing a purchase told the player, in their language; empty when all went well.</summary>
    public string LastMessage { get; private set; } = "";

    private static DataManager Data => DataManager.Instance;

    private static UserManager User => UserManager.Instance;

    /// <summary>
    /// Requests a purchase. Refused before the store is asked (so nothing can be charged) when a request came
    /// less than five seconds ago or the key is not a product on sale; <paramref name="granted"/> runs after a
    /// completed purchase has been granted and shown, which closes the shop's panel unless told otherwise.
    /// </summary>
    public bool Pay(string PayKey, Action? granted = null, bool closeShop = true)
    {
        var log = GameContext.Current.World.Log;
        log.Info("PayKey = " + PayKey);
        var now = Util.GetNowTime();
        var last = Data.GetDBKey("DB_PayLastTime", 0);
        if (last > 0 && now - last < RateLimitSeconds && now >= last)
        {
            return false;
        }
        Data.SaveDBKey("DB_PayLastTime", now);
        var product = Product.Find(PayKey);
        if (product == null || Array.IndexOf(ProductCatalogue.Keys, PayKey) < 0)
        {
            Tell("Shop_NotForSale");
            return false;
        }
        LastMessage = "";
        store.Purchase(PayKey, PriceText(product), purchase =>
        {
            if (PurchaseCompletedHandler(purchase, closeShop))
            {
                granted?.Invoke();
            }
        }, reason => PurchaseFailedHandler(PayKey, reason));
        return true;
    }

    /// <summary>The store's price for the product when it has given one, else the row's own.</summary>
    public string PriceText(Product product) =>
        CommodityPricesDic.TryGetValue(product.StoreId, out var price)
            ? price
            : "$" + product.Money.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Entries "identifier#price" separated by "|".</summary>
    public void CommodityPricesSave(string str)
    {
        foreach (var entry in str.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('#', 2);
            if (parts.Length == 2)
            {
                CommodityPricesDic[parts[0]] = parts[1];
            }
        }
    }

    /// <summary>
    /// The store has charged: every product of the catalogue is granted. A product the game does not know is
    /// not finished, so the store does not keep the money for it, and the player is told.
    /// </summary>
    public bool PurchaseCompletedHandler(StorePurchase purchase, bool closeShop = true)
    {
        if (Product.Find(purchase.ProductKey) is not { } product)
        {
            GameContext.Current.World.Log.Warn("The purchase of product " + purchase.ProductKey + " has failed.");
            Tell("Shop_NotForSale");
            return false;
        }
        return ResultPay(purchase, product, closeShop);
    }

    public void PurchaseFailedHandler(string product, string reason)
    {
        GameContext.Current.World.Log.Info("The purchase of product " + product + " has failed.");
        Tell(reason);
    }

    /// <summary>Grants what the store charged and the game has not granted yet, as after a crash between the two.</summary>
    public void ResumePurchases()
    {
        foreach (var purchase in store.Pending())
        {
            if (Product.Find(purchase.ProductKey) is { } product)
            {
                ResultPay(purchase, product, closeShop: false);
            }
        }
    }

    /// <summary>
    /// Grants and records a charged purchase once, then lets the store forget it and shows the grant, closing
    /// the shop's panel when asked to.
    /// </summary>
    public bool ResultPay(StorePurchase purchase, Product product, bool closeShop)
    {
        var goldBefore = User.getGold();
        var granted = false;
        GameContext.Current.World.Store.Transaction(() =>
        {
            if (Data.GetDBKey(ReceiptPrefix + purchase.TransactionId, 0) != 0)
            {
                return;
            }
            Grant(product);
            Data.SaveDBKey(ReceiptPrefix + purchase.TransactionId, 1);
            granted = true;
        });
        store.Finish(purchase);
        if (granted)
        {
            Report(purchase, product, goldBefore);
            ShowGrant(product, closeShop);
        }
        return granted;
    }

    /// <summary>A purchase granted, to the play log and to the attribution seam when it bought gold.</summary>
    private static void Report(StorePurchase purchase, Product product, int goldBefore)
    {
        GameController.upIAPDataForAnalytics(goldBefore, User.getGold(), product.Key);
        if (product.Gold > 0)
        {
            GameController.upGoldDataForAnalytics2("DoPay", true, product.Gold);
            AttributionManager._instance.CompletedAndroidPurchase(product.StoreId, "", 1, (decimal)product.Money, purchase.TransactionId, "");
        }
    }

    /// <summary>The wallet changes and records of one purchase; the caller holds the transaction.</summary>
    private static void Grant(Product product)
    {
        var buyPrice = Util.DayKey("FB_buyprice");
        Data.SaveDBKey(buyPrice, Data.GetDBKey(buyPrice, 0f) + product.Money);
        Data.AddDBKey("FB_buynum", 1);
        Data.SaveDBKey("DBbFirstChinaBuyall", 1);
        Data.SaveDBKey("PayKeyLog" + product.Key, 1);
        if (product.Key == ProductCatalogue.AdsFree)
        {
            Data.SaveDBKey(AdsMediationManager.RemoveAdsKey, 1);
            return;
        }
        PayGive(product);
        AddGold(product);
        User.AddLoveInfiniteHalfHours((int)MathF.Round(product.LivesHours * 2));
        ProductCatalogue.RecordExtras(product.Key);
        Data.SaveDBKey(AdsMediationManager.RemoveAdsKey, 1);
        Data.SaveDBKey("db_PayLog", 1);
    }

    private static void PayGive(Product product)
    {
        User.AddSkill(product.Spoon, Put_SkillType.skill_spoon);
        User.AddSkill(product.Dropper, Put_SkillType.skill_dropper);
        User.AddSkill(product.Brush, Put_SkillType.skill_brush);
    }

    private static void AddGold(Product product)
    {
        if (product.Gold <= 0)
        {
            return;
        }
        User.addGold(product.Gold);
        User.addGoldLog(product.Gold);
        User.addMoneyLog(product.Money);
    }

    private static void ShowGrant(Product product, bool closeShop)
    {
        if (closeShop)
        {
            UI.Instance.ClosePanel(true, false);
        }
        SoundController.Sound.playNow("ui_shop_buy");
        var items = product.Items();
        if (items.Count > 0)
        {
            BaseUIAnimation.Instance.ShowProp(items.Select(i => i.Item).ToList(), items.Select(i => i.Count).ToList());
        }
        Refresh();
    }

    private static void Refresh()
    {
        LevelSceneUI.action?.RefreshUI();
        GamePanelUI.action?.ResetSkillIconAll();
    }

    /// <summary>Grants <paramref name="Count"/> of a reward item and shows it.</summary>
    public void buyForID(int index, int Count)
    {
        if (!GrantItem(index, Count))
        {
            return;
        }
        BaseUIAnimation.Instance.ShowProp([index], [Count]);
        Refresh();
    }

    /// <summary>The same grant as <see cref="buyForID"/>, without the display.</summary>
    public void buyForIDSendRewardNoShow(int index, int Count)
    {
        if (GrantItem(index, Count))
        {
            Refresh();
        }
    }

    /// <summary>
    /// The reward paths' own grant, except that gold is the regional edition's coin there. False for an item
    /// that grants nothing.
    /// </summary>
    private static bool GrantItem(int index, int count)
    {
        if (index != RewardItems.Gold || !InitGame.isChina)
        {
            return MapController.SendReward(index, count);
        }
        if (count <= 0)
        {
            return false;
        }
        User.AddcnGb(count);
        return true;
    }

    /// <summary>A short message to the player from a language key, kept in <see cref="LastMessage"/>.</summary>
    public void Tell(string key)
    {
        LastMessage = Data.GetLanguageText(key);
        GameController.Instance?.ShowToast(LastMessage);
    }
}
