using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bonbon.Game.board;

/// <summary>A board grid read as its one row-major run of cells: (row, col) is at row * width + col.</summary>
public static class FlatGrid
{
    // A two-dimensional index checks both bounds against both lower bounds; the walks over every piece each
    // tick read the run with one check per cell.
    public static ReadOnlySpan<T> Cells<T>(T[,] grid) =>
        MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(grid)), grid.Length);
}
