namespace Bonbon.Lab.Catalogue;

/// <summary>
/// The bot win rate each level is balanced to. Chapters are the map's pages of 13: each starts easy after the
/// hard level that closed the one before, rises, breaks at a hard mid-chapter level followed by an easy one, and
/// ends in its hardest level; the whole curve starts gentle and falls towards a hard end.
/// </summary>
public static class DifficultyCurve
{
    public const int ChapterLength = 13;

    public const double Floor = 0.25;

    public const double Ceiling = 0.95;

    /// <summary>The plain variant of a level that has two gets more moves: it is balanced this much easier.</summary>
    public const double PlainVariantBonus = 0.05;

    public static int Chapter(int level) => (level - 1) / ChapterLength;

    public static int Step(int level) => (level - 1) % ChapterLength;

    public static LevelRole Role(int level) => Step(level) switch
    {
        0 or 7 => LevelRole.Easy,
        6 or ChapterLength - 1 => LevelRole.Hard,
        _ => LevelRole.Normal,
    };

    /// <summary>The target of the chapter's baseline at this point of the catalogue: 0.82 at its start, 0.52 at its end.</summary>
    public static double Baseline(int level, int first, int last)
    {
        var t = last > first ? Math.Clamp((level - first) / (double)(last - first), 0, 1) : 0;
        return 0.82 - 0.30 * Math.Pow(t, 0.8);
    }

    public static double Target(int level, int first, int last, bool plainVariant)
    {
        var step = Step(level);
        var baseline = Baseline(level, first, last);
        var target = step switch
        {
            0 => baseline + 0.08,
            7 => baseline + 0.05,
            6 => baseline - 0.22,
            ChapterLength - 1 => baseline - 0.30,
            _ => baseline - 0.18 * step / (ChapterLength - 2),
        };
        return Math.Round(Math.Clamp(target + (plainVariant ? PlainVariantBonus : 0), Floor, Ceiling), 3);
    }
}
