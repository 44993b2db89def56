/*
 * Checks how TextLayout breaks text into lines, places each line around its anchor and shrinks
 * text to fit a box. The tests pass in simple width functions in place of a real font, so the
 * expected breaks can be worked out by counting characters. Measure has a fixed width for Wrap;
 * Scaled grows with the font size, which Fit needs as it tries smaller sizes.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

public class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.EnumerateRunes().Count() * 10f;

    [Theory]
    [InlineData("one two three", 0f, "one two three")]
    [InlineData("one two three", 130f, "one two three")]
    [InlineData("one two three", 80f, "one two|three")]
    [InlineData("one two three", 50f, "one|two|three")]
    [InlineData("one  two", 30f, "one|two")]
    [InlineData("a\nb c", 0f, "a|b c")]
    [InlineData("a\r\nb", 0f, "a|b")]
    [InlineData("ab\n\ncd", 100f, "ab||cd")]
    [InlineData("abcdefgh", 30f, "abc|def|gh")]
    [InlineData("go abcdefgh", 40f, "go|abcd|efgh")]
    [InlineData("糖果糖果糖", 20f, "糖果|糖果|糖")]
    [InlineData("好吃。真好", 20f, "好|吃。|真好")]
    [InlineData("Bonbon糖果", 60f, "Bonbon|糖果")]
    [InlineData("", 50f, "")]
    public void Wraps_at_spaces_and_between_CJK_characters(string text, float maxWidth, string expected)
    {
        // A width of 0 means no wrapping, and empty text still gives one empty line. In 好吃。真好 at
        // 20 pixels, 好吃 would fit, but the full stop may not start a line, so 吃 moves down with
        // it.
        var lines = TextLayout.Wrap(text, maxWidth, Measure);

        Assert.Equal(expected.Split('|'), lines);
    }

    [Fact]
    public void No_wrapped_line_is_wider_than_the_width()
    {
        const string text = "The quick brown fox jumps over the lazy dog; 糖果很好吃，我们一起玩吧！";

        foreach (var width in new[] { 10f, 30f, 70f, 150f })
        {
            var lines = TextLayout.Wrap(text, width, Measure);
            Assert.All(lines, l => Assert.True(Measure(l) <= width, $"'{l}' exceeds {width}"));
            // Spaces are dropped at breaks, so both sides are compared without them; any other
            // lost or doubled character fails.
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        }
    }

    [Theory]
    [InlineData(TextAlign.Left, 0, 1, 0f, 20f)]
    [InlineData(TextAlign.Center, 0, 1, 50f, 20f)]
    [InlineData(TextAlign.Right, 0, 1, 100f, 20f)]
    [InlineData(TextAlign.Center, 0, 2, 50f, 45f)]
    [InlineData(TextAlign.Center, 1, 2, 50f, -5f)]
    [InlineData(TextAlign.Right, 2, 3, 100f, -30f)]
    public void Lines_sit_around_the_anchor_by_alignment_and_spacing(TextAlign align, int index, int count, float x, float y)
    {
        // 40-pixel text with lines 50 pixels apart; the line is 100 pixels wide.
        var origin = TextLayout.LineOrigin(100f, index, count, align, 40f, 1.25f);

        // The origin is the anchor's place measured from the line's own top-left, so a larger y
        // draws the line higher. Of two lines, the first has 20 + 25 = 45 and the second 20 - 25 =
        // -5.
        Assert.Equal(new Vector2(x, y), origin);
    }

    // Every character is half the font size wide.
    private static float Scaled(string s, float size) => s.EnumerateRunes().Count() * size / 2;

    [Theory]
    [InlineData("one two three", 0f)]
    [InlineData("one two three", 50f)]
    public void Text_that_fits_its_box_keeps_its_size(string text, float maxHeight)
    {
        // Thirteen characters at size 20 take 130 of the 140 pixels. A height of 0 sets no limit.
        var (size, lines) = TextLayout.Fit(text, 20f, 140f, maxHeight, 1.15f, Scaled);

        Assert.Equal(20f, size);
        Assert.Single(lines);
    }

    [Theory]
    [InlineData("Nutzungsbedingungen", 100f, 24f)]
    [InlineData("Leaving or restarting ends this attempt; its progress is not kept.", 200f, 60f)]
    [InlineData("退出游戏后进度会保存，下次可以继续玩。", 120f, 40f)]
    public void Text_taller_than_its_box_is_drawn_smaller_until_it_fits(string text, float maxWidth, float maxHeight)
    {
        // At size 40 a character is 20 pixels wide, so the 19-letter word needs four lines of five
        // in 100 pixels, far above the 24 allowed.
        var (size, lines) = TextLayout.Fit(text, 40f, maxWidth, maxHeight, 1.15f, Scaled);

        Assert.True(size < 40f);
        Assert.True(TextLayout.BlockHeight(lines.Count, size, 1.15f) <= maxHeight);
        Assert.All(lines, l => Assert.True(Scaled(l, size) <= maxWidth, l));
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void Shrinking_stops_at_ten_pixels()
    {
        // Even at size 10 a line holds ten characters, so 500 need 50 lines. The text overflows
        // its box rather than become smaller.
        var (size, _) = TextLayout.Fit(new string('x', 500), 40f, 50f, 12f, 1.15f, Scaled);

        Assert.Equal(10f, size);
    }
}
