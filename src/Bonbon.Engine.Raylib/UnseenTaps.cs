namespace Bonbon.Engine.Raylib;

/// <summary>
/// Works out which of the X server's raw left-button taps raylib never reported. Counts are kept from the
/// start, so a tap whose press and release were read in different frames is still made whole; clicks made
/// while the pointer was off the window are forgotten, as they belonged to some other window.
/// </summary>
internal sealed class UnseenTaps
{
    private long rawPresses, rawReleases, seenPresses, seenReleases;

    /// <summary>
    /// Takes one frame's raw counts and what raylib reported; returns how many whole taps to add now.
    /// </summary>
    public int Frame(int presses, int releases, bool reportedPress, bool reportedRelease, bool held, bool pointerInside)
    {
        rawPresses += presses;
        rawReleases += releases;
        seenPresses += reportedPress ? 1 : 0;
        seenReleases += reportedRelease ? 1 : 0;
        if (!pointerInside)
        {
            seenPresses = rawPresses;
            seenReleases = rawReleases;
            return 0;
        }
        if (held || reportedPress || reportedRelease)
        {
            return 0;
        }
        var taps = Math.Min(rawPresses - seenPresses, rawReleases - seenReleases);
        if (taps <= 0)
        {
            return 0;
        }
        seenPresses += taps;
        seenReleases += taps;
        return (int)taps;
    }
}
