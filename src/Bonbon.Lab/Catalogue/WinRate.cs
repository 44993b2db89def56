namespace Bonbon.Lab.Catalogue;

/// <summary>A win rate measured over games, with its 95 % Wilson interval.</summary>
public readonly record struct WinRate(int Wins, int Games)
{
    private const double Z = 1.96;

    public double Rate => Games == 0 ? 0 : Wins / (double)Games;

    public (double low, double high) Interval
    {
        get
        {
            if (Games == 0)
            {
                return (0, 1);
            }
            var n = (double)Games;
            var p = Rate;
            var centre = (p + Z * Z / (2 * n)) / (1 + Z * Z / n);
            var half = Z * Math.Sqrt(p * (1 - p) / n + Z * Z / (4 * n * n)) / (1 + Z * Z / n);
            return (Math.Max(0, centre - half), Math.Min(1, centre + half));
        }
    }

    /// <summary>The half width of the interval over that many games at a win rate of one half, where it is widest.</summary>
    public static double HalfWidth(int games) => Z * 0.5 / Math.Sqrt(games);
}
