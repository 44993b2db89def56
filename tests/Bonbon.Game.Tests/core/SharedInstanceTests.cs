/*
 * Checks that the game's shared managers and static-looking flags belong to the current world and
 * not to the process. GameFixture.Bare() starts a fresh game and makes it current, after which
 * each Instance property and flag answers for that game. The tests therefore call Bare() before
 * they touch a manager, and switch games by calling it again or by setting World.Current.
 */
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;

namespace Bonbon.Game.Tests.core;

public class SharedInstanceTests
{
    [Fact]
    public void A_second_construction_fails_naming_the_type()
    {
        GameFixture.Bare();
        var first = UserManager.Instance;
        // The manager already exists through Instance, so the constructor throws instead of
        // replacing it, and the last assertion shows that the first object is still in place.
        var e = Assert.Throws<SingletonException>(() => new UserManager());
        Assert.Equal("This UserManager Singleton Instance is not null !!!", e.Message);
        Assert.Same(first, UserManager.Instance);
    }

    [Fact]
    public void A_direct_construction_becomes_the_instance()
    {
        GameFixture.Bare();
        var made = new SceneManager();
        Assert.Same(made, SceneManager.Instance);
    }

    [Fact]
    public void A_new_run_starts_with_fresh_instances_and_start_values()
    {
        GameFixture.Bare();
        var old = DataManager.Instance;
        // These values differ from the start values asserted below, so anything carried over into
        // the second game would show.
        DataManager.Instance.iSelectNowLv = 40;
        DataManager.Instance.Language = "German";
        InitGame.isChina = true;

        GameFixture.Bare();
        Assert.NotSame(old, DataManager.Instance);
        Assert.Equal(1, DataManager.Instance.iSelectNowLv);
        Assert.Equal("", DataManager.Instance.Language);
        Assert.False(InitGame.isChina);
        Assert.Equal(0.76f, DataManager.CandySzie);
        Assert.Equal(-1, UserManager.Instance.NowLevel);
    }

    [Fact]
    public void Two_games_in_one_thread_keep_their_own_managers_and_flags()
    {
        var first = GameFixture.Bare();
        DataManager.Instance.iSelectNowLv = 40;
        LevelManager.iNowMove = 12;
        PassLevel.iMoveCount = 3;
        var firstData = DataManager.Instance;

        GameFixture.Bare();
        LevelManager.iNowMove = 5;
        Assert.Equal(0, PassLevel.iMoveCount);

        // Making the first world current again brings back its 40, 12 and 3, although the second
        // game set iNowMove to 5 in between.
        Bonbon.Engine.World.Current = first.World;
        Assert.Same(firstData, DataManager.Instance);
        Assert.Equal(40, DataManager.Instance.iSelectNowLv);
        Assert.Equal(12, LevelManager.iNowMove);
        Assert.Equal(3, PassLevel.iMoveCount);
    }

    [Fact]
    public void The_routine_host_lives_on_one_persistent_node_that_outlasts_scenes()
    {
        var host = GameFixture.Bare();
        host.World.Scenes.Register("Empty", _ => { });
        var routineHost = RoutineHost.Instance;
        Assert.Equal("DDOLGameObject", routineHost.Node.Name);
        Assert.True(routineHost.Node.Persistent);

        var ticks = 0;
        // Count yields before it ticks, so reaching its first yield adds nothing and three frames
        // give exactly three ticks. The routine starts before the scene load, so it must survive
        // that load to count at all.
        routineHost.StartRoutine(Count(() => ticks++));
        host.World.Scenes.Load("Empty");
        host.RunFrames(3);

        Assert.Same(routineHost, RoutineHost.Instance);
        Assert.Equal(3, ticks);
    }

    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }
}
