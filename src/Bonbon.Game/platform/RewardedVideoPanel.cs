using System.Collections;
using System.Globalization;
using Bonbon.Engine.Routines;
using Bonbon.Game.ui;

namespace Bonbon.Game.platform;

/// <summary>
/// The desktop's stand-in for a rewarded video: a countdown of a few seconds. Run to its end it rewards and
/// closes; closed before that (the close button or the back key), it rewards nothing.
/// </summary>
public sealed class RewardedVideoPanel : RewardedVideoPanelBase
{
    public const int Seconds = 5;

    private RewardedVideoRequest? request;

    public static void Play(Action<bool> finished)
    {
        GameContext.Current.Set(new RewardedVideoRequest(finished));
        UI.Instance.OpenPanel(UIPanelType.RewardedVideo);
    }

    /// <summary>Seconds still to watch.</summary>
    public int left = Seconds;

    protected override void InitUI()
    {
        request = GameContext.Current.Find<RewardedVideoRequest>();
        SetText(detail.Title_Text, "Video_Title");
        SetText(detail.Caption_Text, "Video_Caption");
        SetText(detail.Remark_Text, "Video_Remark");
        ShowLeft();
        StartRoutine(Countdown());
    }

    private void ShowLeft() => detail.Countdown_Text.Text = left.ToString(CultureInfo.InvariantCulture);

    // The count starts once the panel has dropped in, so every second is one the player saw.
    private IEnumerator Countdown()
    {
        yield return Wait.Until(() => isEntered);
        while (left > 0)
        {
            yield return Wait.Seconds(1f);
            left--;
            ShowLeft();
        }
        Finish(true);
    }

    public override void OnCloseButton() => Finish(false);

    public override void OnBackKey() => Finish(false);

    private void Finish(bool watched) => request?.AnswerFromTop(watched);
}
