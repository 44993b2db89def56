namespace Bonbon.Game.level;

/// <summary>Which level file a level number loads.</summary>
public static class LevelFileNames
{
    /// <summary>The packaged file base name of level n; levelType is the stored "DB_Level_Type".</summary>
    public static string GetBaseName(int n, int levelType)
    {
        var name = "lv" + n;
        if (n < 26 || (n <= 100 && levelType == 2))
        {
            name += "_1";
        }
        return name;
    }

    /// <summary>The name requested from the level address; the second variants are not served there.</summary>
    public static string GetUrlName(int n) => "lv" + n;
}
