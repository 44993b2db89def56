namespace Bonbon.Engine.Tweens;

/// <summary>Which vector of its node a <see cref="VectorTween"/> drives.</summary>
public enum NodeVector
{
    Position,
    LocalPosition,
    LocalScale,
}
