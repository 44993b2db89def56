namespace Bonbon.Game.level;

/// <summary>The creature IDs of the editor's order rows: 1 cow, 2 dog ... 10 sloth.</summary>
public static class EditorCreatures
{
    public const int Count = 10;

    public static string GetPeopleByID(int id) => id is >= 2 and <= Count ? ((SpritePeopleType)(id - 1)).ToString() : nameof(SpritePeopleType.cow);

    public static int IdOf(SpritePeopleType people) => (int)people + 1;
}
