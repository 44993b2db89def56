using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of a top object: its GameTop key and cell.</summary>
public sealed class Top
{
    public string Key = "";
    public Vector2 Position;
    public string Effect = "";
}
