using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>Creates every piece: plans the start board, fills it, and draws the pieces that drop in during play.</summary>
public sealed class CandySpawner : Behaviour
{
    /// <summary>The game's CandySpawner, once one has woken.</summary>
    public static CandySpawner? spawn => GameContext.Current.Find<CandySpawner>();

    public const int MaxDraws = 1001;
    public const int MaxStartAttempts = 1001;
    public const int MaxDropDraws = 10;
    public const string CreateError = "CreateError";

    public CandyObj?[,] CandyObjArray = new CandyObj?[0, 0];
    public string?[,] CandyDropObjArray = new string?[0, 0];
    public bool b_CandyObjArray;
    public string?[,] _CandyObjArray = new string?[0, 0];
    public CreateSkillType[,] _CandySkillObjArray = new CreateSkillType[0, 0];
    public Node CandyParent = null!;
    public Node? ObjTmp;
    internal Board board = null!;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    internal void Attach(Board b)
    {
        board = b;
        CandyParent = new Node("CandyParent", Node) { Order = 2 };
        CandyDropObjArray = new string?[b.Height, b.Width];
        pieceNames = new string?[b.Height, b.Width];
    }

    // A cell sees hundreds of pieces in a game; its name is made once.
    private string?[,] pieceNames = new string?[0, 0];

    private string PieceName(int row, int col) =>
        board.OnBoard(row, col) ? pieceNames[row, col] ??= $"Candy_{row}_{col}" : $"Candy_{row}_{col}";

    private List<LevelManager.LevelObject> Pool => board.Play.isWinFlag ? board.Level.gemSpawnChanceAll : board.Level.gemSpawnChance;

    private string Draw()
    {
        var pool = Pool;
        return pool[board.Rules.Range(0, pool.Count)].key;
    }

    /// <summary>One attempt to plan and create the start board; true when it failed and must be repeated.</summary>
    public bool CandyInit()
    {
        int h = board.Height, w = board.Width;
        b_CandyObjArray = true;
        _CandyObjArray = new string?[h, w];
        _CandySkillObjArray = new CreateSkillType[h, w];
        var cells = board.Grib.CellObjArray;
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                if (cells[row, col] != null && cells[row, col]!.cell.Key != "K"
                    && CandyInstantiate(row, col, "", -1, "0") == CreateError)
                {
                    return true;
                }
            }
        }
        var move = board.Remove.CheckStalemate(false, false, false);
        if (move == null || move.Count == 1)
        {
            return true;
        }
        b_CandyObjArray = false;
        CandyObjArray = new CandyObj?[h, w];
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                if (_CandyObjArray[row, col] is { } key)
                {
                    var skill = _CandySkillObjArray[row, col];
                    CandyInstantiate(row, col, key, skill == 0 ? -1 : (int)skill, LevelManager.GetObjPicByID(board.Level.obj[row, col]));
                }
            }
        }
        return false;
    }

    public string CandyInstantiate(int row, int col, string skey, int iCreateSkillType, string index)
    {
        if (skey != "")
        {
            Create(row, col, skey, iCreateSkillType, index);
            return "";
        }
        var code = board.Level.obj[row, col];
        var f0 = LevelManager.GetObjKeyByID(code);
        var f3 = LevelManager.GetObjCreateCandy(code);
        string key;
        if (f0 != "@")
        {
            key = f0;
            var f1 = LevelManager.GetObjCreateSkillByID(code);
            if (f1 != "@")
            {
                _CandySkillObjArray[row, col] = LevelManager.GetCreateSkillTypeForID(ParseInt(f1, code));
            }
        }
        else if (f3 == "@")
        {
            key = RandomCandy(row, col, "");
            if (key == CreateError)
            {
                return CreateError;
            }
        }
        else
        {
            key = f3;
        }
        _CandyObjArray[row, col] = f3 == "G" ? null : key;
        return key;
    }

    private static int ParseInt(string text, string code) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new InvalidDataException($"cell code \"{code}\" asks for special \"{text}\", not a whole number");

    private CandyObj Create(int row, int col, string key, int iCreateSkillType, string index)
    {
        var node = new Node(PieceName(row, col), CandyParent);
        ObjTmp = node;
        var piece = node.AddComponent(new CandyObj());
        piece.Build(board);
        CandyObjArray[row, col] = piece;
        piece.InitCandyObj(row, col, key, iCreateSkillType, index);
        return piece;
    }

    /// <summary>The key at row x, column y for line checks; "ERROR" off the board.</summary>
    public string GetMapKey(int x, int y)
    {
        if (!board.OnBoard(x, y))
        {
            return "ERROR";
        }
        // A fixed colour variant not planned yet lines up as its colour too, or "E E E_B" could start the board.
        var key = (b_CandyObjArray ? _CandyObjArray[x, y] : CandyObjArray[x, y]?.candy.Key)
            ?? LevelManager.GetObjKeyByID(board.Level.obj[x, y]);
        return key is "A_B" or "B_B" or "C_B" or "D_B" or "E_B" or "F_B" ? key[..1] : key;
    }

    /// <summary>True when the drawn key would complete a line of three at (x, y).</summary>
    private bool MakesLine(int x, int y, string k)
    {
        bool Both(int x1, int y1, int x2, int y2) => GetMapKey(x1, y1) == k && GetMapKey(x2, y2) == k;
        return Both(x + 1, y, x + 2, y) || Both(x - 1, y, x - 2, y) || Both(x, y + 1, x, y + 2)
            || Both(x, y - 1, x, y - 2) || Both(x - 1, y, x + 1, y) || Both(x, y - 1, x, y + 1);
    }

    public string RandomCandy(int x, int y, string mkey) => RandomColour(x, y, mkey, ordinaryOnly: false);

    public string RandomCandy2(int x, int y, string mkey) => RandomColour(x, y, mkey, ordinaryOnly: true);

    private string RandomColour(int x, int y, string mkey, bool ordinaryOnly)
    {
        if (ordinaryOnly && !Pool.Exists(e => board.Tables.ObjType(e.key) < 7))
        {
            // Without an ordinary colour in the pool the redraws would never end.
            World.Log.Error("create Candy Error 100+");
            return CreateError;
        }
        for (var rejected = 0; rejected < MaxDraws;)
        {
            var k = Draw();
            if (ordinaryOnly && board.Tables.ObjType(k) >= 7)
            {
                continue;
            }
            if (MakesLine(x, y, k) || (mkey != "" && k == mkey))
            {
                rejected++;
                continue;
            }
            return k;
        }
        World.Log.Error("create Candy Error 100+");
        return CreateError;
    }

    public string GetDropTmpKey(int x, int y) =>
        board.OnBoard(x, y) && CandyDropObjArray[x, y] is { } k ? k : "ERROR";

    public void ClearCandyDropObjArray() => Array.Clear(CandyDropObjArray);

    /// <summary>True when k completes a straight run of four through (row, col) in the drop-temporary grid.</summary>
    private bool MakesRunOfFour(int row, int col, string k)
    {
        bool All((int r, int c) a, (int r, int c) b, (int r, int c) d) =>
            GetDropTmpKey(a.r, a.c) == k && GetDropTmpKey(b.r, b.c) == k && GetDropTmpKey(d.r, d.c) == k;
        return All((row + 1, col), (row + 2, col), (row + 3, col))
            || All((row - 1, col), (row - 2, col), (row - 3, col))
            || All((row, col + 1), (row, col + 2), (row, col + 3))
            || All((row, col - 1), (row, col - 2), (row, col - 3))
            || All((row - 1, col), (row + 1, col), (row + 2, col))
            || All((row, col - 1), (row, col + 1), (row, col + 2))
            || All((row - 2, col), (row - 1, col), (row + 1, col))
            || All((row, col - 2), (row, col - 1), (row, col + 1));
    }

    /// <summary>The colour of a new piece for (row, col), with the forced colour of its obj code applied.</summary>
    private string DrawNew(int row, int col, bool writeDrops)
    {
        var k = "";
        for (var i = 0; i < MaxDropDraws; i++)
        {
            k = Draw();
            if (writeDrops)
            {
                CandyDropObjArray[row, col] = k;
            }
            if (!MakesRunOfFour(row, col, k))
            {
                break;
            }
            if (i == MaxDropDraws - 1)
            {
                World.Log.Error("Create  10+");
            }
        }
        var forced = LevelManager.GetObjCreateCandy(board.Level.obj[row, col]);
        // The end phase draws from the full pool: a forced colour would refill its column into lines (and
        // colour bombs) without end while the leftover specials fire.
        return forced is "@" or "G" || board.Play.isWinFlag ? k : forced;
    }

    /// <summary>The index-th new piece of a column, created above the board, falls into (row, col).</summary>
    public CandyObj createAndDropObjByPoint(int index, int row, int col, int type)
    {
        var k = DrawNew(row, col, writeDrops: true);
        var remove = board.Remove;
        if (remove.addDangao > 0 && (row == board.Height - 1 || IsCakeGround(row, col)))
        {
            remove.addDangao--;
            k = "DG";
        }
        var scripted = GetKeyFromData(col + 1);
        if (scripted != "")
        {
            k = scripted;
        }
        var piece = Create(row, col, k, -1, "0");
        piece.candy.isProtect = true;
        piece.Node.LocalPosition = Ulti.GetPositionByRowCol(board.Height - 1 + index, col);
        EntryReveal.Attach(piece, col);
        piece.DropTo(row, col, type, 1);
        return piece;
    }

    /// <summary>An "X" ground cell below which, up to the row under the top, no other existing cell is "X".</summary>
    private bool IsCakeGround(int row, int col)
    {
        var cells = board.Grib.CellObjArray;
        if (cells[row, col]?.cell.Key != "X")
        {
            return false;
        }
        for (var r = row + 1; r <= board.Height - 2; r++)
        {
            if (cells[r, col]?.cell.Key == "X")
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A piece for (row, col) shown at pos without a fall.</summary>
    public IEnumerator createAndDropObjByPoint(Vector3 pos, int row, int col)
    {
        var piece = Create(row, col, DrawNew(row, col, writeDrops: false), -1, "0");
        piece.candy.isProtect = true;
        piece.Node.LocalPosition = pos;
        yield return Wait.NextFrame;
    }

    /// <summary>The replacement of a piece that turned into its next level.</summary>
    public CandyObj createCandyByRowAndCol(int row, int col, string key)
    {
        var piece = Create(row, col, key, -1, "0");
        piece.candy.isProtect = true;
        return piece;
    }

    /// <summary>The next scripted key of a 1-based column, or an empty string.</summary>
    public string GetKeyFromData(int col)
    {
        var queue = board.Level.Env.Data.LevelQueue(col);
        if (queue == null || queue.Count == 0)
        {
            return "";
        }
        var key = queue[0];
        queue.RemoveAt(0);
        return key;
    }

    // What the tutorial lifted, with the order each had: restoring finds a piece wherever it has moved since.
    private readonly List<(Node node, int order)> guideLifted = new();

    /// <summary>
    /// The tutorial's marked cells (<see cref="LevelManager.GuideObj"/>) are drawn above its overlay: the piece,
    /// its cell and floor at the tutorial's own orders, and the cover, ice cream and belt on the cell lifted as far.
    /// </summary>
    public void GuideEnhanceSprite()
    {
        GuideRestoreSprite();
        var mask = board.Level.GuideObj;
        if (mask == null)
        {
            return;
        }
        for (var r = 0; r < Math.Min(board.Height, mask.GetLength(0)); r++)
        {
            for (var c = 0; c < Math.Min(board.Width, mask.GetLength(1)); c++)
            {
                if (!int.TryParse(mask[r, c], out var v) || v <= 0)
                {
                    continue;
                }
                GuideLift(CandyObjArray[r, c]?.render.Node, 1001);
                GuideLift(board.Grib.CellObjArray[r, c]?.render.Node, 1000);
                GuideLift(board.Grib.BarrierArray[r, c]?.render.Node, 1000);
                GuideLiftBy(board.Grib.IceArray[r, c]?.Node);
                GuideLiftBy(board.Grib.BeltArray[r, c]?.Node);
                GuideLiftBy(board.Tops.TopObjArray[r, c]?.Node);
            }
        }
    }

    public void GuideRestoreSprite()
    {
        foreach (var (node, order) in guideLifted)
        {
            node.Order = order;
        }
        guideLifted.Clear();
    }

    private void GuideLift(Node? node, int order)
    {
        if (node != null && !guideLifted.Exists(l => l.node == node))
        {
            guideLifted.Add((node, node.Order));
            node.Order = order;
        }
    }

    private void GuideLiftBy(Node? node) => GuideLift(node, node == null ? 0 : node.Order + 1000);

    /// <summary>The swap in progress stands.</summary>
    public bool isSwitch;

    /// <summary>The piece display under a virtual-screen point, or null.</summary>
    public Node? CandyTouchChecker(Vector2 screenPoint) =>
        World.TopmostColliderAt(screenPoint, c => c.Node.GetComponent<CandyObj>() != null)?.Node;

    public bool DistanceChecker(CandyObj obj1, CandyObj obj2) => Vector2.Distance(obj1.candy.Position, obj2.candy.Position) <= 1.0f;

    public static bool CheckSkillHV(CandyObj piece) => piece.candy.skillType is SkillType.H_SKILL or SkillType.V_SKILL;

    public static bool CheckSkillType(CandyObj piece, SkillType type) => piece.candy.skillType == type;

    public void SwapCandyPosition(CandyObj a, CandyObj b)
    {
        var (ar, ac) = a.RowCol;
        var (br, bc) = b.RowCol;
        (a.candy.Position, b.candy.Position) = (b.candy.Position, a.candy.Position);
        CandyObjArray[ar, ac] = b;
        CandyObjArray[br, bc] = a;
    }

    public void ClearisQingpingList()
    {
        foreach (var p in CandyObjArray)
        {
            if (p != null && p.candy.Key == "QP")
            {
                Array.Clear(p.isQingpingList);
            }
        }
    }

    /// <summary>True when any piece on the board passes the test.</summary>
    public bool AnyPiece(Func<CandyObj, bool> test)
    {
        foreach (var p in CandyObjArray)
        {
            if (p != null && test(p))
            {
                return true;
            }
        }
        return false;
    }
}
