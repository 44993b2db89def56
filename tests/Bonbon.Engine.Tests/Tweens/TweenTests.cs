/*
 * Runs tweens on nodes inside a test world and checks the values, callbacks and bookkeeping they
 * leave behind. Each test builds nodes, starts tweens through node calls such as MoveTo or
 * TweenValue, advances time through t.Host, then reads the node, a callback counter or the world's
 * tween count. Time passes only in those host calls, so the frame counts decide what is seen: the
 * expected values fit 60 frames to a second, making 0.5 s last 30 frames. Tests that expect a
 * fraction of the way set Ease.Linear, so progress equals elapsed time over duration.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using static Bonbon.Engine.Tests.Nodes.NodeTreeTests;

namespace Bonbon.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so no
    /// tween or clock time carries over from one case to the next.
    /// </summary>
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_move_reaches_its_target_on_time_and_completes_once()
    {
        var node = new Node("n") { LocalPosition = new Vector3(1, 1, 0) };
        var completions = 0;
        node.MoveTo(new Vector3(3, 1, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        t.Host.RunFrames(15);
        // Frame 15 of 30 is half way, so x is 1 + 2 * 0.5 = 2.
        AssertClose(new Vector3(2, 1, 0), node.Position, 0.01f);
        Assert.Equal(0, completions);
        // This makes 31 frames, one more than 0.5 s needs, so rounding in the summed steps cannot
        // leave the tween just short of its end.
        t.Host.RunFrames(16);
        AssertClose(new Vector3(3, 1, 0), node.Position);
        Assert.Equal(1, completions);
        Assert.False(node.IsTweening());
        t.Host.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_node_asked_about_its_tweens_before_it_had_any_still_pauses_and_kills_those_it_gets_later()
    {
        var node = new Node("n");
        // Neither call has a tween to act on yet; both must pass quietly and leave the node able
        // to track the tween added below.
        node.PauseTweens(true);
        node.KillTweens();
        Assert.False(node.IsTweening());
        node.MoveBy(new Vector3(1, 0, 0), 0.5f);
        Assert.True(node.IsTweening());
        node.PauseTweens(true);
        t.Host.RunFrames(10);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // The tween is paused with no progress made, yet completing it still writes the end value,
        // 0 + 1.
        node.KillTweens(complete: true);
        Assert.Equal(new Vector3(1, 0, 0), node.LocalPosition);
        Assert.False(node.IsTweening());
    }

    [Fact]
    public void A_delay_holds_the_start_value_and_the_start_is_read_when_the_delay_ends()
    {
        var node = new Node("n");
        var started = 0;
        node.MoveBy(new Vector3(1, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started++);
        t.Host.RunFrames(20);
        // Moved at frame 20, inside the 30-frame delay. A start read when the delay ends gives 10
        // + 1 = 11; one read at creation would end at 1.
        node.LocalPosition = new Vector3(10, 0, 0);
        // Frame 29 is the last one before the delay runs out.
        t.Host.RunFrames(9);
        Assert.Equal(0, started);
        Assert.Equal(10f, node.LocalPosition.X);
        t.Host.RunFrames(40);
        Assert.Equal(1, started);
        Assert.Equal(11f, node.LocalPosition.X, 4);
    }

    [Fact]
    public void Restart_loops_jump_back_and_run_again_then_complete()
    {
        var node = new Node("n");
        var completions = 0;
        node.TweenValue(0, 1, 0.5f, v => node.Alpha = v).SetEase(Ease.Linear)
            .SetLoops(3).OnComplete(() => completions++);
        var samples = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            t.Host.Frame();
            samples.Add(node.Alpha);
        }
        // Alpha falls only where a loop jumps from near 1 back towards 0, so comparing each sample
        // with the next counts the jumps: three loops have two. They take 90 frames, so the 100
        // samples include the end.
        var restarts = samples.Zip(samples.Skip(1)).Count(p => p.Second < p.First);
        Assert.Equal(2, restarts);
        Assert.Equal(1, completions);
        Assert.Equal(1f, node.Alpha, 4);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_an_even_count_ends_at_the_start()
    {
        var node = new Node("n");
        node.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Frame 30 is the turning point at 2, frame 45 is half way back at 1.5, and frame 65 lies
        // past the end at frame 60.
        t.Host.RunFrames(30);
        Assert.Equal(2f, node.LocalScale.X, 3);
        t.Host.RunFrames(15);
        Assert.Equal(1.5f, node.LocalScale.X, 2);
        t.Host.RunFrames(20);
        Assert.Equal(1f, node.LocalScale.X, 4);
        Assert.False(node.IsTweening());
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var node = new Node("n");
        var done = false;
        node.RotateTo(90, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // Ten seconds hold 40 passes of 0.25 s.
        t.Host.RunFor(10);
        Assert.False(done);
        Assert.True(node.IsTweening());
    }

    [Fact]
    public void A_relative_move_adds_to_wherever_the_node_is_when_it_starts()
    {
        var parent = new Node("p") { LocalScale = new Vector3(2, 2, 1) };
        var node = new Node("n", parent) { LocalPosition = new Vector3(1, 1, 0) };
        node.MoveBy(new Vector3(0.5f, -1, 0), 0.2f);
        t.Host.RunFor(0.5f);
        // The offset counts in the parent's units: (1 + 0.5, 1 - 1). Taken as a world offset, the
        // parent's scale of 2 would halve it and give (1.25, 0.5).
        AssertClose(new Vector3(1.5f, 0, 0), node.LocalPosition);
    }

    [Fact]
    public void MoveTo_targets_the_world_position_under_a_moved_parent()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(5, 0, 0) };
        var node = new Node("n", parent);
        node.MoveTo(new Vector3(1, 1, 0), 0.2f);
        t.Host.RunFor(0.5f);
        AssertClose(new Vector3(1, 1, 0), node.Position);
        // The parent stands at x = 5, so world x = 1 is local 1 - 5 = -4.
        AssertClose(new Vector3(-4, 1, 0), node.LocalPosition);
    }

    [Fact]
    public void MoveLocalTo_targets_the_position_in_the_parent_and_leaves_the_scale_alone()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(5, 0, 0) };
        var node = new Node("n", parent) { LocalScale = new Vector3(3, 3, 1) };
        node.MoveLocalTo(new Vector3(1, 1, 0), 0.2f);
        t.Host.RunFor(0.5f);
        AssertClose(new Vector3(1, 1, 0), node.LocalPosition);
        // World x is 5 + 1 = 6; the node's own scale of 3 does not affect its own position.
        AssertClose(new Vector3(6, 1, 0), node.Position);
        AssertClose(new Vector3(3, 3, 1), node.LocalScale);
    }

    [Theory]
    [InlineData(true, 3f, 1)]
    [InlineData(false, 1.5f, 0)]
    public void Kill_stops_a_running_tween_with_or_without_completing(bool complete, float expectedX, int completions)
    {
        var node = new Node("n");
        var done = 0;
        node.MoveTo(new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        t.Host.RunFrames(30);
        node.KillTweens(complete);
        // The kill came at frame 30 of 60, with x at 1.5. These extra frames would carry a tween
        // that was still alive to 3 and fire its callback.
        t.Host.RunFrames(60);
        Assert.Equal(expectedX, node.LocalPosition.X, 2);
        Assert.Equal(completions, done);
        Assert.False(node.IsTweening());
    }

    [Fact]
    public void Completing_a_kill_before_the_tween_began_lands_on_its_target()
    {
        var node = new Node("n") { LocalPosition = new Vector3(2, 2, 0) };
        node.MoveBy(new Vector3(1, 0, 0), 1f).SetDelay(1f);
        node.FadeTo(0.25f, 1f).SetDelay(1f);
        t.Host.RunFrames(3);
        // Only 3 frames of the 60-frame delay have passed, so no start value has been read in the
        // normal course. The kill must still work from the node's present position: (2, 2) + (1,
        // 0) = (3, 2).
        node.KillTweens(complete: true);
        AssertClose(new Vector3(3, 2, 0), node.LocalPosition);
        Assert.Equal(0.25f, node.Alpha, 4);
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 2f)]
    public void Completing_a_kill_of_a_yoyo_lands_where_its_last_loop_ends(int loops, float expected)
    {
        var node = new Node("n");
        // Loops run 1 to 2, back to 1, then to 2 again, so an even count ends at 1 and an odd one
        // at 2, even though the kill comes during the first loop.
        node.ScaleTo(2f, 1f).SetLoops(loops, LoopType.Yoyo);
        t.Host.RunFrames(10);
        node.KillTweens(complete: true);
        Assert.Equal(expected, node.LocalScale.X, 4);
    }

    [Fact]
    public void A_tween_started_by_a_completing_kill_is_spared_by_that_kill()
    {
        var node = new Node("n");
        // The callback runs inside KillTweens, so the fade joins the node's tweens while they are
        // being killed. If the kill took it too, IsTweening would be false right after.
        node.MoveTo(new Vector3(1, 0, 0), 1f).OnComplete(() => node.FadeTo(0f, 0.5f).SetEase(Ease.Linear));
        t.Host.RunFrames(3);
        node.KillTweens(complete: true);
        Assert.True(node.IsTweening());
        t.Host.RunFor(1f);
        Assert.Equal(0f, node.Alpha, 4);
    }

    [Fact]
    public void A_tween_added_by_a_completion_callback_starts_on_the_next_frame()
    {
        var node = new Node("n");
        var frameOfFirstWrite = -1L;
        var completedOn = -1L;
        node.TweenValue(0, 1, 0.05f, _ => { }).OnComplete(() =>
        {
            completedOn = t.World.Clock.FrameCount;
            node.TweenValue(0, 1, 1f, _ =>
            {
                // Only the first write is kept, with -1 meaning none so far; later frames would
                // otherwise overwrite the number.
                if (frameOfFirstWrite < 0)
                {
                    frameOfFirstWrite = t.World.Clock.FrameCount;
                }
            });
        });
        t.Host.RunFrames(10);
        Assert.True(completedOn > 0);
        Assert.Equal(completedOn + 1, frameOfFirstWrite);
    }

    [Fact]
    public void Pausing_a_node_freezes_only_its_own_tweens()
    {
        var paused = new Node("paused");
        var other = new Node("other");
        paused.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        other.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        t.Host.RunFrames(6);
        paused.PauseTweens(true);
        // After 6 of 30 frames this is about 0.2; by frame 18 the other node is at about 0.6.
        var held = paused.LocalPosition.X;
        t.Host.RunFrames(12);
        Assert.Equal(held, paused.LocalPosition.X);
        Assert.True(other.LocalPosition.X > held);
        paused.PauseTweens(false);
        t.Host.RunFor(1f);
        Assert.Equal(1f, paused.LocalPosition.X, 4);
    }

    [Fact]
    public void A_path_moves_at_even_speed_along_its_points()
    {
        var node = new Node("n");
        // The legs are 3 and 1 long, so at 0.75 s the node has covered 3 of 4 units and stands at
        // the corner. Equal time per leg would put it at (3, 0.5) instead.
        node.MovePath([Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 1, 0)], 1f).SetEase(Ease.Linear);
        t.Host.RunFrames(45);
        AssertClose(new Vector3(3, 0, 0), node.Position, 0.01f);
        t.Host.RunFrames(30);
        AssertClose(new Vector3(3, 1, 0), node.Position);
    }

    [Fact]
    public void A_tween_of_a_destroyed_node_no_longer_writes()
    {
        var node = new Node("n");
        var writes = 0;
        node.TweenValue(0, 1, 1f, _ => writes++);
        t.Host.RunFrames(5);
        var before = writes;
        node.Destroy();
        t.Host.RunFrames(5);
        Assert.Equal(before, writes);
    }

    [Fact]
    public void A_tween_made_for_a_node_already_destroyed_never_writes_and_leaves()
    {
        var node = new Node("n");
        node.Destroy();
        var writes = 0;
        var tween = node.TweenValue(0, 1, 0.5f, _ => writes++);
        // Long enough for the whole 0.5 s, so a late start or a final write would show up too.
        t.Host.RunFrames(40);
        Assert.Equal(0, writes);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Theory]
    [InlineData("completes")]
    [InlineData("is killed")]
    [InlineData("is killed by its completing neighbour")]
    [InlineData("joins a sequence")]
    [InlineData("belongs to a destroyed node")]
    public void The_world_keeps_only_the_tweens_still_running_on_their_own(string how)
    {
        var node = new Node("n");
        var other = new Node("o");
        var running = other.MoveTo(new Vector3(1, 0, 0), 10f);
        // In the 12 frames run here, a 0.1 s tween ends after about 6, while a 10 s one cannot end
        // by itself and must leave for the reason under test.
        Tween leaving = node.MoveTo(new Vector3(1, 0, 0), how == "completes" ? 0.1f : 10f);
        t.Host.RunFrames(2);
        switch (how)
        {
            case "is killed":
                leaving.Kill();
                break;
            case "is killed by its completing neighbour":
                // This kill happens inside a frame, from another tween's completion. The fade has
                // also finished by the time of the count, so only the running move remains.
                other.FadeTo(0, 0.05f).OnComplete(() => leaving.Kill());
                break;
            case "joins a sequence":
                leaving = node.Sequence().Append(leaving);
                break;
            case "belongs to a destroyed node":
                node.Destroy();
                break;
        }
        t.Host.RunFrames(10);
        // The sequence counts as one beside the running move; the tween appended to it is no
        // longer counted separately.
        var expected = how == "joins a sequence" ? 2 : 1;
        Assert.Equal(expected, t.World.Tweens.Count);
        Assert.True(running.IsActive);
    }
}
