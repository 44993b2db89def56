namespace Bonbon.Game.core;

/// <summary>Level type; a loaded level never holds DIBAN.</summary>
public enum LevelsType
{
    NONE = 0,
    COMMON = 1,
    TIGER = 2,
    WOLF = 3,
    DIBAN = 4,
}
