/*
 * Checks how an Animator samples clips, fires their events and ends them. Make builds an animator
 * with two clips whose events and completions go to the shared log, and the tests step the world's
 * host by frames of a sixtieth of a second and compare the log in order. The skin test builds its
 * own animator, because it needs a sampler that records what it was given.
 */
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> log = new();

    public void Dispose() => t.Dispose();

    private Animator Make()
    {
        var animator = new Node("piece").AddComponent<Animator>();
        // "late" is added before "early", so a log in time order shows that the order of adding
        // does not decide. Alpha falls from 1 to 0 over the half second.
        animator.Add(new AnimationClip("pop", 0.5f, (n, time, _) => n.Alpha = 1 - time / 0.5f)
            .WithEvent(0.4f, "late")
            .WithEvent(0.1f, "early"));
        animator.Add(new AnimationClip("idle", 0.25f).WithEvent(0.2f, "blink"));
        animator.EventFired += (clip, e) => log.Add($"{clip}:{e}");
        animator.Completed += clip => log.Add($"{clip}:completed");
        return animator;
    }

    [Fact]
    public void A_clip_samples_over_its_length_fires_events_in_time_order_then_ends()
    {
        var animator = Make();
        animator.Play("pop", onEnd: () => log.Add("onEnd"));
        Assert.Equal(1f, animator.Node.Alpha);
        // 15 frames are 0.25 s, so alpha is 1 - 0.25 / 0.5 = 0.5 and just the event at 0.1 s is
        // due. Another 20 frames reach about 0.58 s, past the event at 0.4 s and the end.
        t.Host.RunFrames(15);
        Assert.Equal(0.5f, animator.Node.Alpha, 2);
        Assert.Equal(["pop:early"], log);
        t.Host.RunFrames(20);
        // The callback given to Play runs before the Completed event.
        Assert.Equal(["pop:early", "pop:late", "onEnd", "pop:completed"], log);
        Assert.Equal(0f, animator.Node.Alpha);
        Assert.False(animator.IsPlaying);
        Assert.Null(animator.CurrentClip);
    }

    [Fact]
    public void A_looping_clip_repeats_its_events_and_never_completes()
    {
        var animator = Make();
        animator.Play("idle", loop: true, onEnd: () => log.Add("onEnd"));
        // The blinks fall at 0.2, 0.45, 0.7 and 0.95 s; the fifth would come at 1.2 s.
        t.Host.RunFor(1.01f);
        Assert.Equal(["idle:blink", "idle:blink", "idle:blink", "idle:blink"], log);
        Assert.True(animator.IsPlaying);
        Assert.Equal("idle", animator.CurrentClip);
    }

    [Fact]
    public void Playing_another_clip_from_an_event_replaces_the_current_one_without_ending_it()
    {
        var animator = Make();
        // This handler is subscribed after the one in Make, so "pop:early" is logged before the
        // switch. "pop" then leaves neither its late event nor an ending behind.
        animator.EventFired += (_, e) =>
        {
            if (e == "early")
            {
                animator.Play("idle");
            }
        };
        animator.Play("pop", onEnd: () => log.Add("pop ended"));
        t.Host.RunFor(1f);
        Assert.Equal(["pop:early", "idle:blink", "idle:completed"], log);
    }

    [Fact]
    public void An_unknown_clip_name_is_an_error_that_names_the_clip_and_the_node()
    {
        var animator = Make();
        var e = Assert.Throws<KeyNotFoundException>(() => animator.Play("explode"));
        Assert.Contains("'explode'", e.Message);
        Assert.Contains("piece", e.Message);
        Assert.Throws<KeyNotFoundException>(() => animator.DurationOf("explode"));
    }

    [Fact]
    public void Clip_names_and_durations_are_reported()
    {
        var animator = Make();
        Assert.True(animator.Has("pop"));
        Assert.False(animator.Has("Pop"));
        Assert.Equal(0.5f, animator.DurationOf("pop"));
        Assert.Equal(["pop", "idle"], animator.ClipNames);
    }

    [Fact]
    public void An_animator_on_an_inactive_or_destroyed_node_holds_still()
    {
        var animator = Make();
        animator.Play("pop", onEnd: () => log.Add("onEnd"));
        animator.Node.SetActive(false);
        t.Host.RunFor(1f);
        Assert.Empty(log);
        animator.Node.SetActive(true);
        // Three frames are 0.05 s, still short of the event at 0.1 s. Had the clip moved on while
        // the node was inactive, that event would be in the log by now.
        t.Host.RunFrames(3);
        animator.Node.Destroy();
        t.Host.RunFor(1f);
        Assert.Empty(log);
    }

    [Fact]
    public void The_skin_reaches_the_sampler()
    {
        var node = new Node("n");
        var animator = node.AddComponent<Animator>();
        var skins = new List<string>();
        animator.Add(new AnimationClip("show", 0.1f, (_, _, skin) => skins.Add(skin)));
        animator.Skin = "gold";
        animator.Play("show");
        t.Host.Frame();
        Assert.All(skins, s => Assert.Equal("gold", s));
        // Assert.All passes on an empty list, so this proves that the sampler ran.
        Assert.NotEmpty(skins);
    }
}
