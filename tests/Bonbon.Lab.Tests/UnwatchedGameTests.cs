/*
 * Compares bot games started with effects on and off. The first test plays whole games both ways
 * and needs equal records and equal final boards. The second makes one swap on level 5 and
 * searches the node tree after each frame for four kinds of visual node, which must all appear
 * with effects on and not at all with them off.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.presentation;

namespace Bonbon.Lab.Tests;

/// <summary>Bot games no one watches leave out what only makes pictures; they must still be the very games a window plays.</summary>
public sealed class UnwatchedGameTests
{
    [Theory]
    [InlineData("3", 1, BotMode.Hint)]
    [InlineData("9", 2, BotMode.Hint)]
    [InlineData("14", 1, BotMode.Lookahead)]
    [InlineData("21", 3, BotMode.Lookahead)]
    [InlineData("27", 1, BotMode.Hint)]
    [InlineData("30", 2, BotMode.Lookahead)]
    public void A_game_no_one_watches_plays_exactly_as_a_watched_one(string level, long seed, BotMode mode)
    {
        var shown = Play(level, seed, mode, watched: true);
        var bare = Play(level, seed, mode, watched: false);
        // Two games that never made a move would also be equal, so the record must show a move
        // count other than 0.
        Assert.Contains("\"MovesUsed\":", shown.Record);
        Assert.DoesNotContain("\"MovesUsed\":0,", shown.Record);
        Assert.Equal(shown, bare);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_watched_game_makes_bursts_cell_flashes_flying_goal_pictures_and_fades_in_new_pieces(bool watched)
    {
        var session = LevelSession.Start(LevelChoice.Parse("5"), 1, effects: watched);
        var host = session.Host;
        // The swap comes from the bot, so it is a real move on this board, and it is made by
        // dragging between the screen positions of the two cells.
        var swap = AutoplayBot.Suggestion(session) ?? throw new InvalidOperationException("level 5 shows no move");
        var (dr, dc) = SwapDirection.Step(swap.Direction);
        host.Drag(session.Screen(swap.Row, swap.Col), session.Screen(swap.Row + dr, swap.Col + dc));
        var seen = new HashSet<string>();
        // Stops early once the four kinds are seen. An unwatched game should show none, so it runs
        // all 180 frames, 3 seconds at 60 frames a second.
        for (var frame = 0; frame < 180 && seen.Count < 4; frame++)
        {
            host.Frame();
            // The tree is walked again after each frame, so a node that exists for just a few
            // frames is still found.
            foreach (var node in host.World.Roots.SelectMany(Tree))
            {
                if (node.GetComponent<ParticleBurst>() != null)
                {
                    seen.Add("burst");
                }
                else if (node.GetComponent<Bonbon.Game.board.EntryReveal>() != null)
                {
                    seen.Add("entry reveal");
                }
                else if (node.Name == "par_underframe_light")
                {
                    seen.Add("flash");
                }
                else if (node.Name == "FlyIcon" && node.GetComponent<Sprite>() != null)
                {
                    seen.Add("goal picture");
                }
            }
        }
        // A set has no order to rely on, so the names are sorted, and the expected list is written
        // in alphabetical order.
        Assert.Equal(watched ? ["burst", "entry reveal", "flash", "goal picture"] : [], seen.Order());
    }

    /// <summary>
    /// Both parts are strings, so record equality compares their full text.
    /// </summary>
    private sealed record Game(string Record, string Board);

    private static Game Play(string level, long seed, BotMode mode, bool watched)
    {
        var choice = LevelChoice.Parse(level);
        // Both runs of a pair use the same store rule: Lookahead starts from the store
        // AutoplayBot.Reached gives, Hint from none. Seconds is set to 0 in the result so that the
        // time a game took plays no part in the comparison.
        var record = AutoplayBot.Play(choice, seed,
            () => LevelSession.Start(choice, seed, store: mode == BotMode.Lookahead ? AutoplayBot.Reached(choice) : null,
                effects: watched), out var session, mode);
        // The board is read while its game is still the one this thread runs.
        return new Game(System.Text.Json.JsonSerializer.Serialize(record with { Seconds = 0 }),
            BoardJson.Line(session!, record.MovesUsed, null, record.State));
    }

    /// <summary>
    /// Gives the node itself first, then its descendants at any depth.
    /// </summary>
    private static IEnumerable<Node> Tree(Node node) => node.Children.SelectMany(Tree).Prepend(node);
}
