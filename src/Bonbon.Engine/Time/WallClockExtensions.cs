namespace Bonbon.Engine.Time;

public static class WallClockExtensions
{
    /// <summary>The clock's time as a date-time in its own local zone, as a player would read it.</summary>
    public static DateTime LocalNow(this IWallClock clock) => TimeZoneInfo.ConvertTime(clock.UtcNow, clock.LocalZone).DateTime;
}
