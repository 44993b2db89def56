/*
 * Loads the map scene once in a headless game, then opens and closes each panel type that
 * UI.IsRegional does not claim, sixteen times in a row, on top of that map. The clock is read
 * right after OpenPanel, so the freshness check, the close and the frames between openings stay
 * out of the figure. Each type gives one median, and the largest of these medians is the closing
 * line.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Game.core;
using Bonbon.Game.ui;

namespace Bonbon.Lab;

/// <summary>Times building and opening each panel over the map, its template already read (the median of several runs).</summary>
public static class PanelBench
{
    public const string Help = "build and open every panel over the map; prints panel_open_<type>: X ms and panel_open_max";

    private const int Runs = 15;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        _ = new LabOptions("bench-panels", args);
        var host = HeadlessGame.Start();
        host.World.Scenes.Load(SceneNames.Map);
        host.Frame();
        var max = 0.0;
        foreach (var type in Enum.GetValues<UIPanelType>().Where(t => !UI.IsRegional(t)))
        {
            var times = new List<double>();
            BasePanel? last = null;
            for (var run = 0; run <= Runs; run++)
            {
                var clock = Stopwatch.StartNew();
                UI.Instance.OpenPanel(type);
                var ms = clock.Elapsed.TotalMilliseconds;
                var opened = UI.Instance.panelStack.Peek();
                // Getting the previous run's panel back, or one that is not live, would mean the
                // time measured something other than a build.
                if (opened == last || !opened.IsLive)
                {
                    throw new LabRunException($"{type} was not built afresh");
                }
                last = opened;
                // The first run reads the template and compiles the panel's code, which a game does once.
                if (run > 0)
                {
                    times.Add(ms);
                }
                UI.Instance.ClosePanel(false, false);
                host.RunFor(0.2f);
            }
            times.Sort();
            // Fifteen kept times put the median at index 7 once sorted.
            var median = times[times.Count / 2];
            max = Math.Max(max, median);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"panel_open_{type}: {median:F3} ms"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"panel_open_max: {max:F3} ms"));
        return 0;
    }
}
