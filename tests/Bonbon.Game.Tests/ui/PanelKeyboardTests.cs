/*
 * Checks that keyboard focus follows the panel stack and that Enter presses a focused button. The
 * first test compares the focus stops with the subtree of whichever panel is on top, using
 * IsUnder, while panels open and close. The second sets the focus by hand and feeds key strokes
 * through the world.
 */
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class PanelKeyboardTests
{
    [Fact]
    public void The_keyboard_reaches_only_the_top_panels_buttons_and_comes_back_when_it_closes()
    {
        var host = PanelFixture.Map();
        var settings = PanelFixture.Open(host, UIPanelType.Setting);
        var stops = host.World.Focus.Stops();
        Assert.NotEmpty(stops);
        Assert.All(stops, s => Assert.True(s.Node.Root == settings.Node.Root && IsUnder(s.Node, settings.Node), s.Node.ToString()));

        var help = PanelFixture.Open(host, UIPanelType.Help);
        Assert.All(host.World.Focus.Stops(), s => Assert.True(IsUnder(s.Node, help.Node), s.Node.ToString()));

        UI.Instance.ClosePanel(true, false);
        // No time runs after the close, so focus has to return to the settings at the call itself,
        // not when the help panel has finished leaving.
        Assert.All(host.World.Focus.Stops(), s => Assert.True(IsUnder(s.Node, settings.Node), s.Node.ToString()));
    }

    [Fact]
    public void Enter_on_a_focused_panel_button_acts_like_a_tap()
    {
        var host = PanelFixture.Map();
        var settings = (SettingPanel)PanelFixture.Open(host, UIPanelType.Setting);
        host.World.Focus.Set(settings.Node.Require("MusicButton").GetComponent<Button>());
        // The first key only shows where the focus is.
        host.World.Feed.Stroke(Key.Enter);
        // A frame between the strokes lets the first Enter be handled by itself, so that the
        // second one is the press.
        host.Frame();
        host.World.Feed.Stroke(Key.Enter);
        host.RunFor(0.6f);
        Assert.False(DataManager.Instance.MusicSwitch);
    }

    /// <summary>
    /// Climbs the parent chain and counts a node as under itself. It gives false once the chain
    /// ends without meeting the root.
    /// </summary>
    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }
}
