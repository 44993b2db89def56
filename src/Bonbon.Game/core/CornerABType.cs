namespace Bonbon.Game.core;

/// <summary>The two shapes of an outline corner.</summary>
public enum CornerABType
{
    A = 0,
    B = 1,
}
