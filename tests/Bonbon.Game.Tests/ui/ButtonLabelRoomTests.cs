using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.Tests.ui;

/// <summary>
/// A button gives its word a box of its own, clear of an icon or a price beside it: a longer translation
/// then wraps or shrinks inside it instead of running over the icon or the button's rounded end.
/// </summary>
public sealed class ButtonLabelRoomTests
{
    [Theory]
    [InlineData("Panels/LotteryPanel", "Board/ViewAd_Button", "ViewAdText")]
    [InlineData("Panels/LotteryPanel", "Board/pay_Button", "PayText")]
    [InlineData("Panels/BuyLivesPanel", "Board/Add_Power_Btn", "RefillText")]
    [InlineData("Prefabs/UI/GuideUI", "skipBtnObj", "SkipText")]
    public void A_buttons_word_keeps_clear_of_its_icon_and_price_and_inside_the_rounded_ends(string template, string button, string word)
    {
        var host = PanelFixture.Map();
        var root = host.World.Templates.Instantiate(template);
        var face = root.Require(button);
        var size = face.GetComponent<Sprite>()!.Size;
        var label = face.Require<Label>(word);
        var (left, right) = Span(label);
        // The ends are half circles: a third of the height in from each side is where the straight part starts.
        Assert.InRange(left, -size.X / 2 + size.Y / 3, size.X / 2 - size.Y / 3);
        Assert.InRange(right, -size.X / 2 + size.Y / 3, size.X / 2 - size.Y / 3);
        foreach (var other in face.Children.Where(c => c != label.Node))
        {
            var (l, r) = other.GetComponent<Label>() is { } text ? Span(text) : SpriteSpan(other);
            Assert.True(r <= left || l >= right, $"{word} [{left}, {right}] runs into {other.Name} [{l}, {r}]");
        }
        root.Destroy();
    }

    private static (float Left, float Right) Span(Label label)
    {
        Assert.True(label.MaxWidth > 0, label.Node.Name + " has no width to keep to");
        var half = label.MaxWidth / Camera.PixelsPerUnit / 2;
        return (label.Node.LocalPosition.X - half, label.Node.LocalPosition.X + half);
    }

    private static (float Left, float Right) SpriteSpan(Node node)
    {
        var half = node.GetComponent<Sprite>()!.Size.X / 2;
        return (node.LocalPosition.X - half, node.LocalPosition.X + half);
    }
}
