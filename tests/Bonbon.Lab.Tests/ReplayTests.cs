/*
 * Checks that a replay is a pure function of level, seed and swaps, and that its JSON lines report
 * what happened. Most tests first get real swaps from a bot game through BotSwaps, then feed them
 * to ReplayBoard.Lines, whose first line is the built board and whose later lines each report one
 * swap. Swaps that must be refused are instead searched for on the built board, or point off it.
 * The last tests cover the format itself: the property names of a line, and how swap text is read
 * and written.
 */
using System.Text.Json;
using Bonbon.Game.core;

namespace Bonbon.Lab.Tests;

public sealed class ReplayTests
{
    /// <summary>The first few swaps the bot makes on a level, so the replay runs real standing swaps.</summary>
    private static string BotSwaps(int level, long seed, int count)
    {
        // The bot plays its whole game, and its recorded swaps are then cut to the first count. A
        // game with fewer swaps than that gives a shorter list.
        var record = AutoplayBot.Play(LevelChoice.Parse(level.ToString(System.Globalization.CultureInfo.InvariantCulture)), seed);
        return string.Join(' ', record.Swaps.Split(' ').Take(count));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(28, 9)]
    public void The_same_level_seed_and_swaps_give_the_same_lines_byte_for_byte(int level, long seed)
    {
        var swaps = BotSwaps(level, seed, 6);
        var first = ReplayBoard.Lines(level.ToString(System.Globalization.CultureInfo.InvariantCulture), seed, swaps);
        var second = ReplayBoard.Lines(level.ToString(System.Globalization.CultureInfo.InvariantCulture), seed, swaps);
        // One line for the built board and one for each of the six swaps.
        Assert.Equal(7, first.Count);
        Assert.Equal(first, second);
        // Different boards across the run show the replay really moved pieces between the lines.
        Assert.NotEqual(ReplayBoard.Rows(ReplayBoard.Parse(first[0])), ReplayBoard.Rows(ReplayBoard.Parse(first[^1])));
    }

    [Fact]
    public void Two_games_on_two_threads_print_the_same_lines_as_each_alone()
    {
        // The swaps are worked out here, before any thread starts, so the threads run nothing but
        // the replays being compared.
        var games = new[] { ("4", 3L, BotSwaps(4, 3, 8)), ("28", 9L, BotSwaps(28, 9, 8)) };
        var alone = games.Select(g => ReplayBoard.Lines(g.Item1, g.Item2, g.Item3)).ToList();
        var together = new List<string>?[games.Length];
        // An exception that escapes a thread ends the whole test process, so each thread stores
        // its own here and the test thread checks them after the joins.
        var failures = new Exception?[games.Length];
        // Holds each thread until both are running, so that the two games overlap instead of one
        // finishing before the other starts.
        using var start = new Barrier(games.Length);
        var threads = games.Select((g, i) => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                // Each thread writes its own slot, so the arrays need no lock, and the joins make
                // the results visible to the test thread.
                together[i] = ReplayBoard.Lines(g.Item1, g.Item2, g.Item3);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal([null, null], failures);
        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
        // The two games must differ, or lines swapped between the threads would go unnoticed.
        Assert.NotEqual(alone[0], alone[1]);
    }

    [Fact]
    public void The_replay_command_prints_the_same_bytes_twice_and_exits_0()
    {
        // Goes through the command line entry point with fresh writers on each call, so the exit
        // code and the error output are checked on both runs.
        string Run()
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(0, LabCommands.Run(["replay", "--level", "14", "--seed", "2", "--swaps", BotSwaps(14, 2, 3)], output, errors));
            Assert.Equal("", errors.ToString());
            return output.ToString();
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Three swaps and the built board make four lines. Empty entries are dropped because a
        // newline at the end would otherwise count as a fifth.
        Assert.Equal(4, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Another_seed_builds_another_board()
    {
        // With no swaps the first line is the board as built, so a difference can come from the
        // seed alone.
        var a = ReplayBoard.Parse(ReplayBoard.Lines("30", 1, "")[0]);
        var b = ReplayBoard.Parse(ReplayBoard.Lines("30", 2, "")[0]);
        Assert.NotEqual(ReplayBoard.Rows(a), ReplayBoard.Rows(b));
    }

    [Fact]
    public void A_standing_swap_spends_one_move_and_is_reported_as_stood()
    {
        // The bot's first swap is made on the freshly built board, which is the board the replay
        // starts from.
        var swap = BotSwaps(12, 4, 1);
        var lines = ReplayBoard.Lines("12", 4, swap).Select(ReplayBoard.Parse).ToList();
        Assert.Equal("built", lines[0].GetProperty("result").GetString());
        Assert.Equal("stood", lines[1].GetProperty("result").GetString());
        Assert.Equal(swap, lines[1].GetProperty("swap").GetString());
        Assert.Equal(lines[0].GetProperty("moves_left").GetInt32() - 1, lines[1].GetProperty("moves_left").GetInt32());
        Assert.Equal(1, lines[1].GetProperty("moves_used").GetInt32());
        Assert.True(lines[1].GetProperty("score").GetInt32() > 0, "a standing line swap scores");
        Assert.Equal("playing", lines[1].GetProperty("state").GetString());
    }

    /// <summary>A swap of two plain pieces that lines up nothing, read from the built board itself.</summary>
    private static string NonMatchingSwap(JsonElement board)
    {
        // Tries each cell with its right-hand neighbour. Both must be plain and of different keys,
        // and neither may line up in its new place: b is tested at the cell a leaves, and a at the
        // cell b leaves. Throws if the board has no such pair, so a test cannot pass without a
        // swap to try.
        var height = board.GetProperty("height").GetInt32();
        var width = board.GetProperty("width").GetInt32();
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c + 1 < width; c++)
            {
                var a = ReplayBoard.PlainPiece(board, r, c);
                var b = ReplayBoard.PlainPiece(board, r, c + 1);
                if (a != null && b != null && a != b && !Lines(board, r, c, b, (r, c + 1)) && !Lines(board, r, c + 1, a, (r, c)))
                {
                    return $"{r},{c},right";
                }
            }
        }
        throw new InvalidOperationException("no non-matching swap on the board");
    }

    /// <summary>Would a piece of this key at (r, c) line up three, the cell it left counting as empty?</summary>
    private static bool Lines(JsonElement board, int r, int c, string key, (int r, int c) left)
    {
        // The cell the piece came from reads as null; otherwise the piece could be counted a
        // second time as its own neighbour.
        string? At(int rr, int cc) => (rr, cc) == left ? null : ReplayBoard.PlainPiece(board, rr, cc);
        int Run(int dr, int dc)
        {
            var n = 0;
            // Counts equal neighbours outwards from (r, c), not the cell itself. Off the board At
            // gives null, which never equals the key, so the loop ends at the edge.
            for (var i = 1; At(r + i * dr, c + i * dc) == key; i++)
            {
                n++;
            }
            return n;
        }
        // Two neighbours plus the moved piece make three. In a row A B A A, swapping the first two
        // puts an A in column 1 with a run of 2 on its right and 0 on its left, so it lines up.
        return Run(0, 1) + Run(0, -1) >= 2 || Run(1, 0) + Run(-1, 0) >= 2;
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(29, 7)]
    public void A_swap_that_lines_up_nothing_is_reported_refused_and_changes_nothing(int level, long seed)
    {
        var name = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The board is built once just to choose the swap. The same level and seed build it again
        // below, so the chosen cells still hold the same pieces.
        var built = ReplayBoard.Parse(ReplayBoard.Lines(name, seed, "")[0]);
        var swap = NonMatchingSwap(built);
        var lines = ReplayBoard.Lines(name, seed, swap).Select(ReplayBoard.Parse).ToList();
        Assert.Equal("refused", lines[1].GetProperty("result").GetString());
        Assert.Equal(lines[0].GetProperty("moves_left").GetInt32(), lines[1].GetProperty("moves_left").GetInt32());
        Assert.Equal(0, lines[1].GetProperty("moves_used").GetInt32());
        Assert.Equal(ReplayBoard.Rows(lines[0]), ReplayBoard.Rows(lines[1]));
    }

    /// <summary>
    /// From row 0, column 0 both directions lead off the board; down does so because rows count
    /// upwards. The text is well formed, so the refusal comes from play and not from parsing.
    /// </summary>
    [Theory]
    [InlineData("0,0,down")]
    [InlineData("0,0,left")]
    public void A_swap_off_the_board_is_refused(string swap)
    {
        var lines = ReplayBoard.Lines("3", 1, swap).Select(ReplayBoard.Parse).ToList();
        Assert.Equal("refused", lines[1].GetProperty("result").GetString());
        Assert.Equal(lines[0].GetProperty("moves_left").GetInt32(), lines[1].GetProperty("moves_left").GetInt32());
    }

    [Fact]
    public void A_level_file_plays_as_the_same_level_by_number()
    {
        // The same swaps and seed are used for both names of the level. Only the rows are
        // compared, so a difference in other fields, such as the level name, does not matter here.
        var file = Path.Combine(Bonbon.Engine.Resources.ResourceStore.FindContentRoot(), "Data", "level", "lv6_1.txt");
        var swaps = BotSwaps(6, 5, 4);
        var byFile = ReplayBoard.Lines(file, 5, swaps).Select(l => ReplayBoard.Rows(ReplayBoard.Parse(l)));
        var byNumber = ReplayBoard.Lines("6", 5, swaps).Select(l => ReplayBoard.Rows(ReplayBoard.Parse(l)));
        Assert.Equal(byNumber, byFile);
    }

    [Fact]
    public void Every_layer_of_every_cell_is_written_with_its_key()
    {
        var built = ReplayBoard.Parse(ReplayBoard.Lines("30", 1, "")[0]);
        var names = built.EnumerateObject().Select(p => p.Name).ToList();
        // Properties are listed in the order they were written, so this fixes their order as well
        // as their names.
        Assert.Equal(["step", "swap", "result", "level", "seed", "state", "score", "moves_left", "moves_used", "stars", "objectives", "height", "width", "rows"], names);
        // A null entry in the rows has no properties to list, so the first real cell is taken.
        var cell = built.GetProperty("rows").EnumerateArray().SelectMany(r => r.EnumerateArray()).First(c => c.ValueKind != JsonValueKind.Null);
        Assert.Equal(["cell", "piece", "special", "top", "barrier", "ice", "belt"], cell.EnumerateObject().Select(p => p.Name));
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("1,2,sideways")]
    [InlineData("a,2,up")]
    [InlineData("-1,2,up")]
    public void A_malformed_swap_is_a_usage_error(string swaps)
    {
        // These fail while the text is parsed, before a level is loaded, unlike a well-formed swap
        // that play refuses.
        Assert.Throws<LabUsageException>(() => SwapRequest.ParseList(swaps));
    }

    [Fact]
    public void Swaps_read_back_as_written()
    {
        // Extra spaces and a tab around the swaps are accepted, and Join writes them back with
        // single spaces.
        var swaps = SwapRequest.ParseList(" 0,3,up  12,1,left\t");
        Assert.Equal([new SwapRequest(0, 3, OrientationType.Up), new SwapRequest(12, 1, OrientationType.Left)], swaps);
        Assert.Equal("0,3,up 12,1,left", SwapRequest.Join(swaps));
    }
}
