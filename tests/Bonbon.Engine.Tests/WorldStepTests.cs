/*
 * Checks what one world step does: the order in which its stages run, seen through a shared log
 * that each stage writes its name to, and how the clock adds up the steps.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Tests;

public sealed class WorldStepTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> log = new();

    public void Dispose() => t.Dispose();

    private sealed class Updater : Behaviour
    {
        public Action? Tick;

        protected internal override void Update() => Tick?.Invoke();
    }

    [Fact]
    public void A_frame_runs_buttons_updates_routines_tweens_animations_then_end_of_frame()
    {
        var node = new Node("n");
        node.AddComponent<Updater>().Tick = () => log.Add("update");
        Button.On(node, Vector2.One, () => log.Add("click"));
        IEnumerator Every(string name, object wait)
        {
            while (true)
            {
                // Waiting before logging means that starting the routine writes nothing; a name
                // appears only once its wait is over.
                yield return wait;
                log.Add(name);
            }
        }
        // Started before the other routine, so the expected order cannot come from the order of
        // starting.
        t.World.Routines.Start(Every("end of frame", Wait.EndOfFrame));
        t.World.Routines.Start(Every("routine", Wait.NextFrame));
        node.TweenValue(0, 1, 10f, _ => log.Add("tween"));
        var animator = node.AddComponent<Animator>();
        animator.Add(new AnimationClip("a", 10f, (_, time, _) => log.Add(time > 0 ? "animation" : "animation start")));
        animator.Play("a");
        t.Host.Frame();
        // The first frame gets the routines to their waits and the animation past time 0; only the
        // second frame is compared.
        log.Clear();

        t.Host.Press(t.Host.ScreenOf(Vector3.Zero));
        // Press and release both come before the frame, so that one frame sees a whole click.
        t.Host.Release(t.Host.ScreenOf(Vector3.Zero));
        t.Host.Frame();

        Assert.Equal(["click", "update", "routine", "tween", "animation", "end of frame"], log);
    }

    [Fact]
    public void The_clock_advances_by_the_step_and_counts_frames()
    {
        t.World.Step(0.25f);
        t.World.Step(0.5f);
        // The total is 0.25 + 0.5, while DeltaTime holds only the latest step.
        Assert.Equal(0.75, t.World.Clock.TimeExact, 6);
        Assert.Equal(0.5f, t.World.Clock.DeltaTime);
        Assert.Equal(2, t.World.Clock.FrameCount);
    }
}
