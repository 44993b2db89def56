using Bonbon.Engine.Audio;
using Bonbon.Engine.Files;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;

namespace Bonbon.Engine;

/// <summary>What a host hands a new world: where content lives, the store and data files, the clocks and the seed.</summary>
public sealed class WorldOptions
{
    public required string ContentRoot { get; init; }

    public IKeyValueStore? Store { get; init; }

    /// <summary>The player's data folder for plain files; in memory when none is given.</summary>
    public IDataFiles? DataFiles { get; init; }

    public IWallClock? WallClock { get; init; }

    public IAudioDevice? AudioDevice { get; init; }

    public long Seed { get; init; } = 1;
}
