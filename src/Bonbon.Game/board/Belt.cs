using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of one belt piece.</summary>
public sealed class Belt
{
    public string Key = "";
    public Vector2 Position;
}
