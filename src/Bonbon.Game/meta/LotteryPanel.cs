using System.Collections;
using System.Globalization;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.presentation;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// The lottery wheel: a spin is unlocked by a video (three a day) or bought for 50 gold, turns freely until Stop,
/// and then runs one last turn that ends on the segment drawn at the stop, whose prize it grants.
/// </summary>
public sealed class LotteryPanel : LotteryPanelBase
{
    public const float FreeTurnSeconds = 1.6f;
    public const float ShowSeconds = 3f;

    /// <summary>The wheel turns freely; the stop ends the free turns.</summary>
    public bool bFloat = true;

    /// <summary>The drawn segment, 0-based; −1 before the draw.</summary>
    public int iOverResult = -1;

    public int iOverResultiRewardID;
    public int iOverResultiRewardCount = 1;

    /// <summary>A stop is still taken.</summary>
    public bool bStart = true;

    public int iZhuanpanClickCount;

    /// <summary>The panel may be closed: not between a stop and the end of its prize.</summary>
    public bool isgain;

    public int iGold = LotteryWheel.SpinPrice;
    public bool isShowFreeAD;

    /// <summary>1 while a video asked for by this panel runs.</summary>
    public int indexads;

    /// <summary>Spins that came to rest while the panel was open, for the tests: each grants once.</summary>
    public int StopsSeen { get; private set; }

    private bool spinning;

    protected override void InitUI()
    {
        isgain = true;
        SetText(detail.Title_Text, "Lottery_title1");
        SetText(detail.Title2_Text, "Lottery_title2");
        SetText(detail.Title3_Text, "Lottery_title3");
        SetText(detail.ViewAdText_Text, "Lottery_Free");
        SetText(detail.PayText_Text, "Lottery_Pay");
        SetText(detail.StopText_Text, "Lottery_Stop");
        detail.Price_Text.Text = iGold.ToString(CultureInfo.InvariantCulture);
        for (var i = 1; i <= LotteryWheel.SegmentCount; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var (item, count) = LotteryWheel.Prize(i);
            detail.LotteryUIIconObjFather_Node.Require<Sprite>("R" + n).Texture =
                World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(item));
            detail.LotteryUITextObjFather_Node.Require<Label>("Text" + n).Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
        if (LotteryWheel.IsSpinPaid())
        {
            // A spin paid for and left turning when the panel closed goes on where it was owed.
            ActivateTheLuckyDraw();
            return;
        }
        ShowOffer();
    }

    private void ShowOffer()
    {
        isShowFreeAD = LotteryWheel.SpinsToday() < LotteryWheel.VideoSpinsADay;
        detail.Stop_Button_Node.SetActive(false);
        detail.ViewAd_Button_Node.SetActive(isShowFreeAD);
        detail.pay_Button_Node.SetActive(!isShowFreeAD);
    }

    public override void OnViewAd_Button()
    {
        var video = IRewardedVideo.Current;
        if (!isShowFreeAD || spinning || !video.IsReady)
        {
            return;
        }
        indexads = 1;
        video.Show("lottery", watched =>
        {
            if (watched && indexads == 1)
            {
                detail.ViewAd_Button_Node.SetActive(false);
                ActivateTheLuckyDraw();
            }
            indexads = 0;
        });
    }

    public override void Onpay_Button()
    {
        if (spinning)
        {
            return;
        }
        var user = UserManager.Instance;
        if (user.getGold() < iGold)
        {
            detail.Title3_Text.Text = "    " + Data.GetLanguageText("Gold_Less") + "    ";
            return;
        }
        user.delGold(iGold);
        LevelSceneUI.action?.RefreshUI();
        ActivateTheLuckyDraw();
    }

    /// <summary>Starts a spin: owed until it is stopped, turning freely meanwhile.</summary>
    public void ActivateTheLuckyDraw()
    {
        if (spinning)
        {
            return;
        }
        spinning = true;
        LotteryWheel.StartSpin();
        detail.Stop_Button_Node.SetActive(true);
        detail.grayImg_Node.SetActive(false);
        detail.ViewAd_Button_Node.SetActive(false);
        detail.pay_Button_Node.SetActive(false);
        iOverResult = -1;
        bFloat = true;
        bStart = true;
        StartRoutine(ZPRotate());
    }

    /// <summary>Stops the spin: the draw is made now and the last turn lands on it. A second press does nothing.</summary>
    public override void OnStop_Button()
    {
        if (!spinning || !bStart || iOverResult != -1)
        {
            return;
        }
        LotteryWheel.Stopped();
        detail.grayImg_Node.SetActive(true);
        LevelSceneUI.action?.CheckLotteryTime();
        isgain = false;
        iZhuanpanClickCount = LotteryWheel.CheckZhuan();
        SoundController.Sound.playNow("wheel_rot_end");
        bStart = false;
        var drawn = LotteryWheel.RandomQuanzhong(iZhuanpanClickCount);
        (iOverResultiRewardID, iOverResultiRewardCount) = LotteryWheel.Prize(drawn + 1);
        bFloat = false;
        iOverResult = drawn;
    }

    /// <summary>
    /// The wheel's angle (degrees, anticlockwise) at which a segment sits under the pointer, one full turn or more
    /// clockwise from <paramref name="from"/>. Segment k (0-based) is drawn 45 k degrees clockwise from the top.
    /// </summary>
    public static float FinalAngle(float from, int segment)
    {
        var ahead = ((from - 45f * segment) % 360f + 360f) % 360f;
        return from - 360f - ahead;
    }

    /// <summary>The segment (0-based) under the pointer at a wheel angle.</summary>
    public static int SegmentAt(float angle) => ((int)MathF.Round(angle / 45f) % 8 + 8) % 8;

    private IEnumerator ZPRotate()
    {
        var wheel = detail.ZhuanpanObj_Node;
        var pointer = detail.zhizhentop_Node;
        SoundController.Sound.playNow("wheel_rot_start");
        pointer.Rotation = -15f;
        pointer.RotateTo(15f, 0.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        while (bFloat)
        {
            var turn = wheel.TweenValue(wheel.Rotation, wheel.Rotation - 360f, FreeTurnSeconds, v => wheel.Rotation = v).SetEase(Ease.Linear);
            yield return Wait.Until(() => !turn.IsActive);
        }
        var final = wheel.TweenValue(wheel.Rotation, FinalAngle(wheel.Rotation, iOverResult), 2f + 0.2f * iOverResult,
            v => wheel.Rotation = v).SetEase(Ease.OutSine);
        StartRoutine(SettlePointer());
        yield return Wait.Until(() => !final.IsActive);
        RewardOver();
    }

    // The pointer ticks to rest as the wheel slows.
    private IEnumerator SettlePointer()
    {
        var pointer = detail.zhizhentop_Node;
        yield return Wait.Seconds(1f);
        pointer.KillTweens();
        var seq = pointer.Sequence();
        foreach (var (angle, seconds) in new[] { (-10f, 0.25f), (9f, 0.25f), (-7f, 0.2f), (5f, 0.2f), (-3f, 0.15f), (1f, 0.15f), (0f, 0.1f) })
        {
            seq.Append(pointer.RotateTo(angle, seconds).SetEase(Ease.InOutSine));
        }
    }

    /// <summary>Grants the drawn prize, shows it, and closes after a moment.</summary>
    public void RewardOver()
    {
        StopsSeen++;
        MapController.SendReward(iOverResultiRewardID, iOverResultiRewardCount);
        BaseUIAnimation.action.ShowProp([iOverResultiRewardID], [iOverResultiRewardCount]);
        Data.SaveDBKey("LotteryWatchAds", 0);
        isgain = true;
        StartRoutine(CloseAfterShow());
    }

    private IEnumerator CloseAfterShow()
    {
        yield return Wait.Seconds(ShowSeconds);
        ClosePanel();
    }

    public override void OnCloseButton()
    {
        if (isgain)
        {
            ClosePanel();
        }
    }

    public override void OnBackKey() => OnCloseButton();
}
