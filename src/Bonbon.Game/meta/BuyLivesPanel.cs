using System.Globalization;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// Fills the lives up for gold. With full lives it says so and offers no refill, video or asking, so gold never buys nothing;
/// during an unlimited-lives window there is nothing to refill.
/// </summary>
public sealed class BuyLivesPanel : BuyLivesPanelBase
{
    public const int Price = 60;

    /// <summary>A refill was bought while the panel was open.</summary>
    public bool buyOk;

    protected override void InitUI()
    {
        buyOk = false;
        SetText(detail.Title_Text, "BuyLives_Title");
        SetText(detail.Remark_Text, "BuyLives_Title2");
        SetText(detail.RefillText_Text, "BuyLives_Refill");
        SetText(detail.freeText_Text, "Game_freeText");
        SetText(detail.AskText_Text, "AskLives_Title");
        detail.Price_Text.Text = Price.ToString(CultureInfo.InvariantCulture);
        var lives = ShowLives();
        var full = !lives.CanBuy && !lives.InfiniteRunning;
        if (full)
        {
            SetText(detail.Remark_Text, "BuyLives_Full");
        }
        // A life from a video or from friends would only go over the top as well.
        detail.Add_Power_Btn_Node.SetActive(!full);
        detail.advertisingButton_Node.SetActive(!full);
        detail.AskButton_Node.SetActive(!full);
        if (lives.InfiniteRunning)
        {
            LevelSceneUI.action?.ShowToast("BuyLives_Infinite");
            StartRoutine(CloseOnceOpen());
        }
    }

    // The stack takes the panel in after its set-up; only then can it close.
    private System.Collections.IEnumerator CloseOnceOpen()
    {
        yield return Engine.Routines.Wait.NextFrame;
        if (Stack.panelStack.Count > 0 && Stack.panelStack.Peek() == this)
        {
            ClosePanel();
        }
    }

    private LivesDisplay ShowLives()
    {
        var lives = LivesDisplay.Now();
        detail.FullTime_Text.Text = lives.Count.ToString(CultureInfo.InvariantCulture) + "/"
            + Data.iLoveMaxAll.ToString(CultureInfo.InvariantCulture);
        return lives;
    }

    /// <summary>Short of lives, the friends are asked: this panel steps aside for the asking screen.</summary>
    public override void OnAskButton()
    {
        ClosePanel();
        UIManager.Instance.OpenUI(EnumUIType.AskLivesUI);
    }

    /// <summary>Buys the missing lives for 60 gold, or sends a player short of gold to the gold shop.</summary>
    public override void OnAdd_Power_Btn() => OnRetryt_BUtton();

    public void OnRetryt_BUtton()
    {
        var user = data.UserManager.Instance;
        var max = Data.iLoveMaxAll;
        if (!LivesDisplay.Now().CanBuy)
        {
            LevelSceneUI.action?.ShowToast("BuyLives_Full");
            ClosePanel();
            return;
        }
        if (user.getGold() < Price)
        {
            Stack.OpenPanel(UIPanelType.BuyGold);
            return;
        }
        var missing = max - user.getPower();
        buyOk = true;
        Data.SaveDBKey("DB_FirstBuyPower" + Util.GetNowTime_Day(), 1);
        user.buyPower(Price, missing < 1 ? max : missing);
        GameController.upGoldDataForAnalytics2("buyPower", false, Price);
        GameController.upLifeDataForAnalytics("buy", (missing < 1 ? max : missing).ToString(CultureInfo.InvariantCulture));
        ShowLives();
        LevelSceneUI.action?.RefreshUI();
        ClosePanel();
    }

    /// <summary>A life for a video watched to its end, given as the map's video panel gives it.</summary>
    public override void OnadvertisingButton() => GoogleVideoPanel.WatchForLife();
}
