namespace Bonbon.Game.play;

/// <summary>The gates and tallies of level play that outlive one level controller: one set per game.</summary>
public sealed class LevelPlayFlags
{
    public bool isLevelStart;
    public bool winFlag;
    public bool isLoseFlag;

    /// <summary>Input gate held open except while a boss attack runs.</summary>
    public bool levelSwitchClosed;

    public int iMoveCount;
    public int flyCount;
    public bool bReadyWinUI;
}
