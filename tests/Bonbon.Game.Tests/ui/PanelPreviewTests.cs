/*
 * Opens panels and dialogs by name through PanelPreview and checks that they come to rest over the
 * map without logging errors. A name may belong to either of two systems: the panel stack, read
 * through PanelFixture.Top, or the screens kept by UIManager. The remaining tests drive two of the
 * UIManager dialogs with taps and check how they close, quit or ignore input.
 */
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class PanelPreviewTests
{
    /// <summary>
    /// The cases come from the preview's own list, so a name added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names() => new(PanelPreview.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_opens_alone_over_the_map(string name)
    {
        var host = PanelFixture.Map();
        PanelPreview.Open(name);
        host.RunFor(1f);
        // A name that is no UIPanelType has to be an EnumUIType, otherwise Enum.Parse throws and
        // the case fails. A local Y of 0 is the resting place in both branches.
        if (Enum.TryParse<UIPanelType>(name, out var type))
        {
            Assert.Equal(type, PanelFixture.Top().uiType);
            Assert.Equal(0f, PanelFixture.Top().Node.LocalPosition.Y);
        }
        else
        {
            var screen = UIManager.Instance.GetUIObject(Enum.Parse<EnumUIType>(name));
            Assert.Equal(EnumObjectState.Ready, screen.GetComponent<BaseUI>()!.State);
            Assert.Equal(0f, screen.Require("Panel").LocalPosition.Y);
        }
        Assert.DoesNotContain(host.World.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_update_dialog_closes_on_later_and_quits_on_quit()
    {
        var host = PanelFixture.Map();
        PanelPreview.Open(nameof(EnumUIType.UpdateTipUI));
        host.RunFor(1f);
        var screen = UIManager.Instance.GetUIObject(EnumUIType.UpdateTipUI);
        var later = screen.Require("CloseButton");
        host.Tap(host.ScreenOf(later.Position, true));
        host.RunFor(1f);
        Assert.True(screen.IsDestroyed);
        Assert.False(DataManager.Instance.bGameingOpenUI);
        Assert.False(host.World.QuitRequested);

        // Closing destroyed the first dialog, so the quit button has to be looked up in a newly
        // opened one.
        PanelPreview.Open(nameof(EnumUIType.UpdateTipUI));
        host.RunFor(1f);
        var quit = UIManager.Instance.GetUIObject(EnumUIType.UpdateTipUI).Require("QuitButton");
        host.Tap(host.ScreenOf(quit.Position, true));
        host.RunFor(0.5f);
        Assert.True(host.World.QuitRequested);
    }

    [Fact]
    public void The_load_failure_dialog_ignores_taps_while_the_lock_is_shut()
    {
        var host = PanelFixture.Map();
        PanelPreview.Open(nameof(EnumUIType.LoadFail));
        host.RunFor(1f);
        var screen = UIManager.Instance.GetUIObject(EnumUIType.LoadFail);
        // Pressing the other button through the shared animation shuts the tap lock, so the first
        // tap on CloseButton is lost. After about 0.6 s in all the lock is open again and the same
        // tap closes the dialog.
        BaseUIAnimation.action.ClickButton(screen.Require("EnterButton"));
        host.Tap(host.ScreenOf(screen.Require("CloseButton").Position, true));
        host.RunFor(0.3f);
        Assert.False(screen.IsDestroyed);
        host.RunFor(0.3f);
        host.Tap(host.ScreenOf(screen.Require("CloseButton").Position, true));
        host.RunFor(1f);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(SceneNames.Map, host.World.Scenes.Current);
    }
}
