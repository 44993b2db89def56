/*
 * Switches the world between registered scenes, at once through Load or spread over frames through
 * LoadAsync. LoadAsync only queues; each Tick warms part of the first queued load and, once that
 * is warmed and allowed to activate, passes its name to Load. Later loads wait behind it.
 */
namespace Bonbon.Engine.Scenes;

/// <summary>Builds scenes by name; a new scene replaces every root that is not persistent.</summary>
public sealed class SceneDirector
{
    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> scenes = new();
    private readonly List<SceneLoad> loads = new();

    internal SceneDirector(World world) => this.world = world;

    public string? Current { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? Loaded;

    public void Register(SceneDefinition scene) => scenes[scene.Name] = scene;

    public void Register(string name, Action<World> build) => Register(new SceneDefinition(name, build));

    public bool IsRegistered(string name) => scenes.ContainsKey(name);

    public void Load(string name)
    {
        // Looked up before anything is destroyed, so an unknown name throws and leaves the current
        // scene standing.
        var scene = Get(name);
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.Persistent)
            {
                root.Destroy();
            }
        }
        Current = name;
        scene.Build(world);
        Loaded?.Invoke(name);
    }

    /// <summary>Warms the scene's resources over the coming frames, then builds it once activation is allowed.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var scene = Get(name);
        var load = new SceneLoad(name, scene.Preload?.Invoke() ?? []);
        loads.Add(load);
        return load;
    }

    private SceneDefinition Get(string name) =>
        scenes.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"Scene \"{name}\" is not known.");

    internal void Tick()
    {
        if (loads.Count == 0)
        {
            return;
        }
        var load = loads[0];
        const int perFrame = 8;
        for (var i = 0; i < perFrame && load.Loaded < load.Preload.Count; i++)
        {
            // Counted whether or not a resource is found, so a missing one cannot hold the load
            // up.
            var path = load.Preload[load.Loaded++];
            if (world.Resources.TryLoadTexture(path) == null)
            {
                world.Resources.TryLoadText(path);
            }
        }
        // With 20 paths, three ticks give 0.36, 0.72 and 0.9; an empty list gives 0.9 at once.
        load.Progress = load.Preload.Count == 0 ? 0.9f : 0.9f * load.Loaded / load.Preload.Count;
        if (load.Loaded < load.Preload.Count || !load.AllowSceneActivation)
        {
            return;
        }
        // Taken off the queue before building, so a build that throws is not tried again next
        // tick.
        loads.RemoveAt(0);
        Load(load.SceneName);
        load.Complete();
    }

    public bool IsLoading => loads.Count > 0;
}
