using System.Collections;
using System.Numerics;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>
/// The win banner, shown in place: it records the result reached so far, and after its show lets the level's
/// bonus start and closes.
/// </summary>
public sealed class TipWinPanel : TipWinPanelBase
{
    public const float ShowSeconds = 1.8f;

    public override UIType GetUIType() => UIType.STATIC;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Result_LevelComplete");
        detail.Board_Node.LocalScale = new Vector3(0.3f, 0.3f, 1);
        detail.Board_Node.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void Start()
    {
        Data.isreplay = false;
        Data.SaveDBKey("FB_isreplay", 0);
        // The start panel of the next level may give way to the rating prompt.
        Data.bHaoPin = true;
        // Opened alone for a look there is no level to record or to release.
        if (PassLevel.action is not { } level)
        {
            return;
        }
        level.Sound("cheer");
        MusicController.Music.BG_Win_play();
        level.RecordResult();
        StartRoutine(IEClose(level));
    }

    // The banner goes by itself once the bonus may start; the back key must not cut it short.
    public override void OnBackKey() { }

    private IEnumerator IEClose(PassLevel level)
    {
        yield return Wait.Seconds(ShowSeconds);
        level.Level.isPlayTipWinUI = true;
        CloseWhenOnTop();
    }

    // A panel opened over the banner meanwhile is closed first; the banner then goes when it comes back.
    public override void OnResume()
    {
        if (PassLevel.action?.Level.isPlayTipWinUI == true)
        {
            CloseWhenOnTop();
        }
    }

    private void CloseWhenOnTop()
    {
        if (Stack.panelStack.TryPeek(out var top) && top == this)
        {
            Stack.ClosePanel(true, false);
        }
    }
}
