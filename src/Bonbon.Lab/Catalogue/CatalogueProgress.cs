using System.Collections.Concurrent;
using Spectre.Console;

namespace Bonbon.Lab.Catalogue;

/// <summary>Runs a long job over many levels on several cores, with a progress bar and the time left on the error stream.</summary>
public static class CatalogueProgress
{
    public static TResult[] Run<TItem, TResult>(string title, IReadOnlyList<TItem> items, int jobs, TextWriter errors, Func<TItem, TResult> work)
    {
        var results = new TResult[items.Count];
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(errors) });
        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(title, maxValue: items.Count);
                // One level at a time to each core: a run of slow levels never queues behind one thread.
                var one = Partitioner.Create(Enumerable.Range(0, items.Count), EnumerablePartitionerOptions.NoBuffering);
                Parallel.ForEach(one, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
                {
                    results[i] = work(items[i]);
                    task.Increment(1);
                });
            });
        return results;
    }
}
