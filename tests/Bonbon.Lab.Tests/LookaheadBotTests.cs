/*
 * Plays real levels with the lookahead bot to check that its games repeat, that it spends tools,
 * and that SwapTable's shortcut is right. The shortcut finds the best swap after an exchange from
 * ratings made before it; SwapRater, which rates the changed picture again, gives the answer to
 * compare with.
 */
using Bonbon.Game.core;
using Bonbon.Game.match;

namespace Bonbon.Lab.Tests;

public sealed class LookaheadBotTests
{
    /// <summary>
    /// Seconds is set to 0 because running time differs between equal games; the JSON text then
    /// compares the rest of the record in one go.
    /// </summary>
    private static string Text(GameRecord r) => System.Text.Json.JsonSerializer.Serialize(r with { Seconds = 0 });

    [Fact]
    public void A_seed_plays_the_same_lookahead_game_every_time_and_on_parallel_threads()
    {
        var plan = new List<(LevelChoice, long)> { (LevelChoice.Parse("19"), 1), (LevelChoice.Parse("19"), 2), (LevelChoice.Parse("9"), 3) };
        var alone = AutoplayWorkers.Run(plan, 1, BotMode.Lookahead);
        var parallel = AutoplayWorkers.Run(plan, 3, BotMode.Lookahead);
        // The sequences are compared in order, so the workers must return records in the order of
        // the plan, whichever game ends first.
        Assert.Equal(alone.Select(Text), parallel.Select(Text));
        Assert.All(alone, r => Assert.Null(r.ProblemKind));
        // Other seeds are other games.
        Assert.NotEqual(alone[0].Swaps, alone[1].Swaps);
    }

    [Fact]
    public void In_the_last_moves_the_bot_spends_tools_and_wins_with_them()
    {
        // Level 19 comes after every tool has been unlocked; each game holds the one of each a new player gets.
        var records = Enumerable.Range(1, 3).Select(seed => AutoplayBot.Play(LevelChoice.Parse("19"), seed, BotMode.Lookahead)).ToList();
        // Not every seed has to use a tool, but one must, since the checks on an empty list would
        // pass.
        var withTools = records.Where(r => r.ToolsUsed > 0).ToList();
        Assert.NotEmpty(withTools);
        Assert.All(withTools, r => Assert.Equal(LevelReadout.Won, r.State));
        // Tools cost no move: the game that spent them still made every swap it recorded.
        Assert.All(withTools, r => Assert.Equal(r.MovesUsed, SwapRequest.ParseList(r.Swaps).Count));
    }

    [Theory]
    [InlineData("3", 1, false)]
    [InlineData("9", 2, false)]
    [InlineData("19", 1, false)]
    [InlineData("38", 3, false)]
    [InlineData("3", 2, true)]
    public void The_best_swap_after_an_exchange_read_from_the_ratings_before_is_the_best_swap_rated_again(string level, long seed, bool bombAndGround)
    {
        var session = LevelSession.Start(LevelChoice.Parse(level), seed, store: AutoplayBot.Reached(LevelChoice.Parse(level)), effects: false);
        // Turn takes both counters by reference, so they carry over from one move to the next.
        int exchanges = 0, tools = 0, panda = 0;
        for (var move = 0; move < 6 && LevelReadout.State(session) == LevelReadout.Playing; move++)
        {
            var picture = BoardPicture.Of(session);
            if (bombAndGround)
            {
                // A colour bomb in a corner and goal ground along the top row: the bomb's swaps clear a colour
                // wherever it stands, so an exchange far away changes what they bring.
                picture.ColourBomb[0, 0] = picture.Special[0, 0] = true;
                for (var c = 0; c < picture.Width; c++)
                {
                    picture.CellGoal[picture.Height - 1, c] = 1;
                }
            }
            // Rater and table are made after the picture is edited and before any exchange, so the
            // table's ratings belong to the board as it stood before.
            var rater = new SwapRater(picture);
            var table = new SwapTable(rater);
            for (var r = 0; r < picture.Height; r++)
            {
                for (var c = 0; c < picture.Width; c++)
                {
                    // Right and Up are enough to meet each neighbouring pair once: (2,3) with
                    // (2,4) comes up as Right from (2,3), so Left from (2,4) would repeat it.
                    foreach (var d in new[] { OrientationType.Right, OrientationType.Up })
                    {
                        if (!rater.CanExchange(r, c, d))
                        {
                            continue;
                        }
                        var (r2, c2) = RemoveControlle.GetOrientationTypePos(r, c, d);
                        picture.Exchange(r, c, r2, c2);
                        // The rater sees the picture with the two pieces exchanged, while the
                        // table is told just which two cells changed.
                        Assert.Equal(rater.Best(), table.BestAfterExchange((r, c), (r2, c2)));
                        // Exchanging the same cells again undoes the first exchange. Without it,
                        // later pairs and the check of table.Best below would work on a changed
                        // board.
                        picture.Exchange(r, c, r2, c2);
                        exchanges++;
                    }
                }
            }
            Assert.Equal(rater.Best(), table.Best);
            if (LookaheadBot.Turn(session, ref tools, ref panda) is not { } swap)
            {
                break;
            }
            session.Swap(swap);
        }
        // Guards against a run that compared hardly anything. A full 9 by 9 board, for scale, has
        // 2 x 9 x 8 = 144 neighbouring pairs.
        Assert.True(exchanges > 100);
    }
}
