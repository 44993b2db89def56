using System.Text;

namespace Bonbon.Engine.Raylib;

/// <summary>The characters the font atlas must hold: printable ASCII and whatever the shipped texts use.</summary>
internal sealed class CodepointSet
{
    private readonly SortedSet<int> codepoints = new();

    public CodepointSet()
    {
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }
    }

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Every character of the text files directly in the folder; a missing folder adds nothing.</summary>
    public void AddTextFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt"))
        {
            AddText(File.ReadAllText(file));
        }
    }

    /// <summary>Adds the drawable characters of the text; true when any of them was new.</summary>
    public bool AddText(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
            {
                added |= codepoints.Add(rune.Value);
            }
        }
        return added;
    }

    /// <summary>Adds every character of the other set; true when any of them was new.</summary>
    public bool AddAll(CodepointSet other)
    {
        var added = false;
        foreach (var c in other.codepoints)
        {
            added |= codepoints.Add(c);
        }
        return added;
    }

    /// <summary>The characters below the given code point, as a set of their own.</summary>
    public CodepointSet Below(int limit)
    {
        var set = new CodepointSet();
        foreach (var c in codepoints.GetViewBetween(int.MinValue, limit - 1))
        {
            set.codepoints.Add(c);
        }
        return set;
    }

    public int[] ToArray() => codepoints.ToArray();
}
