namespace Bonbon.Game.play;

/// <summary>
/// Where a tutorial message box stands: at its script's height unless it would cover a cell the step shows, then
/// at the nearest height, just above or below a band of shown rows, that covers none and keeps the whole box
/// in the room it may take.
/// </summary>
public static class GuideTextPlace
{
    /// <summary>Room left between the box and the shown rows it steps aside for.</summary>
    public const float Gap = 0.08f;

    /// <summary>
    /// The box centre's height. <paramref name="shown"/> holds the lower and upper edges of the shown rows;
    /// <paramref name="rooms"/> the spans the box may take, the first preferred.
    /// </summary>
    public static float Y(float wanted, float half, IReadOnlyList<(float Low, float High)> shown, params (float Low, float High)[] rooms)
    {
        bool Clear(float y) => shown.All(band => y + half <= band.Low || y - half >= band.High);
        if (Clear(wanted))
        {
            return wanted;
        }
        var candidates = shown.SelectMany(band => new[] { band.Low - Gap - half, band.High + Gap + half }).ToList();
        foreach (var (low, high) in rooms)
        {
            var fits = candidates.Where(y => y - half >= low && y + half <= high && Clear(y)).ToList();
            if (fits.Count > 0)
            {
                return fits.MinBy(y => Math.Abs(y - wanted));
            }
        }
        return wanted;
    }
}
