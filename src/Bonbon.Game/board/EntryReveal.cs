using Bonbon.Engine.Nodes;

namespace Bonbon.Game.board;

/// <summary>
/// A new piece falling in from above stays unseen over the board's frame and the backdrop: it shows as it
/// crosses the top edge of its column's highest cell, fading in over one cell of travel.
/// </summary>
public sealed class EntryReveal : Behaviour
{
    private CandyObj piece = null!;
    private float edge;

    public static void Attach(CandyObj piece, int col)
    {
        // Only the picture's alpha changes, which nothing but the drawing reads: an unwatched game keeps the piece's walk
        // off the frame.
        if (!presentation.EffectSpawner.Watched(piece.board))
        {
            return;
        }
        var cells = piece.board.Grib.CellObjArray;
        var top = cells.GetLength(0) - 1;
        while (top > 0 && cells[top, col] == null)
        {
            top--;
        }
        var reveal = piece.Node.AddComponent<EntryReveal>();
        reveal.piece = piece;
        reveal.edge = Ulti.GetPositionByRowCol(top, col).Y + Board.CellSize.Y / 2;
        reveal.Show();
    }

    protected override void Update()
    {
        // A piece that lands in the top row ends exactly one half cell under the edge, give or take a rounding.
        if (Show() >= 0.999f)
        {
            piece.render.Node.Alpha = 1f;
            Node.RemoveComponent(this);
        }
    }

    // How much of the piece is below the edge, 0 to 1, as the picture's alpha.
    private float Show()
    {
        var cell = Board.CellSize.Y;
        var shown = Math.Clamp((edge - piece.Node.LocalPosition.Y) / cell + 0.5f, 0f, 1f);
        piece.render.Node.Alpha = shown;
        return shown;
    }
}
