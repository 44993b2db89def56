using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>The seven-day sign-in: the week's rewards, the days signed, and the day due today, signed by Continue.</summary>
public sealed class SignPanel : SignPanelBase
{
    public const float ShowSeconds = 3f;

    /// <summary>Days signed in the current streak as shown, 0 … 6.</summary>
    public int iNowQiandaoCount;

    private SignInStreak.State state;

    protected override void InitUI()
    {
        Data.isOpenSign = true;
        SetText(detail.Title_Text, "Sign");
        SetText(detail.SignIn_Text, "Sign_In");
        SetText(detail.Done_Text, "Sign_Done");
        state = SignInStreak.Open();
        iNowQiandaoCount = state.Count;
        for (var day = 1; day <= 7; day++)
        {
            ShowDay(day);
        }
        if (state.CanSign)
        {
            // The day due breathes until it is signed.
            var due = Day(state.DueDay);
            due.ScaleTo(1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        ShowContinue(state.CanSign);
    }

    /// <summary>The tile of a day, "btn1" … "btn7".</summary>
    public Node Day(int day) => detail.SignObl_Node.Require("btn" + day.ToString(CultureInfo.InvariantCulture));

    private void ShowDay(int day)
    {
        var tile = Day(day);
        SetText(tile.Require<Label>("Day"), "Sign_Day" + day.ToString(CultureInfo.InvariantCulture));
        var rewards = SignInStreak.Rewards(day);
        if (day < 7)
        {
            ShowItem(tile.Require<Sprite>("Image"), tile.Require<Label>("num"), rewards[0]);
        }
        else
        {
            // Every item of the last day shows, so the player sees all that day 7 grants.
            for (var k = 1; k <= 3; k++)
            {
                var n = k.ToString(CultureInfo.InvariantCulture);
                var image = tile.Require<Sprite>("Image" + n);
                var num = tile.Require<Label>("num" + n);
                image.Node.SetActive(k <= rewards.Count);
                num.Node.SetActive(k <= rewards.Count);
                if (k <= rewards.Count)
                {
                    ShowItem(image, num, rewards[k - 1]);
                }
            }
        }
        tile.Require("ok").SetActive(state.IsMarked(day));
    }

    private void ShowItem(Sprite image, Label num, (int Item, int Count) reward)
    {
        image.Texture = World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(reward.Item));
        num.Text = "x" + reward.Count.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowContinue(bool canSign)
    {
        detail.Continue_Button_Node.SetActive(canSign);
        detail.Done_Text.Node.SetActive(!canSign);
    }

    /// <summary>Signs the day due, shows its grant, and closes after a moment.</summary>
    public override void OnContinue_Button() => StartRoutine(Continue());

    private IEnumerator Continue()
    {
        for (var day = 1; day <= 7; day++)
        {
            ClickSign(day);
        }
        yield return Wait.Seconds(ShowSeconds);
        Data.bOpenSign = true;
        ClosePanel();
    }

    /// <summary>Signs <paramref name="iDay"/> if it is the day due today; any other day does nothing.</summary>
    public void ClickSign(int iDay)
    {
        var granted = SignInStreak.Sign(state, iDay);
        if (granted.Count == 0)
        {
            return;
        }
        SoundController.Sound.playNow("ui_reward_7days");
        var tile = Day(iDay);
        tile.KillTweens();
        tile.LocalScale = Vector3.One;
        var ok = tile.Require("ok");
        ok.SetActive(true);
        var check = ok.Require("Image (1)");
        check.LocalScale = Vector3.One;
        check.Sequence()
            .Append(check.ScaleTo(1.2f, 0.25f).SetEase(Ease.OutQuad))
            .Append(check.ScaleTo(1f, 0.75f).SetEase(Ease.OutElastic));
        state = SignInStreak.Open();
        iNowQiandaoCount = state.Count;
        ShowContinue(false);
        BaseUIAnimation.action.ShowProp(granted.Select(g => g.Item).ToList(), granted.Select(g => g.Count).ToList());
        LevelSceneUI.action?.ShowDailyDots();
    }
}
