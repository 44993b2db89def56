using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Scenes;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.meta;

namespace Bonbon.Lab;

/// <summary>Times building the map scene, and the worst frame of a fast scroll from its foot to its top and back.</summary>
public static class MapBench
{
    public const string Help = "build the map and scroll it end to end; prints map_build: X ms and map_scroll_worst_frame: X ms";

    private const int Runs = 15;

    /// <summary>A fast flick: 60 pixels a frame.</summary>
    private const float StepPerFrame = 0.6f;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        _ = new LabOptions("bench-map", args);
        var host = HeadlessGame.Start();
        // As the window does at every scene change.
        SceneChangeCollection.Attach(host.World);
        UserManager.Instance.iNowPassLevelID = 17;
        var builds = new List<double>();
        for (var run = 0; run <= Runs; run++)
        {
            var previous = MapController.controller;
            var clock = Stopwatch.StartNew();
            host.World.Scenes.Load(SceneNames.Map);
            while (MapController.controller is not { cells.Count: > 0 } built || built == previous)
            {
                host.Frame();
            }
            _ = host.World.BuildDrawList();
            // The first run reads the pictures and compiles the code, which a game does once.
            if (run > 0)
            {
                builds.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        builds.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"map_build: {builds[builds.Count / 2]:F3} ms"));

        var map = MapController.controller ?? throw new LabRunException("the map scene has no map");
        host.RunFor(2f);
        var worst = 0.0;
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var target in new[] { map.scroll.Max, map.scroll.Min })
            {
                while (map.scroll.Position != target)
                {
                    var step = Math.Clamp(target - map.scroll.Position, -StepPerFrame, StepPerFrame);
                    var clock = Stopwatch.StartNew();
                    map.scroll.JumpTo(map.scroll.Position + step);
                    host.Frame();
                    _ = host.World.BuildDrawList();
                    var ms = clock.Elapsed.TotalMilliseconds;
                    // The first pass warms up; the figure is the worst frame of the passes after it.
                    if (pass > 0)
                    {
                        worst = Math.Max(worst, ms);
                    }
                }
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"map_scroll_worst_frame: {worst:F3} ms"));
        return 0;
    }
}
