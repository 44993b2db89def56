/*
 * Places one segment of the board's outline relative to a cell and gives it the matching picture.
 * Awake fills three picture-name tables, one per corner type, each indexed by direction.
 * InitCorner then records what the piece is, picks a name from those tables and shifts the node
 * from the cell centre by Offset. It therefore needs Awake to have run and board to be set.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

using Bonbon.Game.data;

namespace Bonbon.Game.board;

/// <summary>One piece of the outline drawn around the board's shape.</summary>
public sealed class CornerObj : Behaviour
{
    /// <summary>
    /// Half of CandySzie; it serves both as the s passed to Offset and as the side of an untextured
    /// piece.
    /// </summary>
    public float CornerSzie = DataManager.CandySzie / 2;
    public string[] InteriorCorner = new string[4];
    public string[] LineCorner = new string[4];
    public string[] OutSidelCorner = new string[4];
    public Sprite render = null!;
    internal Board board = null!;

    public CornerType Type { get; private set; }

    public CornerDirectionType Direction { get; private set; }

    public CornerABType AB { get; private set; }

    public Vector2 Cell { get; private set; }

    protected override void Awake()
    {
        // The index is the direction's numeric value, the same cast InitCorner uses to look a
        // picture up.
        for (var d = 0; d < 4; d++)
        {
            InteriorCorner[d] = BoardSprites.Corner(CornerType.Interior, (CornerDirectionType)d);
            LineCorner[d] = BoardSprites.Corner(CornerType.Line, (CornerDirectionType)d);
            OutSidelCorner[d] = BoardSprites.Corner(CornerType.OutSide, (CornerDirectionType)d);
        }
    }

    /// <summary>Shift of an outline piece from the cell centre, s being half the cell pitch.</summary>
    public static Vector2 Offset(CornerType type, CornerDirectionType direction, CornerABType ab, float s) =>
        (type, direction, ab) switch
        {
            (CornerType.OutSide, CornerDirectionType.Left, _) => new(-s, s),
            (CornerType.OutSide, CornerDirectionType.Top, _) => new(s, s),
            (CornerType.OutSide, CornerDirectionType.Right, _) => new(s, -s),
            (CornerType.OutSide, _, _) => new(-s, -s),
            (CornerType.Interior, CornerDirectionType.Left, _) => new(-s, -s),
            (CornerType.Interior, CornerDirectionType.Top, _) => new(s, -s),
            (CornerType.Interior, CornerDirectionType.Right, _) => new(s, s),
            (CornerType.Interior, _, _) => new(-s, s),
            (_, CornerDirectionType.Left, CornerABType.A) => new(-s, -s / 2),
            (_, CornerDirectionType.Top, CornerABType.A) => new(-s / 2, s),
            (_, CornerDirectionType.Right, CornerABType.A) => new(s, -s / 2),
            (_, _, CornerABType.A) => new(-s / 2, -s),
            (_, CornerDirectionType.Left, _) => new(-s, s / 2),
            (_, CornerDirectionType.Top, _) => new(s / 2, s),
            (_, CornerDirectionType.Right, _) => new(s, s / 2),
            _ => new(s / 2, -s),
        };

    public void InitCorner(int row, int col, CornerType type, CornerDirectionType direction, CornerABType ab)
    {
        (Type, Direction, AB, Cell) = (type, direction, ab, BoardConst.Cell(row, col));
        // A new CornerType would get the outside pictures here but the line shifts in Offset, so
        // both switches need a case for it.
        var set = type switch
        {
            CornerType.Interior => InteriorCorner,
            CornerType.Line => LineCorner,
            _ => OutSidelCorner,
        };
        // Only lines use ab: a Left line sits at (-s, -s/2) for A and (-s, s/2) otherwise, so two
        // pieces share one cell edge.
        var offset = Offset(type, direction, ab, CornerSzie);
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col) + new Vector3(offset, 0);
        render = board.AddPicture(Node, "render", set[(int)direction]);
        if (render.Texture == null)
        {
            // With no texture to show, the sprite is given an explicit square half a CandySzie
            // wide.
            render.Size = new Vector2(CornerSzie, CornerSzie);
        }
    }
}
