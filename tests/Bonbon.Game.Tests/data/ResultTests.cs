/*
 * Checks what SetLevelStarAndScore writes when a level is won: the level's best stars and score,
 * the star total, the challenge counters and the progress to the next level. Start prepares three
 * challenges, and each test sets iNowPassLevelID first, or leaves it, because a win counts as a
 * first pass or a replay by comparison with it.
 */
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class ResultTests
{
    /// <summary>
    /// The three slots hold challenge ids 1 to 3, whose title keys are start, pass and pass3. A
    /// counter's key joins id, "Challenge" and title key, as in "2Challengepass".
    /// </summary>
    private static (MemoryKeyValueStore, UserManager) Start()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_ChallengeID1", 1);
        store.SetInt("DB_ChallengeID2", 2);
        store.SetInt("DB_ChallengeID3", 3);
        GameFixture.Bare(store);
        DataManager.Instance.dDataChallenge = DataTableParser.Parse("Challenge",
            "t\nkey,titlekey,number,end\n1,start,50,\n2,pass,50,\n3,pass3,50,\n");
        return (store, UserManager.Instance);
    }

    [Fact]
    public void A_better_win_raises_stars_score_and_total_and_a_worse_replay_changes_nothing()
    {
        var (store, user) = Start();
        store.SetInt("DB_LevelStar_7", 1);
        store.SetInt("DB_LevelScore_7", 3000);
        store.SetInt("DB_AllLevelStar", 9);
        user.iNowPassLevelID = 7;

        user.SetLevelStarAndScore(7, 2, 5000);
        Assert.Equal(2, store.GetInt("DB_LevelStar_7", 0));
        Assert.Equal(5000, store.GetInt("DB_LevelScore_7", 0));
        // The total grows by the stars gained, not by those won: 9 + (2 - 1) = 10. The "start"
        // challenge counts the same gain.
        Assert.Equal(10, store.GetInt("DB_AllLevelStar", 0));
        Assert.Equal(1, store.GetInt("1Challengestart", 0));
        Assert.False(user.OpenNewLevel);

        // The score decides: three stars with 4000 points do not replace two stars with 5000. The
        // running score still adds both wins, 5000 + 4000 = 9000.
        user.SetLevelStarAndScore(7, 3, 4000);
        Assert.Equal(2, store.GetInt("DB_LevelStar_7", 0));
        Assert.Equal(5000, store.GetInt("DB_LevelScore_7", 0));
        Assert.Equal(10, store.GetInt("DB_AllLevelStar", 0));
        Assert.Equal(0, store.GetInt("3Challengepass3", 0));
        Assert.Equal(9000, store.GetInt("DB_NowPssscore", 0));
        Assert.Equal(5000, store.GetInt("DB_BestScore_", 0));
    }

    [Fact]
    public void A_higher_score_with_fewer_stars_keeps_the_stars()
    {
        var (store, user) = Start();
        store.SetInt("DB_LevelStar_4", 3);
        store.SetInt("DB_LevelScore_4", 8000);
        store.SetInt("DB_AllLevelStar", 3);
        user.SetLevelStarAndScore(4, 2, 9000);
        Assert.Equal(3, store.GetInt("DB_LevelStar_4", 0));
        Assert.Equal(9000, store.GetInt("DB_LevelScore_4", 0));
        Assert.Equal(3, store.GetInt("DB_AllLevelStar", 0));
    }

    [Fact]
    public void A_first_pass_advances_progress_and_opens_the_next_level()
    {
        var (store, user) = Start();
        // Level 5 is the one right after the progress of 4, so this win is a first pass. The later
        // win on level 3 lies behind the progress and must not move it or raise the stage count.
        user.iNowPassLevelID = 4;
        user.SetLevelStarAndScore(5, 3, 12000);

        Assert.True(user.OpenNewLevel);
        Assert.True(user.bOpenNewLevel);
        Assert.Equal(5, store.GetInt("DB_iNowPassLevelID", 0));
        Assert.Equal(5, user.iNowPassLevelID);
        Assert.Equal(1, store.GetInt("DB_NowPssStage", 0));
        Assert.Equal(3, store.GetInt("DB_AllLevelStar", 0));
        Assert.Equal(1, store.GetInt("2Challengepass", 0));
        Assert.Equal(1, store.GetInt("3Challengepass3", 0));
        Assert.Equal(3, store.GetInt("1Challengestart", 0));
        Assert.True(user.UpdateScore(5));

        user.SetLevelStarAndScore(3, 1, 500);
        Assert.Equal(5, store.GetInt("DB_iNowPassLevelID", 0));
        Assert.Equal(1, store.GetInt("DB_NowPssStage", 0));
    }

    [Fact]
    public void Passing_the_last_level_opens_nothing_further()
    {
        var (_, user) = Start();
        // Progress stands one below the last level, so the win still moves it up to iLevelMax, but
        // no new level is reported.
        user.iNowPassLevelID = DataManager.Instance.iLevelMax - 1;
        user.SetLevelStarAndScore(DataManager.Instance.iLevelMax, 1, 100);
        Assert.False(user.bOpenNewLevel);
        Assert.Equal(DataManager.Instance.iLevelMax, user.iNowPassLevelID);
        Assert.False(user.UpdateScore(DataManager.Instance.iLevelMax));
    }
}
