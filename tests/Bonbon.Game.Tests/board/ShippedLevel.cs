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
        var level = new LevelManager(env);
        level.LoadShippedFile(baseName);
        return level;
    }
}
