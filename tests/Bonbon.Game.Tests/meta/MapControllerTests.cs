/*
 * Drives the map scene through a headless host and checks its paging, buttons, avatar walk,
 * scrolling, start panel and back key. A test opens the map with MapFixture.Open, acts by calling
 * SelectLevel on a button or by sending pointer, wheel and back input, then runs the host for a
 * while, since panels, walks and glides need time to play out. Results are read from the map
 * controller, the panel stack and the shared DataManager and UserManager, so a check made before
 * the host has run would see the old state.
 */
using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.meta;

public sealed class MapControllerTests
{
    private static Vector2 ScreenOf(HeadlessHost host, Node node) => host.ScreenOf(node.Position, true);

    /// <summary>
    /// The bounds are those of a 720 by 1280 screen with the edges left out, and only the node's
    /// centre is tested, not its whole picture.
    /// </summary>
    private static bool OnScreen(HeadlessHost host, Node node) =>
        ScreenOf(host, node) is { X: > 0 and < 720, Y: > 0 and < 1280 };

    /// <summary>
    /// The current level is the one after the last passed: 17 passed gives 18.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(17, 18)]
    [InlineData(29, 30)]
    public void The_map_opens_on_the_page_of_the_current_level_with_the_avatar_beside_it(int passed, int current)
    {
        var host = MapFixture.Open(passed);
        var map = MapFixture.Map;
        var button = MapFixture.Button(current)!;
        Assert.True(OnScreen(host, button.Node), $"level {current} is off screen");
        // The avatar is compared by local X and Y; its Z plays no part.
        Assert.Equal(map.AvatarPlace(current), new Vector2(map.PeopleObjIcon.LocalPosition.X, map.PeopleObjIcon.LocalPosition.Y));
        Assert.Equal(current, DataManager.Instance.iSelectNowLv);
        // Only the pages on screen are built.
        Assert.InRange(map.cells.Count, 1, 2);
    }

    [Fact]
    public void Labels_run_up_to_the_next_level_and_stars_sit_under_passed_levels_only()
    {
        MapFixture.Open(5);
        for (var level = 1; level <= 8; level++)
        {
            // With 5 passed, levels 1 to 5 carry 1, 2, 3, 1, 2 stars, level 6 is open without
            // stars, and 7 and 8 are closed.
            var button = MapFixture.Button(level)!;
            Assert.Equal(level <= 6, button.levelText.Node.ActiveSelf);
            var stars = level <= 5 ? MapFixture.StarsOf(level) : 0;
            // The fourth entry of starLv is used only to reach the parent node, which must be
            // hidden when there are no stars; the three entries before it are the ones counted.
            Assert.Equal(stars > 0, button.starLv[3].Node.Parent!.ActiveSelf);
            Assert.Equal(stars, button.starLv.Take(3).Count(s => s.Node.ActiveSelf));
            Assert.Equal(level <= 6, button.button.Interactable);
        }
    }

    [Fact]
    public void The_next_level_opens_its_start_panel_and_the_one_after_it_does_nothing()
    {
        var host = MapFixture.Open(5);
        host.RunFor(0.6f);
        // Two past the last won level, so the press must leave the panel stack empty.
        MapFixture.Button(7)!.SelectLevel();
        host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
        MapFixture.Button(6)!.SelectLevel();
        host.RunFor(0.6f);
        var panel = Assert.IsType<PlayPanel>(UI.Instance.panelStack.Peek());
        Assert.Equal(6, panel.Level);
        Assert.Equal("Level 6", panel.detail.Title_Text.Text);
        // Level 6 is open but not yet won, so it has no best result to show.
        Assert.Equal(0, panel.ShownStars);
    }

    [Theory]
    [InlineData(5, 6, new[] { "CO1:27" })]
    [InlineData(12, 10, new[] { "D:45", "A:45" })]
    public void The_start_panel_shows_each_goal_of_the_level_with_its_picture_and_count(int passed, int level, string[] goals)
    {
        var host = MapFixture.Open(passed);
        host.RunFor(0.6f);
        MapFixture.Button(level)!.SelectLevel();
        host.RunFor(0.6f);
        var panel = Assert.IsType<PlayPanel>(UI.Instance.panelStack.Peek());
        var rows = panel.detail.GoalIcon_Image.Node.Children.ToList();
        // A row is named "Goal_" plus the goal's code, so "Goal_CO1" with the count 27 reads
        // "CO1:27". The order of the rows is compared as well.
        Assert.Equal(goals, rows.Select(r => r.Name["Goal_".Length..] + ":" + r.Require("Count").GetComponent<Label>()!.Text));
        Assert.All(rows, r => Assert.NotNull(r.Require("Icon").GetComponent<Sprite>()!.Texture));
    }

    [Fact]
    public void The_start_panel_shows_the_best_stars_and_Play_loads_the_chosen_level()
    {
        var host = MapFixture.Open(5);
        host.RunFor(0.6f);
        MapFixture.Button(3)!.SelectLevel();
        host.RunFor(0.6f);
        var panel = Assert.IsType<PlayPanel>(UI.Instance.panelStack.Peek());
        // The fixture stores (3 - 1) % 3 + 1 = 3 stars for level 3.
        Assert.Equal(3, panel.ShownStars);
        Assert.Equal(3, PlayPanel.SlotBoosters.Length);
        Assert.False(string.IsNullOrEmpty(panel.detail.Remark_Text.Text));
        Bonbon.Game.Tests.ui.PanelFixture.Press(host, panel, "Board/StartButton");
        Assert.Equal(EnumSceneType.GameScene, DataManager.Instance.ChangeSceneType);
        Assert.Equal(3, DataManager.Instance.iSelectNowLv);
    }

    // No life left until the full time, or a full time the clock has already passed though the widget has
    // not counted it yet: the start goes by the clock.
    [Theory]
    [InlineData(5 * 1800, false)]
    [InlineData(-1, true)]
    public void The_start_panel_starts_the_level_only_with_a_life_by_the_clock(int fullInSeconds, bool starts)
    {
        var host = MapFixture.Open(5);
        host.RunFor(0.6f);
        MapFixture.Button(2)!.SelectLevel();
        host.RunFor(0.6f);
        var panel = UI.Instance.panelStack.Peek();
        // Lives are changed after the panel is open, so the press itself has to work out what the
        // clock allows. Five lives at 1800 seconds each put the full time 9000 seconds ahead,
        // which leaves none now; a full time one second ago means they are all back.
        DataManager.Instance.SaveDBKey("DB_LoveCount", 0);
        DataManager.Instance.SaveDBKey("DB_FullLoveTime", Util.GetNowTime() + fullInSeconds);
        Bonbon.Game.Tests.ui.PanelFixture.Press(host, panel, "Board/StartButton");
        Assert.Equal(starts, DataManager.Instance.ChangeSceneType == EnumSceneType.GameScene);
        // Starting takes the panel off the stack; a refused start leaves it there.
        Assert.Equal(starts ? 0 : 1, UI.GetUICount());
    }

    [Fact]
    public void After_a_first_pass_the_avatar_walks_to_the_new_level_which_lights_up_and_offers_its_start()
    {
        var host = MapFixture.Open(5, firstPassJustWon: true);
        var map = MapFixture.Map;
        // Level 5 is already stored as passed, yet the avatar must still stand on it, because the
        // walk to 6 starts from there.
        Assert.Equal(map.AvatarPlace(5), new Vector2(map.PeopleObjIcon.LocalPosition.X, map.PeopleObjIcon.LocalPosition.Y));
        // Level 6 keeps the picture of the set for levels not passed until the avatar arrives; the
        // check after the walk expects the other set.
        Assert.Equal(MapButtonLook.PictureOf(1, false), PictureOf(MapFixture.Button(6)!));
        host.RunFor(0.3f);
        Assert.True(DataManager.Instance.bLevelMoveing);
        Assert.Equal(6, map.NextLevelBtn);
        // Buttons are refused while the avatar walks.
        MapFixture.Button(4)!.SelectLevel();
        host.RunFor(0.5f);
        Assert.Equal(0, UI.GetUICount());
        // The panel is awaited rather than timed. By the moment it is counted, the avatar must
        // have arrived and both the first-pass and the moving flags must be down.
        Assert.True(host.RunUntil(() => UI.GetUICount() > 0, 3f), "no start panel after the walk");
        Assert.Equal(map.AvatarPlace(6), new Vector2(map.PeopleObjIcon.LocalPosition.X, map.PeopleObjIcon.LocalPosition.Y));
        Assert.False(UserManager.Instance.OpenNewLevel);
        Assert.False(DataManager.Instance.bLevelMoveing);
        Assert.Equal(6, DataManager.Instance.iSelectNowLv);
        Assert.Contains("ui_level_unlock", host.World.Audio.EffectLog.Select(Path.GetFileName));
        var next = MapFixture.Button(6)!;
        Assert.Contains("level_passed_", PictureOf(next));
        host.RunFor(0.6f);
        Assert.Equal(6, Assert.IsType<PlayPanel>(UI.Instance.panelStack.Peek()).Level);
        // The won level's stars came in.
        Assert.Equal(MapFixture.StarsOf(5), MapFixture.Button(5)!.starLv.Take(3).Count(s => s.Node.ActiveSelf && s.Node.LocalScale.X > 0.9f));
    }

    /// <summary>
    /// A button without a texture gives an empty path, so a comparison fails with a readable value
    /// instead of a null error.
    /// </summary>
    private static string PictureOf(MapBtn button) => button.picture.Texture?.Path ?? "";

    [Fact]
    public void A_replay_request_opens_the_start_panel_of_the_level_to_replay()
    {
        // The request must be in place before the scene loads. With 8 levels passed the next one
        // would be 9, so a panel for 4 can only come from the request.
        var host = MapFixture.Open(8, before: () =>
        {
            DataManager.Instance.bReplay = true;
            DataManager.Instance.iReplay = 4;
        });
        host.RunFor(1.2f);
        Assert.Equal(4, Assert.IsType<PlayPanel>(UI.Instance.panelStack.Peek()).Level);
        // The request is used up, so a later visit to the map does not replay again.
        Assert.False(DataManager.Instance.bReplay);
    }

    [Fact]
    public void The_last_shipped_level_is_the_last_button_and_a_sign_says_more_levels_come()
    {
        // Past every level of the catalogue.
        var host = MapFixture.Open(5000);
        var last = DataManager.Instance.iLevelMax;
        Assert.Equal(2124, last);
        var map = MapFixture.Map;
        // Progress beyond the end is held at the last level: the avatar stands on 2124, not on
        // 5001.
        Assert.Equal(map.AvatarPlace(last), new Vector2(map.PeopleObjIcon.LocalPosition.X, map.PeopleObjIcon.LocalPosition.Y));
        map.scroll.JumpTo(map.scroll.Max);
        // The jump only moves the position; the frame after it lets the map build the pages now in
        // view.
        host.Frame();
        var built = map.cells.Values.SelectMany(c => c.buttons.Keys).ToList();
        Assert.Contains(last, built);
        Assert.DoesNotContain(built, l => l > last);
        var sign = map.MapScrollView.FindDeep("SoonSign")!;
        Assert.True(OnScreen(host, sign));
        Assert.Equal("More levels soon!", sign.Require<Label>("Text").Text);
        Assert.Equal(last, MapProgress.PlayLevel());
    }

    [Fact]
    public void The_wheel_and_a_drag_with_its_glide_scroll_the_map_and_it_stops_at_both_ends()
    {
        var host = MapFixture.Open(0);
        host.RunFor(0.6f);
        var scroll = MapFixture.Map.scroll;
        Assert.Equal(scroll.Min, scroll.Position);
        host.Wheel(2);
        host.RunFor(1f);
        // Two wheel steps move the map about 3 units, or 1.5 a step.
        Assert.InRange(scroll.Position, scroll.Min + 2.5f, scroll.Min + 3.5f);

        var from = new Vector2(360, 500);
        host.Press(from);
        host.Frame();
        for (var i = 1; i <= 6; i++)
        {
            host.MoveTo(from + new Vector2(0, 40 * i));
            host.Frame();
        }
        // Taken before the release, so that movement past this point comes from the glide and not
        // from the drag.
        var atRelease = scroll.Position;
        host.Release(from + new Vector2(0, 240));
        host.Frame();
        host.RunFor(0.5f);
        Assert.True(scroll.Position > atRelease + 0.5f, "no glide after the finger left");
        Assert.Equal(0, UI.GetUICount());

        // The whole catalogue: 165 pages.
        host.Wheel(2000);
        host.RunFor(3f);
        Assert.Equal(scroll.Max, scroll.Position);
        // Even after crossing the whole map, pages that left the view must not pile up.
        Assert.InRange(MapFixture.Map.cells.Count, 1, 2);
        host.Wheel(-2000);
        host.RunFor(3f);
        Assert.Equal(scroll.Min, scroll.Position);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_open_the_level()
    {
        var host = MapFixture.Open(3);
        host.RunFor(0.6f);
        var at = ScreenOf(host, MapFixture.Button(2)!.Node);
        host.Press(at);
        host.Frame();
        host.MoveTo(at + new Vector2(0, 60));
        host.Frame();
        // The pointer returns to where it was pressed, so the distance between press and release
        // is zero. Only the 60 pixels travelled in between tell this drag from a tap.
        host.MoveTo(at);
        host.Frame();
        host.Release(at);
        host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void The_back_key_on_the_map_asks_before_leaving()
    {
        var host = MapFixture.Open(3);
        host.RunFor(0.6f);
        host.Back();
        host.RunFor(0.6f);
        Assert.Equal(UIPanelType.Exit, UI.Instance.panelStack.Peek().uiType);
        // A second back key closes the question and stays on the map.
        host.Back();
        host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
    }
}
