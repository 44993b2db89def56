namespace Bonbon.Game.core;

/// <summary>Which family of piece animations is played.</summary>
public enum AnimationStyle
{
    None = 0,
    StyleA = 1,
    StyleB = 2,
    StyleC = 3,
}
