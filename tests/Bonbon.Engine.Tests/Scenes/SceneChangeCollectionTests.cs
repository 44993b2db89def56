/*
 * Checks that attaching SceneChangeCollection to a world brings a full garbage collection with a
 * scene load, and that detaching ends it, by comparing the runtime's count for the oldest
 * generation.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Scenes;

namespace Bonbon.Engine.Tests.Scenes;

public sealed class SceneChangeCollectionTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_full_collection_runs_when_a_scene_has_been_built_and_stops_once_detached()
    {
        t.World.Scenes.Register("A", w => new Node("a-root", world: w));
        SceneChangeCollection.Attach(t.World);
        var before = GC.CollectionCount(GC.MaxGeneration);

        t.World.Scenes.Load("A");

        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before, "no full collection at the scene change");
        SceneChangeCollection.Detach(t.World);
        var collections = 0;
        // Reads the count while Loaded is being raised, so a collection later in the test run
        // cannot disturb the comparison.
        t.World.Scenes.Loaded += _ => collections = GC.CollectionCount(GC.MaxGeneration);
        var detached = GC.CollectionCount(GC.MaxGeneration);
        t.World.Scenes.Load("A");
        Assert.Equal(detached, collections);
    }
}
