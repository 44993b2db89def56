/*
 * Fills the fixed layers of a level's board, then keeps barriers and ice creams in step as
 * removals hit them. LevelBoardBuilder calls Attach, then GribInit, which sends each cell through
 * CellInstantiate, and for a watched game CornerInit, which reads the finished cell grid. The four
 * arrays are the shared state, indexed row first, with null for a place that holds nothing. During
 * play HitBarrier swaps or drops a barrier, and RemoveBarrier reads the same arrays to decide
 * whether an ice cream is uncovered.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>Builds the static board: cells, belts, barriers, ice creams and the outline.</summary>
public sealed class GribSpawner : Behaviour
{
    /// <summary>The game's GribSpawner, once one has woken.</summary>
    public static GribSpawner? spawn => GameContext.Current.Find<GribSpawner>();

    /// <summary>
    /// These arrays have no slots until GribInit replaces them with ones of board height by board
    /// width.
    /// </summary>
    public CellObj?[,] CellObjArray = new CellObj?[0, 0];
    public BeltObj?[,] BeltArray = new BeltObj?[0, 0];
    public BarrierObj?[,] BarrierArray = new BarrierObj?[0, 0];
    /// <summary>
    /// One ice cream fills the slot of each footprint cell that lies on the board, so several slots
    /// can share an object.
    /// </summary>
    public IceCreamObj?[,] IceArray = new IceCreamObj?[0, 0];

    public Node CellParent = null!;
    public Node BeltParent = null!;
    public Node BarrierParent = null!;
    public Node IceParent = null!;
    public Node CornerParent = null!;
    public Node ShadowParent = null!;
    /// <summary>
    /// The node Make created last.
    /// </summary>
    public Node? ObjTmp;
    internal Board board = null!;

    public List<CornerObj> Corners { get; } = new();

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    /// <summary>
    /// Must run before GribInit, which needs the board and these parents. The Order values leave 2
    /// free for the candy spawner and 5 for the top spawner, so pieces rank between ice creams and
    /// barriers.
    /// </summary>
    internal void Attach(Board b)
    {
        board = b;
        ShadowParent = new Node("ShadowParent", Node) { Order = -2 };
        CellParent = new Node("CellParent", Node) { Order = -1 };
        BeltParent = new Node("BeltParent", Node) { Order = 0 };
        IceParent = new Node("IceParent", Node) { Order = 1 };
        BarrierParent = new Node("BarrierParent", Node) { Order = 3 };
        CornerParent = new Node("CornerParent", Node) { Order = 4 };
    }

    public void GribInit()
    {
        int h = board.Height, w = board.Width;
        CellObjArray = new CellObj?[h, w];
        BeltArray = new BeltObj?[h, w];
        BarrierArray = new BarrierObj?[h, w];
        IceArray = new IceCreamObj?[h, w];
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                CellInstantiate(row, col, LevelManager.GetSubKeyByID(board.Level.sub[row, col]));
            }
        }
    }

    /// <summary>
    /// Each layer is decided on its own, so a place without a cell can still get a belt, barrier or
    /// ice cream. In each case the board is set and the array slot filled before the Init call,
    /// which may need both.
    /// </summary>
    public void CellInstantiate(int row, int col, string key)
    {
        var level = board.Level;
        if (board.Tables.Sub(key, "isnull") != "Y")
        {
            var cell = Make<CellObj>(CellParent, $"Cell_{row}_{col}");
            cell.board = board;
            CellObjArray[row, col] = cell;
            cell.InitCellObj(row, col, key);
        }
        // The first field of the code is the key, and "N" means there is nothing to build.
        var beltKey = LevelManager.Field(level.transfer[row, col], 0);
        if (beltKey != "N")
        {
            var belt = Make<BeltObj>(BeltParent, $"Belt_{row}_{col}");
            belt.board = board;
            BeltArray[row, col] = belt;
            belt.InitBelt(row, col, beltKey);
        }
        var barrierKey = LevelManager.Field(level.barrier[row, col], 0);
        if (barrierKey != "N")
        {
            NewBarrier(row, col, barrierKey);
        }
        var iceCode = level.ice[row, col];
        var iceKey = LevelManager.GetIceKeyByID(iceCode);
        // Only a code of type "0" builds an ice cream. Other cells of the footprint are not built
        // here; the loop below points them to the same object.
        if (iceKey != "X" && LevelManager.GetIceTpyeByID(iceCode) == "0")
        {
            var ice = Make<IceCreamObj>(IceParent, $"Ice_{row}_{col}");
            ice.board = board;
            IceArray[row, col] = ice;
            ice.InitIceCream(row, col, iceKey);
            foreach (var p in ice.pos)
            {
                var (r, c) = BoardConst.RowCol(p);
                // A footprint may reach past the edge; those cells have no slot and are skipped.
                if (board.OnBoard(r, c))
                {
                    IceArray[r, c] = ice;
                }
            }
        }
    }

    /// <summary>A barrier built like the level's own; also how a piece lays floor during play.</summary>
    public BarrierObj NewBarrier(int row, int col, string key)
    {
        var barrier = Make<BarrierObj>(BarrierParent, $"Barrier_{row}_{col}");
        barrier.board = board;
        // Overwrites the slot without looking at it, which is why HitBarrier destroys the old
        // barrier and empties the slot before calling.
        BarrierArray[row, col] = barrier;
        barrier.InitBarrier(row, col, key);
        return barrier;
    }

    private T Make<T>(Node parent, string name) where T : Behaviour, new()
    {
        var node = new Node(name, parent);
        ObjTmp = node;
        return node.AddComponent<T>();
    }

    /// <summary>True when there is no cell at row y, column x (column first), or the place is off the board.</summary>
    public bool CheckSubNull(int x, int y) =>
        x < 0 || y < 0 || y >= board.Height || x >= board.Width || CellObjArray[y, x] == null;

    public void CornerInit()
    {
        // Compares each cell with its eight neighbours, where row + 1 is the row above. A lone
        // cell gets four OutSide corners and nothing else. Of two cells side by side, the left one
        // gets OutSide Left and Bot plus Line Top B and Bot B, and the right one gets OutSide Top
        // and Right plus Line Top A and Bot A.
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                if (CellObjArray[r, c] == null)
                {
                    continue;
                }
                // Takes the column offset first, like CheckSubNull, and is true when that
                // neighbour is missing.
                bool E(int dc, int dr) => CheckSubNull(c + dc, r + dr);
                // An outer corner needs both sides and the diagonal between them empty.
                if (E(-1, 0) && E(0, 1) && E(-1, 1)) CornerInstantiate(r, c, CornerType.OutSide, CornerDirectionType.Left, CornerABType.A);
                if (E(1, 0) && E(0, 1) && E(1, 1)) CornerInstantiate(r, c, CornerType.OutSide, CornerDirectionType.Top, CornerABType.A);
                if (E(-1, 0) && E(0, -1) && E(-1, -1)) CornerInstantiate(r, c, CornerType.OutSide, CornerDirectionType.Bot, CornerABType.A);
                if (E(1, 0) && E(0, -1) && E(1, -1)) CornerInstantiate(r, c, CornerType.OutSide, CornerDirectionType.Right, CornerABType.A);
                // A straight edge is made in halves, A and B: the neighbour along the edge exists,
                // while the place across the edge and the diagonal beside it are empty.
                if (!E(1, 0) && E(0, 1) && E(1, 1)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Top, CornerABType.B);
                if (!E(-1, 0) && E(-1, 1) && E(0, 1)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Top, CornerABType.A);
                if (!E(1, 0) && E(0, -1) && E(1, -1)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Bot, CornerABType.B);
                if (!E(-1, 0) && E(-1, -1) && E(0, -1)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Bot, CornerABType.A);
                if (!E(0, 1) && E(-1, 0) && E(-1, 1)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Left, CornerABType.B);
                if (!E(0, -1) && E(-1, -1) && E(-1, 0)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Left, CornerABType.A);
                if (!E(0, 1) && E(1, 0) && E(1, 1)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Right, CornerABType.B);
                if (!E(0, -1) && E(1, -1) && E(1, 0)) CornerInstantiate(r, c, CornerType.Line, CornerDirectionType.Right, CornerABType.A);
                // An inner corner is found from the cell beside the gap, never from the one above
                // or below it, so an L of three cells gets its inner corner once.
                if (E(1, 0) && !E(1, -1)) CornerInstantiate(r, c, CornerType.Interior, CornerDirectionType.Top, CornerABType.A);
                if (E(-1, 0) && !E(-1, -1)) CornerInstantiate(r, c, CornerType.Interior, CornerDirectionType.Left, CornerABType.A);
                if (E(1, 0) && !E(1, 1)) CornerInstantiate(r, c, CornerType.Interior, CornerDirectionType.Right, CornerABType.A);
                if (E(-1, 0) && !E(-1, 1)) CornerInstantiate(r, c, CornerType.Interior, CornerDirectionType.Bot, CornerABType.A);
            }
        }
    }

    public void CornerInstantiate(int row, int col, CornerType type, CornerDirectionType direction, CornerABType ab)
    {
        var corner = Make<CornerObj>(CornerParent, $"Corner_{row}_{col}_{type}_{direction}_{ab}");
        corner.board = board;
        Corners.Add(corner);
        corner.InitCorner(row, col, type, direction, ab);
    }

    /// <summary>A removal hits the barrier of its cell: it turns into its next level or goes.</summary>
    public void HitBarrier(int row, int col)
    {
        var barrier = BarrierArray[row, col];
        // Barriers whose "iseffect" is not "Y" ignore removals.
        if (barrier == null || board.Tables.BarrierCol(barrier.barrier.Key, "iseffect") != "Y")
        {
            return;
        }
        var key = barrier.barrier.Key;
        board.Play.Sound(board.Tables.Tables.GameBarrier.Get(key, "sound") ?? "");
        presentation.EffectSpawner.PlayBarrierRemoveEffect(board, row, col, barrier.barrier.Type);
        // Reported for each level lost, not just the last, and with the key the barrier had before
        // the hit.
        board.Play.removeObj?.Invoke(ObjType.BARRIER, null, key);
        var next = board.Tables.Tables.GameBarrier.Get(key, "nextlevel") ?? "";
        if (next == "")
        {
            RemoveBarrier(row, col);
            return;
        }
        // The replacement fills the slot again straight away, so an ice cream below still counts
        // as covered and needs no check here.
        BarrierArray[row, col] = null;
        barrier.Node.Destroy();
        NewBarrier(row, col, next);
    }

    /// <summary>Removes a barrier for good; an ice cream under it is collected once none of its cells keeps one.</summary>
    public void RemoveBarrier(int row, int col)
    {
        var barrier = BarrierArray[row, col];
        if (barrier == null)
        {
            return;
        }
        // Emptied before the footprint check below, which would otherwise find this barrier and
        // never collect the ice cream.
        BarrierArray[row, col] = null;
        barrier.Node.Destroy();
        var ice = IceArray[row, col];
        if (ice == null)
        {
            return;
        }
        // One remaining barrier on the footprint is enough to keep the ice cream. With two covered
        // cells, the first removal returns here and the second collects it.
        foreach (var p in ice.pos)
        {
            var (r, c) = BoardConst.RowCol(p);
            if (board.OnBoard(r, c) && BarrierArray[r, c] != null)
            {
                return;
            }
        }
        board.Play.removeObj?.Invoke(ObjType.ICE, null, ice.ice.Key);
        // Clears each shared slot so that none keeps pointing to the destroyed object.
        foreach (var p in ice.pos)
        {
            var (r, c) = BoardConst.RowCol(p);
            if (board.OnBoard(r, c))
            {
                IceArray[r, c] = null;
            }
        }
        ice.Node.Destroy();
    }
}
