/*
 * Checks what a CodepointSet holds after text, text files or another set are added to it. Each
 * test starts from a new set, which already has the 95 printable ASCII characters, and then looks
 * at membership, the count or the returned flag. The file tests write into a temporary folder that
 * xUnit's new instance per test keeps apart from the others.
 */
using Bonbon.Engine.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

public sealed class CodepointSetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-codepoints-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Holds_printable_ASCII_from_the_start()
    {
        var set = new CodepointSet();

        // Space (0x20) to tilde (0x7E) is 95 code points.
        Assert.Equal(95, set.Count);
        Assert.True(set.Contains(' ') && set.Contains('~') && set.Contains('A'));
        Assert.False(set.Contains('\n'));
    }

    [Fact]
    public void Gathers_every_character_of_the_text_files_in_the_folder_only()
    {
        // WriteAllText puts no byte order mark in by itself, so the text carries its own.
        File.WriteAllText(Path.Combine(folder, "Language.txt"), "\uFEFFkey\t糖果\r\nother\t사탕 キャンディ\n");
        File.WriteAllText(Path.Combine(folder, "notes.md"), "龍");
        Directory.CreateDirectory(Path.Combine(folder, "level"));
        File.WriteAllText(Path.Combine(folder, "level", "1.txt"), "鳳");
        var set = new CodepointSet();

        set.AddTextFiles(folder);

        foreach (var c in "糖果사탕キャンディ")
        {
            Assert.True(set.Contains(c), $"missing {c}");
        }
        Assert.False(set.Contains('龍'));
        Assert.False(set.Contains('鳳'));
        Assert.False(set.Contains(0xFEFF));
        Assert.False(set.Contains('\t'));
        // The nine characters all differ, so the count is 95 + 9 = 104; a kept tab, line end or
        // byte order mark would raise it.
        Assert.Equal(95 + "糖果사탕キャンディ".Length, set.Count);
    }

    [Fact]
    public void Adding_text_reports_whether_anything_was_new()
    {
        var set = new CodepointSet();

        Assert.False(set.AddText("plain ASCII"));
        Assert.True(set.AddText("plain 糖"));
        Assert.False(set.AddText("糖"));
        // The emoji is two UTF-16 units but must be stored as one code point.
        Assert.True(set.AddText("😀"));
        Assert.True(set.Contains(0x1F600));
    }

    [Fact]
    public void A_missing_folder_adds_nothing()
    {
        var set = new CodepointSet();

        set.AddTextFiles(Path.Combine(folder, "absent"));

        Assert.Equal(95, set.Count);
    }

    [Fact]
    public void Splits_at_a_code_point_and_joins_back_whole()
    {
        var shipped = new CodepointSet();
        shipped.AddText("Zurück… 糖果 사탕");

        // ü (0xFC) and … (0x2026) lie below 0x2E80, 糖 and 사 above it.
        var early = shipped.Below(0x2E80);

        Assert.True(early.Contains('ü') && early.Contains('…'));
        Assert.False(early.Contains('糖') || early.Contains('사'));
        Assert.True(early.AddAll(shipped));
        Assert.Equal(shipped.Count, early.Count);
        Assert.False(early.AddAll(shipped));
    }
}
