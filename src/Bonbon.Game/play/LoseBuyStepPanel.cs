using System.Collections;
using System.Globalization;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.presentation;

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
        SetText(detail.RemarkText_Text, "BUY_MOVE_NoGold");
        ChangeLoseType();
        StartRoutine(UpdateClose());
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

    /// <summary>Shows 15 for 1.1 s, then 14 down to 0; the level is lost 16.1 s after the offer.</summary>
    private IEnumerator UpdateClose()
    {
        yield return Wait.Seconds(0.1f);
        while (iTimeCount >= 0)
        {
            yield return Wait.Seconds(1f);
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
            // No gold shop yet: say so plainly, and the offer goes on.
            detail.RemarkText_Text.Node.SetActive(true);
            return;
        }
        isExit = true;
        BuyMoeny();
    }

    public void BuyMoeny()
    {
        SoundController.Sound.playNow("ui_shop_buy");
        BuyStep = true;
        MusicController.Music.ReturnLevelMusic();
        LevelManager.iNowMove += MovesBought;
        LevelManager.ilevelMove += MovesBought;
        services.LevelAttempts.Of(World).MovesAdded(World, MovesBought);
        LevelManager.addnum++;
        UserManager.Instance.buyMove(price);
        if (controller?.board is { } board)
        {
            board.Level.bBuySetupOne++;
        }
        GamePanelUI.action?.SetMovesView(LevelManager.iNowMove, 0.68f);
        ClosePanel();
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
