/*
 * Checks the hint card against three levels: one whose guide has a single animated step, one with
 * several timed steps and one with no guide row. A test builds the map, lets Open choose the level
 * and show the card, then reads the card's nodes while simulated time runs. Text looks the
 * expected words up in the loaded language table, so the map has to be built before it is called.
 */
using Bonbon.Engine.Animation;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class HintPanelTests
{
    private static HintPanel Open(Bonbon.Engine.Hosting.HeadlessHost host, int level)
    {
        // The level goes in before the panel opens, because the tests expect the card to show that
        // level's guide as soon as Open returns.
        DataManager.Instance.iSelectNowLv = level;
        return (HintPanel)PanelFixture.Open(host, UIPanelType.Hint);
    }

    private static string Text(string key) => DataManager.Instance.GetLanguageText(key);

    [Fact]
    public void One_step_loops_its_animation_under_its_one_text()
    {
        var host = PanelFixture.Map();
        var card = Open(host, 3);
        var picture = card.detail.Picture_Node.Children.Single();
        Assert.Equal("Picture1", picture.Name);
        Assert.Equal("pulse", picture.GetComponent<Animator>()!.CurrentClip);
        Assert.Equal(Text("Hint_Striped"), card.detail.Explain_Text.Text);
        host.RunFor(3f);
        Assert.Equal("pulse", picture.GetComponent<Animator>()!.CurrentClip);
    }

    [Fact]
    public void Several_steps_take_turns_for_their_times_and_start_again()
    {
        var host = PanelFixture.Map();
        var card = Open(host, 6);
        var animator = card.detail.Picture_Node.Children.Single().GetComponent<Animator>()!;
        Assert.Equal(Text("Hint_Bomb1"), card.detail.Explain_Text.Text);
        // Open has already run 0.6 s, so this reads about 3.1 s after the opening call, in the
        // second step. The next read is at about 5.6 s, when the steps have wrapped round to index
        // 0.
        host.RunFor(2.5f);
        Assert.Equal(Text("Hint_Bomb2"), card.detail.Explain_Text.Text);
        Assert.Equal("swap", animator.CurrentClip);
        host.RunFor(2.5f);
        Assert.Equal(Text("Hint_Bomb1"), card.detail.Explain_Text.Text);
        Assert.Equal(0, card.index);
    }

    [Fact]
    public void A_level_without_a_guide_row_shows_no_picture_and_ok_closes_the_card()
    {
        var host = PanelFixture.Map();
        var card = Open(host, 1);
        Assert.Empty(card.detail.Picture_Node.Children);
        PanelFixture.Press(host, card, "OkButton");
        Assert.Equal(0, UI.GetUICount());
    }
}
