/*
 * Exercises the life of behaviours: attaching, starting, updating, being switched off and being
 * destroyed. Each test builds nodes, attaches one of the private behaviours below and steps the
 * world with t.Host, then compares a shared log or counter with the calls expected. Order is the
 * point of most checks, so one log is usually passed to several Recorders through Add. The tests
 * that look at t.World.Behaviours check which components are still walked each frame.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Tests.Nodes;

public sealed class BehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's nodes.
    /// Nodes are created without naming a world, yet stepping this one drives them.
    /// </summary>
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Filled in by Add after the component is attached. A Recorder attached any other way
        /// would fail with a null reference at its first Start, Update or OnDestroy.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";
        /// <summary>
        /// Runs after the update has been logged, so whatever the callback creates or destroys
        /// shows up later in the log than the update that caused it.
        /// </summary>
        public Action? OnUpdate;

        // Awake runs inside AddComponent, before the fields below can be set, so it reads a shared sink.
        [ThreadStatic] public static List<string>? AwakeSink;

        protected override void Awake() => AwakeSink?.Add("awake");

        protected internal override void Start() => Log.Add(Id + ".start");

        protected internal override void Update()
        {
            Log.Add(Id + ".update");
            OnUpdate?.Invoke();
        }

        protected override void OnDestroy() => Log.Add(Id + ".destroy");
    }

    /// <summary>
    /// Overrides Start alone, so it has no reason to stay in the frame once started.
    /// </summary>
    private sealed class StartOnly : Behaviour
    {
        public int Starts;

        protected internal override void Start() => Starts++;
    }

    /// <summary>
    /// Left unsealed because InheritsTicking derives from it to test an Update that is only
    /// inherited.
    /// </summary>
    private class Ticking : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    // Inherits its Update from the class above without declaring one itself.
    private sealed class InheritsTicking : Ticking;

    private sealed class Passive : Behaviour
    {
        /// <summary>
        /// Created by an initializer, not set from outside as in Recorder, because Awake writes to
        /// it while AddComponent is still running.
        /// </summary>
        public List<string> Log = new();

        protected override void Awake() => Log.Add("awake");

        protected override void OnDestroy() => Log.Add("destroy");
    }

    private sealed class FailsOnDestroy : Behaviour
    {
        protected override void OnDestroy() => throw new InvalidOperationException("broken OnDestroy");
    }

    /// <summary>
    /// The exception comes from the child, while the waiting routine belongs to the root and the
    /// tween to the child. Destroy must pass the exception on and still clean up both levels.
    /// </summary>
    [Fact]
    public void A_failing_OnDestroy_still_ends_the_routines_and_tweens_of_the_tree()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        child.AddComponent<FailsOnDestroy>();
        var writes = 0;
        child.TweenValue(0, 1, 1f, _ => writes++);
        var resumed = false;
        System.Collections.IEnumerator Later()
        {
            yield return Wait.Seconds(0.1f);
            resumed = true;
        }
        var routine = t.World.Routines.Start(Later(), root);
        t.Host.Frame();
        var before = writes;
        Assert.Throws<InvalidOperationException>(root.Destroy);
        // These frames have to span more than the 0.1 second wait, or the check that the routine
        // never resumed would prove nothing.
        t.Host.RunFrames(20);
        Assert.Equal(before, writes);
        Assert.False(resumed);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Setting the log after AddComponent is early enough because Start waits for the next frame.
    /// Awake has already run by then, hence the separate AwakeSink.
    /// </summary>
    private Recorder Add(Node node, string id, List<string> log)
    {
        var r = node.AddComponent<Recorder>();
        r.Id = id;
        r.Log = log;
        return r;
    }

    [Fact]
    public void Awake_runs_on_attach_and_Start_runs_once_before_the_first_Update()
    {
        var log = new List<string>();
        Recorder.AwakeSink = log;
        try
        {
            Add(new Node("a"), "a", log);
            Assert.Equal(["awake"], log);
            t.Host.RunFrames(2);
            Assert.Equal(["awake", "a.start", "a.update", "a.update"], log);
        }
        finally
        {
            // The sink is static per thread and a thread may go on to run other tests, so it is
            // cleared even when an assertion fails.
            Recorder.AwakeSink = null;
        }
    }

    /// <summary>
    /// The nodes are created root, late, early, but the components are attached early, late, root,
    /// and the log follows the components. Each Start comes right before its own Update, not in a
    /// pass ahead of all updates.
    /// </summary>
    [Fact]
    public void Behaviours_update_in_creation_order_not_tree_order()
    {
        var log = new List<string>();
        var root = new Node("root");
        var late = new Node("late", root);
        var early = new Node("early", root);
        Add(early, "first", log);
        Add(late, "second", log);
        Add(root, "third", log);
        t.Host.Frame();
        Assert.Equal(["first.start", "first.update", "second.start", "second.update", "third.start", "third.update"], log);
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_on_the_next_frame()
    {
        var log = new List<string>();
        var node = new Node("n");
        var spawner = Add(node, "a", log);
        spawner.OnUpdate = () =>
        {
            // Clears itself first so that only one "b" is ever added; otherwise the second frame
            // would add another.
            spawner.OnUpdate = null;
            Add(new Node("b"), "b", log);
        };
        t.Host.Frame();
        Assert.Equal(["a.start", "a.update"], log);
        t.Host.Frame();
        Assert.Equal(["a.start", "a.update", "a.update", "b.start", "b.update"], log);
    }

    /// <summary>
    /// While the node is off even Start is held back, so the log stays empty. The second Destroy
    /// adds no second "a.destroy".
    /// </summary>
    [Fact]
    public void Behaviours_on_inactive_nodes_do_not_update_and_destroyed_ones_get_OnDestroy_once()
    {
        var log = new List<string>();
        var node = new Node("n");
        Add(node, "a", log);
        node.SetActive(false);
        t.Host.RunFrames(2);
        Assert.Empty(log);
        node.SetActive(true);
        t.Host.Frame();
        node.Destroy();
        node.Destroy();
        t.Host.Frame();
        Assert.Equal(["a.start", "a.update", "a.destroy"], log);
    }

    /// <summary>
    /// The victim was attached after the killer and would have had its turn later in the same
    /// frame. It gets OnDestroy although its Start never ran.
    /// </summary>
    [Fact]
    public void A_behaviour_that_destroys_a_later_one_stops_it_updating_that_frame()
    {
        var log = new List<string>();
        var victim = new Node("victim");
        var killer = Add(new Node("killer"), "k", log);
        Add(victim, "v", log);
        killer.OnUpdate = () => victim.Destroy();
        t.Host.Frame();
        Assert.Equal(["k.start", "k.update", "v.destroy"], log);
    }

    /// <summary>
    /// After its Start the first component drops out of the world's list. The second must stay, so
    /// looking only for an Update declared on the component's own class would miss it.
    /// </summary>
    [Fact]
    public void A_behaviour_with_only_Start_starts_once_and_an_inherited_Update_runs_every_frame()
    {
        var starter = new Node("s").AddComponent<StartOnly>();
        var ticker = new Node("t").AddComponent<InheritsTicking>();
        t.Host.RunFrames(3);
        Assert.Equal(1, starter.Starts);
        Assert.Equal(3, ticker.Updates);
        Assert.DoesNotContain(starter, t.World.Behaviours);
        Assert.Contains(ticker, t.World.Behaviours);
    }

    /// <summary>
    /// Being inactive must not count as started: the component stays listed through the idle frames
    /// and leaves only after Start has run.
    /// </summary>
    [Fact]
    public void A_behaviour_with_only_Start_waits_for_its_node_to_be_active_and_then_leaves_the_frame()
    {
        var node = new Node("s");
        node.SetActive(false);
        var starter = node.AddComponent<StartOnly>();
        t.Host.RunFrames(2);
        Assert.Equal(0, starter.Starts);
        Assert.Contains(starter, t.World.Behaviours);
        node.SetActive(true);
        t.Host.RunFrames(2);
        Assert.Equal(1, starter.Starts);
        Assert.DoesNotContain(starter, t.World.Behaviours);
    }

    /// <summary>
    /// Staying off the per-frame list must not cost a component its OnDestroy, so destruction has
    /// to reach it through its node.
    /// </summary>
    [Fact]
    public void A_behaviour_without_Start_or_Update_still_wakes_and_is_destroyed_but_is_not_walked_each_frame()
    {
        var node = new Node("p");
        var passive = node.AddComponent<Passive>();
        t.Host.Frame();
        Assert.DoesNotContain(passive, t.World.Behaviours);
        node.Destroy();
        t.Host.Frame();
        Assert.Equal(["awake", "destroy"], passive.Log);
    }
}
