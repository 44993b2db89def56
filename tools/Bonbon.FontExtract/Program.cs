// Writes one face of a TrueType collection (.ttc) as a standalone .ttf: raylib only reads single faces.
using System.Buffers.Binary;

// Parsing the index here means the int.Parse below cannot throw. A negative number still passes
// and is rejected by ExtractFace. Bad usage exits with 2, a failed extraction with 1.
if (args.Length is < 2 or > 3 || args.Length == 3 && !int.TryParse(args[2], out _))
{
    Console.Error.WriteLine("usage: Bonbon.FontExtract <collection.ttc> <face.ttf> [face index, default 0]");
    return 2;
}

var face = args.Length == 3 ? int.Parse(args[2]) : 0;
try
{
    var collection = File.ReadAllBytes(args[0]);
    File.WriteAllBytes(args[1], FontCollection.ExtractFace(collection, face));
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Bonbon.FontExtract: {e.Message}");
    return 1;
}

internal static class FontCollection
{
    private const int TableRecordSize = 16;
    private const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>
    /// Copies the face's tables one after another behind a new header and rewrites each record's
    /// offset and checksum, since both change once a table stands outside the collection.
    /// </summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> ttc, int face)
    {
        if (ttc.Length < 12 || !ttc[..4].SequenceEqual("ttcf"u8))
        {
            throw new InvalidDataException("The file is not a TrueType collection.");
        }
        var faces = (int)U32(ttc, 8);
        if (face < 0 || face >= faces)
        {
            throw new InvalidDataException($"The collection has {faces} faces; face {face} does not exist.");
        }
        // Face offsets are 4-byte values starting at byte 12, so face 2 is read from byte 20. The
        // result counts from the start of the collection.
        var directory = (int)U32(ttc, 12 + 4 * face);
        var tableCount = U16(ttc, directory + 4);
        var headerSize = 12 + TableRecordSize * tableCount;

        var tables = new List<(uint Tag, int Offset, int Length)>();
        for (var i = 0; i < tableCount; i++)
        {
            var record = directory + 12 + TableRecordSize * i;
            // The old checksum at record + 4 is skipped because it is recomputed after the copy.
            tables.Add((U32(ttc, record), (int)U32(ttc, record + 8), (int)U32(ttc, record + 12)));
        }

        // Padding each table keeps every start on a 4-byte boundary: with 10 tables the header
        // takes 172 bytes, and a 5-byte table there puts the next at 180.
        var size = headerSize + tables.Sum(t => Pad4(t.Length));
        var font = new byte[size];
        // The face's own offset table (version, table count, search fields) carries over unchanged.
        ttc.Slice(directory, 12).CopyTo(font);
        var at = headerSize;
        var headAt = -1;
        for (var i = 0; i < tables.Count; i++)
        {
            var (tag, offset, length) = tables[i];
            var data = ttc.Slice(offset, length);
            data.CopyTo(font.AsSpan(at));
            if (tag == Tag("head"))
            {
                headAt = at;
                // This field must be zero before any sum is taken, both for the 'head' record and
                // for the whole font.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at + 8), 0);
            }
            var record = 12 + TableRecordSize * i;
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record), tag);
            // The sum includes the padding, which is still zero from the array's allocation.
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 4), Checksum(font.AsSpan(at, Pad4(length))));
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), (uint)length);
            at += Pad4(length);
        }
        if (headAt < 0)
        {
            throw new InvalidDataException("The face has no 'head' table.");
        }
        // Must come last, as the sum covers the finished records and tables. Unsigned wraparound
        // is intended.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(headAt + 8), ChecksumMagic - Checksum(font));
        return font;
    }

    private static int Pad4(int n) => (n + 3) & ~3;

    /// <summary>
    /// Packs four characters big-endian to match U32: "head" becomes 0x68656164.
    /// </summary>
    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    /// <summary>
    /// Adds big-endian words modulo 2^32. A tail shorter than 4 bytes would be ignored, so callers
    /// pass padded lengths.
    /// </summary>
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (var i = 0; i + 3 < data.Length; i += 4)
        {
            sum += U32(data, i);
        }
        return sum;
    }
}
