/*
 * Reads the font file that the host uses by default and checks its structure byte by byte, without
 * opening a window. Tables walks the table directory through U32, and the tests compare what it
 * lists with the file's signature, bounds and checksums. All of them share one copy of the bytes,
 * which must stay unchanged.
 */
using System.Buffers.Binary;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Tests.Raylib;

/// <summary>raylib quietly falls back to its own font on anything but a sound single-face TrueType file.</summary>
public class ShippedFontTests
{
    private static readonly byte[] Font =
        File.ReadAllBytes(Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath));

    private static uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Font.AsSpan(at));

    private static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        // Adds big-endian 32-bit words, letting the sum wrap round. A short last word is padded
        // with zeros, so six bytes make two words; without the Clear, bytes of the word before
        // would remain in it.
        for (var i = 0; i < data.Length; i += 4)
        {
            word.Clear();
            data.Slice(i, Math.Min(4, data.Length - i)).CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        return sum;
    }

    private static IEnumerable<(string Tag, uint Checksum, int Offset, int Length)> Tables()
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // The directory has a 12-byte header and then 16 bytes a table: tag, checksum, offset
            // and length. The second record thus starts at 28.
            var at = 12 + 16 * i;
            yield return (System.Text.Encoding.ASCII.GetString(Font, at, 4), U32(at + 4), (int)U32(at + 8), (int)U32(at + 12));
        }
    }

    [Fact]
    public void Is_a_single_TrueType_face_with_the_tables_a_rasteriser_needs()
    {
        // A font collection starts with "ttcf" and a CFF font with "OTTO", so both fail here.
        Assert.Equal(0x00010000u, U32(0));
        var tags = Tables().Select(t => t.Tag).ToList();
        foreach (var needed in new[] { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp", "name" })
        {
            Assert.Contains(needed, tags);
        }
    }

    [Fact]
    public void Every_table_lies_inside_the_file_and_matches_its_checksum()
    {
        foreach (var (tag, checksum, offset, length) in Tables())
        {
            Assert.True(offset % 4 == 0 && offset + length <= Font.Length, $"table {tag} is misplaced");
            // A copy, because clearing the adjustment in Font itself would upset the whole-file
            // sum.
            var data = Font.AsSpan(offset, length).ToArray();
            if (tag == "head")
            {
                // The whole-file adjustment is left out of the head table's own checksum.
                Array.Clear(data, 8, 4);
            }
            Assert.True(Sum(data) == checksum, $"table {tag} fails its checksum");
        }
    }

    [Fact]
    public void The_whole_file_sums_to_the_TrueType_magic()
    {
        // The adjustment in the head table is chosen to bring the file to this sum, so a change to
        // any single byte shows here.
        Assert.Equal(0xB1B0AFBAu, Sum(Font));
    }
}
