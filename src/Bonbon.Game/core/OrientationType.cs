namespace Bonbon.Game.core;

/// <summary>Direction of a suggested or tested move.</summary>
public enum OrientationType
{
    NONE = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
