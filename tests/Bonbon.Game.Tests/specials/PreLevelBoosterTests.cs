/*
 * Checks the boosters chosen before a level and the grants given on a replay. Start seeds two of
 * each booster and sets the chosen flags inside the level's setup callback, so they are in place
 * when play begins. Each test then runs the clock until the moves or specials arrive, and compares
 * the remaining counts with the seeded two.
 */
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.Tests.board;
using Bonbon.Game.Tests.play;

namespace Bonbon.Game.Tests.specials;

public sealed class PreLevelBoosterTests
{
    /// <summary>
    /// Returns without settling the board, so that a test can still see the boosters being placed.
    /// </summary>
    private static LevelPlay Start(Action<DataManager> choose)
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 10, LevelRulesTests.LineOfThree, level =>
        {
            LevelPlay.Wants(("A", 30))(level);
            var data = DataManager.Instance;
            foreach (var key in new[] { "skill_play1", "skill_play2", "skill_play3" })
            {
                data.SaveDBKey(key, 2);
            }
            choose(data);
        });
        return p;
    }

    /// <summary>
    /// Reads the board afresh on each call, so it can be polled while specials arrive. Empty cells
    /// are skipped.
    /// </summary>
    private static List<CandyObj> Specials(LevelPlay p) => p.M.Board.Candies.CandyObjArray.Cast<CandyObj?>()
        .Where(c => c != null && c.candy.skillType != SkillType.NONE).Select(c => c!).ToList();

    [Fact]
    public void Five_more_moves_arrive_after_their_turn_and_spend_one_booster()
    {
        var p = Start(d => d.bSelectPlaySkill1 = true);
        // The board must be closed to input for this reason while the booster is pending; the flag
        // is cleared by the time ten moves have become fifteen.
        Assert.Contains("the pre-level boosters are being placed (bplayGameSkill)", p.M.Logic.Readiness.WhyClosed());
        Assert.True(p.Run(() => LevelManager.iNowMove == 15, 8f));
        Assert.Equal(15, p.Hud.ShownMoves);
        Assert.Equal(1, UserManager.Instance.getSkill_play(1, false));
        Assert.False(DataManager.Instance.bSelectPlaySkill1);
        Assert.False(DataManager.Instance.bplayGameSkill);
    }

    [Fact]
    public void The_striped_candy_and_the_colour_bomb_land_on_candies_in_order_and_are_spent_on_arrival()
    {
        var p = Start(d =>
        {
            d.bSelectPlaySkill2 = true;
            d.bSelectPlaySkill3 = true;
        });
        // The colour bomb, booster 3, lands before the stripe, booster 2. At that moment only the
        // bomb's count has dropped to 1, which shows that each is paid for on landing and not when
        // chosen.
        Assert.True(p.Run(() => Specials(p).Count > 0, 6f));
        Assert.Single(Specials(p));
        Assert.Equal(SkillType.C_SKILL, Specials(p)[0].candy.skillType);
        Assert.Equal(1, UserManager.Instance.getSkill_play(3, false));
        Assert.Equal(2, UserManager.Instance.getSkill_play(2, false));
        Assert.True(p.Run(() => Specials(p).Count == 2, 3f));
        Assert.Contains(Specials(p), s => s.candy.skillType is SkillType.H_SKILL or SkillType.V_SKILL);
        Assert.Equal(1, UserManager.Instance.getSkill_play(2, false));
    }

    [Fact]
    public void Both_replay_grants_land_side_by_side_and_cost_nothing()
    {
        var p = Start(d =>
        {
            d.bRetrySkill1 = true;
            d.bRetrySkill2 = true;
            d.bRetryAdd2Skill = true;
        });
        Assert.True(p.Run(() => Specials(p).Count == 2, 5f));
        var cells = Specials(p).Select(s => s.RowCol).ToList();
        // Row and column differences that add up to 1 mean the cells share a side; diagonal
        // neighbours would give 2.
        Assert.Equal(1, Math.Abs(cells[0].row - cells[1].row) + Math.Abs(cells[0].col - cells[1].col));
        Assert.Contains(Specials(p), s => s.candy.skillType == SkillType.L_SKILL);
        Assert.Equal(new[] { 2, 2, 2 }, new[] { 1, 2, 3 }.Select(i => UserManager.Instance.getSkill_play(i, false)));
    }
}
