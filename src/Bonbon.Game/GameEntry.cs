using Bonbon.Engine;

namespace Bonbon.Game;

/// <summary>The one door from a host into the game: registers the scenes and starts the boot scene.</summary>
public static class GameEntry
{
    public static void Start(World world, GameLaunch launch)
    {
        world.Log.Info($"Bonbon starting (seed {launch.Seed}, level {launch.Level?.ToString() ?? "none"}).");
    }
}
