using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.specials;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player with a mouse, in a real window: the spoon opened, lit over the dimmed screen and used on a candy; the
/// brush aimed with its cross lit; the charged panda switched on. A player with the keyboard: the spoon opened
/// with Enter, aimed with the board cursor and used with Space.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class ToolWindowTests() : WindowTest("tool")
{
    [Fact]
    public void A_player_opens_the_spoon_with_the_mouse_and_scoops_a_candy_aims_the_brush_and_switches_the_panda_on()
    {
        OnOwnThread("the tool use", Play);
    }

    [Fact]
    public void A_keyboard_player_opens_the_spoon_with_Enter_aims_it_with_the_cursor_and_uses_it_with_Space()
    {
        OnOwnThread("the keyboard tool use", PlayByKeys);
    }

    private static bool IsBright(Color c) => c.R + c.G + c.B > 400;

    /// <summary>Level 3 in a window with two spoons and as many brushes as asked, the brush unlocked when there are any.</summary>
    private static GameWindow ToolLevel(int brushes, bool keyboard)
    {
        var store = GameWindow.ReturningPlayer();
        store.SetInt("DB_SkillOpen_1", 0);
        store.SetInt("skill_spoon", 2);
        if (brushes > 0)
        {
            store.SetInt("DB_SkillOpen_3", 0);
            store.SetInt("skill_brush", brushes);
        }
        return GameWindow.Open(new GameLaunch(Level: 3, Seed: 5, SystemLanguage: "en-US", Tutorials: false), store, keyboard: keyboard);
    }

    private static void PlayByKeys(string shots)
    {
        using var game = ToolLevel(0, keyboard: true);
        var (store, player) = (game.Store, game.Player);
        var logic = player.LevelReady(3);
        player.RunUntil(() => logic.Readiness.AtRest, 20, "the board at rest");
        player.Press(GamePanelUI.action!.Tools[0].Button.Node);
        player.RunUntil(() => SkillLevel.action!.bskill_spoon, 5, "the spoon open");
        var cursor = logic.cursor!;
        Assert.True(cursor.Showing, "the open spoon did not hand the keyboard to the board");
        var (row, col) = (cursor.Row, cursor.Col - 1);
        player.Stroke(Key.Left);
        var target = logic.Board.Candies.CandyObjArray[row, col]!;
        Assert.Same(target, SkillLevel.action!.LastSelectCandy);
        player.Frames(5);
        // The aimed candy stands out of the dimming; the rest of the board stays dark.
        var aim = player.Shot(Path.Combine(shots, "spoon_keyboard_aim.png"));
        var far = logic.Board.Candies.CandyObjArray[row + 1, col + 2]!;
        Assert.True(aim.Count(player.Box(target.Node, 0.3f), IsBright) > aim.Count(player.Box(far.Node, 0.3f), IsBright) + 100,
            "the aimed candy is not lit above the dimming");
        player.Stroke(Key.Space);
        player.RunUntil(() => target.Node.IsDestroyed && !DataManager.Instance.bSkillIng, 10, "the scooped candy gone");
        Assert.Equal(1, store.GetInt("skill_spoon", 0));
    }

    private static void Play(string shots)
    {
        using var game = ToolLevel(1, keyboard: false);
        var (store, player) = (game.Store, game.Player);
        var logic = player.LevelReady(3);
        player.RunUntil(() => logic.Readiness.AtRest, 20, "the board at rest");
        // Charged now, so that the meter is full by the time the tools are done.
        GamePanelUI.action!.Panda.AddScore(logic.Board.Level.iPandaScore);
        var spoon = GamePanelUI.action!.Tools[0].Button.Node;
        var before = player.Shot(Path.Combine(shots, "before.png"));
        player.Click(spoon);
        player.RunUntil(() => SkillLevel.action!.bskill_spoon, 5, "the spoon open");
        player.Frames(5);
        var open = player.Shot(Path.Combine(shots, "spoon_open.png"));
        // The open tool stays lit over the dimmed screen.
        var button = player.Box(spoon, 0.4f);
        var pause = player.Box(GamePanelUI.action!.Pause_Btn.Node, 0.4f);
        Assert.True(open.Count(button, IsBright) > before.Count(button, IsBright) * 0.9, "the open spoon is not lit");
        Assert.True(open.Count(pause, IsBright) < before.Count(pause, IsBright) * 0.3, "the screen around the open tool is not dimmed");

        var (row, col) = (logic.Board.Height / 2, logic.Board.Width / 2);
        var target = logic.Board.Candies.CandyObjArray[row, col]!;
        player.Click(target.Node);
        player.RunUntil(() => target.Node.IsDestroyed && !DataManager.Instance.bSkillIng, 10, "the scooped candy gone");
        player.RunUntil(() => logic.Readiness.IsSettled, 20, "the board settled after the spoon");
        Assert.Equal(1, store.GetInt("skill_spoon", 0));
        var after = player.Shot(Path.Combine(shots, "spoon_used.png"));
        Assert.True(after.Count(pause, IsBright) > before.Count(pause, IsBright) * 0.9, "the dimming stays after the spoon's use");

        // The brush aimed and held: its row and column stand out of the dimming until the release.
        var brush = GamePanelUI.action!.Tools[2].Button.Node;
        player.Click(brush);
        player.RunUntil(() => SkillLevel.action!.bskill_spoon, 5, "the brush open");
        var aimed = logic.Board.Candies.CandyObjArray[row, 0]!;
        var far = logic.Board.Candies.CandyObjArray[row + 1, 1]!;
        player.Hold(logic.Board.Candies.CandyObjArray[row, col]!.Node);
        player.Frames(5);
        var aim = player.Shot(Path.Combine(shots, "brush_aim.png"));
        Assert.True(aim.Count(player.Box(aimed.Node, 0.3f), IsBright) > aim.Count(player.Box(far.Node, 0.3f), IsBright) + 100,
            "the brush's row is not lit above the dimming");
        player.Release();
        player.RunUntil(() => !DataManager.Instance.bSkillIng && !SkillLevel.action!.bskill_spoon_Switch, 10, "the brush's sweep");
        Assert.Equal(0, store.GetInt("skill_brush", 0));
        player.Frames(10);
        player.Shot(Path.Combine(shots, "brush_used.png"));

        // The panda power, charged, switched on with the mouse: the screen dims round its icon.
        var panda = GamePanelUI.action!.Panda;
        player.RunUntil(() => panda.skillReady, 20, "the panda ready");
        player.RunUntil(() => logic.Readiness.AtRest, 20, "the board at rest for the panda");
        player.Click(panda.Icon.Node);
        player.RunUntil(() => DataManager.Instance.isPanda, 5, "the panda power on");
        player.Frames(5);
        var pandaShot = player.Shot(Path.Combine(shots, "panda.png"));
        Assert.True(pandaShot.Count(player.Box(panda.Icon.Node, 0.3f), IsBright) > 100, "the panda icon is not lit");
        Assert.True(pandaShot.Count(pause, IsBright) < before.Count(pause, IsBright) * 0.3, "the screen is not dimmed round the panda");
    }
}
