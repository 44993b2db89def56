using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.presentation;

namespace Bonbon.Game.ui;

/// <summary>The motions every panel shares: press feedback, breathing, pop-in, the reward display and the loader drops.</summary>
public sealed class BaseUIAnimation : Singleton<BaseUIAnimation>
{
    public const float ClickLockSeconds = 0.5f;

    public static BaseUIAnimation action => Instance;

    /// <summary>Items of the reward display in progress.</summary>
    public int propNum;

    /// <summary>The reward display's dimming mask while it is up.</summary>
    public Node? mask;

    private static readonly (float x, float y)[][] Slots =
    [
        [(0, 150)],
        [(-150, 150), (150, 150)],
        [(-250, 150), (0, 150), (250, 150.5f)],
        [(-150, 250), (150, 250), (-150, 0), (150, 0)],
        [(-250, 250), (0, 250), (250, 250), (-150, 0), (150, 0)],
        [(-250, 250), (0, 250), (250, 250), (-250, 0), (0, 0), (250, 0)],
    ];

    /// <summary>Where the reward item number's picture lives.</summary>
    public static string IconOf(int item) => "Sprites/ui/boosters_icon_" + item.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Pops in up to six granted items over <paramref name="obj"/> (the panel canvas when null), one after another.</summary>
    public void ShowProp(IReadOnlyList<int> Ltype, IReadOnlyList<int> Lnum, Node? obj = null)
    {
        var n = Math.Min(Ltype.Count, Lnum.Count);
        propNum = n;
        if (n is < 1 or > 6)
        {
            return;
        }
        var world = GameContext.Current.World;
        var parent = obj ?? Display.Canvas(world, "ShowProp", UI.CanvasOrder + 50);
        var root = new Node("ShowProp", parent) { Order = 50 };
        for (var k = 0; k < n; k++)
        {
            var (x, y) = Slots[n - 1][k];
            var item = NewItem(root, Ltype[k], Lnum[k], new Vector3(x / 100f, y / 100f, 0));
            var delay = k == 0 ? 0.1f : 0.5f * k;
            var first = k == 0;
            root.Sequence().AppendInterval(delay).AppendCallback(() =>
            {
                if (first)
                {
                    ShowMask(root);
                }
                item.SetActive(true);
                PopIn(item, first ? () => FadeMask(root, obj == null ? parent : root, n) : null);
            });
        }
    }

    private Node NewItem(Node root, int type, int count, Vector3 at)
    {
        var item = new Node("Item", root) { LocalPosition = at, LocalScale = new Vector3(0, 0, 1), Order = 2 };
        Display.Image(item, "Icon", IconOf(type), new Vector2(1.3f, 1.3f), Color.FromHex("#F6C744"));
        var num = Display.Plain(item, "num", "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f,
            new Vector3(0.35f, -0.5f, 0), Color.White);
        num.OutlineWidth = 0.12f;
        item.SetActive(false);
        return item;
    }

    private void ShowMask(Node root)
    {
        var m = Display.Image(root, "PropMask", "", Display.FullScreen, Color.FromHex("#000000A0"));
        // Centred on the screen whatever the display hangs under, so the whole screen dims.
        m.Node.Position = Vector3.Zero;
        m.Node.Order = 0;
        mask = m.Node;
    }

    // Swells past its size, sinks a little, settles; the count follows a tenth of a second later.
    private static void PopIn(Node item, Action? done)
    {
        var seq = item.Sequence()
            .Append(item.ScaleTo(1.25f, 0.3f).SetEase(Ease.OutSine))
            .Append(item.ScaleTo(0.9f, 0.3f).SetEase(Ease.InSine))
            .Append(item.ScaleTo(1f, 0.3f).SetEase(Ease.OutSine));
        var num = item.Find("num")!;
        num.LocalScale = new Vector3(0, 0, 1);
        num.Sequence().AppendInterval(0.1f).Append(num.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        if (done != null)
        {
            seq.AppendCallback(done);
        }
    }

    private void FadeMask(Node root, Node destroy, int n)
    {
        var wait = 0.5f * n + 0.5f;
        root.Sequence()
            .AppendInterval(wait)
            .Append(root.FadeTo(0f, 0.5f).SetEase(Ease.OutSine))
            .AppendInterval(0.5f * n + 1.5f - wait - 0.5f)
            .AppendCallback(() =>
            {
                mask = null;
                propNum = 0;
                destroy.Destroy();
            });
    }

    /// <summary>Pops the button in from nothing; with <paramref name="bloop"/> it then breathes.</summary>
    public void CreateButton(Node obj, bool bloop)
    {
        var rest = obj.LocalScale;
        obj.LocalScale = new Vector3(0, 0, 1);
        var t = obj.ScaleTo(rest, 0.5f).SetEase(Ease.OutBack);
        if (bloop)
        {
            t.OnComplete(() => ButtonPingpong(obj));
        }
    }

    /// <summary>The idle breathing of a call-to-action button, wide then tall, for as long as it lives.</summary>
    public void ButtonPingpong(Node obj)
    {
        obj.Sequence()
            .Append(obj.ScaleTo(new Vector3(1.04f, 0.95f, 1), 1f).SetEase(Ease.InOutSine))
            .AppendInterval(1f)
            .Append(obj.ScaleTo(new Vector3(0.95f, 1.04f, 1), 1.2f).SetEase(Ease.InOutSine))
            .AppendCallback(() => ButtonPingpong(obj));
    }

    /// <summary>Press feedback: the "button" sound, a squash that bounces back, and the tap lock for half a second.</summary>
    public void ClickButton(Node obj)
    {
        var data = DataManager.Instance;
        data.bClick = false;
        SoundController.Sound.playNow("button");
        Squash(obj);
        // Not owned by the button: a tap that closes its panel must still open the lock again.
        GameContext.Current.World.Routines.Start(Unlock(data));
    }

    private static IEnumerator Unlock(DataManager data)
    {
        yield return Wait.Seconds(ClickLockSeconds);
        data.bClick = true;
    }

    /// <summary>The squash steps of a press, without sound or lock.</summary>
    public static void Squash(Node obj)
    {
        obj.KillTweens();
        obj.Sequence()
            .Append(obj.ScaleTo(new Vector3(0.7f, 0.7f, 1), 0.1f))
            .Append(obj.ScaleTo(new Vector3(0.7f, 0.95f, 1), 0.1167f))
            .Append(obj.ScaleTo(new Vector3(0.8f, 0.7f, 1), 0.1167f))
            .Append(obj.ScaleTo(new Vector3(0.75f, 0.85f, 1), 0.083f))
            .Append(obj.ScaleTo(new Vector3(0.8f, 0.8f, 1), 0.083f))
            .Append(obj.ScaleTo(Vector3.One, 0.334f).SetEase(Ease.OutBounce));
    }

    /// <summary>A loader screen's "Panel" falls in from above with a small overshoot.</summary>
    public void StartAnimation(Node obj)
    {
        var panel = obj.Find("Panel") ?? obj;
        panel.LocalPosition = panel.LocalPosition with { Y = 15f };
        panel.Sequence()
            .Append(panel.MoveLocalTo(panel.LocalPosition with { Y = -0.5f }, 0.2f).SetEase(Ease.OutSine))
            .AppendInterval(0.2f)
            .Append(panel.MoveLocalTo(panel.LocalPosition with { Y = 0f }, 0.1f).SetEase(Ease.InSine));
    }

    /// <summary>A loader screen's "Panel" lifts a little and drops away; then the screen closes and its follow-up runs.</summary>
    public void ReleaseAnimation(Node obj, EnumUIType enumUIType, Action? followUp = null)
    {
        var panel = obj.Find("Panel") ?? obj;
        panel.KillTweens();
        panel.Sequence()
            .Append(panel.MoveLocalTo(panel.LocalPosition with { Y = 0.5f }, 0.1f).SetEase(Ease.OutSine))
            .AppendInterval(0.1f)
            .Append(panel.MoveLocalTo(panel.LocalPosition with { Y = -15f }, 0.2f).SetEase(Ease.InSine))
            .AppendCallback(() => End(enumUIType, followUp));
    }

    public static void End(EnumUIType enumUIType, Action? followUp)
    {
        UIManager.Instance.CloseUI(enumUIType);
        followUp?.Invoke();
    }
}
