/*
 * Runs iterator bodies as routines of a test world and checks on which frame they go on, in what
 * order, and what ends them. Start or StartRoutine runs a body up to its first wait at once, on
 * frame 0 if no frame has run; t.Host then drives the frames, 60 to a virtual second. Bodies call
 * Mark, which writes entries such as "a@1" to the shared log, so one comparison covers both order
 * and timing. Changes made between two frames are seen by the next one.
 */
using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;

namespace Bonbon.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld t = new();
    /// <summary>
    /// Filled by Mark in the order things happen; a new list for every test, as xUnit makes a new
    /// instance.
    /// </summary>
    private readonly List<string> log = new();

    public void Dispose() => t.Dispose();

    private World W => t.World;

    private void Mark(string what) => log.Add($"{what}@{W.Clock.FrameCount}");

    /// <summary>
    /// The frame is the first whose time reaches the wait: 0.5 s x 60 = 30, while 0.01 s is shorter
    /// than a frame and ends on frame 1. A wait of zero also takes one frame instead of going on at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    public void Wait_seconds_resumes_on_the_first_frame_its_time_has_passed_on_the_virtual_clock(float seconds, int frame)
    {
        IEnumerator Body()
        {
            Mark("before");
            yield return Wait.Seconds(seconds);
            Mark("after");
        }
        W.Routines.Start(Body());
        // No frame has run yet, so Start itself must have taken the body to its first yield.
        Assert.Equal(["before@0"], log);
        t.Host.RunFrames(frame + 3);
        Assert.Equal(["before@0", $"after@{frame}"], log);
    }

    /// <summary>
    /// Several values lie just off a round hundredth, so a shared wait picked by rounding would
    /// show: 0.1049 must not come back as 0.1. Zero, a negative and long times must be kept as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.01f)]
    [InlineData(0.1049f)]
    [InlineData(0.015f)]
    [InlineData(0.0001f)]
    [InlineData(4.999f)]
    [InlineData(5f)]
    [InlineData(5.004f)]
    [InlineData(123.45f)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_wait_for_seconds_keeps_the_very_time_asked_even_when_waits_are_shared(float seconds)
    {
        var wait = Assert.IsType<WaitSeconds>(Wait.Seconds(seconds));
        // Comparing the bits allows no tolerance at all, not even between 0 and -0.
        Assert.Equal(BitConverter.SingleToInt32Bits(seconds), BitConverter.SingleToInt32Bits(wait.Duration));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(1.8f)]
    public void A_wait_takes_as_many_frames_late_in_a_long_run_as_at_its_start(float seconds)
    {
        var frames = new List<long>();
        IEnumerator Body()
        {
            for (var i = 0; i < 40; i++)
            {
                var from = W.Clock.FrameCount;
                yield return Wait.Seconds(seconds);
                frames.Add(W.Clock.FrameCount - from);
            }
        }
        W.Routines.Start(Body());
        // For 0.05 s this is 120 frames for the 40 waits plus 100 to spare, enough even if every
        // wait took one frame more.
        t.Host.RunFrames((int)(40 * seconds * 60) + 100);
        // A copy is needed because the list is cleared and filled again by the second run.
        var early = frames.ToList();
        frames.Clear();
        // Half an hour of play on: a float of the clock has lost the precision a frame's length needs.
        t.Host.RunFrames(60 * 60 * 30);
        // 108,000 frames are 1800 s, where neighbouring floats lie about 0.00012 s apart: enough
        // to push a wait over the edge of a frame.
        W.Routines.Start(Body());
        t.Host.RunFrames((int)(40 * seconds * 60) + 100);
        // Without this count, two runs that both broke off early could still compare as equal.
        Assert.Equal(40, early.Count);
        Assert.Equal(early, frames);
    }

    [Fact]
    public void Yielding_null_or_next_frame_resumes_one_frame_later()
    {
        IEnumerator Body()
        {
            yield return null;
            Mark("a");
            yield return Wait.NextFrame;
            Mark("b");
        }
        W.Routines.Start(Body());
        t.Host.RunFrames(4);
        Assert.Equal(["a@1", "b@2"], log);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_frame_tweens_and_updates_ran()
    {
        var node = new Node("n");
        var seenX = new List<float>();
        IEnumerator Body()
        {
            // Moves the body into frame 1, so that the tween below is started by a running frame
            // and not by Start.
            yield return null;
            Bonbon.Engine.Tweens.NodeTweens.MoveTo(node, new System.Numerics.Vector3(1, 0, 0), 1f / 60f)
                .SetEase(Bonbon.Engine.Tweens.Ease.Linear);
            yield return Wait.EndOfFrame;
            seenX.Add(node.LocalPosition.X);
            Mark("end");
            // Asked for at the end of frame 1, this wait must last until the end of frame 2 and
            // not return within the same frame.
            yield return Wait.EndOfFrame;
            Mark("next end");
        }
        W.Routines.Start(Body());
        t.Host.RunFrames(4);
        // The tween started and finished within frame 1, before the end-of-frame wait came back.
        Assert.Equal([1f], seenX);
        Assert.Equal(["end@1", "next end@2"], log);
    }

    [Fact]
    public void Wait_until_checks_every_frame_and_passes_at_once_when_already_true()
    {
        var open = false;
        IEnumerator Body()
        {
            // A condition that already holds costs no frame, hence "first@0".
            yield return Wait.Until(() => true);
            Mark("first");
            yield return Wait.Until(() => open);
            Mark("second");
            yield return Wait.While(() => open);
            Mark("third");
        }
        W.Routines.Start(Body());
        t.Host.RunFrames(5);
        Assert.Equal(["first@0"], log);
        // Set between frames 5 and 6, so frame 6 is the first to see it; the change after frame 9
        // is likewise seen on frame 10.
        open = true;
        t.Host.Frame();
        Assert.Equal(["first@0", "second@6"], log);
        t.Host.RunFrames(3);
        open = false;
        t.Host.Frame();
        Assert.Equal(["first@0", "second@6", "third@10"], log);
    }

    [Fact]
    public void Nested_iterators_and_awaited_routines_finish_before_the_caller_goes_on()
    {
        IEnumerator Inner(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }
            Mark(name);
        }
        IEnumerator Outer()
        {
            // The inner body's two yields end on frame 2, and the caller goes on within that
            // frame. The routine started there needs three more, which gives 5.
            yield return Inner("inner", 2);
            Mark("after inner");
            var other = W.Routines.Start(Inner("other", 3));
            yield return other;
            Mark("after other");
        }
        W.Routines.Start(Outer());
        t.Host.RunFrames(10);
        Assert.Equal(["inner@2", "after inner@2", "other@5", "after other@5"], log);
    }

    [Fact]
    public void A_routine_ends_when_its_owner_behaviour_or_node_is_destroyed()
    {
        IEnumerator Forever(string name)
        {
            while (true)
            {
                Mark(name);
                yield return null;
            }
        }
        var byBehaviour = new Node("a").AddComponent<RoutineHost>();
        var byNode = new Node("b");
        var r1 = byBehaviour.StartRoutine(Forever("a"));
        // Here the owner is a node handed to Start; in the line above it is the behaviour that
        // StartRoutine is called on.
        var r2 = W.Routines.Start(Forever("b"), byNode);
        t.Host.Frame();
        byBehaviour.Node.Destroy();
        byNode.Destroy();
        t.Host.RunFrames(3);
        Assert.True(r1.IsDone);
        Assert.True(r2.IsDone);
        Assert.Equal(["a@0", "b@0", "a@1", "b@1"], log);
        // Ended routines must also leave the scheduler, not just report that they are done.
        Assert.Equal(0, W.Routines.Count);
    }

    [Fact]
    public void A_routine_waiting_on_a_routine_of_a_destroyed_owner_carries_on()
    {
        var owner = new Node("owner");
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
        IEnumerator Waiter(Routine awaited)
        {
            yield return awaited;
            Mark("released");
        }
        var inner = W.Routines.Start(Forever(), owner);
        W.Routines.Start(Waiter(inner));
        t.Host.RunFrames(2);
        // The awaited routine never finishes by itself, so only its owner's end can release the
        // waiter, on the next frame.
        owner.Destroy();
        t.Host.RunFrames(2);
        Assert.Equal(["released@3"], log);
    }

    [Fact]
    public void Routines_whose_waits_end_on_one_frame_resume_in_the_order_they_were_started()
    {
        var open = false;
        // A null among the waits stands for one frame.
        IEnumerator Waits(string name, params Wait?[] waits)
        {
            foreach (var wait in waits)
            {
                yield return wait;
            }
            Mark(name);
        }
        // Frame 30 ends every wait below, reached by different roads: the start order alone decides.
        W.Routines.Start(Waits("long", Wait.Seconds(0.5f)));
        W.Routines.Start(Waits("two short", Wait.Seconds(0.2f), Wait.Seconds(0.3f)));
        W.Routines.Start(Waits("until", Wait.Until(() => open)));
        // Two nulls lead to frame 2, and 28 frames of time lead on to 30. The others add up as 12
        // + 18 and 6 + 24.
        W.Routines.Start(Waits("frames then time", null, null, Wait.Seconds(28f / 60f)));
        W.Routines.Start(Waits("short then long", Wait.Seconds(0.1f), Wait.Seconds(0.4f)));
        t.Host.RunFrames(29);
        // Shows that no wait ended early, so the order seen on frame 30 is decided within that one
        // frame.
        Assert.Empty(log);
        open = true;
        t.Host.Frame();
        Assert.Equal(["long@30", "two short@30", "until@30", "frames then time@30", "short then long@30"], log);
    }

    [Fact]
    public void A_routine_stopped_or_whose_owner_goes_while_it_waits_out_a_time_never_resumes()
    {
        IEnumerator After(string name, float seconds)
        {
            yield return Wait.Seconds(seconds);
            Mark(name);
        }
        var owner = new Node("owner");
        var stopped = W.Routines.Start(After("stopped", 0.2f));
        W.Routines.Start(After("owned", 0.2f), owner);
        W.Routines.Start(After("kept", 0.2f));
        t.Host.RunFrames(3);
        // On frame 3 the 0.2 s waits still have until frame 12 to run; only "kept" may get there.
        stopped.Stop();
        owner.Destroy();
        t.Host.RunFrames(30);
        Assert.Equal(["kept@12"], log);
        Assert.Equal(0, W.Routines.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_started_for_an_owner_already_gone_takes_its_first_step_only(bool behaviour)
    {
        IEnumerator Steps()
        {
            Mark("first");
            yield return Wait.Seconds(0.1f);
            Mark("second");
        }
        var node = new Node("gone");
        var host = node.AddComponent<RoutineHost>();
        node.Destroy();
        // Both ways of starting are tried; the first step is run by the call itself, even though
        // the owner is gone.
        var routine = behaviour ? host.StartRoutine(Steps()) : W.Routines.Start(Steps(), node);
        // Ended on the next frame, as any routine of a gone owner, not when its wait would have been over.
        t.Host.Frame();
        // The wait would last until frame 6, so being done after one frame shows that the missing
        // owner ended it.
        Assert.True(routine.IsDone);
        t.Host.RunFrames(20);
        Assert.Equal(["first@0"], log);
    }

    [Fact]
    public void Stopping_a_routine_from_outside_and_StopAllRoutines_end_them()
    {
        var host = new Node("h").AddComponent<RoutineHost>();
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                yield return null;
                Mark(name);
            }
        }
        var a = host.StartRoutine(Ticker("a"));
        host.StartRoutine(Ticker("b"));
        t.Host.Frame();
        host.StopRoutine(a);
        t.Host.Frame();
        host.StopAllRoutines();
        t.Host.Frame();
        // "a" is stopped after frame 1 and "b" after frame 2, so neither marks again.
        Assert.Equal(["a@1", "b@1", "b@2"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routines_started_after_a_StopAllRoutines_are_stopped_by_the_next_one_or_by_the_node_s_end(bool destroy)
    {
        var node = new Node("h");
        var host = node.AddComponent<RoutineHost>();
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                yield return null;
                Mark(name);
            }
        }
        // Nothing is running yet: the call must do no harm and must not keep later routines from
        // starting or being stopped.
        host.StopAllRoutines();
        host.StartRoutine(Ticker("a"));
        // Stops "a" before any frame has run, so it never reaches its Mark.
        host.StopAllRoutines();
        host.StartRoutine(Ticker("b"));
        t.Host.Frame();
        if (destroy)
        {
            node.Destroy();
        }
        else
        {
            host.StopAllRoutines();
        }
        t.Host.Frame();
        Assert.Equal(["b@1"], log);
    }

    [Fact]
    public void An_exception_in_a_routine_surfaces_and_stops_only_that_routine()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Healthy()
        {
            yield return null;
            yield return null;
            Mark("healthy");
        }
        var bad = W.Routines.Start(Faulty());
        W.Routines.Start(Healthy());
        // The exception comes out of the frame call itself. Faulty was started first and so fails
        // before Healthy has its turn on frame 1.
        Assert.Throws<InvalidOperationException>(() => t.Host.Frame());
        Assert.True(bad.IsDone);
        t.Host.RunFrames(2);
        // Healthy needs two frames; ending on 2 shows that the failed frame still counted for it.
        Assert.Equal(["healthy@2"], log);
    }
}
