using Bonbon.Engine.Nodes;
using Bonbon.Lab;

namespace Bonbon.GameProbe;

/// <summary>Plays a level with the hint bot as a player would, reading and closing every notice that comes up.</summary>
public static class ProbePlayer
{
    private const int MaxSwaps = 60;

    /// <summary>Plays until the level ends, the hint has nothing or a swap is not taken; the swaps that stood.</summary>
    public static int PlayLevel(LevelSession session)
    {
        int swaps = 0;
        while (LevelReadout.State(session) == LevelReadout.Playing && swaps < MaxSwaps)
        {
            CloseNotices(session);
            if (AutoplayBot.Suggestion(session) is not { } swap || session.Swap(swap) != SwapOutcome.Stood)
            {
                break;
            }
            swaps++;
        }
        CloseNotices(session);
        return swaps;
    }

    private static void CloseNotices(LevelSession session)
    {
        var host = session.Host;
        while (host.World.Roots.FirstOrDefault(r => r.Name == "PlayerNotice" && !r.IsDestroyed) is { } notice)
        {
            Console.Out.WriteLine("notice " + notice.Require("Message").GetComponent<Label>()!.Text.ReplaceLineEndings(" "));
            var ok = notice.Require("OkButton");
            host.Tap(host.ScreenOf(ok.Position, ok.InCanvas));
            host.Frame();
            if (!notice.IsDestroyed)
            {
                throw new InvalidOperationException("The notice did not close on OK.");
            }
        }
    }
}
