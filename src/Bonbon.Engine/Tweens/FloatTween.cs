using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tweens;

/// <summary>
/// Drives a number from its start to an end with an ease: a node's rotation or alpha (read when the tween begins),
/// or a free value from a given start handed to a callback.
/// </summary>
public sealed class FloatTween : Tween
{
    private readonly Node node;
    private readonly NodeFloat channel;
    private readonly Action<float>? set;
    private readonly float target;
    private readonly float duration;
    private readonly float? start;
    private float from;
    private float to;

    internal FloatTween(Node node, NodeFloat channel, float target, float duration, Action<float>? set = null, float? start = null)
    {
        this.node = node;
        this.channel = channel;
        this.target = target;
        this.duration = duration;
        this.set = set;
        this.start = start;
    }

    public override float Duration => duration;

    protected override void Begin()
    {
        from = start ?? (channel == NodeFloat.Rotation ? node.Rotation : node.Alpha);
        to = target;
        if (start != null)
        {
            Write(from);
        }
    }

    protected override void Goto(float t, bool forward, int loopIndex)
    {
        Write(from + (to - from) * Eased(t, duration, forward));
    }

    private void Write(float value)
    {
        switch (channel)
        {
            case NodeFloat.Rotation:
                node.Rotation = value;
                break;
            case NodeFloat.Alpha:
                node.Alpha = value;
                break;
            default:
                set!(value);
                break;
        }
    }
}
