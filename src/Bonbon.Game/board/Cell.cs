using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of a board cell: its ground key and place.</summary>
public sealed class Cell
{
    public string Key = "";
    public Vector2 Position;
    public string Effect = "";
}
