using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tweens;

/// <summary>
/// Drives a vector of a node from its value when the tween begins to an end with an ease. The node's property is
/// read and written directly: a tween a piece makes on every move costs no delegates.
/// </summary>
public sealed class VectorTween : Tween
{
    private readonly Node node;
    private readonly NodeVector channel;
    private readonly Vector3 target;
    private readonly bool relative;
    private readonly float duration;
    private Vector3 from;
    private Vector3 to;

    /// <summary>With <paramref name="relative"/> the target is an offset from the start.</summary>
    internal VectorTween(Node node, NodeVector channel, Vector3 target, float duration, bool relative)
    {
        this.node = node;
        this.channel = channel;
        this.target = target;
        this.duration = duration;
        this.relative = relative;
    }

    public override float Duration => duration;

    protected override void Begin()
    {
        from = channel switch
        {
            NodeVector.Position => node.Position,
            NodeVector.LocalPosition => node.LocalPosition,
            _ => node.LocalScale,
        };
        to = relative ? from + target : target;
    }

    protected override void Goto(float t, bool forward, int loopIndex)
    {
        var value = Vector3.Lerp(from, to, Eased(t, duration, forward));
        switch (channel)
        {
            case NodeVector.Position:
                node.Position = value;
                break;
            case NodeVector.LocalPosition:
                node.LocalPosition = value;
                break;
            default:
                node.LocalScale = value;
                break;
        }
    }
}
