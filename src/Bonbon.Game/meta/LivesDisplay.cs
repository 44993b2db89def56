using System.Globalization;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// What the map's lives widget shows at this moment of the wall clock: the count, the next-life countdown or
/// the full mark, or the infinite-lives countdown, and whether "+" offers a refill.
/// </summary>
public readonly record struct LivesDisplay(int Count, int iRtime, int InfiniteSeconds, bool CanBuy)
{
    public bool InfiniteRunning => InfiniteSeconds > 0;

    public bool Full => !InfiniteRunning && iRtime == 0;

    /// <summary>The next-life countdown, or an empty text when none runs.</summary>
    public string NextLife => iRtime > 0 ? MinutesSeconds(iRtime) : "";

    /// <summary>The infinite-lives countdown, or an empty text when no window runs.</summary>
    public string Infinite => InfiniteRunning ? HoursMinutesSeconds(InfiniteSeconds) : "";

    /// <summary>Brings the stored lives up to date with the clock and reads them.</summary>
    public static LivesDisplay Now()
    {
        var user = UserManager.Instance;
        var infinite = user.getLoveInfinite();
        var iRtime = infinite > 0 ? 0 : user.RefreshPower();
        var count = user.getPower();
        var max = DataManager.Instance.iLoveMaxAll;
        return new LivesDisplay(count, iRtime, infinite, infinite == 0 && count < max);
    }

    /// <summary>Minutes and seconds, two digits each; hours are not shown.</summary>
    public static string MinutesSeconds(int seconds) => Two(seconds / 60) + ":" + Two(seconds % 60);

    public static string HoursMinutesSeconds(int seconds) => Two(seconds / 3600) + ":" + Two(seconds / 60 % 60) + ":" + Two(seconds % 60);

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
