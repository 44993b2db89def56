using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Files;
using Bonbon.Game.services;

namespace Bonbon.Lab;

/// <summary>
/// Times the play log as a swap meets it: one event made and appended to a file in a scratch folder, as the
/// game does on its frame; the median and the worst of many.
/// </summary>
public static class EventLogBench
{
    public const string Help = "append swap events to a play log in a scratch folder; prints event_log_append and event_log_append_worst: X ms";

    private const int Events = 2000;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        _ = new LabOptions("bench-eventlog", args);
        var folder = Directory.CreateTempSubdirectory("bonbon-eventlog-").FullName;
        try
        {
            var host = HeadlessGame.Start();
            host.World.DataFiles = new FolderDataFiles(folder);
            var log = EventLog.Of(host.World);
            var times = new List<double>(Events);
            for (var i = 0; i <= Events; i++)
            {
                var clock = Stopwatch.StartNew();
                log.Record(LevelAttempts.SwapEvent, ("attempt", 1), ("frame", 100 + i), ("row", i % 9), ("col", i % 7), ("dir", "up"));
                // The first opens the file and warms the writer, which a game does once.
                if (i > 0)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
            if (host.World.DataFiles.ReadLines(EventLog.FileName).Count != Events + 1)
            {
                throw new LabRunException("the play log did not keep every event");
            }
            times.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"event_log_append: {times[times.Count / 2]:0.000} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"event_log_append_worst: {times[^1]:0.000} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
