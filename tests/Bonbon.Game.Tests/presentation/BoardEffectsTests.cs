/*
 * Checks the visual effects of the board: score bubbles, removal and barrier bursts, pies, pops,
 * portal swirls and the reveal of falling pieces. Most tests build a small MatchBoard, trigger an
 * effect by a swap or a direct call, then run the host for a set time and look among the children
 * of the board's root for nodes by name or component. Others ask the style lookups directly. Two
 * rules run through them: effects must not disturb the rules' random stream, and switching them
 * off must not change the score or the pieces.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.presentation;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.presentation;

public sealed class BoardEffectsTests
{
    [Theory]
    [InlineData(5, new[] { 0, 5 })]
    [InlineData(60, new[] { 6, 0 })]
    [InlineData(120, new[] { 1, 2, 0 })]
    [InlineData(1234, new[] { 1, 2, 3, 4 })]
    [InlineData(9999, new[] { 9, 9, 9, 9 })]
    [InlineData(12000, new int[0])]
    [InlineData(0, new int[0])]
    public void A_score_shows_its_digits_with_a_leading_zero_below_ten_and_none_above_9999(int score, int[] digits)
    {
        var shown = ScoreBubble.Digits(score);
        Assert.Equal(digits, shown.Select(d => d.Digit));
        // Indexed by the number of digits. The digits stand 0.34 apart and centred on zero, so
        // three of them sit at -0.34, 0 and 0.34. The entry for one digit is empty because a score
        // below ten is padded to two.
        float[][] places = [[], [], [-0.17f, 0.17f], [-0.34f, 0f, 0.34f], [-0.51f, -0.17f, 0.17f, 0.51f]];
        Assert.Equal(places[digits.Length], shown.Select(d => d.X));
    }

    [Fact]
    public void A_bubble_counts_its_score_twice_shows_digit_pictures_of_the_piece_colour_and_lives_two_seconds()
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", ". . .");
        var before = LevelManager.LevelScore;
        ScoreBubble.CreateScoreBubble(m.Board, 1, 1, 12000, 3);
        ScoreBubble.CreateScoreBubble(m.Board, 1, 1, 1234, 9);
        // Both scores count at once on creation, 12000 + 1234 = 13234, while the bubbles are still
        // inactive.
        Assert.Equal(before + 13234, LevelManager.LevelScore);
        var bubbles = m.Board.Root.Children.Where(c => c.Name == "Score_bubble").ToList();
        Assert.All(bubbles, b => Assert.False(b.ActiveSelf));

        m.Host.RunFor(ScoreBubble.ShowDelay + 0.05f);
        // The same sum is added a second time when the bubbles appear, so the level score has now
        // risen by 26468.
        Assert.Equal(before + 2 * 13234, LevelManager.LevelScore);
        Assert.All(bubbles, b => Assert.True(b.ActiveSelf));
        // 12000 has more than four digits, so its bubble has no digit pictures, though its score
        // was counted like the other.
        Assert.Empty(bubbles[0].Require("num").Children);
        // A colour beyond the six candies takes the first colour's digits.
        Assert.Equal(["Sprites/fx/digit_1_1", "Sprites/fx/digit_1_2", "Sprites/fx/digit_1_3", "Sprites/fx/digit_1_4"],
            bubbles[1].Require("num").Children.Select(d => d.GetComponent<Sprite>()!.Texture!.Path));

        // With the time already run, this ends 0.15 seconds before ShowDelay plus Life; the next
        // step ends 0.15 seconds after it.
        m.Host.RunFor(ScoreBubble.Life - 0.2f);
        Assert.All(bubbles, b => Assert.False(b.IsDestroyed));
        m.Host.RunFor(0.3f);
        Assert.All(bubbles, b => Assert.True(b.IsDestroyed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unwatched_a_score_counts_again_when_its_bubble_would_show_unless_the_board_went_first(bool boardGoes)
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", ". . .");
        // Rebinds the same world with effects off and the rest of its launch settings kept, before
        // the bubble is asked for.
        GameContext.Bind(m.Host.World, GameContext.Of(m.Host.World).Launch with { Effects = false });
        var before = LevelManager.LevelScore;
        ScoreBubble.CreateScoreBubble(m.Board, 1, 1, 120, 3);
        Assert.Equal(before + 120, LevelManager.LevelScore);
        Assert.DoesNotContain(m.Board.Root.Children, c => c.Name == "Score_bubble");
        // Stops 0.05 seconds short of the delay, and the later run of 0.1 crosses it. The second
        // count then takes the gain from 120 to 240, unless the board's root was destroyed in
        // between.
        m.Host.RunFor(ScoreBubble.ShowDelay - 0.05f);
        Assert.Equal(before + 120, LevelManager.LevelScore);
        if (boardGoes)
        {
            m.Board.Root.Destroy();
        }
        m.Host.RunFor(0.1f);
        Assert.Equal(before + (boardGoes ? 120 : 240), LevelManager.LevelScore);
    }

    /// <summary>
    /// The cases sit on the edges of the code ranges: 1 to 7, 8 to 11, 12 to 18 and 19 to 22 have
    /// their own bursts, while 30 and 44 have no style, which shows as a null name.
    /// </summary>
    [Theory]
    [InlineData(1, "CandyParticle")]
    [InlineData(7, "CandyParticle")]
    [InlineData(8, "CakeParticle")]
    [InlineData(11, "CakeParticle")]
    [InlineData(12, "ChoParticle")]
    [InlineData(18, "ChoParticle")]
    [InlineData(19, "PieParticle")]
    [InlineData(22, "PieParticle")]
    [InlineData(54, "par_resist")]
    [InlineData(58, "HuaSuoParticle")]
    [InlineData(67, "HuaSuoParticle")]
    [InlineData(30, null)]
    [InlineData(44, null)]
    public void The_removal_burst_follows_the_piece_code(int candyType, string? burst)
    {
        Assert.Equal(burst, EffectSpawner.RemovalStyle(candyType)?.Name);
    }

    /// <summary>
    /// Types 2 to 4 share the ice burst and 5 to 8 the cookie burst; 9 lies just past the range and
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(2, "BarrierIceParticle")]
    [InlineData(4, "BarrierIceParticle")]
    [InlineData(5, "BarrierCookieParticle")]
    [InlineData(8, "BarrierCookieParticle")]
    [InlineData(9, null)]
    public void The_barrier_burst_follows_the_barrier_type(int type, string? burst)
    {
        Assert.Equal(burst, EffectSpawner.BarrierStyle(type)?.Name);
    }

    [Fact]
    public void A_removed_line_bursts_in_its_cells_and_the_bursts_are_gone_after_a_second()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        // Completes a line in row 0, columns 0 to 2, which are the three cells expected below.
        m.Swap(1, 2, 0, 2);
        Assert.True(m.Host.RunUntil(() => Bursts(m).Count >= 3, 3f));
        // A set, because a cell may hold more than one burst and the check is about places, not
        // numbers.
        var cells = Bursts(m).Select(b => b.Node.LocalPosition).ToHashSet();
        Assert.Equal([Ulti.GetPositionByRowCol(0, 0), Ulti.GetPositionByRowCol(0, 1), Ulti.GetPositionByRowCol(0, 2)], cells.OrderBy(p => p.X));
        // Keeps the live bursts in hand before time runs on; a later call to Bursts would leave
        // out the destroyed ones and prove nothing.
        var first = Bursts(m);
        m.Host.RunFor(1.1f);
        Assert.All(first, b => Assert.True(b.Node.IsDestroyed));
    }

    [Fact]
    public void A_game_no_one_watches_makes_no_board_effects_and_removes_the_same_pieces()
    {
        var watched = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        var unwatched = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        // Only this world gets effects off. Both boards then go through the same swap and the same
        // direct effect calls.
        GameContext.Bind(unwatched.Host.World, GameFixture.English with { Effects = false });
        foreach (var m in new[] { watched, unwatched })
        {
            m.Swap(1, 2, 0, 2);
            Assert.True(m.Settle());
            // Called directly after the board has settled, to show that the spawner itself obeys
            // the setting and not just the match logic.
            EffectSpawner.PlayCCRound(m.Board, 1, 1);
            EffectSpawner.PieAnimation(m.Board, 1, 1, 3);
            EffectSpawner.PlayDoorEffect(m.Board, 1, 1, 1);
        }
        Assert.NotEmpty(Bursts(watched));
        Assert.Empty(Bursts(unwatched));
        Assert.DoesNotContain(unwatched.Board.Root.Children, c => c.Name is "ColorRound" or "par_block_pie");
        // The refill after the line is drawn from the rules stream alike, effects or none.
        Assert.Equal(Keys(watched), Keys(unwatched));

        // Writes the board as one string in grid order, with "-" for an empty slot, so two boards
        // are equal only if the same piece keys lie in the same cells.
        static string Keys(MatchBoard m) => string.Join(" ", m.Board.Candies.CandyObjArray.Cast<CandyObj?>().Select(p => p?.candy.Key ?? "-"));
    }

    /// <summary>
    /// Compares two boards built alike: one gives its next rules number straight away, the other
    /// after twenty bursts. Had a burst drawn from the rules stream, the second number would come
    /// from further along, and effects could change which pieces fall.
    /// </summary>
    [Fact]
    public void Bursts_draw_from_the_cosmetic_stream_only()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        var rules = m.Host.World.Rules.NextUInt();
        var other = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        for (var i = 0; i < 20; i++)
        {
            EffectSpawner.PlayRemoveEffect(other.Board, 1, 1, 1);
        }
        Assert.Equal(rules, other.Host.World.Rules.NextUInt());
    }

    [Fact]
    public void A_special_made_flashes_and_sends_a_shock_ring_that_is_gone_before_its_sparks()
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", ". . .");
        EffectSpawner.PlayCompose(m.Board, 1, 1);
        // This query is not stored as a list, so each assertion below runs it again and sees the
        // nodes alive at that moment. Turning it into a list here would freeze the three names and
        // break the later checks.
        var made = m.Board.Root.Children.Where(c => !c.IsDestroyed).Select(c => c.Name).Where(n => n is "CandyCompose" or "ExplodeCircle" or "parCompose");
        Assert.Equal(["CandyCompose", "ExplodeCircle", "parCompose"], made.Order());
        // Runs just past the ring's time, so the ring has gone while the flash and the sparks
        // remain.
        m.Host.RunFor(EffectSpawner.ExplodeCircleSeconds + 0.05f);
        Assert.Equal(["CandyCompose", "parCompose"], made.Order());
        m.Host.RunFor(0.8f);
        Assert.Empty(made);
    }

    [Fact]
    public void A_new_piece_is_unseen_above_the_board_and_fully_seen_once_it_has_fallen_in()
    {
        var m = MatchBoard.Placed(new TinyLevel(4, 4), 10, SwapTests.LineOfThree);
        m.Swap(1, 2, 0, 2);
        CandyObj? newcomer = null;
        // Picks out a piece still being revealed by its EntryReveal component, which is gone once
        // the piece is fully seen.
        Assert.True(m.Host.RunUntil(() => (newcomer = m.Board.Candies.CandyObjArray.Cast<CandyObj?>()
            .FirstOrDefault(p => p?.Node.GetComponent<EntryReveal>() != null)) != null, 3f));
        // The centre of row 3 plus half a cell is the upper edge of the 4-row board.
        var topEdge = Ulti.GetPositionByRowCol(3, 0).Y + Board.CellSize.Y / 2;
        Assert.True(newcomer!.render.Node.Alpha < 0.5f);
        var seenAbove = false;
        // The frame limit keeps the loop from running on if the reveal does not end; the null
        // check after the loop then fails.
        for (var frame = 0; frame < 600 && newcomer.Node.GetComponent<EntryReveal>() != null; frame++)
        {
            m.Host.Frame();
            // A piece whose centre is more than half a cell over the edge lies wholly above the
            // board, so it must have no alpha there. The 0.01 allows for rounding.
            seenAbove |= newcomer.Node.LocalPosition.Y > topEdge + Board.CellSize.Y / 2 + 0.01f && newcomer.render.Node.Alpha > 0;
        }
        Assert.False(seenAbove);
        Assert.Null(newcomer.Node.GetComponent<EntryReveal>());
        Assert.True(m.Settle());
        Assert.Equal(1f, newcomer.render.Node.Alpha);
    }

    /// <summary>
    /// Kinds 3 and 0 both show the third slice with jam. The names are sorted, so the order of the
    /// child nodes does not matter.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "pie_1" })]
    [InlineData(2, new[] { "pie_2" })]
    [InlineData(3, new[] { "jam", "pie_3" })]
    [InlineData(0, new[] { "jam", "pie_3" })]
    public void A_pie_shows_the_slice_of_its_kind_and_is_gone_after_its_time(int kind, string[] shown)
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", ". . .");
        var pie = EffectSpawner.PieAnimation(m.Board, 1, 1, kind)!;
        Assert.Equal(shown, pie.Children.Where(c => c.ActiveSelf).Select(c => c.Name).Order());
        Assert.Contains(m.Board.Root.Children, c => c.Name == "par_block_pie" && c.GetComponent<ParticleBurst>() != null);
        // Checks 0.1 seconds before and after PieSeconds, so the pie may go neither early nor
        // late.
        m.Host.RunFor(EffectSpawner.PieSeconds - 0.1f);
        Assert.False(pie.IsDestroyed);
        m.Host.RunFor(0.2f);
        Assert.True(pie.IsDestroyed);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(19, false)]
    public void Only_the_six_colours_pop(int candyType, bool pops)
    {
        var m = MatchBoard.Placed(new TinyLevel(3, 3), 10, ". . .", ". . .", ". . .");
        // PlayPop returns null for a code outside the six colours, and otherwise a node whose tint
        // is looked up by the same code.
        var pop = EffectSpawner.PlayPop(m.Board, 1, 1, candyType);
        Assert.Equal(pops, pop != null);
        if (pop != null)
        {
            Assert.Equal(BurstStyles.CandyColours[candyType], pop.GetComponent<Sprite>()!.Tint);
            m.Host.RunFor(EffectSpawner.PopSeconds + 0.05f);
            Assert.True(pop.IsDestroyed);
        }
    }

    [Fact]
    public void A_piece_through_a_portal_swirls_under_the_entrance_and_over_the_exit()
    {
        var tiny = new TinyLevel(3, 3);
        tiny.Top[0, 0] = "I#1#0#";
        tiny.Top[2, 2] = "O#1#0#";
        var m = MatchBoard.Placed(tiny, 10, "D . -", "B . -", "A . -");
        Assert.True(m.Host.RunUntil(() => Doors(m).Count == 2, 1f));
        // The swirls are not centred on their cells: the one at (0, 0) sits 0.3 below the centre
        // and the one at (2, 2) 0.3 above. Sorting by X puts the entrance first.
        Assert.Equal([Ulti.GetPositionByRowCol(0, 0) + new System.Numerics.Vector3(0, -0.3f, 0), Ulti.GetPositionByRowCol(2, 2) + new System.Numerics.Vector3(0, 0.3f, 0)],
            Doors(m).Select(d => d.LocalPosition).OrderBy(p => p.X));
        Assert.True(m.Settle());
        // Runs a full DoorSeconds after the board settles, so a swirl started late in the fall has
        // also run out.
        m.Host.RunFor(EffectSpawner.DoorSeconds);
        Assert.Empty(Doors(m));

        static List<Node> Doors(MatchBoard m) => m.Board.Root.Children.Where(c => c.Name == "TopDoorParticle" && !c.IsDestroyed).ToList();
    }

    /// <summary>
    /// Looks at the direct children of the board's root; OfType drops those without a burst. The
    /// list is new at each call, so it shows the state at that moment.
    /// </summary>
    private static List<ParticleBurst> Bursts(MatchBoard m) =>
        m.Board.Root.Children.Select(c => c.GetComponent<ParticleBurst>()).OfType<ParticleBurst>().Where(b => !b.Node.IsDestroyed).ToList();
}
