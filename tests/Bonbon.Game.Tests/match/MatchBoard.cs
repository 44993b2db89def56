using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.match;

/// <summary>Tiny boards on the shipped element tables with the match engine running, driven by drags.</summary>
internal sealed class MatchBoard
{
    public static readonly ResourceStore Content = new(ResourceStore.FindContentRoot());
    public static readonly ElementTables Shipped = ElementTables.Load(Content.LoadText);

    /// <summary>Filler colours that never line up three: the colour index steps by two along a row.</summary>
    private static readonly string[] Filler = ["C", "D", "E", "F"];

    public readonly HeadlessHost Host;
    public readonly Board Board;
    public readonly GameLogic Logic;
    public readonly BoardPlay Play;

    private MatchBoard(HeadlessHost host, Board board, GameLogic logic, BoardPlay play)
    {
        Host = host;
        Board = board;
        Logic = logic;
        Play = play;
    }

    /// <summary>A view over a board that the game itself built and set playing.</summary>
    public static MatchBoard Of(HeadlessHost host, GameLogic logic) => new(host, logic.Board, logic, logic.Board.Play);

    /// <summary>Starts the game as the desktop does with --level and runs until the level's board is up and at rest.</summary>
    public static MatchBoard InLevelScene(int level, long seed, Bonbon.Engine.Store.IKeyValueStore? store = null, GameLaunch? launch = null)
    {
        var host = new HeadlessHost(null, seed, store ?? new Bonbon.Engine.Store.MemoryKeyValueStore(), new Bonbon.Engine.Time.ManualWallClock(GameFixture.Monday));
        launch ??= GameFixture.English;
        GameContext.Bind(host.World, launch);
        GameEntry.Start(host.World, launch with { Level = level });
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game, 10f));
        Assert.True(host.RunUntil(() => GameLogic.action is { } l && l.Node.World == host.World && l.Readiness.IsSettled
            && Bonbon.Game.play.PassLevel.isLevelStart, 20f));
        return Of(host, GameLogic.action!);
    }

    public static string FillerAt(int row, int col) => Filler[(row + 2 * col) % 4];

    /// <summary>
    /// Builds the tiny level with exactly the given pieces (rows top first; "." a filler colour, "-" no piece)
    /// and starts play on it with the given number of moves.
    /// </summary>
    public static MatchBoard Placed(TinyLevel tiny, int moves, params string[] rowsTopFirst) =>
        Placed(tiny, moves, new BoardPlay(), rowsTopFirst);

    public static MatchBoard Placed(TinyLevel tiny, int moves, BoardPlay play, params string[] rowsTopFirst)
    {
        var host = new HeadlessHost(Content.Root, 1);
        var level = tiny.Level(Shipped);
        var board = LevelBoardBuilder.BuildLayers(host.World, level, Shipped, play);
        board.Grib.CornerInit();
        board.Root.GetComponent<Resolution>()!.setScale();
        var height = board.Height;
        board.Candies.CandyObjArray = new CandyObj?[height, board.Width];
        for (var i = 0; i < rowsTopFirst.Length; i++)
        {
            var keys = rowsTopFirst[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < keys.Length; c++)
            {
                var row = height - 1 - i;
                if (keys[c] != "-")
                {
                    board.Candies.CandyInstantiate(row, c, keys[c] == "." ? FillerAt(row, c) : keys[c], -1, "0");
                }
            }
        }
        LevelManager.iNowMove = moves;
        LevelManager.LevelScore = 0;
        // Hand-placed boards often hold no move on purpose; the stalemate shuffle would rearrange them.
        Bonbon.Game.data.DataManager.Instance.bRemindSwitch = false;
        var logic = LevelPlayInstaller.Attach(board);
        return new MatchBoard(host, board, logic, play);
    }

    /// <summary>A shipped level loaded as the game loads it and built with play running.</summary>
    public static MatchBoard ShippedLevel(string baseName, long seed, int moves)
    {
        var host = new HeadlessHost(Content.Root, seed);
        var env = new LevelEnvironment
        {
            Tables = Shipped,
            Store = new Bonbon.Engine.Store.MemoryKeyValueStore(),
            Clock = new Bonbon.Engine.Time.ManualWallClock(DateTimeOffset.UnixEpoch),
            Random = new Bonbon.Engine.Time.SeededRandom(seed),
            LoadText = Content.TryLoadText,
        };
        var level = new LevelManager(env);
        level.LoadShippedFile(baseName);
        // Endless play for the engine's own runs: with no objectives the level is never won.
        level.ObjTarget.Clear();
        LevelManager.iNowMove = moves;
        Bonbon.Game.data.DataManager.Instance.bRemindSwitch = true;
        var play = new BoardPlay();
        var logic = LevelPlayInstaller.Install(host.World, level, Shipped, play);
        return new MatchBoard(host, logic.Board, logic, play);
    }

    public CandyObj? At(int row, int col) => Board.Candies.CandyObjArray[row, col];

    /// <summary>Replaces the piece at a cell by a special of the key's colour.</summary>
    public CandyObj Special(int row, int col, string key, CreateSkillType skill)
    {
        At(row, col)?.Node.Destroy();
        Board.Candies.CandyObjArray[row, col] = null;
        Board.Candies.CandyInstantiate(row, col, key, (int)skill, "0");
        return At(row, col)!;
    }

    public Vector2 Screen(int row, int col) =>
        Host.ScreenOf(new Vector3(Vector2.Transform(new Vector2(col * Bonbon.Game.data.DataManager.CandySzie, row * Bonbon.Game.data.DataManager.CandySzie),
            Board.Candies.CandyParent.WorldMatrix), 0));

    public bool Settle(float seconds = 60f) => Host.RunUntil(() => Logic.Readiness.IsSettled, seconds);

    /// <summary>Waits for a settled board, then drags from one cell's centre to another's.</summary>
    public void Swap(int r1, int c1, int r2, int c2)
    {
        Assert.True(Settle(), "the board did not settle before the swap");
        Host.Drag(Screen(r1, c1), Screen(r2, c2));
    }

    /// <summary>Runs until the swap's own removal pass has run.</summary>
    public void RunSwapPass()
    {
        Host.RunFrames(2);
        Assert.True(Host.RunUntil(() => !Board.Remove.isChange, 5f));
    }

    /// <summary>Why the board is not settled, for failure messages.</summary>
    public string Describe()
    {
        var l = Logic;
        var parts = new List<string>
        {
            $"touch={l.isTouch} still={Board.Remove.LastCheckStill} userMove={l.isUserMove} turnEnd={l.Drop.isCheckUserMove}/{l.Drop.isUserTransfer}/{l.Drop.nowUserTransfer} pipeFed={l.Drop.isHeadFed} change={Board.Remove.isChange} state={l.mGameState}",
        };
        foreach (var p in Board.Candies.CandyObjArray)
        {
            if (p != null && (p.candy.State != CandyState.NONE || Board.Remove.IsBusy(p) || p.candy.isShake || p.candyObjAnim.IsHighShaking || p.candyObjAnim.IsFouronShaking || p.candy.skillType != SkillType.NONE))
            {
                parts.Add($"{p.candy.Key}/{p.candy.skillType}@{p.RowCol}:{p.candy.State} shake={p.candy.isShake} destroyed={p.Node.IsDestroyed}");
            }
        }
        foreach (var t in Board.Tops.TopObjArray)
        {
            if (t != null && (t.isJump || t.LockTop || t.isDrop))
            {
                parts.Add($"top {t.top.Key}@{t.RowCol} jump={t.isJump} lock={t.LockTop} drop={t.isDrop}");
            }
        }
        return string.Join("; ", parts);
    }

    public IEnumerable<(int row, int col)> EmptyCells()
    {
        for (var r = 0; r < Board.Height; r++)
        {
            for (var c = 0; c < Board.Width; c++)
            {
                if (Board.Grib.CellObjArray[r, c] != null && At(r, c) == null)
                {
                    yield return (r, c);
                }
            }
        }
    }
}
