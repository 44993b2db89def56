/*
 * Drives tween sequences frame by frame in a headless world and checks when items and callbacks
 * run and what they leave on the node. Each test builds a sequence on a node, advances the host
 * with RunFrames or RunFor, then reads node values or the log. Time moves only through those
 * calls, at 60 frames a second, so frame numbers can be worked out from durations: 0.5 seconds is
 * 30 frames.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> log = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Records the event with the current frame, as in half@30, so a test can check order and
    /// timing in one comparison.
    /// </summary>
    private void Mark(string what) => log.Add($"{what}@{t.World.Clock.FrameCount}");

    [Fact]
    public void Appended_items_run_one_after_another_and_each_reads_its_start_when_reached()
    {
        var node = new Node("n");
        node.Sequence()
            .Append(node.MoveBy(new Vector3(1, 0, 0), 0.5f).OnComplete(() => Mark("first")))
            .Append(node.MoveBy(new Vector3(0, 1, 0), 0.5f).OnComplete(() => Mark("second")))
            .OnComplete(() => Mark("sequence"));
        // 30 frames cover only the first move, so Y must still be 0.
        t.Host.RunFrames(30);
        Assert.Equal(1f, node.LocalPosition.X, 4);
        Assert.Equal(0f, node.LocalPosition.Y, 4);
        t.Host.RunFrames(40);
        // The second move starts from where the first one ended. Had it read its start when it was
        // created, X would be back at 0.
        Assert.Equal(new Vector3(1, 1, 0), node.LocalPosition);
        Assert.Equal(["first", "second", "sequence"], log.Select(l => l.Split('@')[0]));
        // The sequence completes in the same frame as its last item, not one later.
        Assert.Equal(log[1].Split('@')[1], log[2].Split('@')[1]);
    }

    [Fact]
    public void Join_runs_with_the_last_appended_item_and_Insert_starts_at_its_time()
    {
        var node = new Node("n");
        var seq = node.Sequence()
            .Append(node.MoveBy(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(node.FadeTo(0, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, node.RotateTo(90, 0.5f).SetEase(Ease.Linear));
        // The inserted item runs from 0.25 to 0.75 and so stretches the sequence beyond the 0.5 of
        // the other two.
        Assert.Equal(0.75f, seq.Duration, 5);
        // At 0.25 seconds the joined move and fade are both halfway, while the rotation is only
        // about to start.
        t.Host.RunFrames(15);
        Assert.Equal(0.5f, node.LocalPosition.X, 2);
        Assert.Equal(0.5f, node.Alpha, 2);
        Assert.Equal(0f, node.Rotation, 3);
        t.Host.RunFrames(15);
        // At 0.5 seconds the rotation has run for half its time, hence 45 degrees.
        Assert.Equal(45f, node.Rotation, 0);
        t.Host.RunFrames(20);
        Assert.Equal(90f, node.Rotation, 3);
    }

    [Fact]
    public void Callbacks_and_intervals_fire_at_their_place_on_the_timeline()
    {
        var node = new Node("n");
        node.Sequence()
            .AppendCallback(() => Mark("start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("half"))
            .Append(node.FadeTo(0, 0.5f))
            .AppendCallback(() => Mark("end"));
        t.Host.RunFor(2f);
        // A callback at time zero waits for the first frame instead of firing while the sequence
        // is built.
        Assert.Equal(["start@1", "half@30", "end@60"], log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_callback_appended_by_a_callback_while_the_sequence_runs_fires_at_its_place(int before)
    {
        var node = new Node("n");
        var seq = node.Sequence();
        var expected = new List<string>();
        for (var i = 0; i < before; i++)
        {
            // A copy made in each pass is needed, since the callbacks run after the loop and would
            // otherwise all see the final i.
            var name = $"early {i}";
            seq.AppendInterval(0.05f).AppendCallback(() => Mark(name));
            expected.Add($"{name}@{3 * (i + 1)}");
        }
        seq.AppendInterval(0.1f).AppendCallback(() =>
        {
            Mark("adding");
            // This runs after the 0.4 interval below has been appended, so the new callback goes
            // to the end of the timeline, not to the current moment.
            seq.AppendCallback(() => Mark("added"));
        });
        seq.AppendInterval(0.4f);
        t.Host.RunFor(2f);
        // Each early step takes 3 frames, the 0.1 interval 6 and the 0.4 interval 24. With two
        // early steps, adding falls on frame 12 and added on 36.
        var at = 3 * before + 6;
        expected.AddRange([$"adding@{at}", $"added@{at + 24}"]);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Every_nested_tween_completes_when_its_sequence_does()
    {
        var node = new Node("n");
        var completed = 0;
        var seq = node.Sequence();
        for (var i = 0; i < 7; i++)
        {
            // Durations from 0.1 to 0.322 seconds mostly end between frames, so an item may finish
            // partway through a step and must still complete.
            seq.Append(node.MoveBy(new Vector3(0.1f, 0, 0), 0.1f + i * 0.037f).OnComplete(() => completed++));
        }
        var seqDone = false;
        seq.OnComplete(() => seqDone = true);
        t.Host.RunFor(5f);
        Assert.True(seqDone);
        // Seven moves of 0.1 add up to 0.7, so no item may be skipped or cut short at a boundary.
        Assert.Equal(7, completed);
        Assert.Equal(0.7f, node.LocalPosition.X, 4);
    }

    /// <summary>
    /// These lengths are picked for rounding: the summed float steps can stop a hair before the end
    /// of the last item, which must complete all the same.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.026f)]
    [InlineData(0.02f, 0.052f)]
    [InlineData(0.02f, 0.104f)]
    public void The_last_item_completes_even_when_frame_steps_sum_short_of_its_end(float first, float last)
    {
        var node = new Node("n");
        var completed = false;
        node.Sequence()
            .Append(node.FadeTo(0, first))
            .Append(node.FadeTo(1, last).OnComplete(() => completed = true));
        t.Host.RunFor(1f);
        Assert.True(completed);
        // Compared without tolerance, so the last item has to land exactly on its end value.
        Assert.Equal(1f, node.Alpha);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_item_and_its_callbacks()
    {
        var node = new Node("n");
        node.Sequence()
            .Append(node.MoveBy(new Vector3(1, 0, 0), 1f))
            .AppendCallback(() => Mark("between"))
            .Append(node.FadeTo(0.5f, 1f))
            .OnComplete(() => Mark("done"));
        t.Host.RunFrames(10);
        // Only 10 of 120 frames have run. Completing jumps both items to their ends and fires the
        // skipped callback before the final one, in the same frame.
        node.KillTweens(complete: true);
        Assert.Equal(1f, node.LocalPosition.X, 4);
        Assert.Equal(0.5f, node.Alpha, 4);
        Assert.Equal(["between@10", "done@10"], log);
    }

    [Fact]
    public void An_item_whose_node_was_destroyed_stops_while_the_sequence_goes_on()
    {
        var conductor = new Node("conductor");
        var doomed = new Node("doomed");
        var writes = 0;
        var seqDone = false;
        conductor.Sequence()
            .Append(doomed.TweenValue(0, 1, 1f, _ => writes++))
            .Join(conductor.FadeTo(0, 1f))
            .OnComplete(() => seqDone = true);
        t.Host.RunFrames(10);
        doomed.Destroy();
        var before = writes;
        t.Host.RunFor(2f);
        // No further value may be written for the destroyed node, yet the sequence still has to
        // reach its end.
        Assert.Equal(before, writes);
        Assert.True(seqDone);
        Assert.Equal(0f, conductor.Alpha);
    }

    [Fact]
    public void A_looping_sequence_restarts_its_items_and_callbacks_each_loop_and_completes_once()
    {
        var node = new Node("n");
        var itemDone = 0;
        node.Sequence()
            .Append(node.MoveBy(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => itemDone++))
            .AppendCallback(() => Mark("loop end"))
            .SetLoops(3)
            .OnComplete(() => Mark("done"));
        t.Host.RunFrames(45);
        // 45 frames are one and a half loops. Halfway through the second, X is 0.5 and not 1.5,
        // because each loop goes back to the first start instead of adding to the last end.
        Assert.Equal(0.5f, node.LocalPosition.X, 2);
        t.Host.RunFor(2f);
        Assert.Equal(1f, node.LocalPosition.X, 4);
        // The completion callback of an item fires in each loop, that of the sequence only after
        // the third.
        Assert.Equal(3, itemDone);
        Assert.Equal(["loop end", "loop end", "loop end", "done"], log.Select(l => l.Split('@')[0]));
    }

    [Fact]
    public void An_endless_sequence_keeps_cycling_and_a_yoyo_sequence_is_refused_at_once()
    {
        var node = new Node("n");
        node.Sequence()
            .Append(node.ScaleTo(2f, 0.25f))
            .Append(node.ScaleTo(1f, 0.25f))
            .AppendCallback(() => Mark("beat"))
            .SetLoops(-1);
        // A loop lasts 0.5 seconds, so four have ended, and the extra 0.01 keeps the count clear
        // of rounding at the boundary.
        t.Host.RunFor(2.01f);
        Assert.Equal(4, log.Count);
        Assert.True(node.IsTweening());
        // The refusal comes from SetLoops itself, before a frame has run.
        Assert.Throws<NotSupportedException>(() => node.Sequence().SetLoops(2, LoopType.Yoyo));
    }

    /// <summary>
    /// One loop a frame gives 10 calls for an endless sequence over 10 frames, and a limit of 4
    /// stops it after four.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(4, 4)]
    public async Task A_repeating_sequence_of_no_length_runs_one_loop_a_frame(int loops, int expected)
    {
        var node = new Node("n");
        var calls = 0;
        node.Sequence().AppendCallback(() => calls++).SetLoops(loops);
        // Run off the test thread so a frame that never returns fails the test instead of hanging it.
        var frames = Task.Run(() => t.Host.RunFrames(10));
        // If the delay wins the race, the comparison is false and the test fails after ten
        // seconds.
        Assert.True(await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(10))) == frames, "a frame never returned");
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Killing_a_sequence_without_complete_stops_where_it_is()
    {
        var node = new Node("n");
        node.Sequence()
            .Append(node.MoveBy(new Vector3(1, 0, 0), 1f))
            .AppendCallback(() => Mark("between"))
            .OnComplete(() => Mark("done"));
        t.Host.RunFrames(10);
        var x = node.LocalPosition.X;
        node.KillTweens();
        t.Host.RunFor(2f);
        // Exact equality shows that not even one more step was applied after the kill.
        Assert.Equal(x, node.LocalPosition.X);
        // Neither the callback further along nor the completion callback may fire when a sequence
        // is killed without completing.
        Assert.Empty(log);
    }
}
