namespace Bonbon.Game.level;

/// <summary>Which list of goal rows an editor row belongs to; the boss's attack takes its key the same way.</summary>
public enum EditorGoalRows
{
    Orders,
    Tiger,
    ColourPool,
    WolfSkill,
}
