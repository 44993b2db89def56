using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Game.specials;

/// <summary>
/// What special candies do when they fire: one operation per pattern, and the rules every pattern shares
/// (which pieces it may take, blocker tops, carpet laying, beam stops, stagger and score).
/// </summary>
public sealed partial class SkillController : Behaviour
{
    /// <summary>The game's SkillController, once one has woken.</summary>
    public static SkillController? Controlle => GameContext.Current.Find<SkillController>();

    /// <summary>Parent of every effect display on the board.</summary>
    public Node CandyParent = null!;

    /// <summary>Picture of the enlarged special shown before a triple-line blast.</summary>
    public string Candy2xPrefab = "glow";

    /// <summary>Picture of the glow of the colour bombs and of the wheel.</summary>
    public string Candy2cPrefab = "glow";

    /// <summary>Picture of the ball a colour bomb sends to each target.</summary>
    public string caiqiu_flyball = "spark";

    /// <summary>Key of a top object that a pattern breaks when it passes.</summary>
    private static bool IsWrap(string? key) => key is "bgdj1" or "bgdj2" or "bgdj3";

    internal Board board = null!;
    internal GameLogic? logic;
    internal SkillEffects effects = null!;

    private CandyObj?[,] Grid => board.Candies.CandyObjArray;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    /// <summary>Puts the effect controller on a board and routes the board's special hooks to it.</summary>
    public static SkillController Attach(Board board, GameLogic? logic)
    {
        var node = new Node("SkillController", board.Root);
        var controller = node.AddComponent<SkillController>();
        controller.board = board;
        controller.logic = logic;
        controller.CandyParent = board.Candies.CandyParent;
        controller.effects = new SkillEffects(board, controller.CandyParent);
        var play = board.Play;
        play.RemoveSkill ??= piece => piece.RemoveSkill();
        play.CCEffect ??= controller.CCEffect;
        play.QP ??= piece => piece.StartRoutine(piece.QP());
        return controller;
    }

    private CandyObj? At(int x, int y) => board.OnBoard(x, y) ? Grid[x, y] : null;

    /// <summary>May a pattern take the piece at (x = row, y = col).</summary>
    public bool CheckRemove(int x, int y)
    {
        if (At(x, y) is not { } p || p.Node.IsDestroyed)
        {
            return false;
        }
        var c = p.candy;
        return c.State is not (CandyState.CHANGE or CandyState.REMOVE or CandyState.REMOVING or CandyState.REMOVEEND
                   or CandyState.WAIT or CandyState.WAITREMOVE)
               && !c.isProtect
               && board.Tables.ObjOrEmpty(c.Key, "removebyskill") == "Y";
    }

    /// <summary>May the carpet spread onto the cell of the piece at (x, y).</summary>
    public bool isCanLaying(int x, int y)
    {
        if (At(x, y) is not { } p || p.candy.CandyType >= 7)
        {
            return false;
        }
        return board.Tops.At(x, y) is not { } top || board.Tables.TopDownRemove(top.top.Key);
    }

    public static string getKeyByTyep(int type) => type switch
    {
        2 => "B",
        3 => "C",
        4 => "D",
        5 => "E",
        6 => "F",
        _ => "A",
    };

    /// <summary>A wrap layer on a cell the pattern could not take is broken.</summary>
    private void BreakTop(int x, int y)
    {
        if (board.Tops.At(x, y) is { } top && IsWrap(top.top.Key))
        {
            top.RemoveTopBySuo();
        }
    }

    private bool StopsBeam(CandyObj p) => p.SpecialType == "400";

    /// <summary>Chained laying: the mark runs along until the first cell that refuses it, that cell included.</summary>
    private bool Chain(CandyObj p, bool flag)
    {
        if (!flag)
        {
            return false;
        }
        p.candy.islaying = true;
        var (r, c) = p.RowCol;
        return isCanLaying(r, c);
    }

    private void PerCellLaying(CandyObj p)
    {
        var (r, c) = p.RowCol;
        if (isCanLaying(r, c))
        {
            p.candy.islaying = true;
        }
    }

    /// <summary>A colour bomb caught by a pattern takes the pattern's colour and later fires with it.</summary>
    private static void Retype(CandyObj p, int candyType)
    {
        if (p.candy.skillType == SkillType.C_SKILL)
        {
            p.candy.CandyType = candyType;
        }
    }

    /// <summary>A collected piece leaves through its own removal, as removed by a special.</summary>
    private static void Take(CandyObj p)
    {
        p.candy.isSkillRemove = true;
        p.Destroy();
    }

    /// <summary>Score of one taken piece, added at once.</summary>
    private static int Score(int points)
    {
        PassLevel.AddScore(points);
        return points;
    }

    private static int SkillKillOneCandy => CalcScore.Instance.iSkillKillCandy;

    private static int KillCandyCombo200 => CalcScore.Instance.KillCandyCombo(200);

    private static int KillOneCandy => CalcScore.Instance.iCandyBase;

    /// <summary>The summed score of a pattern as a bubble on its origin; nothing for a pattern that took nothing.</summary>
    private void Bubble(int row, int col, int score, int candyType)
    {
        if (score > 0)
        {
            ScoreBubble.CreateScoreBubble(board, row, col, score, candyType);
        }
    }

    private void Challenge(string key, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            board.Play.AddChallenge?.Invoke(key);
        }
    }

    private int OriginType(int row, int col, int t) => t == -1 ? At(row, col)?.candy.CandyType ?? -1 : t;
}
