using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.play;

/// <summary>The win banner: records the result reached so far, then lets the bonus start.</summary>
public sealed class TipWinPanel : Behaviour
{
    public const float ShowSeconds = 1.8f;

    private PassLevel level = null!;

    public static TipWinPanel Open(PassLevel level)
    {
        var canvas = Display.Canvas(level.World, "TipWin", order: 600);
        Display.Image(canvas, "Panel", "Sprites/ui/panel", new Vector2(5.6f, 1.8f), Color.FromHex("#FFF1F6"));
        Display.Text(canvas, "youwin", "Result_LevelComplete", 56f, Vector3.Zero, Color.FromHex("#FFD700"));
        canvas.LocalScale = new Vector3(0.3f, 0.3f, 1);
        canvas.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        var panel = canvas.AddComponent<TipWinPanel>();
        panel.level = level;
        return panel;
    }

    protected override void Start()
    {
        DataManager.Instance.isreplay = false;
        DataManager.Instance.SaveDBKey("FB_isreplay", 0);
        level.Sound("cheer");
        MusicController.Music.BG_Win_play();
        level.RecordResult();
        StartRoutine(IEClose());
    }

    private IEnumerator IEClose()
    {
        yield return Wait.Seconds(ShowSeconds);
        level.Level.isPlayTipWinUI = true;
        Node.Destroy();
    }
}
