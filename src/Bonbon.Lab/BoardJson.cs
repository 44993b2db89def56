/*
 * Turns a game in progress into one compact JSON object, built in memory and returned as a string.
 * Line writes the step, the swap and the level's figures, then hands the same writer to
 * WriteBoard, which appends the size and the grid before the object is closed. WriteBoard passes a
 * cell's optional layers through Key, so an absent layer still shows up as a null property.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Bonbon.Game.core;

namespace Bonbon.Lab;

/// <summary>
/// One line of JSON per board: every layer of every cell (rows from the bottom), then the level's figures.
/// Keys are written in one fixed order and numbers in the invariant form, so equal games give equal bytes.
/// </summary>
public static class BoardJson
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Line(LevelSession session, int step, SwapRequest? swap, string result)
    {
        using var buffer = new MemoryStream();
        // This inner block has to end before the buffer is read: disposing the writer flushes its
        // pending bytes into the stream, and without that the text could come out cut short or
        // empty.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("step", step);
            if (swap is { } s)
            {
                w.WriteString("swap", s.ToString());
            }
            else
            {
                w.WriteNull("swap");
            }
            w.WriteString("result", result);
            w.WriteString("level", session.Level.Argument);
            w.WriteNumber("seed", session.Seed);
            w.WriteString("state", LevelReadout.State(session));
            // The score, moves and stars are read without passing the session, so they are
            // whatever LevelReadout holds at the moment of the call.
            w.WriteNumber("score", LevelReadout.Score);
            w.WriteNumber("moves_left", LevelReadout.MovesLeft);
            w.WriteNumber("moves_used", LevelReadout.MovesUsed);
            w.WriteNumber("stars", LevelReadout.Stars);
            w.WriteStartArray("objectives");
            foreach (var (key, value) in LevelReadout.Objectives(session))
            {
                w.WriteStartObject();
                w.WriteString("key", key);
                w.WriteNumber("value", value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            WriteBoard(w, session);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteBoard(Utf8JsonWriter w, LevelSession session)
    {
        var b = session.Board;
        w.WriteNumber("height", b.Height);
        w.WriteNumber("width", b.Width);
        w.WriteStartArray("rows");
        for (var r = 0; r < b.Height; r++)
        {
            w.WriteStartArray();
            for (var c = 0; c < b.Width; c++)
            {
                // A missing cell becomes a bare null rather than being skipped, so an entry's
                // position stays its column: a gap in column 0 gives [null,{...}].
                var cell = b.Grib.CellObjArray[r, c];
                if (cell == null)
                {
                    w.WriteNullValue();
                    continue;
                }
                var piece = b.Candies.CandyObjArray[r, c];
                w.WriteStartObject();
                w.WriteString("cell", cell.cell.Key);
                Key(w, "piece", piece?.candy.Key);
                // Null both when there is no piece and when its skill type is NONE.
                Key(w, "special", piece is { candy.skillType: not SkillType.NONE } p ? p.candy.skillType.ToString() : null);
                Key(w, "top", b.Tops.TopObjArray[r, c]?.top.Key);
                Key(w, "barrier", b.Grib.BarrierArray[r, c]?.barrier.Key);
                Key(w, "ice", b.Grib.IceArray[r, c]?.ice.Key);
                Key(w, "belt", b.Grib.BeltArray[r, c]?.belt.Key);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    private static void Key(Utf8JsonWriter w, string name, string? key)
    {
        // An empty key counts as absent, the same as null.
        if (string.IsNullOrEmpty(key))
        {
            w.WriteNull(name);
        }
        else
        {
            w.WriteString(name, key);
        }
    }
}
