namespace Bonbon.Game.level;

/// <summary>
/// One goal row of the editor: an order, a tiger row or a colour-pool entry. <paramref name="ID"/> is the
/// creature of an order row (see <see cref="EditorCreatures"/>); other rows leave it 0.
/// </summary>
public readonly record struct EditorLevelTypeObj(string Key, int Number, int ID = 0);
