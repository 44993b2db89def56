using Bonbon.Engine.Nodes;
using Bonbon.Game.level;
using Bonbon.Game.play;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A new player in a real window follows the tutorial of level 1 with the mouse: the board goes dark but for
/// the two candies of the shown swap, a wrong drag is refused, the shown one goes on to the goal's step, and
/// Next closes the tutorial.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class GuideWindowTests() : WindowTest("guide")
{
    [Fact]
    public void A_new_player_makes_the_shown_swap_of_level_1_with_the_mouse_and_clicks_through_the_tutorial()
    {
        OnOwnThread("the tutorial of level 1", Play);
    }

    // A candy or cell under the overlay keeps under a third of its light; a lifted one has a channel near full.
    private static bool IsBright(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) > 200;

    private static void Play(string shots)
    {
        using var game = GameWindow.Open(new GameLaunch(Level: 1, Seed: 7, SystemLanguage: "en-US"));
        var player = game.Player;
        var logic = player.LevelReady(1);
        var guide = Guide.action!;
        player.RunUntil(() => guide.StepShown, 10, "the first tutorial step");
        player.Frames(40);
        var candies = logic.Board.Candies.CandyObjArray;
        var shown = player.Box(candies[4, 4]!.Node, 0.3f);
        var dark = player.Box(candies[6, 0]!.Node, 0.3f);
        var step1 = player.Shot(Path.Combine(shots, "guide_swap_step.png"));
        Assert.True(step1.Count(shown, IsBright) > 3 * step1.Count(dark, IsBright) + 200,
            $"the shown candy does not stand out of the dark overlay ({step1.Count(shown, IsBright)} against {step1.Count(dark, IsBright)})");

        player.Drag(logic, (0, 0, 0, 1));
        player.Frames(30);
        Assert.Equal(25, LevelManager.iNowMove);
        Assert.Equal(2, guide.iSetp);

        player.Drag(logic, (4, 4, 3, 4));
        player.RunUntil(() => guide.StepShown && guide.iSetp == 3, 20, "the goal's step after the shown swap");
        Assert.Equal(24, LevelManager.iNowMove);
        player.Frames(40);
        var counter = player.Box(PassLevel.action!.AllTargetBubbles[0].Icon.Node, 0.25f);
        var moves = player.Box(GamePanelUI.action!.iMove_Num3.Node, 0.25f);
        var step2 = player.Shot(Path.Combine(shots, "guide_goal_step.png"));
        Assert.True(step2.Count(counter, IsBright) > step1.Count(counter, IsBright) + 50, $"the objective counter is not lifted ({step2.Count(counter, IsBright)} against {step1.Count(counter, IsBright)})");
        Assert.True(step2.Count(moves, IsBright) < 40, $"the moves counter is not under the overlay ({step2.Count(moves, IsBright)})");

        player.Click(guide.GuideUIScript!.BtnObj);
        player.RunUntil(() => guide.StepShown && guide.iSetp == 4, 10, "the moves step");
        player.Frames(40);
        player.Shot(Path.Combine(shots, "guide_moves_step.png"));
        player.Click(guide.GuideUIScript!.BtnObj);
        player.RunUntil(() => !guide.isOpenGuide, 10, "the tutorial closed");
        player.Frames(10);
        var after = player.Shot(Path.Combine(shots, "guide_done.png"));
        Assert.True(after.Count(dark, IsBright) > step1.Count(dark, IsBright) + 200, $"the board stays dark after the tutorial ({after.Count(dark, IsBright)} against {step1.Count(dark, IsBright)})");
    }
}
