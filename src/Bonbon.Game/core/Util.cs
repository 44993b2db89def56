using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Time;

namespace Bonbon.Game.core;

/// <summary>Time stamps and dates from the world's wall clock, and a few shared look-ups.</summary>
public static class Util
{
    public const string DayFormat = "yyyyMMdd";

    private static IWallClock Clock => GameContext.Current.World.WallClock;

    public static string GetTimeStamp() => GetNowTime().ToString(CultureInfo.InvariantCulture);

    public static int GetNowTime() => (int)Clock.UtcNow.ToUnixTimeSeconds();

    public static DateTime LocalNow() => Clock.LocalNow();

    public static string GetNowTime_Day() => LocalNow().ToString(DayFormat, CultureInfo.InvariantCulture);

    public static string GetLast_Day() => LocalNow().AddDays(-1).ToString(DayFormat, CultureInfo.InvariantCulture);

    public static int GetNowTime_FF() => int.Parse(LocalNow().ToString("mmssfff", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>The local date-time s seconds after the epoch; text that is not a number reads as the epoch.</summary>
    public static DateTime StampToDateTime(string s)
    {
        long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds);
        return TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(seconds), Clock.LocalZone).DateTime;
    }

    public static DateTime GetTimeChange(string s) => StampToDateTime(s);

    /// <summary>
    /// Calendar days from one "yyyyMMdd" date to another; 0 when either is not such a date. Subtracting the
    /// two numbers instead would count 28 February to 1 March as 73.
    /// </summary>
    public static int DaysBetween(string fromDay, string toDay)
    {
        if (!TryParseDay(fromDay, out var from) || !TryParseDay(toDay, out var to))
        {
            return 0;
        }
        return (int)(to - from).TotalDays;
    }

    private static bool TryParseDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    public static string ChinaNatTime() =>
        string.IsNullOrEmpty(InitGame.sNetChinaTime) || InitGame.sNetChinaTime == "0" ? "0" : InitGame.sNetChinaTime;

    /// <summary>The desktop build has no network date: today's local date.</summary>
    public static string getInterNetTime() => GetNowTime_Day();

    public static bool CheckOnline() => true;

    public static Texture? GetResourcesSprite(string path, int width, int height) =>
        GameContext.Current.World.Resources.TryLoadTexture(path);

    public static bool GetbForced_guidance() => false;

    /// <summary>The scene object whose collider holds this world point, drawn on top; null when none.</summary>
    public static Node? TouchChecker(Vector3 position)
    {
        var world = GameContext.Current.World;
        var screen = world.Camera.WorldToScreen(new Vector2(position.X, position.Y));
        return world.TopmostColliderAt(screen, c => !c.Node.InCanvas)?.Node;
    }

    /// <summary>Today's key of a day-bound counter.</summary>
    public static string DayKey(string prefix) => prefix + GetNowTime_Day();
}
