using System.Numerics;

namespace Bonbon.Game.board;

/// <summary>Model of a top object: its GameTop key and cell.</summary>
public sealed class Top
{
    public string Key = "";
    public Vector2 Position;
    public string Effect = "";

    /// <summary>The portal pair of the level cell the object was made on; it rides a belt with the object.</summary>
    public string Index = "";
}
