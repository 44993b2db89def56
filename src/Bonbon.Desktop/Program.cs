using Bonbon.Desktop;

if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// A frame matters more than a compact heap: the collector works beside the game (background collections) and
// holds off full blocking ones, which would stop every thread, the frame's and the editor bot's, for milliseconds.
System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
return DesktopGame.Run(options);
