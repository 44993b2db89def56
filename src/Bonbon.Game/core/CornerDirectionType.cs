namespace Bonbon.Game.core;

/// <summary>Which side an outline corner faces.</summary>
public enum CornerDirectionType
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bot = 3,
}
