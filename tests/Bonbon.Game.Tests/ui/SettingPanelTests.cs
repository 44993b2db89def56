/*
 * Checks the settings panel and the panels it leads to: the audio and notification toggles, the
 * player id, the entry buttons and the language list. Open builds the map over an optional store
 * and returns the panel at rest. Tests that depend on saved values fill that store before calling
 * it. Toggles are checked in three places: the sprite shown, the live state and the value stored.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class SettingPanelTests
{
    private static (HeadlessHost host, SettingPanel Panel) Open(IKeyValueStore? store = null)
    {
        var host = PanelFixture.Map(store);
        return (host, (SettingPanel)PanelFixture.Open(host, UIPanelType.Setting));
    }

    /// <summary>
    /// The rows of the list are named after the LanguageType members, so German's tick is the node
    /// German/Check.
    /// </summary>
    private static Sprite Check(SelectLanguagePanel list, LanguageType language) =>
        list.detail.Languages_Node.Require<Sprite>(language + "/Check");

    private static string TextureOf(Sprite s) => s.Texture!.Path;

    [Fact]
    public void Music_and_sound_switch_at_once_and_are_stored()
    {
        var store = new MemoryKeyValueStore();
        var (host, panel) = Open(store);
        Assert.Equal(AudioSwitches.OnSprite, TextureOf(panel.detail.MusicButton_Image));

        PanelFixture.Press(host, panel, "MusicButton");
        Assert.False(DataManager.Instance.MusicSwitch);
        Assert.False(host.World.Audio.MusicOn);
        // The stored value is the reverse of the switch: 1 means off and 0 means on. The fallbacks
        // in these reads are the opposite of what is expected, so a key that was not written
        // fails.
        Assert.Equal(1, store.GetInt("MusicSwitch", 0));
        Assert.Equal(AudioSwitches.OffSprite, TextureOf(panel.detail.MusicButton_Image));

        PanelFixture.Press(host, panel, "SoundButton");
        Assert.False(host.World.Audio.EffectsOn);
        Assert.Equal(1, store.GetInt("SoundSwitch", 0));

        PanelFixture.Press(host, panel, "MusicButton");
        Assert.True(host.World.Audio.MusicOn);
        Assert.Equal(0, store.GetInt("MusicSwitch", 1));
        // Turning the music back on must leave the sound off, as the two switches are independent.
        Assert.False(host.World.Audio.EffectsOn);
    }

    /// <summary>
    /// A stored 0 or 3 shows the toggle on, so a tap stores PushOff. A stored 2 shows it off, so a
    /// tap stores PushOn.
    /// </summary>
    [Theory]
    [InlineData(0, true, SettingPanel.PushOff)]
    [InlineData(3, true, SettingPanel.PushOff)]
    [InlineData(2, false, SettingPanel.PushOn)]
    public void The_notification_toggle_shows_the_stored_choice_and_stores_the_new_one(int stored, bool shownOn, int afterTap)
    {
        var store = new MemoryKeyValueStore();
        // For 0 the key is left out altogether, which makes that case a player who has not chosen
        // yet.
        if (stored != 0)
        {
            store.SetInt(SettingPanel.PushKey, stored);
        }
        var (host, panel) = Open(store);
        Assert.Equal(shownOn ? AudioSwitches.OnSprite : AudioSwitches.OffSprite, TextureOf(panel.detail.PushButton_Image));
        PanelFixture.Press(host, panel, "PushButton");
        Assert.Equal(afterTap, store.GetInt(SettingPanel.PushKey, 0));
        Assert.Equal(shownOn ? AudioSwitches.OffSprite : AudioSwitches.OnSprite, TextureOf(panel.detail.PushButton_Image));
    }

    [Theory]
    [InlineData("G-1234", "USER ID: G-1234")]
    [InlineData("", "")]
    public void The_player_id_shows_only_when_there_is_one(string id, string shown)
    {
        var store = new MemoryKeyValueStore();
        // The id is stored before the panel opens, because the text is read straight after
        // opening. An empty id must also hide the "USER ID:" prefix.
        store.SetString("DB_GoogleID", id);
        Assert.Equal(shown, Open(store).Panel.detail.PlayerId_Text.Text);
    }

    [Theory]
    [InlineData("LanguageButton", UIPanelType.SelectLanguage)]
    [InlineData("HelpButton", UIPanelType.Help)]
    [InlineData("PrivacyButton", UIPanelType.PrivacyPolicy)]
    [InlineData("TermsButton", UIPanelType.TermsOfService)]
    [InlineData("SaveButton", UIPanelType.Notice)]
    public void Each_entry_opens_its_panel_over_the_settings(string button, UIPanelType opened)
    {
        var (host, panel) = Open();
        PanelFixture.Press(host, panel, button);
        Assert.Equal(opened, PanelFixture.Top().uiType);
        // The settings stay on the stack underneath, so closing the opened panel leads back to
        // them.
        Assert.Equal(2, UI.GetUICount());
    }

    [Theory]
    [InlineData("SaveButton", "Notice_Explain1")]
    [InlineData("LoadButton", "Notice_Explain2")]
    public void Save_and_load_tell_where_the_progress_lives(string button, string key)
    {
        var (host, panel) = Open();
        PanelFixture.Press(host, panel, button);
        // The notice needs this time to drop in before its OkButton can be tapped at its resting
        // place.
        host.RunFor(0.6f);
        var notice = (NoticePanel)PanelFixture.Top();
        Assert.Equal(DataManager.Instance.GetLanguageText(key), notice.detail.Explain_Text.Text);
        PanelFixture.Press(host, notice, "OkButton");
        host.RunFor(1f);
        Assert.Same(panel, PanelFixture.Top());
    }

    [Fact]
    public void A_language_chosen_in_the_list_is_stored_and_the_settings_speak_it_when_the_list_closes()
    {
        var store = new MemoryKeyValueStore();
        var (host, settings) = Open(store);
        PanelFixture.Press(host, settings, "LanguageButton");
        host.RunFor(0.6f);
        var list = (SelectLanguagePanel)PanelFixture.Top();
        // English is the language in use at the start, so its row carries the tick.
        Assert.Equal(SelectLanguagePanel.CheckOn, Check(list, LanguageType.English).Texture!.Path);

        PanelFixture.Press(host, list, "German");
        Assert.Equal("German", store.GetString(DataManager.LanguageKey, ""));
        Assert.Equal("Sprache wählen", list.detail.Title_Text.Text);
        Assert.Equal(SelectLanguagePanel.CheckOff, Check(list, LanguageType.English).Texture!.Path);
        // The list changes its own words at once, while the covered settings keep the old ones
        // until the list closes.
        Assert.NotEqual("Einstellungen", settings.detail.Title_Text.Text);

        PanelFixture.Press(host, list, "CloseButton");
        // Press runs just the tap lock and a little more, so the settings have to be reworded as
        // the list closes.
        Assert.Equal("Einstellungen", settings.detail.Title_Text.Text);
        Assert.Equal("Musik", settings.detail.MusicLabel_Text.Text);
    }

    [Fact]
    public void A_language_name_outside_the_list_ticks_none()
    {
        var host = PanelFixture.Map();
        // Latin is no LanguageType member. The list still has to open, with its rows unticked and
        // a line in the log.
        DataManager.Instance.Language = "Latin";
        var list = (SelectLanguagePanel)PanelFixture.Open(host, UIPanelType.SelectLanguage);
        Assert.All(Enum.GetValues<LanguageType>(), l => Assert.Equal(SelectLanguagePanel.CheckOff, Check(list, l).Texture!.Path));
        Assert.True(host.World.Log.Contains("没有对应的语言"));
    }
}
