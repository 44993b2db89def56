using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// The gift box that drifts across the map once its wait is over; pressed, it opens its treasure. It flies on the
/// map rather than in a level, so taking it never touches a level's draws or its board.
/// </summary>
public sealed class AwardBox : Behaviour
{
    public const float FlightSeconds = 40f;

    // Right edge, a dip towards the middle, a rise, out at the left edge: through these, smoothed.
    private static readonly Vector3[] Way =
        [new(4.4f, 2.2f, 0), new(1.9f, -1.8f, 0), new(-1.4f, 0.9f, 0), new(-4.4f, -0.6f, 0)];

    /// <summary>Sends a box over the map frame when its wait is over; the first visit only starts the wait.</summary>
    public static AwardBox? Offer(Node frame)
    {
        var user = UserManager.Instance;
        if (DataManager.Instance.GetDBKey("db_BoxPointTime", 0) == 0)
        {
            user.SetBoxCoolingTime();
            return null;
        }
        if (user.GetBoxNeedTime() > 0 || frame.FindDeep("AwardBox") != null)
        {
            return null;
        }
        var box = Display.Image(frame, "AwardBox", "Sprites/ui/gift", new Vector2(1.1f, 1.1f), Color.White, Way[0]);
        box.Node.Order = 30;
        var award = box.Node.AddComponent(new AwardBox());
        Button.On(box.Node, new Vector2(1.1f, 1.1f), award.OpenSpecialAwards);
        var path = new PolylinePath(Smooth(Way, 10));
        box.Node.TweenValue(0f, 1f, FlightSeconds, t => box.Node.LocalPosition = path.At(t)).SetEase(Ease.Linear)
            .OnComplete(award.Gone);
        box.Node.ScaleTo(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The next box waits from now, whether this one is taken or not.
        user.SetBoxCoolingTime();
        return award;
    }

    /// <summary>Opens the treasure and leaves, when the map takes presses.</summary>
    public void OpenSpecialAwards()
    {
        if (UI.GetUICount() > 0 || DataManager.Instance.bLevelMoveing)
        {
            return;
        }
        UI.Instance.OpenPanel(UIPanelType.SpecialAwards);
        Gone();
    }

    private void Gone() => Node.Destroy();

    // A Catmull-Rom curve through the points, <paramref name="steps"/> pieces between each two.
    private static List<Vector3> Smooth(Vector3[] p, int steps)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < p.Length - 1; i++)
        {
            var p0 = p[Math.Max(0, i - 1)];
            var p3 = p[Math.Min(p.Length - 1, i + 2)];
            for (var s = 0; s < steps; s++)
            {
                var t = s / (float)steps;
                points.Add(0.5f * (2 * p[i] + (p[i + 1] - p0) * t + (2 * p0 - 5 * p[i] + 4 * p[i + 1] - p3) * t * t
                    + (3 * p[i] - p0 - 3 * p[i + 1] + p3) * t * t * t));
            }
        }
        points.Add(p[^1]);
        return points;
    }
}
