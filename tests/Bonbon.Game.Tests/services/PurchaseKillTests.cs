/*
 * Runs the game as a separate probe process on a real save folder, so that a kill interrupts it as
 * it would a player's game. The test makes one clean start, notes the wallet, kills a buying game
 * five times and starts once more to let unfinished purchases settle. It then opens the saves
 * itself and compares wallet, counters and receipts with the number of charges.
 */
using System.Diagnostics;
using System.Globalization;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.platform;
using Bonbon.Game.services;
using Bonbon.Game.Tests.data;
using Bonbon.Tests.Shared;

namespace Bonbon.Game.Tests.services;

/// <summary>Kills the game with SIGKILL while it buys, again and again, and counts what the purchases granted.</summary>
public sealed class PurchaseKillTests
{
    // The product the probe buys, as GameProbe's purchase loop names it.
    private const string Bought = "DuvorIzuduvLB2";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Killing_the_game_in_the_middle_of_purchases_neither_loses_nor_doubles_a_grant()
    {
        // Shown in the failure messages, so the delays of a failed run can be drawn again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var saves = Path.Combine(Directory.CreateTempSubdirectory("bonbon-buykill-").FullName, "saves");
        try
        {
            // The first start hands out the first-launch gifts; purchases come on top of them.
            Assert.Equal(0, ProbeProcess.Run(GameProbeRun.Probe, [saves, "--purchases", "start"]).Code);
            var gifts = Wallet(saves);
            for (var round = 0; round < 5; round++)
            {
                // Each delay is between 0 and 399 ms, so the kills land at different points of a
                // purchase.
                BuyAndKill(saves, TimeSpan.FromMilliseconds(random.Next(0, 400)));
            }
            // The next start grants what the store charged last, if the kill fell between charge and grant.
            var start = ProbeProcess.Run(GameProbeRun.Probe, [saves, "--purchases", "start"]);
            Assert.True(start.Code == 0, start.Err);

            GameFixture.Bare();
            DataManager.Instance.LocalStaticLoadData();
            var row = Product.Find(Bought)!;
            var wallet = Wallet(saves);
            using var store = SqliteKeyValueStore.Open(saves).Store;
            var charged = store.GetInt(DesktopPurchaseStore.NextTransactionKey, 0);
            var context = $"seed {seed}, {charged} purchases charged";
            // Each round waits for a grant, which alone makes five; more than five shows that
            // buying went on until the kill.
            Assert.True(charged > 5, context);
            // No charge may still be waiting for its grant after the last start.
            Assert.Equal("", store.GetString(DesktopPurchaseStore.PendingKey, ""));
            Assert.Equal(charged, store.GetInt("FB_buynum", 0));
            // An exact match catches both faults: a lost grant leaves the wallet one pack short, a
            // doubled one puts it one pack over.
            Assert.Equal((gifts.Gold + charged * row.Gold, gifts.Spoon + charged * row.Spoon, gifts.Dropper + charged * row.Dropper,
                gifts.Brush + charged * row.Brush), wallet);
            for (var n = 1; n <= charged; n++)
            {
                Assert.True(store.GetInt(PayManager.ReceiptPrefix + "desktop-" + n.ToString(CultureInfo.InvariantCulture), 0) == 1,
                    $"{context}: transaction {n} has no record");
            }
        }
        finally
        {
            // The store is declared inside the try block, so it is closed before its folder is
            // deleted.
            Directory.Delete(Path.GetDirectoryName(saves)!, recursive: true);
        }
    }

    private static (int Gold, int Spoon, int Dropper, int Brush) Wallet(string saves)
    {
        // Closes the database again on return, so it is not held open while a probe runs.
        using var store = SqliteKeyValueStore.Open(saves).Store;
        return (store.GetInt("db_gold", 0), store.GetInt("skill_spoon", 0), store.GetInt("skill_dropper", 0), store.GetInt("skill_brush", 0));
    }

    /// <summary>Starts the buying game, lets it buy a while after its start-up and kills it.</summary>
    private static void BuyAndKill(string saves, TimeSpan buyFor)
    {
        using var process = Process.Start(ProbeProcess.StartInfo(GameProbeRun.Probe, [saves, "--purchases", "buy"]))
            ?? throw new InvalidOperationException("The game probe did not start.");
        // Read in the background, since a full error pipe would block the game.
        var errors = process.StandardError.ReadToEndAsync();
        using var buying = new ManualResetEventSlim();
        // Keeps reading after the first grant, or the output pipe could fill and stall the buying.
        var reader = new Thread(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("granted ", StringComparison.Ordinal))
                {
                    buying.Set();
                }
            }
            // Also set when the output ends, so a game that dies early does not cost the full
            // wait.
            buying.Set();
        });
        reader.Start();
        try
        {
            Assert.True(buying.Wait(Patience), "The game did not start buying.");
            Thread.Sleep(buyFor);
        }
        finally
        {
            // Runs even if the wait failed, so no game is left behind.
            process.Kill(entireProcessTree: true);
        }
        Assert.True(reader.Join(Patience) && process.WaitForExit(Patience), "The killed game did not end: " + errors.Result);
    }
}
