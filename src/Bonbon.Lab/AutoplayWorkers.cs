using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Bonbon.Lab;

/// <summary>
/// Runs bot games on several cores. The game keeps its managers in process-wide class fields that are not
/// safe to share between threads, so each worker is a child process of the lab playing its games one by one.
/// </summary>
public static class AutoplayWorkers
{
    public const string WorkerCommand = "autoplay-worker";

    public static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    /// <summary>Plays every game, in-process when one job is asked for; results in the order of the games.</summary>
    public static List<GameRecord> Run(IReadOnlyList<(LevelChoice level, long seed)> games, int jobs)
    {
        if (jobs <= 1 || games.Count <= 1)
        {
            return games.Select(g => AutoplayBot.Play(g.level, g.seed)).ToList();
        }
        var parts = Enumerable.Range(0, Math.Min(jobs, games.Count))
            .Select(j => games.Where((_, i) => i % jobs == j).ToList()).ToList();
        var results = new GameRecord[parts.Count][];
        Parallel.For(0, parts.Count, new ParallelOptions { MaxDegreeOfParallelism = parts.Count }, j => results[j] = RunChild(parts[j]));
        var merged = new List<GameRecord>();
        for (var i = 0; i < games.Count; i++)
        {
            merged.Add(results[i % jobs][i / jobs]);
        }
        return merged;
    }

    /// <summary>The worker side: one game per input line ("seed level"), one JSON record per output line.</summary>
    public static int Work(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var seed = long.Parse(line[..space], CultureInfo.InvariantCulture);
            var record = AutoplayBot.Play(LevelChoice.Parse(line[(space + 1)..]), seed);
            output.WriteLine(JsonSerializer.Serialize(record, Json));
            output.Flush();
        }
        return 0;
    }

    private static GameRecord[] RunChild(List<(LevelChoice level, long seed)> games)
    {
        using var child = StartWorker(WorkerCommand);
        var errors = child.StandardError.ReadToEndAsync();
        foreach (var (level, seed) in games)
        {
            child.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seed} {level.Argument}"));
        }
        child.StandardInput.Close();
        var records = new List<GameRecord>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            records.Add(JsonSerializer.Deserialize<GameRecord>(line, Json) ?? throw new LabRunException("empty worker record"));
        }
        child.WaitForExit();
        // A worker that died mid-game leaves the rest of its games as exceptions rather than losing them.
        for (var i = records.Count; i < games.Count; i++)
        {
            records.Add(new GameRecord(games[i].level.Argument, games[i].seed, LevelReadout.Playing, 0, 0, 0, "",
                GameRecord.Exception, $"the worker process ended (exit {child.ExitCode}): {Last(errors.Result)}", [], 0));
        }
        return records.ToArray();
    }

    /// <summary>This program again as a worker of the command, talking through its standard streams.</summary>
    public static Process StartWorker(string command)
    {
        var start = ChildStart();
        start.ArgumentList.Add(command);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return Process.Start(start) ?? throw new LabRunException($"the {command} process did not start");
    }

    private static ProcessStartInfo ChildStart()
    {
        var dll = typeof(AutoplayWorkers).Assembly.Location;
        var apphost = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(apphost))
        {
            return new ProcessStartInfo(apphost) { UseShellExecute = false };
        }
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(dll);
        return start;
    }

    /// <summary>The last line a worker wrote to its error stream.</summary>
    public static string Last(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "no message";
}
