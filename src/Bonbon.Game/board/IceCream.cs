using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of an ice cream: key, anchor cell, footprint code and picture index.</summary>
public sealed class IceCream
{
    public string Key = "";
    public Vector2 Position;
    public int shape;
    public int direction;
    public int imgIndex;
}
