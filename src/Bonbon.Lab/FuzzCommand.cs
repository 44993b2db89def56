/*
 * Runs a range of numbered fuzz inputs on worker jobs and reports how the game took them. Run
 * turns the options into a list of indices, and FuzzWorkers.Run passes finished results to a
 * callback that gathers them in one list, prints the failures and now and then a progress line.
 * After the workers return, the totals are counted from that list, so they must come last. Results
 * go to output and progress to errors, which keeps the figures readable when output is redirected.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bonbon.Lab;

/// <summary>
/// Feeds mutated levels and tables to the game and counts what it did with them: refused with its message,
/// played, crashed or hung. Any crash or hang fails the run and is printed with the command that repeats it.
/// </summary>
public static class FuzzCommand
{
    public const string Help = "--inputs N --seed S [--first I] [--jobs J] [--print all]: fuzzed levels and tables; prints fuzz_inputs, fuzz_crashes, fuzz_hangs";

    /// <summary>
    /// Returns 1 when a result fails and 0 otherwise, so a script can go by the exit code; refused
    /// inputs are only counted.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new LabOptions("fuzz", args, "inputs", "seed", "first", "jobs", "print");
        var inputs = options.Int("inputs", 1000);
        var seed = options.Long("seed", 1);
        var first = options.Int("first", 0, min: 0);
        var jobs = options.Int("jobs", Environment.ProcessorCount);
        var printAll = options.Text("print") switch
        {
            null or "fails" => false,
            "all" => true,
            var other => throw new LabUsageException($"fuzz: --print takes \"all\" or \"fails\", not \"{other}\""),
        };
        var clock = Stopwatch.StartNew();
        var lastShown = TimeSpan.Zero;
        var results = new List<FuzzResult>();
        // The range starts at first: --first 20 --inputs 5 runs inputs 20 to 24.
        FuzzWorkers.Run(seed, Enumerable.Range(first, inputs).ToList(), jobs, result =>
        {
            results.Add(result);
            if (result.Fails || printAll)
            {
                output.WriteLine($"{result.Outcome.ToUpperInvariant()} input {result.Index} ({result.File}: {result.Mutation}): {result.Detail}");
                // Seed and index alone decide the mutations, and FuzzCase takes its session seed
                // and move count from the index, so a single input can be repeated without those
                // before it.
                output.WriteLine($"  dotnet run --project src/Bonbon.Lab -c Release -- fuzz --seed {seed} --first {result.Index} --inputs 1 --jobs 1");
            }
            // The last result shows a line even within the five seconds, so a short run reports
            // too.
            if (clock.Elapsed - lastShown >= TimeSpan.FromSeconds(5) || results.Count == inputs)
            {
                lastShown = clock.Elapsed;
                errors.WriteLine(Progress(results, inputs, clock.Elapsed));
            }
        });
        var seconds = clock.Elapsed.TotalSeconds;
        int Count(string outcome) => results.Count(r => r.Outcome == outcome);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_inputs: {results.Count} inputs"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_refused: {Count(FuzzResult.Refused)} inputs"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_played: {Count(FuzzResult.Played)} inputs"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_crashes: {Count(FuzzResult.Crash)} inputs"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_hangs: {Count(FuzzResult.Hang)} inputs"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_wall: {seconds:F1} s"));
        // The floor of a millisecond keeps the division from meeting zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_rate: {results.Count / Math.Max(seconds, 1e-3):F1} inputs/s"));
        return results.Any(r => r.Fails) ? 1 : 0;
    }

    private static string Progress(List<FuzzResult> results, int inputs, TimeSpan elapsed)
    {
        // Assumes the rest runs at the pace so far: 250 of 1000 inputs in 10 s leave 10 * 750 /
        // 250 = 30 s. With no result yet there is no pace, and zero is shown.
        var left = results.Count == 0 ? TimeSpan.Zero : elapsed * ((inputs - results.Count) / (double)results.Count);
        return string.Create(CultureInfo.InvariantCulture,
            $"fuzz: {results.Count}/{inputs} inputs, {results.Count(r => r.Outcome == FuzzResult.Crash)} crashes, {results.Count(r => r.Outcome == FuzzResult.Hang)} hangs, {left:h\\:mm\\:ss} left");
    }
}
