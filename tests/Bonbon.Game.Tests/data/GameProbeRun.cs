using System.Text.Json;
using Bonbon.Tests.Shared;

namespace Bonbon.Game.Tests.data;

/// <summary>What one run of the game probe printed: per start of the game its notices and level, and every change it wrote.</summary>
internal sealed class GameProbeRun
{
    public const string Probe = "Bonbon.GameProbe";

    public sealed record Start(List<string> Notices, string? State, int Swaps);

    /// <summary>A change and how its write ended: "ok", "failed", or "" when the process died during it.</summary>
    public sealed record Change(string Key, string Kind, string Value, string Outcome)
    {
        public bool Committed => Outcome == "ok";
    }

    public int Code { get; private init; }

    public string Errors { get; private init; } = "";

    public List<Start> Starts { get; } = new();

    public List<Change> Changes { get; } = new();

    public string? Refused { get; private set; }

    public string? SetAside { get; private set; }

    /// <summary>Plays levels 1 to N, each as a start of the game of its own, on the store in the folder.</summary>
    public static GameProbeRun Play(string folder, int levels, IReadOnlyList<string>? prefix = null)
    {
        var (code, output, errors) = ProbeProcess.Run(Probe, [folder, levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "5"], prefix);
        return Parse(output.Split('\n'), code, errors);
    }

    /// <summary>Reads the probe's lines; a cut-off last line of a killed probe is left out.</summary>
    public static GameProbeRun Parse(IReadOnlyList<string> lines, int code = 0, string errors = "")
    {
        var run = new GameProbeRun { Code = code, Errors = errors };
        var notices = new List<string>();
        foreach (var line in lines)
        {
            var (word, rest) = line.IndexOf(' ') is var space and > 0 ? (line[..space], line[(space + 1)..]) : (line, "");
            switch (word)
            {
                case "try":
                    var change = JsonSerializer.Deserialize<string[]>(rest)!;
                    run.Changes.Add(new Change(change[0], change[1], change[2], ""));
                    break;
                case "ok" or "failed":
                    run.Changes[^1] = run.Changes[^1] with { Outcome = word };
                    break;
                case "notice":
                    notices.Add(rest);
                    break;
                case "level":
                    var parts = rest.Split(' ');
                    run.Starts.Add(new Start(notices, parts[1], int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
                    notices = new List<string>();
                    break;
                case "refused":
                    run.Refused = rest;
                    break;
                case "set-aside":
                    run.SetAside = rest;
                    break;
            }
        }
        return run;
    }

    public override string ToString() =>
        $"exit {Code}, starts [{string.Join("; ", Starts)}], refused {Refused}, set aside {SetAside}, errors: {Errors}";
}
