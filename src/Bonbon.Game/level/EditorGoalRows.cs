namespace Bonbon.Game.level;

/// <summary>Which list of goal rows an editor row belongs to.</summary>
public enum EditorGoalRows
{
    Orders,
    Tiger,
    ColourPool,
}
