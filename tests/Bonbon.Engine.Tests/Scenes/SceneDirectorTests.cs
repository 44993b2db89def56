/*
 * Checks how SceneDirector swaps scenes, both at once with Load and over several frames with
 * LoadAsync. Scenes are registered under a name with a function that builds their nodes, and a
 * definition may add paths to load beforehand. Load finishes within the call, while a background
 * load moves on only as t.Host runs frames. The tests look at which roots are left, at the load's
 * progress and at the order of events.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Scenes;

namespace Bonbon.Engine.Tests.Scenes;

public sealed class SceneDirectorTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    private SceneDirector Scenes => t.World.Scenes;

    [Fact]
    public void Loading_a_scene_replaces_every_root_but_the_persistent_ones()
    {
        Scenes.Register("A", w => new Node("a-root", world: w));
        Scenes.Register("B", w => new Node("b-root", world: w));
        var keeper = new Node("keeper");
        // The call is made on a child, yet it is the root above it that must be marked persistent
        // and kept.
        new Node("keeperChild", keeper).DontDestroyOnLoad();
        var loaded = new List<string>();
        Scenes.Loaded += loaded.Add;

        Scenes.Load("A");
        // Fetched before B is loaded, since by then the root is no longer in the world's list.
        var aRoot = t.World.Roots.Single(r => r.Name == "a-root");
        Scenes.Load("B");

        Assert.True(aRoot.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.Persistent);
        Assert.Equal(["keeper", "b-root"], t.World.Roots.Select(r => r.Name));
        Assert.Equal("B", Scenes.Current);
        Assert.Equal(["A", "B"], loaded);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_naming_it()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Scenes.Load("Nowhere"));
        Assert.Contains("\"Nowhere\"", e.Message);
        // The error comes from the LoadAsync call itself, before any frame is run.
        Assert.Throws<KeyNotFoundException>(() => Scenes.LoadAsync("Nowhere"));
    }

    [Fact]
    public void Background_loading_rises_to_nine_tenths_holds_until_allowed_then_builds_and_completes()
    {
        var preload = Enumerable.Range(0, 20).Select(i => $"Data/t{i}").ToList();
        foreach (var p in preload)
        {
            t.WriteFile(p + ".txt", "x");
        }
        var built = 0;
        Scenes.Register(new SceneDefinition("Game", _ => built++, () => preload));
        var old = new Node("old");
        var load = Scenes.LoadAsync("Game");
        // Set before the first frame; otherwise the scene would be built as soon as the preload is
        // through.
        load.AllowSceneActivation = false;
        var completed = 0;
        load.Completed += () => completed++;

        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            t.Host.Frame();
            progress.Add(load.Progress);
        }

        // Equal to its own sorted copy means that progress never falls.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // The first frame must not get through all 20 texts, or there would be no rise to see.
        Assert.True(progress[0] < 0.9f);
        Assert.Equal(0.9f, progress[^1], 5);
        Assert.Equal(0, built);
        Assert.False(load.IsDone);
        // The old scene stays whole while the load is held back; it goes only on the frame that
        // builds the new one.
        Assert.False(old.IsDestroyed);
        Assert.True(Scenes.IsLoading);

        load.AllowSceneActivation = true;
        t.Host.Frame();
        Assert.Equal(1, built);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.True(old.IsDestroyed);
        Assert.False(Scenes.IsLoading);
        Assert.Equal("Game", Scenes.Current);
    }

    [Fact]
    public void Background_loads_run_one_after_another_in_request_order()
    {
        var order = new List<string>();
        Scenes.Register("A", _ => order.Add("A"));
        Scenes.Register("B", _ => order.Add("B"));
        var a = Scenes.LoadAsync("A");
        var b = Scenes.LoadAsync("B");
        // One frame finishes one load, even with nothing to preload, so B has to wait for the
        // next.
        t.Host.Frame();
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        t.Host.Frame();
        Assert.Equal(["A", "B"], order);
    }

    [Fact]
    public void A_scene_loaded_from_a_behaviour_update_builds_cleanly_and_its_behaviours_start_next_frame()
    {
        var log = new List<string>();
        Scenes.Register("Next", w => new Node("next", world: w).AddComponent<Probe>().Log = log);
        var trigger = new Node("trigger").AddComponent<Probe>();
        trigger.Log = log;
        trigger.OnUpdate = () => Scenes.Load("Next");
        t.Host.Frame();
        // Only the trigger has updated: the new scene's behaviour, made in the middle of this
        // frame, does not join it.
        Assert.Equal(["update"], log);
        t.Host.Frame();
        // The second entry comes from the new scene's behaviour; a trigger still alive would have
        // added a third.
        Assert.Equal(["update", "update"], log);
        Assert.Equal(["next"], t.World.Roots.Select(r => r.Name));
    }

    private sealed class Probe : Bonbon.Engine.Nodes.Behaviour
    {
        public List<string> Log = new();
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Log.Add("update");
            // Cleared before the call, so the action runs once even if it leads back into Update.
            var once = OnUpdate;
            OnUpdate = null;
            once?.Invoke();
        }
    }
}
