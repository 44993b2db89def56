using Bonbon.Engine;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.board;

/// <summary>Loads a shipped level file by its base name the way the game does.</summary>
internal static class ShippedLevel
{
    public static LevelManager Load(World world, string baseName)
    {
        var tables = ElementTables.Load(world.Resources.LoadText);
        var env = LevelEnvironment.FromWorld(world, tables);
        var number = int.Parse(baseName[2..].Split('_')[0]);
        env.Store.SetInt("DB_Level_Type", baseName.EndsWith("_1") || number < 26 ? 2 : 1);
        env.Data.iSelectNowLv = number;
        var level = new LevelManager(env);
        level.LoadLevelData(false, "");
        return level;
    }
}
