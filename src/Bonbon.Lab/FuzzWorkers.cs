using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.Resources;

namespace Bonbon.Lab;

/// <summary>
/// Runs fuzz inputs on several cores. Each worker is a child process, because a thread cannot be stopped: a
/// worker that stops answering within the wall-clock limit is killed, its input counted as a hang, and a new
/// worker takes the rest of its share.
/// </summary>
public static class FuzzWorkers
{
    public const string WorkerCommand = "fuzz-worker";

    /// <summary>Wall-clock time one input may take before its worker is taken for hung.</summary>
    public static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(120);

    /// <summary>Runs the inputs, in-process when one job is asked for; each result is reported as it comes.</summary>
    public static void Run(long seed, IReadOnlyList<int> indices, int jobs, Action<FuzzResult> report)
    {
        if (jobs <= 1)
        {
            using var content = new FuzzContent(ResourceStore.FindContentRoot());
            var mutator = new FuzzMutator(new ResourceStore(ResourceStore.FindContentRoot()));
            foreach (var index in indices)
            {
                report(FuzzCase.Run(mutator.Make(seed, index), content));
            }
            return;
        }
        var shares = Enumerable.Range(0, Math.Min(jobs, indices.Count))
            .Select(j => indices.Where((_, i) => i % jobs == j).ToList()).ToList();
        var gate = new object();
        Parallel.ForEach(shares, new ParallelOptions { MaxDegreeOfParallelism = shares.Count }, share => RunShare(seed, share, r =>
        {
            lock (gate)
            {
                report(r);
            }
        }));
    }

    /// <summary>The worker side: one input per line ("seed index"), one JSON result per line.</summary>
    public static int Work(TextReader input, TextWriter output)
    {
        using var content = new FuzzContent(ResourceStore.FindContentRoot());
        var mutator = new FuzzMutator(new ResourceStore(ResourceStore.FindContentRoot()));
        while (input.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            var result = FuzzCase.Run(mutator.Make(long.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)), content);
            output.WriteLine(JsonSerializer.Serialize(result, WorkerProcess.Json));
            output.Flush();
        }
        return 0;
    }

    private static void RunShare(long seed, List<int> share, Action<FuzzResult> report)
    {
        var next = 0;
        while (next < share.Count)
        {
            using var child = WorkerProcess.Start(WorkerCommand);
            var errors = child.StandardError.ReadToEndAsync();
            var rest = share.Skip(next).ToList();
            // Fed from its own task: a worker blocked on a full output pipe must not block the feed, nor the other way round.
            var feed = Task.Run(() =>
            {
                try
                {
                    foreach (var index in rest)
                    {
                        child.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seed} {index}"));
                    }
                    child.StandardInput.Close();
                }
                catch (IOException)
                {
                    // The worker was killed or died; the reader below says which input it was on.
                }
            });
            while (next < share.Count)
            {
                var line = child.StandardOutput.ReadLineAsync();
                if (!line.Wait(WallLimit))
                {
                    child.Kill(entireProcessTree: true);
                    report(new FuzzResult(share[next++], FuzzResult.Hang, "", "", $"no answer within {WallLimit.TotalSeconds} s of wall-clock time"));
                    break;
                }
                if (line.Result is not { } json)
                {
                    child.WaitForExit();
                    report(new FuzzResult(share[next++], FuzzResult.Crash, "", "", $"the worker process ended (exit {child.ExitCode}): {Cause(errors.Result)}"));
                    break;
                }
                report(JsonSerializer.Deserialize<FuzzResult>(json, WorkerProcess.Json) ?? throw new LabRunException("empty fuzz record"));
                next++;
            }
            child.WaitForExit();
            feed.Wait();
        }
    }

    /// <summary>The unhandled exception a worker died of, or the last thing it wrote.</summary>
    private static string Cause(string errors) =>
        errors.Split('\n').FirstOrDefault(l => l.StartsWith("Unhandled exception.", StringComparison.Ordinal))?.Trim()
        ?? WorkerProcess.Last(errors);
}
