/*
 * Checks when the rating prompt takes the place of the level start panel, and what its buttons
 * store and log. The decision depends on three things: the level selected, the bHaoPin flag that
 * the win banner sets, and the score saved under RateUsPanel.ScoreKey. The tests set these on a
 * headless map, select a level or open the panel, and run frames until panels have opened or
 * closed. bHaoPin lives in the shared DataManager instance, so it is set only after the map has
 * been built.
 */
using System.Text.Json;
using Bonbon.Engine.Store;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.services;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.services;

public sealed class RateUsPanelTests
{
    /// <summary>
    /// Each Play row breaks one condition: 12 and 30 are not rating levels, then there is no fresh
    /// win, then a score is already saved.
    /// </summary>
    [Theory]
    [InlineData(11, true, 0, UIPanelType.RateUs)]
    [InlineData(20, true, 0, UIPanelType.RateUs)]
    [InlineData(40, true, 0, UIPanelType.RateUs)]
    [InlineData(12, true, 0, UIPanelType.Play)]
    [InlineData(30, true, 0, UIPanelType.Play)]
    [InlineData(20, false, 0, UIPanelType.Play)]
    [InlineData(20, true, 1, UIPanelType.Play)]
    public void A_level_start_right_after_a_win_at_the_rating_levels_asks_for_a_rating_until_the_player_rated(
        int level, bool justWon, int rated, UIPanelType shown)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(RateUsPanel.ScoreKey, rated);
        var host = PanelFixture.Map(store);
        DataManager.Instance.bHaoPin = justWon;
        MapBtn.Select(level);
        host.RunFor(0.6f);
        Assert.Equal(shown, PanelFixture.Top().uiType);
        // Exactly one panel is open, so the prompt replaces the start panel and does not lie on
        // top of it.
        Assert.Equal(1, UI.GetUICount());
    }

    [Fact]
    public void The_win_banner_arms_the_prompt_and_the_prompt_or_the_start_panel_disarms_it()
    {
        var host = PanelFixture.Map();
        PanelFixture.Open(host, UIPanelType.TipWin);
        Assert.True(DataManager.Instance.bHaoPin);
        // The banner is closed and given time to go, so that the next Top() can only be the panel
        // opened by the level selection.
        UI.Instance.ClosePanel(false, false);
        host.RunFor(0.6f);
        MapBtn.Select(20);
        host.RunFor(0.6f);
        Assert.IsType<RateUsPanel>(PanelFixture.Top());
        // The flag is cleared when the prompt shows, not when the player answers, so closing it
        // without rating also uses up this win.
        Assert.False(DataManager.Instance.bHaoPin);
        Assert.True(DataManager.Instance.bRateUsUIOpen);
        UI.Instance.ClosePanel(false, false);
        host.RunFor(0.6f);
        // Once shown, the next request opens the start panel itself.
        MapBtn.Select(20);
        host.RunFor(0.6f);
        Assert.IsType<PlayPanel>(PanelFixture.Top());
    }

    [Fact]
    public void Rating_twice_on_one_prompt_counts_once_with_the_stars_chosen_and_opens_nothing_outside_the_game()
    {
        var store = new MemoryKeyValueStore();
        var host = PanelFixture.Map(store);
        // The rating event is expected to carry this selected level, so it is set before the panel
        // opens.
        DataManager.Instance.iSelectNowLv = 11;
        var panel = (RateUsPanel)PanelFixture.Open(host, UIPanelType.RateUs);
        Assert.Equal("Enjoying Bonbon?", panel.detail.Title_Text.Text);
        PanelFixture.Press(host, panel, "Board/Star4");
        Assert.Equal("Very good", panel.detail.Choice_Text.Text);
        // Choosing four stars must leave the fifth unlit.
        Assert.EndsWith("star_off", panel.detail.Star5_Image.Texture!.Path, StringComparison.Ordinal);
        // A second press before the panel has gone counts for nothing.
        panel.OnRateButton();
        panel.OnRateButton();
        host.RunFor(0.6f);
        Assert.Equal(1, store.GetInt(RateUsPanel.ScoreKey, 0));
        // The event log holds one JSON object per line; other events may be in it, so only rating
        // events are kept before counting.
        var ratings = host.World.DataFiles.ReadLines(EventLog.FileName)
            .Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("event").GetString() == RateUsPanel.RatingEvent).ToList();
        var rating = Assert.Single(ratings);
        Assert.Equal(4, rating.GetProperty("stars").GetInt32());
        Assert.Equal(11, rating.GetProperty("level").GetInt32());
        Assert.Equal(0, UI.GetUICount());
    }

    [Fact]
    public void Later_closes_the_prompt_in_place_and_keeps_asking_at_the_next_rating_level()
    {
        var store = new MemoryKeyValueStore();
        var host = PanelFixture.Map(store);
        var panel = (RateUsPanel)PanelFixture.Open(host, UIPanelType.RateUs);
        PanelFixture.Tap(host, panel, "Board/LaterButton");
        host.RunFor(0.3f);
        Assert.Equal(0, UI.GetUICount());
        // Later saves no score, so a new win is enough to make the prompt due again at level 40.
        Assert.Equal(0, store.GetInt(RateUsPanel.ScoreKey, 0));
        DataManager.Instance.bHaoPin = true;
        Assert.True(RateUsPanel.IsDue(DataManager.Instance, 40));
    }
}
