using Bonbon.Engine.Resources;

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

    /// <summary>How many levels, counted from 1 without a gap, ship a file in either variant.</summary>
    // Level files do not come or go while the game runs (the content store looks for a file once), and every
    // bot game of a process counts them at its first win: the count is kept, and forgotten, with their presence.
    public static int CountShipped(ResourceStore resources) => resources.PresenceFigure("shipped levels", Count);

    private static int Count(ResourceStore resources)
    {
        var n = 0;
        while (resources.Exists("Data/level/" + GetBaseName(n + 1, 0)) || resources.Exists("Data/level/" + GetBaseName(n + 1, 2)))
        {
            n++;
        }
        return Math.Max(1, n);
    }
}
