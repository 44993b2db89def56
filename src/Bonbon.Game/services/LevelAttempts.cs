using Bonbon.Engine;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.services;

/// <summary>
/// Records each level attempt in the event log: how it began, every input that changes the board (swaps that
/// stood, tools used, moves bought, the panda's free swap switched, the tutorial's buttons), and how it ended. A game launched to replay an attempt begins it as the log says instead of recording it.
/// </summary>
public sealed class LevelAttempts
{
    public const string StartEvent = "attempt_start";
    public const string SwapEvent = "swap";
    public const string ToolEvent = "tool";
    public const string MovesEvent = "moves_added";
    public const string PandaEvent = "panda";
    public const string GuideEvent = "guide";
    public const string EndEvent = "attempt_end";

    /// <summary>The store's count of attempts recorded so far, so numbers stay unique across runs.</summary>
    public const string CountKey = "DB_AttemptCount";

    /// <summary>The attempt being played, 0 between levels.</summary>
    public int Current { get; private set; }

    private long startFrame;

    /// <summary>
    /// Frames of game time since the attempt began. Inputs are recorded with theirs: the rules run in steps of
    /// a frame, and the same swap a few frames later can play out differently.
    /// </summary>
    public long Frame(World world) => world.Clock.FrameCount - startFrame;

    public static LevelAttempts Of(World world) => GameContext.Of(world).Get<LevelAttempts>();

    /// <summary>
    /// The level is loaded and its board about to be built. Called before any rule of the board draws from the
    /// rules stream, so the state recorded here, or restored here, decides the whole attempt.
    /// </summary>
    public void Begin(World world, LevelManager level)
    {
        var data = DataManager.Instance;
        startFrame = world.Clock.FrameCount;
        if (GameContext.Of(world).Launch.Replay is { } replay)
        {
            world.Rules.TryRestore(replay.Rules);
            LevelManager.iNowMove = replay.Moves;
            (data.bSelectPlaySkill1, data.bSelectPlaySkill2, data.bSelectPlaySkill3, data.bRetrySkill1, data.bRetrySkill2,
                data.bRetryAdd2Skill) = (Has(replay, 0), Has(replay, 1), Has(replay, 2), Has(replay, 3), Has(replay, 4), Has(replay, 5));
            Current = replay.Attempt;
            return;
        }
        var log = EventLog.Of(world);
        if (!log.Enabled)
        {
            Current = 0;
            return;
        }
        Current = world.Store.GetInt(CountKey, 0) + 1;
        world.Store.SetInt(CountKey, Current);
        bool[] boosters = [data.bSelectPlaySkill1, data.bSelectPlaySkill2, data.bSelectPlaySkill3, data.bRetrySkill1, data.bRetrySkill2, data.bRetryAdd2Skill];
        log.Record(StartEvent, ("attempt", Current), ("level", level.iLevelIndex), ("file", level.LevelFile),
            ("seed", world.Seed), ("rules", world.Rules.State), ("moves", LevelManager.iNowMove),
            ("boosters", AttemptStart.BoosterNames.Where((_, i) => boosters[i]).ToList()),
            ("tutorial", level.isOpenGuide && GameContext.Of(world).Launch.Tutorials && !play.Guide.Seen(level.iLevelIndex)));
    }

    private static bool Has(AttemptStart start, int booster) => start.Boosters.Contains(AttemptStart.BoosterNames[booster]);

    /// <summary>A swap stood: the piece at (row, col) went one cell towards the direction ("up", "down", "left", "right").</summary>
    public void Swap(World world, int row, int col, string direction) =>
        Input(world, SwapEvent, ("row", row), ("col", col), ("dir", direction));

    /// <summary>A tool ("spoon", "dropper", "brush") was used on the piece at (row, col).</summary>
    public void Tool(World world, string tool, int row, int col) =>
        Input(world, ToolEvent, ("tool", tool), ("row", row), ("col", col));

    /// <summary>Moves were added in play when the last one was spent (bought on the offer, or a video's free moves).</summary>
    public void MovesAdded(World world, int count) => Input(world, MovesEvent, ("count", count));

    /// <summary>The panda's free swap was switched on or off.</summary>
    public void Panda(World world, bool on) => Input(world, PandaEvent, ("on", on));

    /// <summary>A tutorial button took its press: "next" goes on to the next step, "skip" ends the tutorial.</summary>
    public void GuideButton(World world, string button) => Input(world, GuideEvent, ("button", button));

    private void Input(World world, string name, params (string, object?)[] fields)
    {
        if (Current == 0 || GameContext.Of(world).Launch.Replay != null)
        {
            return;
        }
        EventLog.Of(world).Record(name, [("attempt", Current), ("frame", Frame(world)), .. fields]);
    }

    /// <summary>The attempt ended: "win", "lose", or "quit" when the player left the level before either.</summary>
    public void End(World world, string result, int level, int moves, int score, int stars)
    {
        if (Current == 0)
        {
            return;
        }
        if (GameContext.Of(world).Launch.Replay == null)
        {
            EventLog.Of(world).Record(EndEvent, ("attempt", Current), ("level", level), ("result", result),
                ("moves", moves), ("score", score), ("stars", stars));
        }
        Current = 0;
    }
}
