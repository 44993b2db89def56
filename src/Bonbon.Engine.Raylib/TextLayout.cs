using System.Numerics;
using System.Text;
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Raylib;

/// <summary>Breaks label text into lines and places each line around the label's anchor.</summary>
internal static class TextLayout
{
    // Closing marks that must not begin a line: they stay with what they close.
    private const string Closers = "，。！？、；：）」』】》〉…,.!?;:)";

    /// <summary>
    /// Lines of the text: explicit newlines always break; with a positive width, lines break at spaces and
    /// between CJK characters, and a word wider than the width is cut between characters.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    /// <summary>
    /// The offset from a line's top-left corner to the label's anchor: the anchor is the block's vertical
    /// centre and, per alignment, the line's left edge, centre or right edge.
    /// </summary>
    public static Vector2 LineOrigin(float lineWidth, int index, int count, TextAlign align, float fontSize, float lineSpacing)
    {
        var lineHeight = fontSize * lineSpacing;
        var blockHeight = BlockHeight(count, fontSize, lineSpacing);
        var x = align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => lineWidth,
            _ => lineWidth / 2,
        };
        return new Vector2(x, blockHeight / 2 - index * lineHeight);
    }

    /// <summary>
    /// The font size and lines that keep the text inside its box: wrapped to the width, and drawn smaller,
    /// step by step, while the block is taller than the height (0: any height). Never below 10 pixels.
    /// </summary>
    public static (float Size, List<string> Lines) Fit(string text, float fontSize, float maxWidth, float maxHeight,
        float lineSpacing, Func<string, float, float> measure)
    {
        const float smallest = 10f;
        var size = fontSize;
        var lines = Wrap(text, maxWidth, s => measure(s, size));
        while (maxHeight > 0 && size > smallest && BlockHeight(lines.Count, size, lineSpacing) > maxHeight)
        {
            size = MathF.Max(smallest, size * 0.92f);
            lines = Wrap(text, maxWidth, s => measure(s, size));
        }
        return (size, lines);
    }

    public static float BlockHeight(int lineCount, float fontSize, float lineSpacing) =>
        fontSize + (lineCount - 1) * fontSize * lineSpacing;

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var unit in Units(paragraph))
        {
            var isSpace = string.IsNullOrWhiteSpace(unit);
            if (line.Length == 0 && isSpace)
            {
                continue;
            }
            var candidate = line + unit;
            if (measure(candidate.TrimEnd()) <= maxWidth)
            {
                line.Append(unit);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
            }
            if (isSpace)
            {
                continue;
            }
            if (measure(unit) <= maxWidth)
            {
                line.Append(unit);
                continue;
            }
            foreach (var rune in unit.EnumerateRunes())
            {
                var piece = rune.ToString();
                if (line.Length > 0 && measure(line + piece) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(piece);
            }
        }
        if (line.Length > 0 || lines.Count == 0)
        {
            lines.Add(line.ToString().TrimEnd());
        }
    }

    // Words, runs of spaces and single CJK characters: the places a line may break lie between them.
    private static List<string> Units(string paragraph)
    {
        var units = new List<string>();
        var current = new StringBuilder();
        var currentIsSpace = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var s = rune.ToString();
            var space = Rune.IsWhiteSpace(rune);
            if (Closers.Contains(s, StringComparison.Ordinal) && !space)
            {
                if (current.Length > 0 && !currentIsSpace)
                {
                    current.Append(s);
                }
                else if (units.Count > 0 && !string.IsNullOrWhiteSpace(units[^1]) && current.Length == 0)
                {
                    units[^1] += s;
                }
                else
                {
                    Flush();
                    current.Append(s);
                    currentIsSpace = false;
                }
                continue;
            }
            if (IsCjk(rune))
            {
                Flush();
                units.Add(s);
                continue;
            }
            if (current.Length > 0 && space != currentIsSpace)
            {
                Flush();
            }
            currentIsSpace = space;
            current.Append(s);
        }
        Flush();
        return units;

        void Flush()
        {
            if (current.Length > 0)
            {
                units.Add(current.ToString());
                current.Clear();
            }
        }
    }

    private static bool IsCjk(Rune r) =>
        r.Value is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
