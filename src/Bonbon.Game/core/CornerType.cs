namespace Bonbon.Game.core;

/// <summary>Outline corner piece.</summary>
public enum CornerType
{
    Interior = 0,
    Line = 1,
    OutSide = 2,
}
