/*
 * Holds a piece's data, its nodes and the look it starts with. Build must run first, since it sets
 * the board, picture, collider and animation component; InitCandyObj then fills in candy from the
 * key and picks picture, skill and overlay. Marks such as Tips are nodes made on first use, and
 * table answers are cached until candy.Key changes. The moving and removing methods of the class
 * share this state, above all candy.State and candy.Position.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;

namespace Bonbon.Game.board;

/// <summary>A piece on the board: a colour, a special or a piece-like obstacle of the obj layer.</summary>
public sealed partial class CandyObj : Behaviour
{
    public const float DELAY = 0.1f;

    /// <summary>
    /// Position says which cell the piece claims and State what it is doing; code that changes
    /// Position must keep the board grid in step.
    /// </summary>
    public Candy candy = new();
    public Sprite render = null!;
    public CandyObjAnim candyObjAnim = null!;
    /// <summary>
    /// Holds the overlay of both "202" and "204" pieces.
    /// </summary>
    public Node? candGunObj;
    public Node? ejectorGunObj;
    public Node? candyJellyObj;
    /// <summary>
    /// Read together with candy.isSkillRemove when a "200" piece is hit, and emptied once used;
    /// empty means that no skill key is pending.
    /// </summary>
    public string removeBySkillKey = "";
    public Node? Machine;
    public Node? Wheel;
    public Node? Skill_cc;
    // Only a wheel marks its segments: the marks are made when first read.
    private bool[]? qingping, qingpingList;

    public bool[] isQingping => qingping ??= new bool[WheelSegments];

    public bool[] isQingpingList => qingpingList ??= new bool[WheelQuadrants];
    public int shape;
    /// <summary>
    /// The number parsed from _index in InitCandyObj. Only index 0 shows the piece's own picture.
    /// </summary>
    public int index;
    public bool isFly;
    public bool issuoding;
    public bool isUseQP;
    public int fsqCount;
    public bool isFSQReady;
    public bool isFSQShooting;
    public string oldanim = "";
    public int jnfsqCount;
    public bool isJNFSQReady;
    public bool isJNFSQShooting;

    /// <summary>Segments of a wheel, two per quadrant.</summary>
    public const int WheelSegments = 8;

    public const int WheelQuadrants = 4;

    /// <summary>
    /// Null until Build; the table lookups below need it.
    /// </summary>
    internal Board board = null!;
    private Collider touch = null!;

    /// <summary>Whether the idle animation plays; only single-cell pieces idle.</summary>
    public bool IdleAnimation { get; private set; } = true;

    public (int row, int col) RowCol => BoardConst.RowCol(candy.Position);

    /// <summary>
    /// Both flags are written through CandyObjAnim's properties and cleared by its Reset.
    /// </summary>
    internal bool highShaking;
    internal bool fouronShaking;

    /// <summary>The display plays one of its two shakes (<see cref="CandyObjAnim.IsHighShaking"/>, <see cref="CandyObjAnim.IsFouronShaking"/>).</summary>
    public bool Shaking => highShaking || fouronShaking;

    // The match pass reads these for every piece every tick; they are looked up again only when the key changes.
    private string? specialTypeKey;
    private string specialType = "";
    private string? removableKey;
    private bool removable;
    private string? movableKey;
    private bool movable;

    public string SpecialType
    {
        get
        {
            // Comparing references is cheaper than comparing text. An equal key held in another
            // string instance merely costs one more lookup, never a wrong answer.
            if (!ReferenceEquals(specialTypeKey, candy.Key))
            {
                specialType = board.Tables.ObjSpecialType(candy.Key);
                specialTypeKey = candy.Key;
            }
            return specialType;
        }
    }

    /// <summary>The piece lines up in matches.</summary>
    public bool Removable
    {
        // Only the cache test is inlined into callers; the table lookup sits in its own method to
        // keep this getter small.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ReferenceEquals(removableKey, candy.Key) ? removable : LookUpRemovable();
    }

    private bool LookUpRemovable()
    {
        // The value is stored before the key, so a lookup that throws leaves the old key in place
        // and the next read tries again.
        removable = board.Tables.Removable(candy.Key);
        removableKey = candy.Key;
        return removable;
    }

    /// <summary>The piece may be swapped; the move searches ask it of every cell.</summary>
    public bool Movable
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ReferenceEquals(movableKey, candy.Key) ? movable : LookUpMovable();
    }

    /// <summary>
    /// Reached when candy.Key is a different string object from the one last looked up.
    /// </summary>
    private bool LookUpMovable()
    {
        movable = board.Tables.Movable(candy.Key);
        movableKey = candy.Key;
        return movable;
    }

    /// <summary>
    /// Runs once per piece and before InitCandyObj. The picture "candy_1" only stands until
    /// InitCandyObj chooses the real one or hides it.
    /// </summary>
    internal void Build(Board b)
    {
        board = b;
        render = b.AddPicture(Node, "render", "candy_1", 2);
        touch = Collider.Box(Node, Board.CellSize);
        candyObjAnim = Node.AddComponent(new CandyObjAnim());
        // The animation component reaches the piece through this link, so it must be set before
        // any fall, bounce or removal is played.
        candyObjAnim.candyObjScript = this;
    }

    // Most pieces never show their marks or overlays: each is made when first asked for, placed among the
    // others as if all had been made with the piece, so walks and drawing meet them in the same order.
    private readonly Node?[] hidden = new Node?[HiddenNames.Length];

    /// <summary>
    /// The position in this list is the rank used by Hidden and Hide, and also the order among
    /// siblings; a reordering has to change the numbers passed below as well.
    /// </summary>
    private static readonly string[] HiddenNames = ["Tips", "CellTips", "skill_ballObj", "CandyBombObj"];

    public Node Tips => Hidden(0);

    public Node CellTips => Hidden(1);

    public Node skill_ballObj => Hidden(2);

    public Node CandyBombObj => Hidden(3);

    /// <summary>
    /// Returns the node of that rank, making it inactive on the first call; the caller decides when
    /// to show it.
    /// </summary>
    private Node Hidden(int rank)
    {
        if (hidden[rank] is { } made)
        {
            return made;
        }
        var before = render.Node;
        // Looks for the nearest lower rank already made and falls back to the picture. If only
        // Tips (0) exists and rank 3 is asked for, ranks 2 and 1 are empty and the new node goes
        // right after Tips; a later CellTips (1) then slips in between them.
        for (var i = rank - 1; i >= 0 && before == render.Node; i--)
        {
            before = hidden[i] ?? before;
        }
        var n = new Node(HiddenNames[rank], Node) { Order = 3 };
        n.SetActive(false);
        n.SetSiblingIndex(before.SiblingIndex + 1);
        hidden[rank] = n;
        return n;
    }

    /// <summary>Hides a mark or overlay; one never made is hidden already.</summary>
    private void Hide(int rank) => hidden[rank]?.SetActive(false);

    public bool TouchEnabled => touch.Enabled;

    internal void SetTouch(bool on) => touch.Enabled = on;

    /// <summary>
    /// _index must be a whole number as text, since it is parsed at the end; "0" marks the cell
    /// that carries the picture.
    /// </summary>
    public void InitCandyObj(int row, int col, string key, int iCreateSkillType, string _index)
    {
        // A piece is set up once, right after it is built: its candy and marks are fresh.
        var c = candy;
        // Set before SpecialType is read further down, because that property looks up candy.Key
        // and not the parameter.
        c.Key = key;
        c.Position = BoardConst.Cell(row, col);
        c.State = CandyState.NONE;
        c.isUseSkill = true;
        c.PlayMoveEndAnim = true;
        c.isCanTouchMove = true;
        render.Node.Order = 2;
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col);

        var type = board.Tables.ObjType(key);
        c.CandyType = type;
        var create = (CreateSkillType)iCreateSkillType;
        // Create types not listed, such as one for an ordinary piece, give no skill.
        c.nowSkillType = create switch
        {
            CreateSkillType.H_SKILL => SkillType.H_SKILL,
            CreateSkillType.V_SKILL => SkillType.V_SKILL,
            CreateSkillType.L_SKILL => SkillType.L_SKILL,
            CreateSkillType.T_SKILL => SkillType.T_SKILL,
            CreateSkillType.C_SKILL => SkillType.C_SKILL,
            _ => SkillType.NONE,
        };
        c.skillType = c.nowSkillType;
        switch (c.nowSkillType)
        {
            case SkillType.L_SKILL:
                render.Enabled = false;
                // Reading skill_ballObj creates the node, so only pieces with this skill pay for
                // it; it stands in for the hidden picture.
                skill_ballObj.SetActive(true);
                board.Sprites.Apply(skill_ballObj.GetOrAddComponent<Sprite>(), BoardSprites.Piece(type, key, SkillType.NONE), Board.CellSize);
                break;
            case SkillType.C_SKILL:
                render.Enabled = false;
                Skill_cc = new Node("Skill_cc", Node) { Order = 2 };
                board.Sprites.Apply(Skill_cc.AddComponent<Sprite>(), "colorbomb", Board.CellSize);
                // From here SpecialType answers for key "G", while the shape and overlay calls
                // below still receive the key passed in.
                c.CandyType = 100;
                c.Key = "G";
                break;
            default:
                if (SpecialType is "200" or "202" or "203" or "204" or "205" or "208")
                {
                    // The kind's overlay draws the piece.
                    render.Enabled = false;
                }
                else
                {
                    SetPicture(BoardSprites.Piece(type, key, c.nowSkillType));
                }
                break;
        }
        render.Node.LocalScale = Vector3.One;
        SetTouch(true);
        // Types 29 to 34 fold onto 1 to 6 (29 becomes 1, 34 becomes 6). The picture was already
        // chosen from the unfolded type.
        if (type is >= 29 and <= 34)
        {
            c.CandyType = type - 28;
        }
        // Has to be known before GetImgPostion, here and in CreateOverlay, since the offset
        // depends on it.
        shape = board.Tables.ObjShape(key);
        render.Node.LocalPosition = GetImgPostion();
        if (_index != "0")
        {
            // Must come after SetPicture, which switches the picture on.
            render.Enabled = false;
        }
        CreateOverlay(key, _index);
        IdleAnimation = shape == 1;
        index = int.Parse(_index, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The picture a machine, launcher, jelly or wheel wears over its piece, by "specialtype"; null for none.</summary>
    public static string? OverlayPicture(string specialType, string key) => specialType switch
    {
        "200" => "machine",
        "202" => "launcher_0",
        "208" => "jnfsq_0",
        "203" => key == "GD2" ? "gd2" : "gd",
        "204" => "gdfsq",
        "205" => "qp",
        _ => null,
    };

    private void CreateOverlay(string key, string _index)
    {
        // Not null in the cases that use it, because OverlayPicture names a picture for each of
        // those types.
        var picture = OverlayPicture(SpecialType, key);
        switch (SpecialType)
        {
            // Machines and wheels draw one overlay for the whole piece, on index "0"; their other
            // cells match no case and get none.
            case "200" when _index == "0":
                Machine = Overlay("Machine", picture!, "static", false);
                break;
            case "202":
                candGunObj = Overlay("candGunObj", picture!, "level0_static", true);
                break;
            case "208":
                ejectorGunObj = Overlay("ejectorGunObj", picture!, "level0_static", true);
                break;
            case "203":
                candyJellyObj = Overlay("candyJellyObj", picture!, "static", true);
                candyJellyObj.GetComponent<Animator>()!.Skin = key == "GD2" ? "jelly2" : "jelly1";
                break;
            case "204":
                candGunObj = Overlay("candGunObj", picture!, "static", true);
                break;
            case "205" when _index == "0":
                Wheel = Overlay("Wheel", picture!, null, false);
                break;
            case "300":
                // No overlay here, only a shift of the colour number: 47 would become 1.
                candy.CandyType -= 46;
                break;
        }
    }

    /// <summary>Names of every clip an overlay may be asked to play.</summary>
    private static readonly string[] OverlayClips =
    [
        "static", "add", "level0_static", "level1", "level1_static", "level2", "level2_static", "level3", "ready",
        "fire", "color1", "color2", "color3", "color4", "color5", "color6", "color7", "color8", "split", "remove",
    ];

    private Node Overlay(string name, string picture, string? clip, bool loop)
    {
        var node = new Node(name, Node) { Order = 3 };
        // Uses the same offset as the picture, so shape must be set before an overlay is made.
        node.LocalPosition = GetImgPostion();
        board.Sprites.Apply(node.AddComponent<Sprite>(), picture, Board.CellSize);
        if (picture is "machine" or "qp")
        {
            var sprite = node.GetComponent<Sprite>()!;
            // Without a texture the sprite has no picture to size it by, so it is given two cells
            // each way.
            if (sprite.Texture == null)
            {
                sprite.Size = Board.CellSize * 2;
            }
            render.Enabled = false;
        }
        var animator = node.AddComponent<Animator>();
        // Each clip is registered on each overlay, with a length of 0.4 s, before the first Play,
        // so any of these names can be asked for later.
        foreach (var name2 in OverlayClips)
        {
            animator.Add(new AnimationClip(name2, 0.4f));
        }
        // The wheel passes null and starts with no clip playing.
        if (clip != null)
        {
            animator.Play(clip, loop);
        }
        return node;
    }

    /// <summary>
    /// Also switches the picture on, so a caller that wants it hidden must disable it afterwards.
    /// </summary>
    internal void SetPicture(string name)
    {
        render.Enabled = true;
        board.Sprites.Apply(render, name, Board.CellSize);
    }

    /// <summary>
    /// The number is stored as given, without the folding InitCandyObj does, and the picture is the
    /// one without a skill.
    /// </summary>
    public void ChangeCandyType(int itype)
    {
        SetPicture(BoardSprites.Piece(itype, candy.Key, SkillType.NONE));
        candy.CandyType = itype;
    }

    /// <summary>
    /// Going back always means order 2, the resting order, whatever the order was before.
    /// </summary>
    public void ChangeCandySwitchHigh(bool bHigh, int order) => render.Node.Order = bHigh ? order : 2;

    /// <summary>
    /// Offset from the piece's own cell to the middle of its picture: shape 4 moves half a cell
    /// along +X and -Y, shape 2 half a cell along +X, and others stay centred.
    /// </summary>
    public Vector3 GetImgPostion()
    {
        var s = DataManager.CandySzie;
        return shape switch
        {
            4 => new Vector3(s / 2, -s / 2, 0),
            2 => new Vector3(s / 2, 0, 0),
            _ => Vector3.Zero,
        };
    }

    public void ShowTips(float DesTime)
    {
        Tips.SetActive(true);
        // A time of 0 leaves the mark up until HideTips is called, as Destroy does.
        if (DesTime != 0)
        {
            Node.Sequence().AppendInterval(DesTime).AppendCallback(HideTips);
        }
    }

    public void HideTips() => Hide(0);

    public void NowHideTips() => Hide(0);

    public void ShowCellTips()
    {
        CellTips.SetActive(true);
        render.Node.Order = 2;
    }

    /// <summary>
    /// Goes through Hide and not the CellTips property, which would create the node just to switch
    /// it off.
    /// </summary>
    public void HideCellTips() => Hide(1);
}
