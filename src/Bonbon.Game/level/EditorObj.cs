namespace Bonbon.Game.level;

/// <summary>
/// One cell of one editor layer. An empty <see cref="Key"/> means the layer holds nothing there; what
/// <see cref="Index"/> counts depends on the layer (a multi-cell piece's part, a portal pair, an ice cream's
/// anchor 0 or footprint 1).
/// </summary>
public readonly record struct EditorObj(string Key, int Index = 0, bool top1 = false, bool top2 = false, bool top3 = false, bool top4 = false)
{
    public static readonly EditorObj Empty = new("");

    public bool IsEmpty => Key.Length == 0;

    /// <summary>The walls of a wall cover as the file writes them: top, bottom, left, right, "1" for a wall.</summary>
    public string Walls => string.Concat(Mark(top1), Mark(top2), Mark(top3), Mark(top4));

    public static EditorObj WithWalls(string key, int index, string walls) =>
        new(key, index, Wall(walls, 0), Wall(walls, 1), Wall(walls, 2), Wall(walls, 3));

    private static char Mark(bool wall) => wall ? '1' : '0';

    private static bool Wall(string walls, int side) => walls.Length > side && walls[side] == '1';
}
