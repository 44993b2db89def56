using System.Globalization;

namespace Bonbon.Game.level;

/// <summary>What the bot's games of one version of the level show so far.</summary>
public sealed record EditorReadoutFigures(int Done, int Total, int Won, double MeanMoves, double MeanScore, int[] Stars,
    int Problems, string? FirstProblem, string? Refusal)
{
    public static readonly EditorReadoutFigures Idle = new(0, 0, 0, 0, 0, new int[4], 0, null, null);

    public bool Finished => Total > 0 && Done == Total;

    public double WinRate => Done == 0 ? 0 : (double)Won / Done;

    /// <summary>What a designer must know before play-testing: a level the game refuses, that cannot be filled or won.</summary>
    public string? Warning => Refusal != null ? "The game refuses this level: " + Refusal
        : Problems > 0 ? $"The board cannot be played out ({Problems} of {Done} games): {Headline(FirstProblem!)}"
        : Finished && Won == 0 ? $"The bot won none of {Total} games: the level may not be winnable."
        : null;

    /// <summary>What went wrong without the details after it, short enough for two lines of the panel.</summary>
    private static string Headline(string problem)
    {
        var colon = problem.IndexOf(": ", StringComparison.Ordinal);
        var head = colon > 0 ? problem[..colon] : problem;
        return head.Length <= 90 ? head : head[..87] + "...";
    }

    public override string ToString() => Total == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
        $"won {Won}/{Done} ({WinRate:P0}), mean moves {MeanMoves:F1}, mean score {MeanScore:F0}, stars 0:{Stars[0]} 1:{Stars[1]} 2:{Stars[2]} 3:{Stars[3]}");
}
