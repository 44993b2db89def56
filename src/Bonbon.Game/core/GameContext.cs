using Bonbon.Engine;

namespace Bonbon.Game.core;

/// <summary>The world and launch request of the running game, for the shared managers that have no node of their own.</summary>
[ClassWideState]
public static class GameContext
{
    private static World? world;

    public static World World => world ?? throw new InvalidOperationException("The game has not been started in a world.");

    public static GameLaunch Launch = new();

    internal static void Bind(World w, GameLaunch launch)
    {
        world = w;
        Launch = launch;
    }
}
