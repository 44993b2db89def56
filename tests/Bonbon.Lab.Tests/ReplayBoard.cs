using System.Text.Json;

namespace Bonbon.Lab.Tests;

/// <summary>The JSON lines of a replay, read back.</summary>
internal static class ReplayBoard
{
    public static List<string> Lines(string level, long seed, string swaps)
    {
        var lines = new List<string>();
        ReplayCommand.Play(LevelChoice.Parse(level), seed, SwapRequest.ParseList(swaps), lines.Add);
        return lines;
    }

    public static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    /// <summary>The piece key at a cell, or null for no cell, no piece, or a piece under a cover or carrying a special.</summary>
    public static string? PlainPiece(JsonElement board, int row, int col)
    {
        if (row < 0 || col < 0 || row >= board.GetProperty("height").GetInt32() || col >= board.GetProperty("width").GetInt32())
        {
            return null;
        }
        var cell = board.GetProperty("rows")[row][col];
        if (cell.ValueKind == JsonValueKind.Null || cell.GetProperty("piece").ValueKind == JsonValueKind.Null
            || cell.GetProperty("special").ValueKind != JsonValueKind.Null || cell.GetProperty("top").ValueKind != JsonValueKind.Null)
        {
            return null;
        }
        return cell.GetProperty("piece").GetString();
    }

    /// <summary>The board in the line without the level's figures, for comparing boards.</summary>
    public static string Rows(JsonElement board) => board.GetProperty("rows").GetRawText();
}
