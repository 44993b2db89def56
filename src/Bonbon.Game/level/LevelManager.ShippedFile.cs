using System.Globalization;

namespace Bonbon.Game.level;

public sealed partial class LevelManager
{
    /// <summary>
    /// Loads the packaged file of that base name ("lv7_1", "lv28") as the game would: the file's number becomes
    /// the chosen level and the stored variant points at that very file. Tools and tests use it to reach one file.
    /// </summary>
    public void LoadShippedFile(string baseName)
    {
        var number = int.Parse(baseName[2..].Split('_')[0], CultureInfo.InvariantCulture);
        env.Store.SetInt("DB_Level_Type", baseName.EndsWith("_1", StringComparison.Ordinal) || number < 26 ? 2 : 1);
        env.Data.iSelectNowLv = number;
        LoadLevelData(false, "");
    }
}
