/*
 * Checks the help pages through the Next button: their order, their content, the close after the
 * last one, and the slide of a new page. Time is stepped after each press so that the slide or the
 * closing can finish.
 */
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class HelpPanelTests
{
    [Fact]
    public void Next_turns_every_page_in_order_and_the_last_closes_instead_of_wrapping()
    {
        var host = PanelFixture.Map();
        var help = (HelpPanel)PanelFixture.Open(host, UIPanelType.Help);
        for (var page = 1; page <= HelpPanel.MaxIndex; page++)
        {
            Assert.Equal($"{page}/{HelpPanel.MaxIndex}", help.detail.Counter_Text.Text);
            // Pages count from 1 and the picture list from 0, so page 1 shows Helpsprite[0]; the
            // text keys count from 1 like the pages.
            Assert.Equal(HelpPanel.Helpsprite[page - 1], help.detail.Picture_Image.Texture!.Path);
            Assert.Equal(DataManager.Instance.GetLanguageText("Help_ExplainText" + page), help.detail.Explain_Text.Text);
            PanelFixture.Press(host, help, "NextButton");
            host.RunFor(0.4f);
        }
        Assert.Equal(0, UI.GetUICount());
        // The index stays on the last page after closing, which shows that it did not wrap to the
        // first.
        Assert.Equal(HelpPanel.MaxIndex, help.index);
    }

    [Fact]
    public void A_new_page_slides_in_from_the_right()
    {
        var host = PanelFixture.Map();
        var help = (HelpPanel)PanelFixture.Open(host, UIPanelType.Help);
        PanelFixture.Tap(host, help, "NextButton");
        // Stops just after the button's own delay, to catch the page in mid-slide: still right of
        // its place here, exactly at 0 after a further 0.4 seconds.
        host.RunFor(DataManager.btnAnimationTime + 0.1f);
        Assert.InRange(help.detail.Page_Node.LocalPosition.X, 0.5f, 6.5f);
        host.RunFor(0.4f);
        Assert.Equal(0f, help.detail.Page_Node.LocalPosition.X);
    }
}
