using Bonbon.Game.board;
using Bonbon.Game.core;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Lab;

/// <summary>
/// What the bot reads off a board at rest, as plain grids it may change freely to try a swap: the colour that
/// can line up in each cell, the specials, which pieces may move, and how much clearing each cell would count
/// for the goals still open. Reading it draws nothing from the game's random streams.
/// </summary>
public sealed class BoardPicture
{
    /// <summary>Colour value of a cell that never lines up.</summary>
    public const int NoColour = 0;

    private BoardPicture(int height, int width)
    {
        Height = height;
        Width = width;
        Colour = new int[height, width];
        Special = new bool[height, width];
        ColourBomb = new bool[height, width];
        Movable = new bool[height, width];
        Blocked = new bool[height, width, 4];
        PieceGoal = new int[height, width];
        CellGoal = new int[height, width];
        DamageWeight = new int[height, width];
    }

    public int Height { get; }

    public int Width { get; }

    /// <summary>1 to 6 for a piece that can line up, <see cref="NoColour"/> otherwise.</summary>
    public int[,] Colour { get; }

    /// <summary>A striped, wrapped or other special that fires when cleared.</summary>
    public bool[,] Special { get; }

    public bool[,] ColourBomb { get; }

    public bool[,] Movable { get; }

    /// <summary>[row, col, direction - Up]: a wall, the edge or an immovable neighbour stops the swap that way.</summary>
    public bool[,,] Blocked { get; }

    /// <summary>Goal counts that clearing this piece would bring by itself; it travels with the piece.</summary>
    public int[,] PieceGoal { get; }

    /// <summary>Goal counts of the cover and ground of this cell that a clear here brings.</summary>
    public int[,] CellGoal { get; }

    /// <summary>Goal counts of a blocker here that a line beside it damages.</summary>
    public int[,] DamageWeight { get; }

    /// <summary>Goal counts still to collect, over every open counter.</summary>
    public int GoalsLeft { get; private init; }

    public bool OnBoard(int row, int col) => row >= 0 && col >= 0 && row < Height && col < Width;

    public static BoardPicture Of(LevelSession session) => Of(session.Board, session.Controller);

    public static BoardPicture Of(Board board, PassLevel level)
    {
        var open = level.OpenGoalKeys();
        var picture = new BoardPicture(board.Height, board.Width)
        {
            GoalsLeft = level.GoalsLeft(),
        };
        int Counts(string? key) => key == null ? 0 : open.Count(wanted => level.CountsFor(wanted, key));
        var remove = board.Remove;
        // The picture reads each cell's locks and walls several times over; the board stands still meanwhile.
        using var reads = remove.SearchScope();
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                var cell = board.Grib.CellObjArray[r, c];
                var piece = board.Candies.CandyObjArray[r, c];
                if (cell == null || piece == null)
                {
                    continue;
                }
                var top = board.Tops.At(r, c)?.top.Key;
                var lines = piece.Removable && !PieceLines.IsLineBlocker(top);
                var type = piece.candy.CandyType;
                picture.Colour[r, c] = lines && type is >= 1 and <= 6 ? type : NoColour;
                picture.ColourBomb[r, c] = piece.SpecialType == "100";
                picture.Special[r, c] = piece.candy.skillType != SkillType.NONE && !picture.ColourBomb[r, c];
                picture.Movable[r, c] = !remove.isLockMove(r, c);
                for (var d = OrientationType.Up; d <= OrientationType.Right; d++)
                {
                    picture.Blocked[r, c, d - OrientationType.Up] = remove.CheckOrientationMove(r, c, d);
                }
                if (piece.Removable)
                {
                    picture.PieceGoal[r, c] = Counts(piece.candy.Key);
                    picture.CellGoal[r, c] = Counts(top) + Counts(cell.cell.Key);
                }
                else
                {
                    picture.DamageWeight[r, c] = Counts(piece.candy.Key) + Counts(top) + Counts(cell.cell.Key);
                }
            }
        }
        return picture;
    }

    /// <summary>Exchanges the two cells' pieces in the picture (covers, walls and locks stay with the cells).</summary>
    public void Exchange(int r1, int c1, int r2, int c2)
    {
        (Colour[r1, c1], Colour[r2, c2]) = (Colour[r2, c2], Colour[r1, c1]);
        (Special[r1, c1], Special[r2, c2]) = (Special[r2, c2], Special[r1, c1]);
        (ColourBomb[r1, c1], ColourBomb[r2, c2]) = (ColourBomb[r2, c2], ColourBomb[r1, c1]);
        (PieceGoal[r1, c1], PieceGoal[r2, c2]) = (PieceGoal[r2, c2], PieceGoal[r1, c1]);
    }
}
