namespace Bonbon.Engine.Time;

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class ManualWallClock(DateTimeOffset start, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTimeOffset UtcNow { get; set; } = start.ToUniversalTime();

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => UtcNow += by;
}
