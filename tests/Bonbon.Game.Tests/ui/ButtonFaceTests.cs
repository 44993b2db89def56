/*
 * Checks that labels stay readable on a greyed button and regain their own look when it comes
 * alive. Contrast is computed from the outline colour and a fixed grey for the face, with the WCAG
 * formula and its 4.5 limit for normal text.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.meta;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class ButtonFaceTests
{
    /// <summary>The light grey of the greyed button's face, as drawn.</summary>
    private static readonly Color GreyFace = Color.FromHex("#C9C9D1");

    /// <summary>
    /// Relative luminance from 0 for black to 1 for white: each sRGB channel is made linear first,
    /// then weighted, with green counting most.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// The lighter colour goes on top, so the order of arguments does not matter. Black against
    /// white gives 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (hi, lo) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (hi + 0.05) / (lo + 0.05);
    }

    [Theory]
    [InlineData(UIPanelType.Challenge, "ClaimButton")]
    [InlineData(UIPanelType.Protocol, "OkButton")]
    public void A_greyed_buttons_labels_are_outlined_to_read_on_the_grey_face(UIPanelType type, string button)
    {
        var host = PanelFixture.Map();
        // One challenge in its slot, not yet done: its Claim is greyed.
        DataManager.Instance.SaveDBKey(ChallengeSlots.OpenKey, 1);
        DataManager.Instance.SaveDBKey(ChallengeSlots.SlotKey(1), 1);
        var panel = PanelFixture.Open(host, type);
        var face = panel.Node.Require<Sprite>(button);
        // Proves the button really is greyed, as otherwise the outline checks would say nothing
        // about the grey look.
        Assert.Equal(ButtonFace.GreyTexture, face.Texture!.Path);
        var labels = face.Node.GetComponentsInChildren<Label>();
        // Needed because the check over all labels passes on an empty list.
        Assert.NotEmpty(labels);
        Assert.All(labels, l =>
        {
            Assert.True(l.OutlineWidth >= ButtonFace.GreyedOutlineWidth, $"'{l.Text}' has too thin an outline on grey");
            // The grey face has a luminance of about 0.59, so an outline passes only when dark, at
            // about 0.09 or less.
            Assert.True(Contrast(l.OutlineColor, GreyFace) >= 4.5, $"'{l.Text}' has a faint outline on grey: {l.OutlineColor}");
        });
    }

    [Fact]
    public void A_button_that_comes_alive_gets_its_own_look_back()
    {
        var host = PanelFixture.Map();
        var panel = (ProtocolPanel)PanelFixture.Open(host, UIPanelType.Protocol);
        var text = panel.detail.OkText_Text;
        Assert.Equal(ButtonFace.GreyedOutline, text.OutlineColor);
        // Both boxes are ticked before the button turns green; clearing one is enough to grey it
        // again, so the look has to change in both directions.
        PanelFixture.Press(host, panel, "PrivacyCheck");
        PanelFixture.Press(host, panel, "TermsCheck");
        Assert.Equal("Sprites/ui/button_green", panel.detail.OkButton_Image.Texture!.Path);
        Assert.NotEqual(ButtonFace.GreyedOutline, text.OutlineColor);
        PanelFixture.Press(host, panel, "TermsCheck");
        Assert.Equal(ButtonFace.GreyedOutline, text.OutlineColor);
    }
}
