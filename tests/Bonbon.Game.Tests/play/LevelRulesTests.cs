/*
 * Plays small 4x4 levels in a headless host and checks how moves, counters, score, stars and the
 * final win or loss follow from a swap. A test gets a running level from LevelPlay.Start, swaps
 * through its board, then runs frames until a condition holds and reads the outcome from the
 * level, HUD, record and store. PassLevel and LevelManager expose much of that state as statics
 * for the game started last, so a test must start its level before it reads or sets them.
 */
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.play;

public sealed class LevelRulesTests
{
    // Row 0 reads A A B A; moving the A above the B down lines up three.
    internal static readonly string[] LineOfThree =
    [
        ". . . .",
        ". . . .",
        ". . A .",
        "A A B .",
    ];

    /// <summary>
    /// Counts the removed pieces by key, so pieces cleared by later cascades are included as well
    /// as the three of the swapped line.
    /// </summary>
    private static int RemovedA(LevelPlay p) => p.Level.Removed.Count(r => r.key == "A");

    [Fact]
    public void Moves_are_spent_only_by_standing_swaps_and_the_display_follows_after_the_swap()
    {
        // The first swap exchanges two cells that make no line, so after settling the count is
        // still 10. The second drops the A from row 1 onto the B in row 0 and does stand.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LineOfThree);
        Assert.Equal(10, p.Hud.ShownMoves);
        p.M.Swap(2, 0, 2, 1);
        Assert.True(p.M.Settle());
        Assert.Equal(10, LevelManager.iNowMove);
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => LevelManager.iNowMove == 9, 1f));
        // Takes the clock when the rule count reaches 9. The HUD must still show 10 here and catch
        // up 0.6 to 0.75 seconds later, so the two counts may differ while a swap plays out.
        var spent = p.M.Host.World.Clock.Time;
        Assert.Equal(10, p.Hud.ShownMoves);
        Assert.True(p.Run(() => p.Hud.ShownMoves == 9, 2f));
        Assert.InRange(p.M.Host.World.Clock.Time - spent, 0.6f, 0.75f);
        Assert.Equal(1, PassLevel.iMoveCount);
    }

    [Fact]
    public void A_level_tells_its_own_game_state_whichever_game_ran_last_on_the_thread()
    {
        // Keeps each controller in its own variable, because PassLevel.action would give only the
        // later one after the second start. The static flag set below must reach second and leave
        // first playing.
        var first = LevelPlay.Start(new TinyLevel(4, 4), 10, LineOfThree).M.Logic.passLevel!;
        var second = LevelPlay.Start(new TinyLevel(4, 4), 10, LineOfThree).M.Logic.passLevel!;
        // The game made last is the thread's current one; its loss is its own.
        PassLevel.isLoseFlag = true;
        Assert.Equal(PlayState.Lost, second.State);
        Assert.Equal(PlayState.Playing, first.State);
    }

    [Fact]
    public void A_counter_falls_when_the_flying_icon_lands_not_when_the_piece_leaves()
    {
        // The goal of 8 is above the 3 pieces the swap clears, leaving room to see the counter
        // before and after the icons land.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LineOfThree, LevelPlay.Wants(("A", 8)));
        var counter = p.Counter("A");
        p.M.Swap(1, 2, 0, 2);
        // Stops while icons are in flight: pieces have left the board, yet the value and its text
        // must both still read 8.
        Assert.True(p.Run(() => PassLevel.flyCount > 0, 2f));
        Assert.Equal(8, counter.value);
        Assert.Equal("8", counter.Count.Text);
        Assert.True(p.Run(() => PassLevel.flyCount == 0 && p.M.Logic.Readiness.IsSettled, 10f));
        Assert.True(RemovedA(p) >= 3);
        // With exactly three removed the counter reads 8 - 3 = 5. Both sides are held at zero
        // because cascades can remove more than the goal and push the counter below it.
        Assert.Equal(Math.Max(8 - RemovedA(p), 0), Math.Max(counter.value, 0));
        Assert.Equal(PlayState.Playing, p.Level.State);
    }

    /// <summary>
    /// The swap leaves 4 of 5 moves, worth at least 12000 points. That passes 3000 for three stars,
    /// passes 2000 but is expected to stay within 1000000 for two, and is expected to stay within
    /// 100000 for none.
    /// </summary>
    [Theory]
    [InlineData(100000, 200000, 300000, 0)]
    [InlineData(1000, 2000, 1000000, 2)]
    [InlineData(1000, 2000, 3000, 3)]
    public void A_level_is_won_when_every_counter_is_below_one_and_its_stars_and_score_are_stored(int s1, int s2, int s3, int stars)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, LineOfThree, level =>
        {
            LevelPlay.Wants(("A", 3))(level);
            (level.levelMasteryScore1, level.levelMasteryScore2, level.levelMasteryScore3) = (s1, s2, s3);
        });
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.RunToEnd(), "the level never ended");
        Assert.Equal(PlayState.Won, p.Level.State);
        Assert.IsType<WinPanel>(p.Level.EndPanel);
        // Four moves were left: each became a special worth 3000 before the result was stored.
        Assert.True(LevelManager.LevelScore >= 4 * 3000, $"score {LevelManager.LevelScore}");
        Assert.Equal(stars, p.Record.iStarResult);
        // The store keys end in 1 because LevelPlay.Start sets iLevelIndex to 1. The score is read
        // with a default of -1, so a missing entry can't pass for a stored score.
        Assert.Equal(stars, p.Store.GetInt("DB_LevelStar_1", 0));
        Assert.Equal(LevelManager.LevelScore, p.Store.GetInt("DB_LevelScore_1", -1));
        Assert.Equal(1, p.Store.GetInt("DB_iNowPassLevelID", 0));
    }

    /// <summary>
    /// The winning swap costs one move, so 2 moves leave 1 special and 6000 points, and 5 moves
    /// leave 4 specials and 24000 points.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Each_move_left_at_a_win_becomes_a_special_that_scores_3000_at_once_and_3000_when_shown(int moves)
    {
        var p = LevelPlay.WonAtFirstSwap(moves);
        // Null cells are skipped, since the board array can hold gaps while pieces fall.
        int Specials() => p.M.Board.Candies.CandyObjArray.Cast<CandyObj?>().Count(c => c != null && c.candy.skillType != SkillType.NONE);
        // The score the frame before the first remaining move turns into a special.
        var before = LevelManager.LevelScore;
        // Polls until a special appears and refreshes the score on each poll before that. The
        // value kept therefore includes the points of the matches but none from the leftover
        // moves.
        Assert.True(p.Run(() =>
        {
            if (Specials() > 0)
            {
                return true;
            }
            before = LevelManager.LevelScore;
            return false;
        }, 10f), p.Why());
        var left = moves - 1;
        Assert.True(p.Run(() => Specials() == left, 5f), p.Why());
        // The last bubble shows a quarter second later; the bonus specials fire only well after that.
        p.M.Host.RunFor(0.3f);
        Assert.Equal(left, Specials());
        Assert.Equal(left * 2 * 3000, LevelManager.LevelScore - before);
    }

    /// <summary>
    /// One move clears far fewer than the 10 wanted unless long cascades follow, so the level runs
    /// out with its counter above zero. The stored score then still reads as its default of 0.
    /// </summary>
    [Fact]
    public void A_level_is_lost_after_the_last_move_when_counters_remain_and_nothing_is_stored()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 1, LineOfThree, LevelPlay.Wants(("A", 10)));
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.RunToEnd(), "the level never ended");
        Assert.Equal(PlayState.Lost, p.Level.State);
        Assert.True(PassLevel.isLoseFlag);
        Assert.Equal(DataManager.Instance.GetLanguageText(PassLevel.OutOfMoves), p.LoseReason);
        Assert.True(p.Counter("A").value > 0);
        Assert.Equal(0, PassLevel.flyCount);
        Assert.Equal(0, p.Store.GetInt("DB_LevelScore_1", 0));
        // The lost level takes no more swaps.
        Assert.Equal(0, LevelManager.iNowMove);
    }

    /// <summary>
    /// Both end conditions are met by the same swap: no moves remain and the three wanted pieces
    /// are gone. The win has to take precedence, with the lose flag never left set.
    /// </summary>
    [Fact]
    public void The_last_move_that_completes_the_objectives_wins_although_the_moves_reach_zero_first()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 1, LineOfThree, LevelPlay.Wants(("A", 3)));
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.RunToEnd(), "the level never ended");
        Assert.Equal(PlayState.Won, p.Level.State);
        Assert.False(PassLevel.isLoseFlag);
        Assert.IsType<WinPanel>(p.Level.EndPanel);
    }

    /// <summary>
    /// The expected fills run from 0.2 to 0.65 in band 1 and from 0.65 to 0.9 in band 2. Score 101
    /// gives 0.2 + 0.45 * 1/100 = 0.2045, and 201 gives 0.65 + 0.25 * 1/100 = 0.6525. A score equal
    /// to a threshold still counts as the lower band.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0.1f)]
    [InlineData(101, 1, 0.2045f)]
    [InlineData(200, 1, 0.65f)]
    [InlineData(201, 2, 0.6525f)]
    [InlineData(300, 2, 0.9f)]
    [InlineData(301, 3, 0.9f)]
    public void A_score_on_a_threshold_stays_in_the_band_below_and_the_bar_fills_by_band(int score, int band, float fill)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, LineOfThree, level =>
            (level.levelMasteryScore1, level.levelMasteryScore2, level.levelMasteryScore3) = (100, 200, 300));
        PassLevel.AddScore(score);
        Assert.Equal(band, p.Record.iStarResult);
        Assert.Equal(fill, p.Hud.Scoreprogress.FillAmount, 3);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Hud.GameScoreText.Text);
    }

    [Fact]
    public void A_jump_from_no_star_to_three_earns_every_star_mark()
    {
        // Start sets the third threshold to 3000, so a single addition of 3001 crosses all three
        // at once. The stars count as earned immediately, but their nodes become active only
        // later, which is why the last check runs frames.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, LineOfThree);
        PassLevel.AddScore(p.Record.levelMasteryScore3 + 1);
        Assert.All([1, 2, 3], k => Assert.True(p.Hud.StarEarned(k)));
        Assert.All(p.Hud.Stars, s => Assert.False(s.ActiveSelf));
        Assert.True(p.Run(() => p.Hud.Stars.All(s => s.ActiveSelf), 5f));
    }

    [Fact]
    public void Jelly_spreading_at_the_turn_end_sets_the_jelly_counter_to_the_jelly_on_the_board()
    {
        // The one jelly starts in the top left corner, away from the line cleared in row 0. The
        // goal of 9 differs from the jelly on the board, so a counter that merely counted down
        // would not match.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10,
        [
            "GD . . .",
            ". . . .",
            ". . A .",
            "A A B .",
        ], LevelPlay.Wants(("GD", 9)));
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.flyCount == 0 && p.M.Logic.Readiness.IsSettled, 10f));
        // Both jelly keys count, and an empty cell gives a null key that matches neither.
        var jelly = p.M.Board.Candies.CandyObjArray.Cast<Bonbon.Game.board.CandyObj?>()
            .Count(c => c?.candy.Key is "GD" or "GD2");
        Assert.True(jelly >= 2, "the jelly did not spread");
        Assert.Equal(jelly, p.Counter("GD").value);
    }

    /// <summary>
    /// The counter is the goal of 16 less the floor found: 16 cells give 0, 12 cells give 4, and 16
    /// cells plus the launcher give 16 - 17 = -1.
    /// </summary>
    [Theory]
    [InlineData(4, false, 0)]
    [InlineData(4, true, -1)]
    [InlineData(3, false, 4)]
    public void A_floor_level_recounts_its_floor_at_every_removal_and_wins_at_or_below_zero(int floorRows, bool launcherOnFloor, int count)
    {
        var tiny = new TinyLevel(4, 4);
        for (var r = 0; r < floorRows; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                tiny.Barrier[r, c] = "PDB#0#";
            }
        }
        string[] rows = [launcherOnFloor ? "FSQ . . ." : ". . . .", ". . . .", ". . A .", "A A B ."];
        var p = LevelPlay.Start(tiny, 10, rows, level =>
        {
            level.bDIBAN = true;
            LevelPlay.Wants(("PDB", 16))(level);
        });
        p.M.Swap(1, 2, 0, 2);
        // Stops at the first removal, by which time the recount must already be in both
        // olddibancount and the counter.
        Assert.True(p.Run(() => p.Level.Removed.Count > 0, 5f));
        Assert.Equal(count, p.Level.olddibancount);
        Assert.Equal(count, p.Counter("PDB").value);
        // Zero and -1 both have to end in a win, so a check for exactly zero would not be enough.
        // With 4 left the level must settle and play on.
        if (count <= 0)
        {
            Assert.True(p.RunToEnd(), "a floor level with its floor complete never ended: " + p.Why());
            Assert.Equal(PlayState.Won, p.Level.State);
        }
        else
        {
            Assert.True(p.M.Settle());
            Assert.Equal(PlayState.Playing, p.Level.State);
        }
    }
}
