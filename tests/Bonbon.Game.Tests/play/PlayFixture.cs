using System.Numerics;
using Bonbon.Engine.Store;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.play;

/// <summary>A tiny level in play with its controller, objectives and HUD, as the level scene runs it.</summary>
internal sealed class LevelPlay
{
    public readonly MatchBoard M;
    public readonly GamePanelUI Hud;

    private LevelPlay(MatchBoard m, GamePanelUI hud)
    {
        M = m;
        Hud = hud;
    }

    public PassLevel Level => PassLevel.action!;

    public LevelManager Record => M.Board.Level;

    public IKeyValueStore Store => M.Host.World.Store;

    /// <summary>
    /// Places the pieces (rows top first, as <see cref="MatchBoard.Placed(TinyLevel, int, string[])"/>), lets <paramref name="define"/> set
    /// objectives, thresholds or layers, then runs until the start banner has opened input.
    /// </summary>
    public static LevelPlay Start(TinyLevel tiny, int moves, string[] rows, Action<LevelManager>? define = null,
        Action<MatchBoard>? place = null)
    {
        var m = MatchBoard.Placed(tiny, moves, rows);
        place?.Invoke(m);
        GameContext.Bind(m.Host.World, GameFixture.English);
        DataManager.Instance.bRemindSwitch = true;
        var level = m.Board.Level;
        level.iLevelIndex = 1;
        level.levelTpye = LevelsType.COMMON;
        level.levelMasteryScore1 = 1000;
        level.levelMasteryScore2 = 2000;
        level.levelMasteryScore3 = 3000;
        define?.Invoke(level);
        level.iAllTarget = level.ObjTarget.Count;
        var hud = GamePanelUI.Create(m.Host.World, 1);
        m.Host.RunFrames(1);
        Assert.False(PassLevel.isLevelStart, "the start banner did not close input");
        Assert.True(m.Host.RunUntil(() => PassLevel.isLevelStart && PassLevel.action!.isStartGame, 3f), "input never opened");
        return new LevelPlay(m, hud);
    }

    /// <summary>The 4x4 level whose first swap meets its one objective, played up to the win.</summary>
    public static LevelPlay WonAtFirstSwap(int moves)
    {
        var p = Start(new TinyLevel(4, 4), moves, LevelRulesTests.LineOfThree, Wants(("A", 3)));
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.isWinFlag, 10f), p.Why());
        return p;
    }

    public static Action<LevelManager> Wants(params (string key, int count)[] objectives) => level =>
    {
        foreach (var (key, count) in objectives)
        {
            level.ObjTarget.Add(new LevelManager.LevelObject(key, count));
        }
    };

    public Bubble Counter(string key) => Level.AllTargetBubbles.Single(b => b.key == key);

    public bool Run(Func<bool> until, float seconds = 30f) => M.Host.RunUntil(until, seconds);

    /// <summary>Runs until the level has ended one way or the other and its win screen or lose panel is up.</summary>
    public bool RunToEnd(float seconds = 60f) => Run(() => Level.EndPanel != null, seconds);

    /// <summary>What the lose panel says went wrong.</summary>
    public string LoseReason => Assert.IsType<LosePanel>(Level.EndPanel).detail.Reason_Text.Text;

    /// <summary>Where a level stands, for failure messages.</summary>
    public string Why() =>
        $"state={Level.State} win={PassLevel.isWinFlag} tipDone={Record.isPlayTipWinUI} idle={Level.isCanUseSkill(true)} fly={PassLevel.flyCount} moves={LevelManager.iNowMove} {M.Describe()}";

    public static Action<MatchBoard> Specials(params (int row, int col, SkillType skill)[] specials) => m =>
    {
        foreach (var (r, c, skill) in specials)
        {
            m.At(r, c)!.candy.skillType = skill;
        }
    };

    /// <summary>The cell and direction of the piece a suggestion moves.</summary>
    public static (int row, int col, OrientationType d) Mover(Dictionary<Vector2, OrientationType> s)
    {
        var (cell, d) = s.Single(e => e.Value != OrientationType.NONE);
        var (r, c) = BoardConst.RowCol(cell);
        return (r, c, d);
    }

    public Dictionary<string, int> ColourCounts() => M.Board.Candies.CandyObjArray.Cast<CandyObj?>()
        .Where(p => p != null).GroupBy(p => p!.candy.Key).ToDictionary(g => g.Key, g => g.Count());
}
