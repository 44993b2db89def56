namespace Bonbon.Game.core;

/// <summary>What an editor palette entry places.</summary>
public enum EditorObjType
{
    NONE = 0,
    SUB = 1,
    ICE = 2,
    TRANSFER = 3,
    TRANSFER2 = 4,
    OBJ = 5,
    TOP = 6,
    BARRIER = 7,
    SKILL = 8,
    OBJDROP = 9,
}
