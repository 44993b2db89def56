using Bonbon.Engine.Time;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// The level being composed, in the editor's picture of a level (row 0 at the bottom), with the draws of its
/// seed and the cells the placed elements have taken, layer by layer.
/// </summary>
public sealed class CompositionCanvas
{
    public const string Hole = "N";

    public CompositionCanvas(LevelEditorState state, SeededRandom random)
    {
        State = state;
        Random = random;
        Taken = new bool[state.mRow, state.mCol];
    }

    public LevelEditorState State { get; }

    public SeededRandom Random { get; }

    public int Rows => State.mRow;

    public int Cols => State.mCol;

    /// <summary>Cells an element stands on: the next element looks elsewhere, so no two share a cell.</summary>
    public bool[,] Taken { get; }

    public bool IsHole(int r, int c) => State.CellObjArray[r, c].Key == Hole;

    public bool IsFree(int r, int c) => r >= 0 && c >= 0 && r < Rows && c < Cols && !IsHole(r, c) && !Taken[r, c];

    public void Take(int r, int c) => Taken[r, c] = true;

    public int Mirror(int c) => Cols - 1 - c;

    /// <summary>Free cells between the rows given (inclusive, clamped), in a fixed order.</summary>
    public List<(int r, int c)> FreeCells(int fromRow = 0, int toRow = int.MaxValue)
    {
        var cells = new List<(int, int)>();
        for (var r = Math.Max(0, fromRow); r <= Math.Min(Rows - 1, toRow); r++)
        {
            for (var c = 0; c < Cols; c++)
            {
                if (IsFree(r, c))
                {
                    cells.Add((r, c));
                }
            }
        }
        return cells;
    }

    /// <summary>
    /// Up to count free cells, drawn in mirrored pairs (a cell and its twin across the middle column) so that
    /// most boards look designed; the cells are taken.
    /// </summary>
    public List<(int r, int c)> TakeMirrored(int count, int fromRow = 0, int toRow = int.MaxValue)
    {
        var picked = new List<(int, int)>();
        var free = FreeCells(fromRow, toRow);
        while (picked.Count < count && free.Count > 0)
        {
            var (r, c) = free[Random.Range(0, free.Count)];
            free.Remove((r, c));
            Take(r, c);
            picked.Add((r, c));
            var twin = Mirror(c);
            if (picked.Count < count && twin != c && IsFree(r, twin))
            {
                free.Remove((r, twin));
                Take(r, twin);
                picked.Add((r, twin));
            }
        }
        return picked;
    }

    public T Pick<T>(IReadOnlyList<T> options) => options[Random.Range(0, options.Count)];

    public int Between(int min, int max) => Random.Range(min, max + 1);
}
