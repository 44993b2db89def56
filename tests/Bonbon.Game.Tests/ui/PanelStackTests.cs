/*
 * Checks the panel stack behind UI.Instance: opening, covering, closing, queued panels, the mask,
 * the back key, scene changes and the tap lock. Most tests build the map, open panels through
 * PanelFixture or UI directly, then advance simulated time in small steps and read positions,
 * alpha and the stack count between them. The stack changes at the call while the slides and fades
 * take time, so the durations passed to RunFor are part of what is tested. In ClosePanel the first
 * argument asks for the slide-out and the second clears the whole stack.
 */
using System.Text.Json;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class PanelStackTests
{
    private static float Y(BasePanel p) => p.Node.LocalPosition.Y;

    [Fact]
    public void The_catalogue_names_one_template_for_every_panel_type_and_each_builds()
    {
        var host = PanelFixture.Map();
        var paths = UI.Instance.panelPathDict;
        // Both sides are sorted, so the order in the catalogue does not matter, but a missing or
        // surplus type fails.
        Assert.Equal(Enum.GetValues<UIPanelType>().Order(), paths.Keys.Order());
        // Types may share a template, so each path is built once.
        foreach (var path in paths.Values.Distinct())
        {
            host.World.Templates.Instantiate(path).Destroy();
        }
    }

    [Fact]
    public void A_catalogue_that_names_a_type_twice_is_refused()
    {
        var host = PanelFixture.Map();
        var text = host.World.Resources.LoadText(UI.CataloguePath);
        var doubled = JsonSerializer.Deserialize<UIPanelTypeJson>(text)!;
        doubled.infoList.Add(doubled.infoList[0]);
        var folder = Directory.CreateTempSubdirectory("bonbon-catalogue-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.WriteAllText(Path.Combine(folder, "Data", "UIPanelType.json"), JsonSerializer.Serialize(doubled));
            // This host reads from the temporary folder, which holds just the doubled catalogue.
            // Binding the game to its world makes the next use of UI.Instance load that catalogue.
            var other = new Bonbon.Engine.Hosting.HeadlessHost(folder);
            GameContext.Bind(other.World, GameFixture.English);
            // The innermost exception is taken, so the check holds whether or not the creation of
            // the instance wraps it.
            var e = Record.Exception(() => UI.Instance)?.GetBaseException();
            Assert.IsType<InvalidDataException>(e);
            Assert.Contains("twice", e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Opening_the_type_on_top_again_neither_stacks_nor_pauses_it()
    {
        var host = PanelFixture.Map();
        var shop = PanelFixture.Open(host, UIPanelType.Shop);
        UI.Instance.OpenPanel(UIPanelType.Shop);
        host.RunFor(0.6f);
        Assert.Equal(1, UI.GetUICount());
        Assert.Same(shop, PanelFixture.Top());
        Assert.Equal(0f, Y(shop));
        // The stack count alone would miss a second node that was built but not pushed, so the
        // canvas children are counted too.
        Assert.Single(host.World.Roots.Single(r => r.Name == UI.CanvasName).Children, c => c.Name == "StandInPanel");
    }

    [Fact]
    public void A_panel_over_another_slides_it_out_and_closing_drops_it_back_after_the_pause()
    {
        var host = PanelFixture.Map();
        var a = PanelFixture.Open(host, UIPanelType.Shop);
        UI.Instance.OpenPanel(UIPanelType.Sign);
        var b = PanelFixture.Top();
        // Timeline from the second opening: at 0.1 s the covered panel is above its rest, at 0.5 s
        // it is a full screen below, transparent and deaf to taps, and at 0.7 s the new panel is
        // at rest.
        host.RunFor(0.1f);
        Assert.True(Y(a) > 0, "the covered panel first lifts");
        host.RunFor(0.4f);
        Assert.Equal(-BasePanel.ScreenHeight, Y(a));
        Assert.Equal(0f, a.Node.Alpha);
        Assert.False(a.canvasGroup!.blocksRaycasts);
        host.RunFor(0.2f);
        Assert.Equal(0f, Y(b));

        UI.Instance.ClosePanel(true, false);
        Assert.Same(a, PanelFixture.Top());
        Assert.Equal(1f, a.Node.Alpha);
        // The uncovered panel is on top and opaque at once, yet 0.4 s after the close it still
        // waits a full screen above. It reaches 0 by 1.0 s, after the closed panel has gone.
        host.RunFor(0.4f);
        Assert.Equal(BasePanel.ScreenHeight, Y(a));
        Assert.True(b.Node.IsDestroyed, "the closed panel is gone once it has slid out");
        host.RunFor(0.6f);
        Assert.Equal(0f, Y(a));
        Assert.True(UI.Instance.maskTransform!.ActiveSelf, "a lower panel keeps the mask");
    }

    [Fact]
    public void Closing_the_last_panel_fades_the_mask_before_the_panel_goes()
    {
        var host = PanelFixture.Map();
        var shop = PanelFixture.Open(host, UIPanelType.Shop);
        var mask = UI.Instance.maskTransform!;
        Assert.Equal(1f, mask.Alpha);

        UI.Instance.ClosePanel(false, false);
        // This catches the mask halfway through its fade. At about 0.18 s the fade is over, and
        // both the panel and the mask are gone.
        host.RunFor(0.08f);
        Assert.False(shop.Node.IsDestroyed);
        Assert.InRange(mask.Alpha, 0.01f, 0.99f);
        host.RunFor(0.1f);
        Assert.True(shop.Node.IsDestroyed);
        Assert.False(mask.ActiveSelf);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void Closing_without_the_slide_out_removes_a_covered_top_at_once()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Shop);
        var sign = PanelFixture.Open(host, UIPanelType.Sign);
        UI.Instance.ClosePanel(false, false);
        // No time has run since the close. With another panel beneath, the mask has to stay, so
        // there is no fade to wait for.
        Assert.True(sign.Node.IsDestroyed);
    }

    [Fact]
    public void Waiting_panels_open_one_by_one_as_the_stack_empties_under_one_mask()
    {
        var host = PanelFixture.Map();
        UI.Instance.OpenPanel(UIPanelType.Shop, [UIPanelType.Sign, UIPanelType.Lottery]);
        host.RunFor(0.6f);
        var opened = new List<UIPanelType>();
        // Round 0 closes Shop, round 1 Sign and round 2 Lottery. Nothing waits after round 2, so
        // the mask is required only in the first two rounds.
        for (var i = 0; i < 3; i++)
        {
            opened.Add(PanelFixture.Top().uiType);
            UI.Instance.ClosePanel(true, false);
            host.RunFor(0.6f);
            Assert.True(i == 2 || UI.Instance.maskTransform!.ActiveSelf, "the mask stays while panels wait");
        }
        Assert.Equal([UIPanelType.Shop, UIPanelType.Sign, UIPanelType.Lottery], opened);
        Assert.Equal(0, UI.GetUICount());
        Assert.False(UI.Instance.maskTransform!.ActiveSelf);
    }

    [Fact]
    public void Clearing_all_leaves_the_waiting_panels_shut()
    {
        var host = PanelFixture.Map();
        UI.Instance.OpenPanel(UIPanelType.Shop, [UIPanelType.Sign]);
        host.RunFor(0.6f);
        UI.Instance.ClosePanel(true, true);
        host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
        // Sign is still queued: clearing empties the stack without opening or dropping what waits.
        Assert.Equal([UIPanelType.Sign], UI.Instance.GetListUIType());
    }

    [Fact]
    public void The_back_key_closes_the_top_panel_before_it_leaves_the_map()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Shop);
        PanelFixture.Open(host, UIPanelType.Sign);
        // Each back press takes one panel off. The map has to stay the current scene even after
        // the second press, which empties the stack.
        host.Back();
        host.RunFor(0.6f);
        Assert.Equal(UIPanelType.Shop, PanelFixture.Top().uiType);
        host.Back();
        host.RunFor(0.6f);
        Assert.Equal(0, UI.GetUICount());
        Assert.Equal(SceneNames.Map, host.World.Scenes.Current);
    }

    [Fact]
    public void Regional_panels_open_only_in_the_regional_edition()
    {
        PanelFixture.Map();
        UI.Instance.OpenPanel(UIPanelType.WinChina);
        Assert.Equal(0, UI.GetUICount());
        // The same call is refused before this flag is set and accepted after it. The count
        // changes without running any time.
        InitGame.isChina = true;
        UI.Instance.OpenPanel(UIPanelType.WinChina);
        Assert.Equal(1, UI.GetUICount());
    }

    [Fact]
    public void A_new_scene_forgets_the_panels_its_loading_destroyed()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Shop);
        // Loading the same scene again destroys the open panel's node. The count has to drop to 0
        // at once, or the stack would keep a dead panel and the next opening of Shop would be
        // taken for a repeat.
        host.World.Scenes.Load(SceneNames.Map);
        Assert.Equal(0, UI.GetUICount());
        var again = PanelFixture.Open(host, UIPanelType.Shop);
        Assert.True(again.IsLive);
    }

    [Fact]
    public void A_tap_under_the_mask_never_reaches_the_map()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Shop);
        // The button is found under the map's own root and tapped at its screen position, with the
        // shop lying over it. The second that follows gives a wrongly started scene change time to
        // show.
        var play = host.World.Roots.Single(r => r.Name == SceneNames.Map).Require("PlayButton");
        host.Tap(host.ScreenOf(play.Position, true));
        host.RunFor(1f);
        Assert.Equal(SceneNames.Map, host.World.Scenes.Current);
    }

    [Fact]
    public void A_button_acts_after_its_press_animation_and_not_while_the_tap_lock_is_shut()
    {
        var host = PanelFixture.Map();
        var shop = PanelFixture.Open(host, UIPanelType.Shop);
        // The lock is shut through a button of the map, so the ignored tap below cannot be
        // explained by CloseButton's own press still running.
        BaseUIAnimation.action.ClickButton(host.World.Roots.Single(r => r.Name == SceneNames.Map).Require("PlayButton"));
        PanelFixture.Tap(host, shop, "CloseButton");
        host.RunFor(0.3f);
        Assert.Equal(1, UI.GetUICount());

        host.RunFor(BaseUIAnimation.ClickLockSeconds);
        Assert.True(DataManager.Instance.bClick);
        PanelFixture.Tap(host, shop, "CloseButton");
        Assert.False(DataManager.Instance.bClick);
        Assert.Contains("Audio/button", host.World.Audio.EffectLog);
        // The two reads lie 0.05 s before and 0.05 s after the end of the press animation: the
        // panel is still there at the first and gone at the second.
        host.RunFor(DataManager.btnAnimationTime - 0.05f);
        Assert.Equal(1, UI.GetUICount());
        host.RunFor(0.1f);
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void A_second_tap_within_half_a_second_is_ignored()
    {
        var host = PanelFixture.Map();
        UI.Instance.OpenPanel(UIPanelType.Shop, [UIPanelType.Sign]);
        host.RunFor(0.6f);
        var shop = PanelFixture.Top();
        PanelFixture.Tap(host, shop, "CloseButton");
        // By now the first tap has closed the shop and the queued Sign is on top, but the lock
        // that tap shut has not opened yet.
        host.RunFor(0.3f);
        var sign = PanelFixture.Top();
        Assert.Equal(UIPanelType.Sign, sign.uiType);
        host.RunFor(0.1f);
        // The lock is still shut from the first tap; the new panel is still dropping in.
        sign.Node.LocalPosition = System.Numerics.Vector3.Zero;
        // This tap falls about 0.4 s after the first, inside the half second. If it counted, Sign
        // would be gone by the last check.
        PanelFixture.Tap(host, sign, "CloseButton");
        host.RunFor(0.3f);
        Assert.Equal(1, UI.GetUICount());
    }

    [Fact]
    public void Reopening_a_type_while_it_slides_out_builds_a_fresh_panel_that_stays()
    {
        var host = PanelFixture.Map();
        var first = PanelFixture.Open(host, UIPanelType.Shop);
        UI.Instance.ClosePanel(true, false);
        // The old panel is still sliding when its type is opened again. What ends that slide must
        // destroy the old node and leave the new panel alone.
        host.RunFor(0.05f);
        UI.Instance.OpenPanel(UIPanelType.Shop);
        host.RunFor(1f);
        Assert.True(first.Node.IsDestroyed);
        var second = PanelFixture.Top();
        Assert.NotSame(first, second);
        Assert.True(second.IsLive);
        Assert.Equal(0f, second.Node.LocalPosition.Y);
    }

    [Fact]
    public void A_panel_opened_as_the_last_one_fades_out_keeps_the_mask_up()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Shop);
        UI.Instance.ClosePanel(false, false);
        // The mask is partly faded here. Opening Sign has to stop that fade, or its end would
        // switch the mask off underneath the new panel.
        host.RunFor(0.05f);
        UI.Instance.OpenPanel(UIPanelType.Sign);
        host.RunFor(1f);
        var mask = UI.Instance.maskTransform!;
        Assert.True(mask.ActiveSelf);
        Assert.Equal(1f, mask.Alpha);
    }

    [Fact]
    public void A_type_already_under_the_top_is_not_stacked_again()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Shop);
        PanelFixture.Open(host, UIPanelType.Sign);
        UI.Instance.OpenPanel(UIPanelType.Shop);
        // The request is dropped: Shop is neither added a second time nor brought to the front.
        Assert.Equal(2, UI.GetUICount());
        Assert.Equal(UIPanelType.Sign, PanelFixture.Top().uiType);
    }

    [Fact]
    public void A_tap_that_closes_its_own_panel_still_opens_the_tap_lock_again()
    {
        var host = PanelFixture.Map();
        var shop = PanelFixture.Open(host, UIPanelType.Shop);
        PanelFixture.Tap(host, shop, "CloseButton");
        host.RunFor(1f);
        Assert.True(shop.Node.IsDestroyed);
        // The panel's node is destroyed while the lock is still shut, so opening the lock must not
        // depend on that node staying alive.
        Assert.True(DataManager.Instance.bClick);
    }
}
