using Bonbon.Engine.Audio;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;

namespace Bonbon.Engine;

/// <summary>What a host hands a new world: where content lives, the store, the clocks and the seed.</summary>
public sealed class WorldOptions
{
    public required string ContentRoot { get; init; }

    public IKeyValueStore? Store { get; init; }

    public IWallClock? WallClock { get; init; }

    public IAudioDevice? AudioDevice { get; init; }

    public long Seed { get; init; } = 1;
}
