/*
 * Turns the lab's direction words into OrientationType and back, and gives the row and column
 * offset of each direction. Parse and Name are inverses over the four directions, so a new one has
 * to be added to both.
 */
using Bonbon.Game.core;

namespace Bonbon.Lab;

/// <summary>Swap directions as the lab writes them, in board orientation (up is row + 1).</summary>
public static class SwapDirection
{
    /// <summary>
    /// Matches exact lower-case words, so "Up" is refused as a usage error.
    /// </summary>
    public static OrientationType Parse(string text) => text switch
    {
        "up" => OrientationType.Up,
        "down" => OrientationType.Down,
        "left" => OrientationType.Left,
        "right" => OrientationType.Right,
        _ => throw new LabUsageException($"\"{text}\" is not a direction (up, down, left, right)"),
    };

    public static string Name(OrientationType d) => d switch
    {
        OrientationType.Up => "up",
        OrientationType.Down => "down",
        OrientationType.Left => "left",
        OrientationType.Right => "right",
        _ => throw new ArgumentOutOfRangeException(nameof(d), d, "a swap needs a direction"),
    };

    /// <summary>
    /// From row 4, column 3, Up leads to (5, 3) and Left to (4, 2).
    /// </summary>
    public static (int dRow, int dCol) Step(OrientationType d) => d switch
    {
        OrientationType.Up => (1, 0),
        OrientationType.Down => (-1, 0),
        OrientationType.Left => (0, -1),
        OrientationType.Right => (0, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(d), d, "a swap needs a direction"),
    };
}
