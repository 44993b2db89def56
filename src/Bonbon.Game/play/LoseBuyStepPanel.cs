using System.Collections;
using System.Globalization;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.presentation;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>
/// The offer when the moves run out with goals left: five more moves for gold, with a countdown after which
/// the level is lost. Declining or letting the countdown run out opens the lose panel over it.
/// </summary>
public sealed class LoseBuyStepPanel : LoseBuyStepPanelBase
{
    public const int MovesBought = 5;

    public int price = 20;
    public int iTimeCount = 15;

    /// <summary>Moves were bought in this opening.</summary>
    public bool BuyStep;

    /// <summary>The panel is being left: declined, or a purchase has started.</summary>
    public bool isExit;

    private PassLevel? controller;

    protected override void InitUI()
    {
        controller = PassLevel.action;
        Data.isBuyStep = false;
        Data.LoseBuyStepCount++;
        price = 50;
        detail.tIgold_Text.Text = price.ToString(CultureInfo.InvariantCulture);
        detail.CloseTime_Text.Text = iTimeCount.ToString(CultureInfo.InvariantCulture);
        detail.GoldText_Text.Text = UserManager.Instance.getGold().ToString(CultureInfo.InvariantCulture);
        SetText(detail.BuyTitle_Text, "BUY_MOVE_TEXT");
        SetText(detail.GiveUpText_Text, "BUY_MOVE_GiveUp");
        SetText(detail.freetext_Text, "BUY_MOVE_TEXT_FreeMoves");
        ShowFreeButton();
        ChangeLoseType();
        StartRoutine(UpdateClose());
    }

    /// <summary>The free-moves video is offered once per level load.</summary>
    private void ShowFreeButton()
    {
        var level = controller?.board?.Level;
        var offered = level is { bLose: true } && Data.b_isGoolge;
        if (offered)
        {
            level!.bLose = false;
        }
        detail.FreeBtn_Node.SetActive(offered);
    }

    /// <summary>One goal left: its picture and count; otherwise a word of encouragement.</summary>
    public void ChangeLoseType()
    {
        var board = controller?.board;
        var single = Data.bLoseTip && board != null;
        detail.Lose1_Node.SetActive(single);
        detail.Lose2_Node.SetActive(!single);
        if (single)
        {
            SetText(detail.Lose1Text_Text, "BUY_MOVE_TEXT_Only2");
            var icon = detail.Lose1Image_Image;
            board!.Sprites.Apply(icon, Bubble.IconName(board.Tables, Data.iLoseTipCount2), Bubble.IconSize);
            icon.Size = Bubble.IconSize;
            var count = board.Level.bDIBAN ? controller!.olddibancount : Data.iLoseTipCount1;
            detail.Lose1Text1_Text.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            SetText(detail.Lose2Text1_Text, "BUY_MOVE_Lose2Text1");
        }
        Data.bLoseTip = false;
    }

    /// <summary>
    /// Shows 15 for 1.1 s, then 14 down to 0; the level is lost 16.1 s after the offer. The count holds while
    /// the gold shop or the video lies over the offer, so the player does not lose the level in there.
    /// </summary>
    private IEnumerator UpdateClose()
    {
        yield return Wait.Seconds(0.1f);
        while (iTimeCount >= 0)
        {
            yield return Wait.Seconds(1f);
            yield return Wait.Until(IsOnTop);
            if (BuyStep)
            {
                yield break;
            }
            detail.CloseTime_Text.Text = iTimeCount.ToString(CultureInfo.InvariantCulture);
            iTimeCount--;
        }
        if (LevelManager.iNowMove < 1 && !BuyStep)
        {
            controller?.OpenLosePanel();
        }
    }

    public override void OnPay_Btn() => OnBuy_Button();

    public void OnBuy_Button()
    {
        if (isExit)
        {
            return;
        }
        var now = Util.GetNowTime();
        var last = Data.GetDBKey("DB_BuyMoenyLast", 0);
        if (last > 0 && now - last < 2)
        {
            World.Log.Info("Click frequently");
            return;
        }
        Data.SaveDBKey("DB_BuyMoenyLast", now);
        if (UserManager.Instance.getGold() < price)
        {
            Stack.OpenPanel(InitGame.isChina ? UIPanelType.BuyChina : UIPanelType.BuyGold);
            return;
        }
        isExit = true;
        BuyMoeny();
    }

    public void BuyMoeny()
    {
        UserManager.Instance.buyMove(price);
        GrantMoves();
    }

    /// <summary>The five moves, bought or watched for: play goes on and the offer closes.</summary>
    private void GrantMoves()
    {
        SoundController.Sound.playNow("ui_shop_buy");
        BuyStep = true;
        MusicController.Music.ReturnLevelMusic();
        LevelManager.iNowMove += MovesBought;
        LevelManager.ilevelMove += MovesBought;
        services.LevelAttempts.Of(World).MovesAdded(World, MovesBought);
        LevelManager.addnum++;
        if (controller?.board is { } board)
        {
            board.Level.bBuySetupOne++;
        }
        GamePanelUI.action?.SetMovesView(LevelManager.iNowMove, 0.68f);
        ClosePanel();
    }

    private bool IsOnTop() => Stack.panelStack.Count > 0 && Stack.panelStack.Peek() == this;

    /// <summary>Back from the gold shop: the balance may have changed.</summary>
    public override void OnResume() =>
        detail.GoldText_Text.Text = UserManager.Instance.getGold().ToString(CultureInfo.InvariantCulture);

    /// <summary>Five free moves for a video watched to its end.</summary>
    public override void OnFreeBtn()
    {
        if (!isExit)
        {
            AdsMediationManager.Instance.ShowRewardAds(PayManager.LoseBuyStepPlacement,
                () => PayManager.Instance.VideoCallBack(PayManager.LoseBuyStepPlacement));
        }
    }

    public void VideoBuyFree()
    {
        if (isExit)
        {
            return;
        }
        isExit = true;
        if (controller != null)
        {
            controller.isOpenLoseBuyStep = false;
        }
        price = 0;
        if (controller?.board is { } board)
        {
            board.Level.videoSetup++;
        }
        GrantMoves();
    }

    /// <summary>Declining: the level is lost and the lose panel opens over the offer.</summary>
    public override void OnS_CloseButton()
    {
        if (isExit)
        {
            return;
        }
        isExit = true;
        if (controller != null)
        {
            controller.isOpenLoseBuyStep = true;
            controller.OpenLosePanel();
        }
    }

    /// <summary>After a purchase play goes on with the new moves, and the run-out check may come again.</summary>
    public override void OnExit()
    {
        if (!BuyStep)
        {
            return;
        }
        BuyStep = false;
        Data.isBuyStep = true;
        if (controller != null)
        {
            controller.isOpenLoseBuyStep = false;
            controller.board?.Remove.CheckStalemateGoIEnumerator(false);
        }
    }

    public override void OnBackKey() => OnS_CloseButton();
}
