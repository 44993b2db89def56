/*
 * Answers each read from the system's clock and zone, keeping no state; opening the store uses it
 * to date-stamp a set-aside file.
 */
using System.Diagnostics.CodeAnalysis;

namespace Bonbon.Engine.Time;

[SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The one place the real calendar is read; everything else asks an IWallClock.")]
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
