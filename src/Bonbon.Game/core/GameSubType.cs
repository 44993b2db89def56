namespace Bonbon.Game.core;

/// <summary>The columns of the GameSub element table in their declared order.</summary>
public enum GameSubType
{
    key = 0,
    name = 1,
    resType = 2,
    iseffect = 3,
    nextlevel = 4,
    isnull = 5,
    ismovedown = 6,
    function = 7,
    specialtype = 8,
    special = 9,
    specialfly = 10,
}
