// Plays the real game headless against the save store in a folder, the way the desktop program opens it, so
// tests can run it in a process of its own: killed mid-play, with a full disk, as a user who may not write.
// Each level is a start of the game of its own (open the store, play the level with the hint bot, quit).
// Prints "refused PATH: REASON" and exits 3 when the store cannot be used; otherwise one line per notice shown
// ("notice TEXT"), per level ("level N STATE SWAPS") and per change (see CommittedWriteLog), and exits 0.
// With --pause-on-failure it waits for a line on stdin after the first write of a start that fails.
// "Bonbon.GameProbe <data directory> --purchases buy|start" runs the purchase loop (PurchaseLoop) instead.
using System.Globalization;
using Bonbon.Engine.Store;
using Bonbon.GameProbe;
using Bonbon.Lab;

if (args is [var folder, "--purchases", "buy" or "start"])
{
    using SqliteKeyValueStore purchases = SqliteKeyValueStore.Open(folder).Store;
    PurchaseLoop.Run(purchases, args[2] == "buy", Console.Out);
    return 0;
}
if (args.Length is not (3 or 4) || !int.TryParse(args[1], out int levels) || !long.TryParse(args[2], out long seed)
    || args.Length == 4 && args[3] != "--pause-on-failure")
{
    Console.Error.WriteLine("usage: Bonbon.GameProbe <data directory> <levels> <seed> [--pause-on-failure]");
    return 2;
}
bool pause = args.Length == 4;
for (int level = 1; level <= levels; level++)
{
    StoreOpenResult opened;
    try
    {
        opened = SqliteKeyValueStore.Open(args[0]);
    }
    catch (StoreFailureException e)
    {
        Console.Out.WriteLine($"refused {e.Path}: {e.Reason}");
        return 3;
    }
    if (opened.SetAsidePath is { } aside)
    {
        Console.Out.WriteLine("set-aside " + aside);
    }
    using RetryingKeyValueStore saves = new(new CommittedWriteLog(opened.Store, Console.Out, pause));
    LevelSession session = LevelSession.Start(new LevelChoice(level, null, null), seed + level, store: saves, storeNotice: opened.Notice);
    int swaps = ProbePlayer.PlayLevel(session);
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} {LevelReadout.State(session)} {swaps}"));
}
return 0;
