using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Animation;

/// <summary>A named animation: a sampling function over its length plus timed events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, Action<Node, float, string>? sample = null)
    {
        Name = name;
        Duration = duration;
        Sample = sample;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Sets the node's look at a time in seconds for the given skin.</summary>
    public Action<Node, float, string>? Sample { get; }

    public List<(float time, string name)> Events { get; } = new();

    public AnimationClip WithEvent(float time, string name)
    {
        Events.Add((time, name));
        Events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
