namespace Bonbon.Game.core;

/// <summary>Selection state of an editor level-type entry.</summary>
public enum EditorLevelTypeObjType
{
    NONE = 0,
    SELECT = 1,
}
