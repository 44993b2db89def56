using Bonbon.Engine;

namespace Bonbon.Game.core;

/// <summary>
/// One running game: its world, how it was launched, its managers and the scene objects that stand for their
/// class. It hangs on its world, so every behaviour of that world finds it; a new game is a new context.
/// </summary>
public sealed class GameContext
{
    // Kinds of shared object numbered so far, process-wide; only ever grows.
    private static int slotCount;

    private object?[] slots = new object?[32];

    private GameContext(World world, GameLaunch launch)
    {
        World = world;
        Launch = launch;
        world.Game = this;
    }

    /// <summary>The game of the world this thread is running.</summary>
    public static GameContext Current =>
        Of(World.Current ?? throw new InvalidOperationException("The game has not been started in a world."));

    /// <summary>The world's game; a world no game was started in gets an unlaunched one, as a bare tool needs.</summary>
    public static GameContext Of(World world) => world.Game as GameContext ?? new GameContext(world, new GameLaunch());

    /// <summary>Starts the world's game with this launch request, keeping what it has made already.</summary>
    internal static GameContext Bind(World world, GameLaunch launch)
    {
        var context = Of(world);
        context.Launch = launch;
        return context;
    }

    public World World { get; }

    public GameLaunch Launch { get; private set; }

    /// <summary>The game's one <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Put(new T());

    /// <summary>The game's <typeparamref name="T"/> if it has one.</summary>
    public T? Find<T>() where T : class
    {
        var index = Slot<T>.Index;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    /// <summary>Makes <paramref name="value"/> the game's <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? value) where T : class
    {
        var index = Slot<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }
        slots[index] = value;
    }

    /// <summary>Forgets <paramref name="value"/> if it is still the game's <typeparamref name="T"/>.</summary>
    public void Clear<T>(T value) where T : class
    {
        if (Find<T>() == value)
        {
            Set<T>(null);
        }
    }

    private T Put<T>(T value) where T : class
    {
        Set(value);
        return value;
    }

    /// <summary>
    /// Each kind of shared object has its own place in every context, numbered once per process: the rules ask
    /// for these many times a frame, and an array index is far cheaper than a dictionary look-up.
    /// </summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
