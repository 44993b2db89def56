namespace Bonbon.Game.ui;

/// <summary>How a stack panel comes and goes: dropped in and slid out, or shown in place.</summary>
public enum UIType
{
    POP = 0,
    STATIC = 1,
}
