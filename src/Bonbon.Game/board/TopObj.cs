/*
 * Keeps one cover's cell, pictures and wall damage. Build must run first, since it sets the board
 * and the sprites that InitTopObj fills by key; a wall key then needs initSZ to show its sides.
 * Removals reach the walls through RemvoeSZ and RemvoeSZ2, which share per-pass flags so that a
 * side loses at most one level until TopSpawner.ClearPassFlags resets them. When the last side is
 * gone, the object clears its grid entry and destroys its node. Belt moves write the new cell into
 * TopSpawner.TopObjArray at once; only the node's slide takes time, ending in moveEnd.
 */
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>A cover standing over a cell's piece: locks, layered covers, walls, fleas, portals, the cake exit.</summary>
public sealed partial class TopObj : Behaviour
{
    public Top top = new();
    public Sprite render = null!;
    public Sprite render2 = null!;
    public Sprite render3 = null!;
    public Sprite render4 = null!;
    public Node? tiaosao;
    public Node? jumpobj;
    public Node? pararrows;
    public bool LockTop;
    public bool jumplock;
    public float speed = 6f;
    public bool isRemove;
    public bool isJump;
    public bool noJump;
    public bool isDrop;
    /// <summary>
    /// Sides 1 to 4: topN tells whether the side has a wall, and topKeyN holds that wall's current
    /// key. SetWall changes the two together.
    /// </summary>
    public bool top1;
    public bool top2;
    public bool top3;
    public bool top4;
    public string topKey1 = "";
    public string topKey2 = "";
    public string topKey3 = "";
    public string topKey4 = "";
    public bool xzlock;
    public bool isRemoveSZ;
    /// <summary>
    /// Pass flags of sides 1 to 4, numbered one higher: isRemoveSZ2 belongs to side 1 and
    /// isRemoveSZ5 to side 4.
    /// </summary>
    public bool isRemoveSZ2;
    public bool isRemoveSZ3;
    public bool isRemoveSZ4;
    public bool isRemoveSZ5;
    internal Board board = null!;

    public (int row, int col) RowCol => BoardConst.RowCol(top.Position);

    /// <summary>Effects shown by the last hits, newest last: "parSuo", "parXZ1", "parhuasuo1"...</summary>
    public List<string> EffectsShown { get; } = new();

    internal void Build(Board b)
    {
        board = b;
        render = b.AddPicture(Node, "render", "x1", 5);
        render2 = b.AddPicture(Node, "render2", "x1", 5);
        render3 = b.AddPicture(Node, "render3", "x1", 5);
        render4 = b.AddPicture(Node, "render4", "x1", 5);
        foreach (var s in new[] { render2, render3, render4 })
        {
            s.Enabled = false;
        }
    }

    public void InitTopObj(int row, int col, string key)
    {
        top = new Top { Key = key, Position = BoardConst.Cell(row, col) };
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col);
        switch (key)
        {
            case "S":
                pararrows = new Node("pararrows", Node) { Order = 5 };
                board.Sprites.Apply(pararrows.AddComponent<Sprite>(), "s", Board.CellSize);
                render.Enabled = false;
                break;
            case "T" or "T2":
                tiaosao = NewFlea(Node, key);
                render.Enabled = false;
                break;
            case "topQ" or "topZ" or "topQC":
                render.Enabled = false;
                break;
            default:
                SetPicture(render, SpriteIndex(key));
                break;
        }
        if (key is "O" or "I")
        {
            var overlay = new Node(key == "O" ? "portal_exit" : "portal_entrance", Node) { Order = 5 };
            board.Sprites.Apply(overlay.AddComponent<Sprite>(), key.ToLowerInvariant(), Board.CellSize);
        }
        if (key is "O" or "I" or "S")
        {
            render.Node.Order = 5;
        }
    }

    /// <summary>
    /// Turns the table's 1-based type into an index of BoardSprites.Tops, so type 1 gives 0. A type
    /// outside the list throws here, with the key in the message.
    /// </summary>
    private int SpriteIndex(string key)
    {
        var type = board.Tables.Int(board.Tables.Tables.GameTop, key, "type");
        if (type < 1 || type > BoardSprites.Tops.Length)
        {
            throw new InvalidDataException($"top \"{key}\" has type {type}, outside the top pictures 1 to {BoardSprites.Tops.Length}");
        }
        return type - 1;
    }

    private void SetPicture(Sprite sprite, int entry)
    {
        sprite.Enabled = true;
        board.Sprites.Apply(sprite, BoardSprites.Tops[entry], Board.CellSize);
    }

    /// <summary>A flea figure with the clips a flea plays.</summary>
    internal Node NewFlea(Node parent, string key)
    {
        var flea = new Node("tiaosao", parent) { Order = 6 };
        board.Sprites.Apply(flea.AddComponent<Sprite>(), key == "T2" ? "t2" : "t", Board.CellSize);
        var animator = flea.AddComponent<Animator>();
        animator.Skin = key == "T2" ? "flea2" : "flea1";
        animator.Add(new AnimationClip("static", 1f));
        animator.Add(new AnimationClip("split", 0.5f));
        animator.Add(new AnimationClip("remove", 0.4f).WithEvent(0.2f, "even_remove"));
        animator.Play("static", loop: true);
        return flea;
    }

    // ---- walls

    /// <summary>Wall level of a wall key: 1 to 4, or 0 for the unbreakable wall.</summary>
    public static int WallLevel(string key)
    {
        // The mark that starts furthest right wins: in "SZ1_SZ3", SZ1 is at 0 and SZ3 at 4, so the
        // level is 3. A key without a mark gives -1.
        var level = -1;
        var at = -1;
        foreach (var (mark, l) in new[] { ("SZ1", 1), ("SZ2", 2), ("SZ3", 3), ("SZ4", 4), ("SZB", 0) })
        {
            var i = key.LastIndexOf(mark, StringComparison.Ordinal);
            if (i > at)
            {
                (at, level) = (i, l);
            }
        }
        return level;
    }

    private static string WallKey(int level) => "SZ" + level;

    private Sprite WallSprite(int side) => side switch
    {
        1 => render,
        2 => render2,
        3 => render3,
        _ => render4,
    };

    public bool HasWall(int side) => side switch
    {
        1 => top1,
        2 => top2,
        3 => top3,
        _ => top4,
    };

    public string WallKeyOf(int side) => side switch
    {
        1 => topKey1,
        2 => topKey2,
        3 => topKey3,
        _ => topKey4,
    };

    private void SetWall(int side, bool on, string key)
    {
        switch (side)
        {
            case 1: (top1, topKey1) = (on, key); break;
            case 2: (top2, topKey2) = (on, key); break;
            case 3: (top3, topKey3) = (on, key); break;
            default: (top4, topKey4) = (on, key); break;
        }
    }

    public void initSZ()
    {
        // InitTopObj has already put the key's table picture in render, which serves here as side
        // 1, so it is turned off before the sides are set.
        foreach (var s in new[] { render, render2, render3, render4 })
        {
            s.Enabled = false;
        }
        var key = top.Key;
        var level = WallLevel(key);
        var sides = LevelManager.GetTopTransferByID(board.Level.top[(int)top.Position.X, (int)top.Position.Y]);
        for (var s = 1; s <= 4; s++)
        {
            // Character s - 1 stands for side s: "0101" puts walls on sides 2 and 4. A string
            // shorter than four leaves the remaining sides bare.
            if (s - 1 < sides.Length && sides[s - 1] == '1')
            {
                SetWall(s, true, key);
                SetPicture(WallSprite(s), WallBase(level) + s - 1);
            }
        }
    }

    /// <summary>
    /// Each level has four pictures in a row, one per side: level 1 starts at 8, level 4 at 20, the
    /// unbreakable wall at 24. Side 3 of level 2 is therefore 12 + 3 - 1 = 14.
    /// </summary>
    private static int WallBase(int level) => level == 0 ? 24 : 4 * level + 4;

    /// <summary>One side loses a level; the unbreakable wall stays.</summary>
    private void WearWall(int side)
    {
        // The level comes from the side's own key, because the sides wear separately and top.Key
        // is not changed by wear.
        var level = WallLevel(WallKeyOf(side));
        if (level == 0)
        {
            return;
        }
        if (level == 1)
        {
            SetWall(side, false, "");
            WallSprite(side).Enabled = false;
        }
        else
        {
            SetWall(side, true, WallKey(level - 1));
            SetPicture(WallSprite(side), 4 * (level - 1) + 4 + side - 1);
        }
        PlayRemoveSZPar(side);
    }

    private bool SideFlag(int side) => side switch
    {
        1 => isRemoveSZ2,
        2 => isRemoveSZ3,
        3 => isRemoveSZ4,
        _ => isRemoveSZ5,
    };

    private void SetSideFlag(int side)
    {
        // Without this call ClearPassFlags could return early, and the side would stay flagged and
        // take no damage in later passes.
        board.Tops.PassFlagRaised();
        switch (side)
        {
            case 1: isRemoveSZ2 = true; break;
            case 2: isRemoveSZ3 = true; break;
            case 3: isRemoveSZ4 = true; break;
            default: isRemoveSZ5 = true; break;
        }
    }

    /// <summary>Wall damage from a removal in this cell.</summary>
    public void RemvoeSZ()
    {
        if (isRemoveSZ)
        {
            return;
        }
        isRemoveSZ = true;
        board.Tops.PassFlagRaised();
        for (var s = 1; s <= 4; s++)
        {
            // A side already worn by a neighbour in this pass keeps its level: one level per pass.
            if (HasWall(s) && !SideFlag(s))
            {
                SetSideFlag(s);
                WearWall(s);
            }
        }
        LeaveWhenBare();
    }

    /// <summary>Wall damage on one side from a removal in the neighbouring cell across it.</summary>
    public void RemvoeSZ2(int type)
    {
        // A removal in this cell has already dealt with its walls, so isRemoveSZ blocks the
        // neighbour's hit as well.
        if (isRemoveSZ || !HasWall(type) || SideFlag(type))
        {
            return;
        }
        SetSideFlag(type);
        WearWall(type);
        LeaveWhenBare();
    }

    private void LeaveWhenBare()
    {
        // Other covers have all four sides false too, so the key test keeps them from being
        // destroyed here. An unbreakable side does not wear, so it keeps the object in its cell.
        if (!top.Key.Contains("SZ", StringComparison.Ordinal) || top1 || top2 || top3 || top4)
        {
            return;
        }
        isRemove = true;
        ClearGrid();
        Node.Destroy();
    }

    public void PlayRemoveSZPar(int type) => ShowEffect("parSZ" + type, 0.8f);

    /// <summary>Clears this cell's grid entry when it still holds this object.</summary>
    internal void ClearGrid()
    {
        var (row, col) = RowCol;
        // Another cover may already have taken this cell during a belt move: if A drops into B's
        // cell first, B's own DropTo must not erase A.
        if (board.OnBoard(row, col) && board.Tops.TopObjArray[row, col] == this)
        {
            board.Tops.TopObjArray[row, col] = null;
        }
    }

    /// <summary>A short effect at this cell, beside the object so it outlives it.</summary>
    internal void ShowEffect(string name, float life)
    {
        EffectsShown.Add(name);
        var fx = new Node(name, Node.Parent) { Order = 7, LocalPosition = Node.LocalPosition };
        var sprite = fx.AddComponent<Sprite>();
        sprite.Size = Board.CellSize * 0.9f;
        sprite.Tint = new Color(255, 255, 255, 120);
        fx.Sequence().AppendInterval(life).AppendCallback(fx.Destroy);
    }

    // ---- belts

    public void DropTo(int x, int y)
    {
        isDrop = true;
        // Must come before Place, which overwrites top.Position; afterwards ClearGrid would empty
        // the new cell instead of the old one.
        ClearGrid();
        Place(x, y);
        Slide(Ulti.GetPositionByRowCol(x, y));
    }

    /// <summary>A move along a closed belt loop; a wrap across the board slides in from outside it.</summary>
    public void DropTo2(int x, int y)
    {
        isDrop = true;
        // The old column has to be read before Place replaces it. Unlike in DropTo, the old cell's
        // grid entry is left as it is.
        var (_, oldCol) = RowCol;
        Place(x, y);
        var w = board.Level.GribVisibleSize.width;
        var wraps = (oldCol == 0 && y == w - 1) || (oldCol == w - 1 && y == 0);
        if (wraps)
        {
            render.Node.SetActive(false);
            tiaosao?.SetActive(false);
            // With 7 columns, a step from column 0 to 6 starts at column 7 and one from 6 to 0
            // starts at -1, so the slide is one cell long instead of crossing the board.
            Node.LocalPosition = Ulti.GetPositionByRowCol(x, y == 0 ? -1 : w);
        }
        Slide(Ulti.GetPositionByRowCol(x, y));
    }

    private void Place(int x, int y)
    {
        top.Position = BoardConst.Cell(x, y);
        board.Tops.TopObjArray[x, y] = this;
    }

    private void Slide(Vector3 to)
    {
        // Dividing by speed keeps the pace equal whatever the distance: 3 units at speed 6 take
        // 0.5 s.
        var d = Vector3.Distance(Node.LocalPosition, to);
        Node.MoveLocalTo(to, d / speed).SetEase(Ease.Linear).OnComplete(moveEnd);
    }

    public void moveEnd()
    {
        // Undoes the hiding done for a wrap. Only the node is activated, so a cover whose render
        // sprite is disabled still shows no picture there.
        if (tiaosao != null)
        {
            tiaosao.SetActive(true);
        }
        else
        {
            render.Node.SetActive(true);
        }
        isDrop = false;
    }
}
