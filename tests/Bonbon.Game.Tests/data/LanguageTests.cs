/*
 * Checks how DataManager picks the game's language and turns table rows into label text. Start
 * builds a bare game on an in-memory store and runs the two load steps; the tests then read the
 * chosen language or call SetLanguageFont and GetLanguageText on the result. Some tests replace
 * the language table with a tiny one of their own, while others go through the shipped table to
 * find gaps, misplaced commas and untranslated rows.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.data;

public class LanguageTests
{
    /// <summary>
    /// The stored choice and the system language must both be in place before LoadLanguage runs, as
    /// it decides between them. A null choice leaves the key out of the store altogether, which is
    /// the case of a first start.
    /// </summary>
    private static DataManager Start(string system, string? stored = null)
    {
        var store = new MemoryKeyValueStore();
        if (stored != null)
        {
            store.SetString("DB_language", stored);
        }
        GameFixture.Bare(store, launch: new GameLaunch(SystemLanguage: system));
        var data = DataManager.Instance;
        data.LocalStaticLoadData();
        data.LoadLanguage();
        return data;
    }

    /// <summary>
    /// Script and region both steer Chinese: a bare "zh" gives Simplified, while "TW" and "Hant"
    /// give Traditional. For the other languages the region is ignored, and an unsupported or empty
    /// culture falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", LanguageType.Simplified_Chinese)]
    [InlineData("zh-Hans", LanguageType.Simplified_Chinese)]
    [InlineData("zh", LanguageType.Simplified_Chinese)]
    [InlineData("zh-TW", LanguageType.Traditional_Chinese)]
    [InlineData("zh-Hant-HK", LanguageType.Traditional_Chinese)]
    [InlineData("en-GB", LanguageType.English)]
    [InlineData("ko-KR", LanguageType.Korean)]
    [InlineData("fr-CA", LanguageType.French)]
    [InlineData("ja-JP", LanguageType.Japanese)]
    [InlineData("de-AT", LanguageType.German)]
    [InlineData("pt-BR", LanguageType.English)]
    [InlineData("", LanguageType.English)]
    public void The_system_language_decides_when_nothing_is_stored(string culture, LanguageType expected)
    {
        Start(culture);
        Assert.Equal(expected.ToString(), DataManager.Instance.Language);
        Assert.Equal(expected, DataManager.Instance.LanguageTp);
    }

    /// <summary>
    /// The system language is German here, so "German" means the stored value was refused. "3" is a
    /// case of its own because Enum.TryParse accepts numbers, and only a name may count as a
    /// choice.
    /// </summary>
    [Theory]
    [InlineData("Korean", "Korean")]
    [InlineData("Klingon", "German")]
    [InlineData("3", "German")]
    public void A_stored_choice_wins_when_it_names_a_language(string stored, string expected)
    {
        Start("de-DE", stored);
        Assert.Equal(expected, DataManager.Instance.Language);
    }

    [Fact]
    public void Texts_turn_BR_into_line_breaks_and_bars_into_commas()
    {
        var data = Start("en-US");
        // Commas separate the cells of a table, which is why a text has to write its own comma as
        // a bar. The row's trailing comma leaves the "end" column empty.
        data.dDataLanguage = DataTableParser.Parse("Language", "t\nkey,English,end\nA,one<BR>two|three,\n");
        var label = new Label();
        data.SetLanguageFont(label, Color.White, Color.Black, 0.16f, "A", "Public");
        Assert.Equal("one\ntwo,three", label.Text);
        Assert.Equal(0.16f, label.OutlineWidth);
        Assert.Equal(Color.Black, label.OutlineColor);
    }

    [Fact]
    public void Without_a_label_the_key_is_logged_and_without_a_key_nothing_changes()
    {
        var data = Start("en-US");
        data.SetLanguageFont(null, Color.White, Color.Black, 0, "LOADINGTEXT", "Public");
        Assert.Equal("   err SetLanguageFont key=LOADINGTEXT", GameContext.Current.World.Log.Lines[^1]);

        // The label starts with a text and colour that differ from what the call passes, so any
        // write despite the empty key would show.
        var label = new Label { Text = "kept", Color = Color.Black };
        data.SetLanguageFont(label, Color.White, Color.White, 1, "", "Public");
        Assert.Equal("kept", label.Text);
        Assert.Equal(Color.Black, label.Color);
    }

    [Fact]
    public void A_missing_text_shows_its_key_and_is_logged()
    {
        var data = Start("fr-FR");
        var label = new Label();
        data.SetLanguageFont(label, Color.White, Color.Black, 0, "NoSuchKey", "Public");
        Assert.Equal("NoSuchKey", label.Text);
        Assert.True(GameContext.Current.World.Log.Contains("\"NoSuchKey\" has no \"French\" entry"));
    }

    [Fact]
    public void Every_shipped_text_exists_in_all_seven_languages()
    {
        var data = Start("en-US");
        var languages = Enum.GetNames<LanguageType>();
        // The first column is not a language. Both sides are sorted, so the names must match but
        // their order need not.
        Assert.Equal(languages.Order(), data.dDataLanguage.Columns.Skip(1).Order());
        Assert.All(data.dDataLanguage, row =>
            Assert.All(languages, l => Assert.False(string.IsNullOrWhiteSpace(row.Value.GetValueOrDefault(l)), $"{row.Key} lacks {l}")));
    }

    /// <summary>
    /// A comma mark turns into a plain comma, so in languages written with spaces it must be followed by one; Chinese
    /// and Japanese texts take their own commas, as a plain one looks out of place there.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, false)]
    [InlineData(LanguageType.French, false)]
    [InlineData(LanguageType.German, false)]
    [InlineData(LanguageType.Korean, false)]
    [InlineData(LanguageType.Simplified_Chinese, true)]
    [InlineData(LanguageType.Traditional_Chinese, true)]
    [InlineData(LanguageType.Japanese, true)]
    public void Every_shipped_comma_reads_right_for_its_script(LanguageType language, bool ownCommas)
    {
        var data = Start("en-US");
        data.UseLanguage(language);
        // The pattern finds a plain comma followed by anything but a space or digit: "one,two" is
        // a fault, while "1,000" and "one, two" pass. Scripts with their own commas may hold no
        // plain one at all.
        var faults = data.dDataLanguage.Keys.Select(key => (key, text: data.GetLanguageText(key)))
            .Where(t => ownCommas ? t.text.Contains(',') : System.Text.RegularExpressions.Regex.IsMatch(t.text, @",[^\s\d]"))
            .Select(t => t.key + ": " + t.text).ToList();
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("LOADINGTEXT1")]
    [InlineData("Map_Play")]
    [InlineData("Notice_StoreReset")]
    public void Texts_differ_between_languages(string key)
    {
        var data = Start("en-US");
        var texts = new[] { "English", "Simplified_Chinese", "Japanese", "Korean", "French" }.Select(l => data.dDataLanguage.Get(key, l));
        Assert.Equal(5, texts.Distinct().Count());
    }
}
