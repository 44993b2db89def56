/*
 * Plays small wolf levels to check how the boss loses health, when it attacks and when the level
 * is won. Wolf builds the level definition and StartWolf starts it on a four by four board, where
 * the swap from (1,2) to (0,2) lines up three "A" pieces. The tests then run frames until a
 * condition holds, so each reads health, clips and counters at a chosen moment. Progress is partly
 * kept in static PassLevel members such as flyCount, isWinFlag and iMoveCount, which some tests
 * set just before the swap to choose the move number.
 */
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.play;

public sealed class BossLevelTests
{
    /// <summary>A wolf of the given health, hurt by red candies ("A") for the given damage, with an attack.</summary>
    private static Action<LevelManager> Wolf(int hp, int damage = 1, int bout = 0, params (string key, int count)[] attack) => level =>
    {
        level.levelTpye = LevelsType.WOLF;
        level.wolfHp = hp;
        level.wolfbout = bout;
        level.ObjWolfTarget.Add(new LevelManager.LevelObject("A", damage));
        foreach (var (key, count) in attack)
        {
            level.ObjWolfSkill.Add(new LevelManager.LevelObject(key, count));
        }
    };

    /// <summary>
    /// The ten moves by default leave plenty after the one swap a test makes, so running out of
    /// moves does not end the level first.
    /// </summary>
    private static LevelPlay StartWolf(Action<LevelManager> wolf, int moves = 10) =>
        LevelPlay.Start(new TinyLevel(4, 4), moves, LevelRulesTests.LineOfThree, wolf);

    private static int RemovedA(LevelPlay p) => p.Level.Removed.Count(r => r.key == "A");

    /// <summary>
    /// Damage is complete only when no removed piece is still flying and the board has settled;
    /// comparing health before that would miss hits still on their way.
    /// </summary>
    private static bool Landed(LevelPlay p) => PassLevel.flyCount == 0 && p.M.Logic.Readiness.IsSettled;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_landed_red_candy_takes_its_damage_off_the_boss_and_the_bar_follows(int damage)
    {
        var p = StartWolf(Wolf(100, damage));
        Assert.NotNull(p.Level.Sprite_boss);
        Assert.Empty(p.Level.AllTargetBubbles);
        p.M.Swap(1, 2, 0, 2);
        // Stops while pieces are in flight to show that damage counts on landing: the removal has
        // happened, yet health is still 100.
        Assert.True(p.Run(() => PassLevel.flyCount > 0, 2f));
        Assert.Equal(100, p.Level.wolfHp);
        Assert.True(p.Run(() => Landed(p), 10f), p.Why());
        Assert.True(RemovedA(p) >= 3);
        // Refills can add further "A" removals, so the expected health comes from the recorded
        // count. With damage 2 and three removals it is 100 - 2 * 3 = 94.
        Assert.Equal(100 - damage * RemovedA(p), p.Level.wolfHp);
        var ui = p.Level.wolfui!;
        // The bar's target fraction is set at once, while the drawn fill moves towards it and
        // matches only after isUpdateSwtich has gone false.
        Assert.Equal(p.Level.wolfHp / 100f, ui.f_Now_blood, 3);
        Assert.True(p.Run(() => !ui.isUpdateSwtich, 5f));
        Assert.Equal(p.Level.wolfHp / 100f, ui.wolfBlood.FillAmount, 3);
        Assert.Equal($"{(int)p.Level.wolfHp}%", ui.txtwolfBlood.Text);
        Assert.Equal(PlayState.Playing, p.Level.State);
    }

    [Fact]
    public void The_boss_is_beaten_when_the_hits_take_its_last_hit_point_and_the_level_is_won()
    {
        // Three health points and one damage per piece, so the single line of three is just
        // enough.
        var p = StartWolf(Wolf(3));
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.isWinFlag, 10f), p.Why());
        Assert.True(p.Level.wolfHp <= 0);
        Assert.Equal("remove", p.Level.Sprite_boss!.Clip);
        Assert.True(p.RunToEnd(), p.Why());
        Assert.Equal(PlayState.Won, p.Level.State);
    }

    [Fact]
    public void A_health_bar_run_down_to_nothing_never_beats_the_boss()
    {
        var p = StartWolf(Wolf(50));
        var ui = p.Level.wolfui!;
        // The bar aimed at zero and set moving, as a display that was never given a target would be.
        ui.SetBlood(0, 0);
        ui.UpdateBlood();
        Assert.True(p.Run(() => ui.f_aspirine <= 0, 5f));
        // The three seconds give a wrong win time to show itself. The win hangs on wolfHp, which
        // stays at 50 while the bar reads 0%.
        Assert.False(p.Run(() => PassLevel.isWinFlag, 3f), "the empty bar beat the boss");
        Assert.Equal("0%", ui.txtwolfBlood.Text);
        Assert.Equal(50, p.Level.wolfHp);
        Assert.Equal(PlayState.Playing, p.Level.State);
    }

    [Fact]
    public void The_goals_a_bot_reads_on_a_wolf_level_are_the_pieces_that_hurt_it_until_it_is_beaten()
    {
        var p = StartWolf(Wolf(9, 2));
        Assert.Equal(["A"], p.Level.OpenGoalKeys());
        // Goals left are hits, rounded up: 9 health at 2 damage each needs 5 hits, since 4 take
        // only 8.
        Assert.Equal(5, p.Level.GoalsLeft());
        p.Level.TakeHit(9);
        Assert.Empty(p.Level.OpenGoalKeys());
        Assert.Equal(0, p.Level.GoalsLeft());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_boss_with_no_health_from_the_file_is_beaten_at_the_first_removal(int hp)
    {
        var p = StartWolf(Wolf(hp));
        // Zero or negative health alone does not win at the start; the check comes with a removal.
        Assert.False(PassLevel.isWinFlag);
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.isWinFlag, 10f), p.Why());
    }

    /// <summary>
    /// With a bout of 3 the due moves here are 3, 6 and 9. A bout of 1 skips move 1 and is due at
    /// move 2, and a bout of -1 is still due at move 5.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, false)]
    [InlineData(3, 6, true)]
    [InlineData(3, 9, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(-1, 5, true)]
    [InlineData(0, 4, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 4, true)]
    [InlineData(2, 7, false)]
    public void The_boss_attacks_every_bout_of_moves_from_the_second_move_on_and_never_for_a_bout_of_0(int bout, int move, bool due) =>
        Assert.Equal(due, PassLevel.AttackDue(move, bout));

    [Fact]
    public void A_due_attack_waits_for_the_board_holds_input_and_covers_that_many_pieces_with_its_key()
    {
        var p = StartWolf(Wolf(100, 1, 2, ("Z", 2)));
        // The swap below is the level's second move, at which a bout of 2 is due.
        PassLevel.iMoveCount = 1;
        p.M.Swap(1, 2, 0, 2);
        Assert.False(PassLevel.isLevelSwitch);
        Assert.False(p.M.Logic.Readiness.AtRest);
        Assert.True(p.Run(() => p.Level.isWolfSkill, 10f), p.Why());
        // The attack is over once isWolfSkill drops and isLevelSwitch is true again, which gives
        // input back to the player.
        Assert.True(p.Run(() => !p.Level.isWolfSkill && PassLevel.isLevelSwitch, 10f), p.Why());
        Assert.Equal([2], p.Level.SkillList);
        // Cells without a cover hold null, hence the nullable cast before the keys are counted.
        var covers = p.M.Board.Tops.TopObjArray.Cast<Bonbon.Game.board.TopObj?>().Count(t => t?.top.Key == "Z");
        Assert.Equal(2, covers);
        Assert.True(p.Run(() => p.M.Logic.Readiness.AtRest, 5f), p.Why());
    }

    [Fact]
    public void The_boss_gets_ready_one_move_before_its_attack()
    {
        var p = StartWolf(Wolf(100, 1, 3, ("Z", 1)));
        Assert.True(p.Run(() => p.Level.Sprite_boss!.Clip == "static", 5f));
        // The swap becomes move 2, one before the attack that a bout of 3 makes due at move 3.
        PassLevel.iMoveCount = 1;
        p.M.Swap(1, 2, 0, 2);
        Assert.Equal("ready", p.Level.Sprite_boss!.Clip);
        Assert.Empty(p.Level.SkillList);
        Assert.True(PassLevel.isLevelSwitch);
    }
}
