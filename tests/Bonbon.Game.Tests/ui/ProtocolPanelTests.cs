/*
 * Checks the consent panel: OK works only with both boxes ticked, the back key cannot dismiss it,
 * a link opens its text on top, and the first start shows it until consent is stored. The tests
 * share a MemoryKeyValueStore with the game to read or plant the consent value. OK's grey or green
 * sprite is the visible sign of whether it will act.
 */
using Bonbon.Engine.Store;
using Bonbon.Engine.Tweens;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class ProtocolPanelTests
{
    [Fact]
    public void Ok_acts_only_with_both_boxes_ticked_and_then_records_the_consent()
    {
        var store = new MemoryKeyValueStore();
        var host = PanelFixture.Map(store);
        var panel = (ProtocolPanel)PanelFixture.Open(host, UIPanelType.Protocol);
        Assert.Equal("Sprites/ui/button_grey", panel.detail.OkButton_Image.Texture!.Path);

        PanelFixture.Press(host, panel, "PrivacyCheck");
        // One box is not enough: the panel stays open and nothing is stored.
        PanelFixture.Press(host, panel, "OkButton");
        Assert.Equal(1, UI.GetUICount());
        Assert.Equal(0, store.GetInt(ProtocolPanel.ConsentKey, 0));

        PanelFixture.Press(host, panel, "TermsCheck");
        Assert.Equal("Sprites/ui/button_green", panel.detail.OkButton_Image.Texture!.Path);
        Assert.True(panel.detail.OkButton_Image.Node.IsTweening(), "the enabled OK pops up and breathes");
        // Unticking a box has to turn OK grey again, so its state follows both boxes and not just
        // the last tick.
        PanelFixture.Press(host, panel, "PrivacyCheck");
        Assert.Equal("Sprites/ui/button_grey", panel.detail.OkButton_Image.Texture!.Path);
        PanelFixture.Press(host, panel, "PrivacyCheck");
        PanelFixture.Press(host, panel, "OkButton");
        Assert.Equal(0, UI.GetUICount());
        Assert.Equal(1, store.GetInt(ProtocolPanel.ConsentKey, 0));
    }

    [Fact]
    public void The_back_key_does_not_wave_the_consent_away()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.Protocol);
        host.Back();
        host.RunFor(1f);
        Assert.Equal(UIPanelType.Protocol, PanelFixture.Top().uiType);
        Assert.Equal(SceneNames.Map, host.World.Scenes.Current);
    }

    [Fact]
    public void The_links_open_the_texts_over_the_consent()
    {
        var host = PanelFixture.Map();
        var panel = PanelFixture.Open(host, UIPanelType.Protocol);
        PanelFixture.Press(host, panel, "TermsLink");
        Assert.Equal(UIPanelType.TermsOfService, PanelFixture.Top().uiType);
    }

    [Fact]
    public void The_first_start_asks_for_consent_until_it_is_given()
    {
        var store = new MemoryKeyValueStore();
        GameFixture.BootToFirstScene(store);
        Assert.Equal(UIPanelType.Protocol, PanelFixture.Top().uiType);

        // The store outlives the boot. Having merely seen the panel is not consent, so the second
        // start asks again.
        GameFixture.BootToFirstScene(store);
        Assert.Equal(UIPanelType.Protocol, PanelFixture.Top().uiType);

        // The consent is planted directly, so the third start depends on the stored value alone.
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        GameFixture.BootToFirstScene(store);
        Assert.Equal(0, UI.GetUICount());
    }
}
