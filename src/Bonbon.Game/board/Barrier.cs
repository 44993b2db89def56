using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of a barrier: its key, place and sprite type.</summary>
public sealed class Barrier
{
    public string Key = "";
    public Vector2 Position;
    public int Type;
}
