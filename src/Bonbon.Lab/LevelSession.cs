using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game;
using Bonbon.Game.board;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Lab;

/// <summary>
/// One game started as the desktop starts it with --level and --seed, on the headless host's virtual clock,
/// with a fresh in-memory store. Swaps are real drags between cell centres, so every input rule applies.
/// A session is played on the thread that started it; sessions on other threads are other games.
/// </summary>
public sealed class LevelSession
{
    /// <summary>Game time a board gets to come to rest after a swap (or after the build).</summary>
    public const float SettleSeconds = 60f;

    /// <summary>Game time the boot and the level scene get to build the board.</summary>
    public const float BuildSeconds = 60f;

    private LevelSession(HeadlessHost host, LevelChoice level, long seed, GameLogic logic)
    {
        Host = host;
        Level = level;
        Seed = seed;
        Logic = logic;
    }

    public HeadlessHost Host { get; }

    public LevelChoice Level { get; }

    public long Seed { get; }

    public GameLogic Logic { get; }

    public Board Board => Logic.Board;

    /// <summary>The level controller of the running level.</summary>
    public PassLevel Controller => Logic.passLevel ?? throw new LabRunException("the level scene has no level controller");

    /// <summary>The game waits for the player, or the level has ended and its result is on screen.</summary>
    public bool AtRest => Logic.Readiness.AtRest;

    /// <summary>Boots the game into the level and runs until the built board has come to rest.</summary>
    public static LevelSession Start(LevelChoice level, long seed)
    {
        var host = new HeadlessHost(ResourceStore.FindContentRoot(), seed, new MemoryKeyValueStore());
        var world = host.World;
        GameLogic? logic = null;
        LevelBoardStart? start = null;
        world.Scenes.Loaded += scene =>
        {
            if (scene != SceneNames.Game || start != null)
            {
                return;
            }
            if (level.FileText is { } text)
            {
                // A level from outside the package arrives as handed-in text, as a downloaded one does.
                DataManager.Instance.isLocalDataLeve = true;
                LevelManager.Instance.LoadHandedInText(text);
            }
            start = world.Roots.Select(r => r.GetComponentInChildren<LevelBoardStart>()).OfType<LevelBoardStart>().FirstOrDefault();
            if (start != null)
            {
                start.BoardReady += board => logic = PlayOn(board);
            }
        };
        GameEntry.Start(world, new GameLaunch(level.Number, seed, SystemLanguage: "en-US"));
        host.RunUntil(() => logic != null || start?.failure != null, BuildSeconds);
        if (start?.failure is { } failure)
        {
            throw new LabRunException($"level {level.Argument} did not start: {failure.Reason}");
        }
        if (logic == null)
        {
            throw new LabRunException($"level {level.Argument} was not built within {BuildSeconds} s of game time (scene {world.Scenes.Current})");
        }
        var session = new LevelSession(host, level, seed, logic);
        if (!session.Settle())
        {
            throw new LabStuckException(session, [], "the built level never came to rest ready for a swap");
        }
        return session;
    }

    /// <summary>The match engine the level scene put on its board, on a child of the root: the cells need no search.</summary>
    private static GameLogic PlayOn(Board board) =>
        board.Root.Children.Select(c => c.GetComponent<GameLogic>()).OfType<GameLogic>().FirstOrDefault()
        ?? throw new LabRunException("the level scene built a board without the match engine");

    public bool Settle() => Host.RunUntil(() => AtRest, SettleSeconds);

    /// <summary>The virtual-screen point of a cell's centre.</summary>
    public Vector2 Screen(int row, int col) =>
        Host.ScreenOf(new Vector3(Vector2.Transform(new Vector2(col * DataManager.CandySzie, row * DataManager.CandySzie),
            Board.Candies.CandyParent.WorldMatrix), 0));

    /// <summary>Drags the piece at the swap's cell onto its neighbour and runs until the board is at rest.</summary>
    public SwapOutcome Swap(SwapRequest swap)
    {
        var (dr, dc) = SwapDirection.Step(swap.Direction);
        if (!Board.OnBoard(swap.Row, swap.Col) || !Board.OnBoard(swap.Row + dr, swap.Col + dc))
        {
            return SwapOutcome.Refused;
        }
        var before = PassLevel.iMoveCount;
        Host.Drag(Screen(swap.Row, swap.Col), Screen(swap.Row + dr, swap.Col + dc));
        if (!Settle())
        {
            return SwapOutcome.Stuck;
        }
        return PassLevel.iMoveCount > before ? SwapOutcome.Stood : SwapOutcome.Refused;
    }
}
