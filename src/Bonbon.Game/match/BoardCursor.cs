using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.data;

namespace Bonbon.Game.match;

/// <summary>
/// The keyboard's hand on the board: the arrows move a cell cursor, Space or Enter picks the piece under it,
/// and an arrow then swaps it by the rules and the code of a drag. Enter, Space or Escape put a picked piece
/// down again. With a tool open the cursor aims it instead and Space or Enter uses it on the cursor's cell.
/// The cursor shows only while the board has the keyboard focus and the mouse lies still.
/// </summary>
public sealed class BoardCursor : Behaviour
{
    private const float Thickness = 0.07f;
    private static readonly Color Edge = Color.FromHex("#4A2A10");
    private static readonly Color Free = Color.FromHex("#FFE45C");
    private static readonly Color Holding = Color.FromHex("#FF4F9A");

    private GameLogic logic = null!;
    private KeyTarget target = null!;
    private Outline ring = null!;
    private (CandyObj Piece, int Row, int Col)? swap;

    public int Row { get; private set; }

    public int Col { get; private set; }

    /// <summary>The piece Space or Enter took up, waiting for an arrow.</summary>
    public CandyObj? Picked { get; private set; }

    /// <summary>The board has the keyboard and shows its cursor.</summary>
    public bool Showing => World.Focus.Shows(target);

    private Board Board => logic.Board;

    public static BoardCursor Attach(GameLogic logic)
    {
        var board = logic.Board;
        var size = DataManager.CandySzie;
        // The board frame is the pieces' frame too; over the pieces and the top layer.
        var node = new Node("BoardCursor", board.Root) { Order = 30 };
        var cursor = node.AddComponent(new BoardCursor { logic = logic, Row = board.Height / 2, Col = board.Width / 2 });
        cursor.target = node.AddComponent<KeyTarget>();
        cursor.target.Size = new Vector2(board.Width * size, board.Height * size);
        cursor.target.Offset = new Vector2((board.Width - 1) * size / 2, (board.Height - 1) * size / 2);
        cursor.target.Handler = cursor.OnKey;
        cursor.ring = Outline.On(new Node("Ring", node), Free, Edge);
        cursor.ring.Fit(new Vector2(size - Thickness), Thickness);
        cursor.ring.Node.SetActive(false);
        logic.cursor = cursor;
        return cursor;
    }

    private bool OnKey(KeyStroke key)
    {
        if (!World.Focus.Visible)
        {
            // The first key brings the cursor back where it was.
            return key.Key != Key.Back && key.Key != Key.Tab;
        }
        if (key.IsArrow)
        {
            var (dc, dr) = key.Direction;
            if (Picked != null)
            {
                swap = (Picked, dr, dc);
                return true;
            }
            if (!Board.OnBoard(Row + dr, Col + dc))
            {
                // Off the edge the focus goes on to the buttons round the board.
                return false;
            }
            Row += dr;
            Col += dc;
            return true;
        }
        if (key.IsActivate)
        {
            if (OpenTool is { } tools)
            {
                tools.UseAt(Row, Col);
            }
            else if (Picked != null)
            {
                Picked = null;
            }
            else if (Board.Candies.CandyObjArray[Row, Col] is { } piece && logic.CanPick(piece))
            {
                Picked = piece;
            }
            return true;
        }
        if (key.Key == Key.Back && Picked != null)
        {
            Picked = null;
            return true;
        }
        return false;
    }

    /// <summary>The tool the cursor aims, while one is open and no panel covers the board.</summary>
    private specials.SkillLevel? OpenTool =>
        GameContext.Of(World).Find<specials.SkillLevel>() is { bskill_spoon: true } tools && !logic.Readiness.PanelOpen ? tools : null;

    /// <summary>The keyboard goes to the board, as an opened tool wants it to aim.</summary>
    public void TakeFocus() => World.Focus.Set(target);

    /// <summary>Puts the cursor on a cell and the keyboard on the board, as a tutorial's shown swap asks.</summary>
    public void PointAt(int row, int col)
    {
        if (Board.OnBoard(row, col))
        {
            Row = row;
            Col = col;
            Picked = null;
            World.Focus.Set(target);
        }
    }

    /// <summary>The swap an arrow asked for this frame, taken once by the input step.</summary>
    internal (CandyObj Piece, int Row, int Col)? TakeSwap()
    {
        var s = swap;
        swap = null;
        return s;
    }

    /// <summary>After the attempt the piece is put down; when the swap stood the cursor goes along with it.</summary>
    internal void Swapped(bool stood, int dr, int dc)
    {
        Picked = null;
        if (stood)
        {
            Row += dr;
            Col += dc;
        }
    }

    protected override void Update()
    {
        // An arrow that came while the board was busy is dropped, not kept for later.
        swap = null;
        if (World.Input.PointerUsed || Picked is { } p && (p.Node.IsDestroyed || p.RowCol != (Row, Col)))
        {
            Picked = null;
        }
        var show = Showing;
        ring.Node.SetActive(show);
        if (show)
        {
            // An open tool or the panda's free swap dims the screen; the cursor stands above it with the aim.
            ring.Node.Order = OpenTool != null || DataManager.Instance.isPanda ? specials.SkillLevel.AimedOrder : 0;
            var size = DataManager.CandySzie;
            ring.Node.LocalPosition = new Vector3(Col * size, Row * size, 0);
            ring.Colour(Picked != null ? Holding : Free, Edge);
            ring.Fit(new Vector2(size - (Picked != null ? 2.5f : 1f) * Thickness), (Picked != null ? 1.5f : 1f) * Thickness);
        }
    }
}
