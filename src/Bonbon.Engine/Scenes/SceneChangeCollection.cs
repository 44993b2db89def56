namespace Bonbon.Engine.Scenes;

/// <summary>
/// Collects garbage right after a scene is built, while the player is still looking at the loading screen.
/// Whatever the start-up and the scene left alive is then promoted at once; otherwise the first collection lands
/// in the middle of play (a map scroll, a cascade) and has to copy all of it, a frame of several milliseconds.
/// </summary>
public static class SceneChangeCollection
{
    public static void Attach(World world) => world.Scenes.Loaded += Collect;

    public static void Detach(World world) => world.Scenes.Loaded -= Collect;

    private static void Collect(string scene) => GC.Collect();
}
