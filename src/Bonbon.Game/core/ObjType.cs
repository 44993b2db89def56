namespace Bonbon.Game.core;

/// <summary>Kind of board object, as reported to the goal counting.</summary>
public enum ObjType
{
    NONE = 0,
    CANDY = 1,
    BARRIER = 2,
    TOP = 3,
    ICE = 4,
}
