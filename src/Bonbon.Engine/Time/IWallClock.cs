namespace Bonbon.Engine.Time;

/// <summary>The calendar: lives refill and daily rewards read it, tests move it.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }

    TimeZoneInfo LocalZone { get; }
}
