namespace Bonbon.Game.board;

/// <summary>Kind of board object reported to goal counting.</summary>
public enum ObjType
{
    NONE = 0,
    CANDY = 1,
    BARRIER = 2,
    TOP = 3,
    ICE = 4,
}
