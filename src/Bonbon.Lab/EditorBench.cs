using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game;
using Bonbon.Game.level;

namespace Bonbon.Lab;

/// <summary>
/// Times the level editor's frames (the game step and the draw list, the work a window frame does besides
/// drawing) while the bot's readout plays on the other cores, with a cell painted every half second so the
/// board is drawn again and the readout starts over. A collection stops every thread, the frame's too; it is
/// counted apart, as the bot's garbage causes it and not the frame's work. The first second is a warm-up that is not counted:
/// it pays the one-time compilation of the editor's paths, which the Lab compiles in full at first use.
/// </summary>
public static class EditorBench
{
    public const string Help = "the level editor's frames while its readout runs; prints editor_worst_frame: X ms (the frame's own work), " +
        "editor_worst_frame_with_gc (with the collector's pauses, which the bot threads' garbage causes), editor_median_frame, " +
        "editor_worst_frame_cpu (the frame thread's processor time, which a loaded machine does not stretch) and the collections met";

    private const int Frames = 600;
    private const int WarmUp = 60;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        _ = new LabOptions("bench-editor", args);
        var folder = Directory.CreateTempSubdirectory("bonbon-editor-bench-").FullName;
        try
        {
            var host = new HeadlessHost(ResourceStore.FindContentRoot(), 1, new MemoryKeyValueStore());
            GameEntry.Start(host.World, new GameLaunch(Seed: 1, SystemLanguage: "en-US", Editor: true, EditorFolder: folder, EditorBot: new EditorBot()));
            if (!host.RunUntil(() => LevelEditor.levelEditor != null && !host.World.Scenes.IsLoading, 30f))
            {
                errors.WriteLine("bench-editor: the editor did not come up");
                return 1;
            }
            var editor = LevelEditor.levelEditor!;
            var times = new List<double>(Frames);
            var gcs = new List<double>(Frames);
            var cpus = new List<double>(Frames);
            var collections = GC.CollectionCount(0);
            var pace = Stopwatch.StartNew();
            for (var frame = -WarmUp; frame < Frames; frame++)
            {
                if ((frame + WarmUp) % 30 == 0)
                {
                    // A tap on a cell: one edit, a new board, a new readout run.
                    host.Tap(host.ScreenOf(new System.Numerics.Vector3(editor.CellCentre((frame + WarmUp) / 30 % 9, (frame + WarmUp) / 270 % 9), 0), canvas: true));
                }
                if (frame == 0)
                {
                    collections = GC.CollectionCount(0);
                }
                var paused = GC.GetTotalPauseDuration();
                var cpu = ThreadClock.Milliseconds();
                var clock = Stopwatch.StartNew();
                host.Frame();
                host.World.BuildDrawList();
                if (frame >= 0)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    cpus.Add(ThreadClock.Milliseconds() - cpu);
                    gcs.Add((GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
                }
                // Frames come at the window's pace, so the readout's threads really run beside them.
                var due = (frame + WarmUp + 1) * HeadlessHost.FrameTime * 1000;
                var wait = due - pace.Elapsed.TotalMilliseconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromMilliseconds(wait));
                }
            }
            var figures = editor.session.Readout!.Figures;
            var work = times.Select((t, i) => Math.Max(0, t - gcs[i])).ToList();
            work.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_worst_frame: {work[^1]:F2} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_worst_frame_with_gc: {times.Max():F2} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_median_frame: {work[work.Count / 2]:F2} ms"));
            if (ThreadClock.Known)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_worst_frame_cpu: {cpus.Max():F2} ms"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_collections: {GC.CollectionCount(0) - collections} in {Frames} frames"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_frames_in_a_collection: {gcs.Count(g => g > 0)}, worst pause {gcs.Max():F2} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"editor_readout_games: {figures.Done} games"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
