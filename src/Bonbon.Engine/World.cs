using System.Numerics;
using System.Runtime.InteropServices;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Audio;
using Bonbon.Engine.Files;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Nodes.Templates;
using Bonbon.Engine.Rendering;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Scenes;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine;

/// <summary>
/// Everything one running game owns: the scene tree, the clock, input, sound, resources and the store.
/// A host creates it and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<Node> roots = new();
    private readonly List<Animator> animatorsThisFrame = new();
    private Button? pressedButton;

    public World(WorldOptions options)
    {
        current = this;
        Resources = new ResourceStore(options.ContentRoot);
        Audio = new AudioChannels(Resources, options.AudioDevice ?? new SilentAudioDevice());
        Store = options.Store ?? new MemoryKeyValueStore();
        DataFiles = options.DataFiles ?? new MemoryDataFiles();
        WallClock = options.WallClock ?? new SystemWallClock();
        Rules = new SeededRandom(options.Seed);
        Cosmetic = new SeededRandom(options.Seed ^ 0x5EED_C0DE);
        Seed = options.Seed;
        Tweens = new TweenRunner();
        Routines = new RoutineRunner(this);
        Scenes = new SceneDirector(this);
        Templates = new TemplateStore(this);
        Focus = new KeyboardFocus(this);
    }

    /// <summary>The world the calling thread is running; nodes made without one join it.</summary>
    public static World? Current
    {
        get => current;
        set => current = value;
    }

    public GameClock Clock { get; } = new();

    public PointerFeed Feed { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Which button (or key target) the keyboard is on.</summary>
    public KeyboardFocus Focus { get; }

    public Camera Camera { get; } = new();

    public AudioChannels Audio { get; }

    public ResourceStore Resources { get; }

    public SceneDirector Scenes { get; }

    public TemplateStore Templates { get; }

    /// <summary>Draws that decide the game: fills, deals, spawns.</summary>
    public SeededRandom Rules { get; }

    /// <summary>Draws that only change what the player sees.</summary>
    public SeededRandom Cosmetic { get; }

    public long Seed { get; }

    /// <summary>The state of the game running in this world; the engine never looks inside it.</summary>
    public object? Game { get; set; }

    public IKeyValueStore Store { get; set; }

    /// <summary>Plain files of the player's data folder (the game's own logs).</summary>
    public IDataFiles DataFiles { get; set; }

    public IWallClock WallClock { get; set; }

    public GameLog Log { get; } = new();

    public TweenRunner Tweens { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Raised when the host's window loses or regains focus: true on pause.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised once when the host is about to close.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>Set by the game to ask the host to close.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Behaviours with a Start or an Update of their own, in creation order.</summary>
    internal List<Behaviour> Behaviours { get; } = new();

    /// <summary>Set when a behaviour leaves (or has started and has no Update), so the frame knows the list needs compacting.</summary>
    internal bool BehaviourRemoved { get; set; }

    /// <summary>Moves on whenever a node is switched on or off, moved to another parent or destroyed.</summary>
    internal long TreeVersion;

    internal List<Collider> Colliders { get; } = new();

    internal List<Animator> Animators { get; } = new();

    internal List<KeyTarget> KeyTargets { get; } = new();

    internal List<Modal> Modals { get; } = new();

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    public void Quit() => QuitRequested = true;

    public void NotifyPaused(bool paused) => ApplicationPaused?.Invoke(paused);

    public void NotifyQuitting() => ApplicationQuitting?.Invoke();

    /// <summary>
    /// One frame, always in this order: clock, input, keyboard focus and button dispatch, behaviour Start then
    /// Update (creation order), routines whose waits are over, tweens and animations, scene loading, the focus
    /// ring, end-of-frame routines. Headless runs and the window share it, so both see the same game.
    /// </summary>
    public void Step(float dt)
    {
        current = this;
        Clock.Advance(dt);
        Input.Sample(Feed, Camera);
        Focus.Dispatch(Input);
        DispatchButtons();
        UpdateBehaviours();
        Routines.ResumeDue();
        Tweens.Advance(dt);
        // A clip's end callback may add or remove animators; the frame advances the ones there were when it began.
        // Copied as a span: adding the list itself goes through the framework's generic interface checks.
        animatorsThisFrame.AddRange(CollectionsMarshal.AsSpan(Animators));
        foreach (var animator in animatorsThisFrame)
        {
            if (animator.IsLive)
            {
                animator.Advance(dt);
            }
        }
        animatorsThisFrame.Clear();
        Scenes.Tick();
        Focus.Present();
        Routines.ResumeEndOfFrame();
        Audio.Device.Update();
    }

    private void UpdateBehaviours()
    {
        var count = Behaviours.Count;
        for (var i = 0; i < count && i < Behaviours.Count; i++)
        {
            var b = Behaviours[i];
            if (b.Removed || !b.IsLive)
            {
                continue;
            }
            if (!b.Started)
            {
                b.Started = true;
                b.Start();
                if (!b.UpdatesEveryFrame)
                {
                    BehaviourRemoved = true;
                    continue;
                }
                if (b.Removed || !b.IsLive)
                {
                    continue;
                }
            }
            b.Update();
        }
        if (BehaviourRemoved)
        {
            BehaviourRemoved = false;
            Behaviours.RemoveAll(b => b.Removed || b.Started && !b.UpdatesEveryFrame);
        }
    }

    private void DispatchButtons()
    {
        // While input is off no press may turn into a click, not even one that began before.
        if (!Input.Enabled)
        {
            pressedButton = null;
            return;
        }
        // A release that ends a press of an earlier frame comes before a press that began after it.
        if (Input.ReleasedBeforePress)
        {
            FinishPress(Input.ReleasePoint);
        }
        if (Input.Pressed)
        {
            pressedButton = ButtonAt(Input.Pointer);
            pressedButton?.RaisePressed();
        }
        if (Input.Released && !(Input.ReleasedBeforePress && Input.Held))
        {
            FinishPress(Input.ReleasedBeforePress ? Input.Pointer : Input.ReleasePoint);
        }
    }

    private void FinishPress(Vector2 at)
    {
        if (pressedButton == null)
        {
            return;
        }
        var released = pressedButton;
        pressedButton = null;
        released.RaiseReleased();
        if (released.IsLive && released.Interactable && ButtonAt(at) == released)
        {
            released.Click();
        }
    }

    /// <summary>The button that a touch at this virtual-screen point reaches first.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = TopmostColliderAt(screenPoint, c => c.Node.GetComponent<Button>() is { Interactable: true, IsLive: true });
        return hit?.Node.GetComponent<Button>();
    }

    /// <summary>True when a live button lies under the pointer, so touches there are the interface's.</summary>
    public bool PointerOverButton => ButtonAt(Input.Pointer) != null;

    /// <summary>The collider drawn on top at this virtual-screen point, among those the filter accepts.</summary>
    public Collider? TopmostColliderAt(Vector2 screenPoint, Func<Collider, bool>? filter = null)
    {
        Collider? best = null;
        var bestOrder = int.MinValue;
        // Tree order only breaks ties of drawing order, so the tree is walked only when two hits tie.
        Dictionary<Node, int>? index = null;
        int IndexOf(Node n) => (index ??= DrawIndex()).TryGetValue(n, out var v) ? v : -1;
        foreach (var c in Colliders)
        {
            if (!c.IsLive || filter != null && !filter(c))
            {
                continue;
            }
            var worldPoint = Camera.ScreenToWorld(screenPoint, c.Node.InCanvas);
            if (!c.Contains(worldPoint))
            {
                continue;
            }
            var order = c.Node.OrderInHierarchy;
            if (best == null || order > bestOrder || order == bestOrder && IndexOf(c.Node) > IndexOf(best.Node))
            {
                best = c;
                bestOrder = order;
            }
        }
        return best;
    }

    private Dictionary<Node, int> DrawIndex()
    {
        var index = new Dictionary<Node, int>();
        foreach (var root in roots)
        {
            AddToIndex(root, index);
        }
        return index;
    }

    private static void AddToIndex(Node node, Dictionary<Node, int> index)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        index[node] = index.Count;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AddToIndex(children[i], index);
        }
    }

    private readonly DrawListBuilder drawList = new();

    /// <summary>What to draw this frame, back to front, in virtual-screen pixels; valid until the next call.</summary>
    public IReadOnlyList<DrawItem> BuildDrawList() => drawList.Build(this);
}
