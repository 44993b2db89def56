namespace Bonbon.Engine.Tweens;

/// <summary>Which number a <see cref="FloatTween"/> drives: one of its node's, or a free value handed to a callback.</summary>
public enum NodeFloat
{
    Rotation,
    Alpha,
    Value,
}
