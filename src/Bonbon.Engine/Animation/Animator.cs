using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Animation;

/// <summary>Plays named clips on its node and reports their events and their end.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private AnimationClip? current;
    private float time;
    private bool loop;
    private int nextEvent;
    private Action? onEnd;

    public string Skin { get; set; } = "default";

    public string? CurrentClip => current?.Name;

    public bool IsPlaying => current != null;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised with the clip name and the event name.</summary>
    public event Action<string, string>? EventFired;

    /// <summary>Raised with the clip name when a clip that does not loop ends.</summary>
    public event Action<string>? Completed;

    internal override void Attached() => World.Animators.Add(this);

    internal override void Detached() => World.Animators.Remove(this);

    public Animator Add(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public IEnumerable<string> ClipNames => clips.Keys;

    public float DurationOf(string name) => Get(name).Duration;

    /// <summary>Starts a clip from its beginning; an unknown name is an error naming the clip.</summary>
    public void Play(string name, bool loop = false, Action? onEnd = null)
    {
        current = Get(name);
        this.loop = loop;
        this.onEnd = onEnd;
        time = 0;
        nextEvent = 0;
        current.Sample?.Invoke(Node, 0, Skin);
    }

    public void Stop()
    {
        current = null;
        onEnd = null;
    }

    private AnimationClip Get(string name) =>
        clips.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"Animation '{name}' is not defined on '{Node.Name}'.");

    internal void Advance(float dt)
    {
        if (current == null || !IsLive)
        {
            return;
        }
        var clip = current;
        time += dt * TimeScale;
        while (nextEvent < clip.Events.Count && clip.Events[nextEvent].time <= time)
        {
            // Counted before raising: a handler that plays another clip starts that clip's events afresh.
            var fired = clip.Events[nextEvent++].name;
            EventFired?.Invoke(clip.Name, fired);
            if (current != clip)
            {
                return;
            }
        }
        if (time < clip.Duration)
        {
            clip.Sample?.Invoke(Node, time, Skin);
            return;
        }
        if (loop)
        {
            time = clip.Duration > 0 ? time % clip.Duration : 0;
            nextEvent = 0;
            clip.Sample?.Invoke(Node, time, Skin);
            return;
        }
        clip.Sample?.Invoke(Node, clip.Duration, Skin);
        var end = onEnd;
        current = null;
        onEnd = null;
        end?.Invoke();
        Completed?.Invoke(clip.Name);
    }
}
