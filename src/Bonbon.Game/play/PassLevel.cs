using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>
/// The level controller as far as the match engine calls it: the gates of a level in play, the move and
/// hint bookkeeping, the score, and the report of every object that leaves the board.
/// </summary>
public sealed class PassLevel : Behaviour
{
    [ThreadStatic]
    public static PassLevel? action;

    [ThreadStatic]
    public static bool isLevelStart;

    /// <summary>Input gate held open except while a boss attack runs.</summary>
    [ThreadStatic]
    private static bool levelSwitchClosed;

    [ThreadStatic]
    public static int iMoveCount;

    public static bool isLevelSwitch
    {
        get => !levelSwitchClosed;
        set => levelSwitchClosed = !value;
    }

    public bool isStartGame;
    public bool isWolfSkill;

    /// <summary>Game time of the last hint-timer restart.</summary>
    public float TipTimeStart { get; private set; }

    /// <summary>Every report of a removed object, in order: key, cell.</summary>
    public List<(string key, int row, int col)> Removed { get; } = new();

    protected override void Awake() => action = this;

    public void ResetNowbCheckTipTime() => TipTimeStart = World.Clock.Time;

    /// <summary>One object left the board.</summary>
    public void RemoveTarget(Vector3 pos, int row, int col, string key, Node? obj, float ftime) => Removed.Add((key, row, col));

    public static void AddScore(int iScore) => LevelManager.LevelScore += iScore;
}
