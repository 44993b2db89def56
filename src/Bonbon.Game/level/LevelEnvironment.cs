using Bonbon.Engine;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;

namespace Bonbon.Game.level;

/// <summary>Everything the level loader reads from outside itself.</summary>
public sealed class LevelEnvironment
{
    public required ElementTables Tables;
    public required IKeyValueStore Store;
    public required IWallClock Clock;
    public required SeededRandom Random;

    /// <summary>Packaged text by resource path, or null when there is none.</summary>
    public required Func<string, string?> LoadText;

    public LevelDataState Data = new();

    /// <summary>Where the download path starts its routine; without one the download path is unavailable.</summary>
    public RoutineRunner? Routines;

    /// <summary>Limit for one level download.</summary>
    public TimeSpan DownloadTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Clears the level-play, tutorial and rating flags that every load resets.</summary>
    public Action? ResetPlayState;

    public static LevelEnvironment FromWorld(World world, ElementTables tables) => new()
    {
        Tables = tables,
        Store = world.Store,
        Clock = world.WallClock,
        Random = world.Rules,
        LoadText = world.Resources.TryLoadText,
        Routines = world.Routines,
    };
}
