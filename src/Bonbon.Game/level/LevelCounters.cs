namespace Bonbon.Game.level;

/// <summary>The per-level counters of the game in play: moves, score, objective tallies and the download state.</summary>
public sealed class LevelCounters
{
    public bool isNetLoadOver;
    public int LevelScore;
    public int iNowMove;
    public int ilevelMove;
    public int ifiveadd;
    public int addnum;
    public int AllTargetNum;
    public int RemoveTargetNum;
    public int LoseTargetNum1;
    public int LoseTargetNum2;
    public int LoseTargetNum3;
    public int LoseTargetNum4;
    public LevelLoadException? NetLoadError;
}
