namespace Bonbon.Game.level;

/// <summary>Level type; a loaded level holds only COMMON, TIGER or WOLF.</summary>
public enum LevelsType
{
    NONE = 0,
    COMMON = 1,
    TIGER = 2,
    WOLF = 3,
    DIBAN = 4,
}
