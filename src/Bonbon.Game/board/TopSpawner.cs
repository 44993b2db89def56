using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>Builds the top layer and owns its grid; fleas split and land through it.</summary>
public sealed class TopSpawner : Behaviour
{
    /// <summary>The game's TopSpawner, once one has woken.</summary>
    public static TopSpawner? spawn => GameContext.Current.Find<TopSpawner>();

    public TopObj?[,] TopObjArray = new TopObj?[0, 0];

    /// <summary>
    /// No top has been placed since the grid was made, so every cell of it is empty: the scans over all tops that
    /// the rules tick runs may stop at once. Every top comes from <see cref="Create"/>.
    /// </summary>
    public bool NonePlaced { get; private set; } = true;

    /// <summary>A portal exit has been placed since the grid was made; without one, no hole is filled through a portal.</summary>
    public bool PortalExitPlaced { get; private set; }

    /// <summary>
    /// Some top has had a pass flag raised since the last clear; until one is, the clear has nothing to do. A top only
    /// enters the grid fresh or moved within it, so no top in the grid carries a flag while this is false.
    /// </summary>
    private bool passFlagsRaised;

    public Node TopParent = null!;
    public Node? ObjTmp;
    internal Board board = null!;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    internal void Attach(Board b)
    {
        board = b;
        TopParent = new Node("TopParent", Node) { Order = 5 };
    }

    public TopObj? At(int row, int col) => board.OnBoard(row, col) ? TopObjArray[row, col] : null;

    public void TopInit()
    {
        TopObjArray = new TopObj?[board.Height, board.Width];
        NonePlaced = true;
        PortalExitPlaced = false;
        for (var row = 0; row < board.Height; row++)
        {
            for (var col = 0; col < board.Width; col++)
            {
                if (board.Grib.CellObjArray[row, col] != null)
                {
                    TopInstantiate(row, col);
                }
            }
        }
    }

    public void TopInstantiate(int row, int col)
    {
        var key = LevelManager.GetTopKeyByID(board.Level.top[row, col]);
        if (key == "@")
        {
            return;
        }
        var obj = Create(row, col, key);
        obj.top.Index = LevelManager.GetTopIndexByID(board.Level.top[row, col]);
        if (key.Contains("SZ", StringComparison.Ordinal))
        {
            obj.initSZ();
        }
    }

    private TopObj Create(int row, int col, string key)
    {
        var node = new Node($"Top_{row}_{col}", TopParent);
        ObjTmp = node;
        var obj = node.AddComponent<TopObj>();
        obj.Build(board);
        TopObjArray[row, col] = obj;
        NonePlaced = false;
        PortalExitPlaced |= key == "O";
        obj.InitTopObj(row, col, key);
        return obj;
    }

    /// <summary>A top object placed during play, only over a piece; null when the cell has none.</summary>
    public TopObj? NewTop(int row, int col, string key) =>
        board.OnBoard(row, col) && board.Candies.CandyObjArray[row, col] != null ? Create(row, col, key) : null;

    /// <summary>The end of a removal pass: covers and walls may be hit again.</summary>
    public void ClearPassFlags()
    {
        if (!passFlagsRaised)
        {
            return;
        }
        passFlagsRaised = false;
        foreach (var obj in TopObjArray)
        {
            if (obj != null)
            {
                obj.xzlock = false;
                obj.isRemoveSZ = obj.isRemoveSZ2 = obj.isRemoveSZ3 = obj.isRemoveSZ4 = obj.isRemoveSZ5 = false;
            }
        }
    }

    /// <summary>Every raise of a top's pass flag goes through here, so the clear knows it has work.</summary>
    internal void PassFlagRaised() => passFlagsRaised = true;

    /// <summary>True off the board, or when the cell's cover locks the piece beneath.</summary>
    public bool CheckLock(int row, int col)
    {
        if (!board.OnBoard(row, col))
        {
            return true;
        }
        var obj = TopObjArray[row, col];
        return obj != null && board.Tables.TopCol(obj.top.Key, "shuffle") == "Y";
    }

    /// <summary>Neighbours a flea may land on: a plain colour without special and without cover.</summary>
    public List<(int row, int col)> FleaTargets(int row, int col)
    {
        var list = new List<(int, int)>();
        foreach (var (r, c) in new[] { (row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1) })
        {
            if (!board.OnBoard(r, c))
            {
                continue;
            }
            var piece = board.Candies.CandyObjArray[r, c];
            if (piece != null && piece.candy.CandyType < 7 && piece.candy.skillType == SkillType.NONE && TopObjArray[r, c] == null)
            {
                list.Add((r, c));
            }
        }
        return list;
    }

    /// <summary>A flea in mid-jump at a board position.</summary>
    internal Node NewFlight(Vector3 from, string key)
    {
        var flight = new Node("jumpObj", TopParent) { Order = 9, LocalPosition = from };
        board.Sprites.Apply(flight.AddComponent<Sprite>(), key == "T2" ? "t2" : "t", Board.CellSize);
        return flight;
    }

    /// <summary>A hit "T2" flea splits into up to num "T" fleas on its neighbours, then leaves its cell.</summary>
    public IEnumerator AddFlea1(int row, int col, int num, TopObj obj)
    {
        var play = board.Play;
        yield return Wait.Seconds(0.1f);
        if (play.isWinFlag)
        {
            yield break;
        }
        while (!(play.isCanUseSkill() && !play.isWinFlag && !play.isRestChange))
        {
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(0.1f);
        var candidates = FleaTargets(row, col);
        for (var i = 0; i < num && candidates.Count > 0; i++)
        {
            var pick = board.Rules.Range(0, candidates.Count);
            var (tr, tc) = candidates[pick];
            candidates.RemoveAt(pick);
            Node.Sequence().AppendInterval(0.3f).AppendCallback(() => play.Sound("flea_jump_to_break"));
            var flight = NewFlight(obj.Node.LocalPosition, "T");
            var flea = NewTop(tr, tc, "T")!;
            flea.tiaosao?.SetActive(false);
            flea.LockTop = true;
            flea.noJump = true;
            flight.MoveLocalTo(Ulti.GetPositionByRowCol(tr, tc), TopObj.JumpFlight).SetEase(Ease.Linear);
            StartRoutine(jumpEnd2(flea, flight));
        }
        obj.ClearGrid();
        obj.Node.Destroy();
    }

    public IEnumerator jumpEnd2(TopObj obj, Node jumpobj)
    {
        yield return Wait.Seconds(0.5f);
        if (!obj.Node.IsDestroyed)
        {
            obj.tiaosao?.SetActive(true);
            obj.LockTop = false;
        }
        jumpobj.Destroy();
    }
}
