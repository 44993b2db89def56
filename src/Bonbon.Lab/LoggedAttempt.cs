using System.Globalization;
using System.Text.Json;
using Bonbon.Game.services;

namespace Bonbon.Lab;

/// <summary>One level attempt as the event log tells it: how it began, the swaps and tools that followed, how it ended.</summary>
public sealed record LoggedAttempt(AttemptStart Start, IReadOnlyList<LoggedInput> Inputs, LoggedEnd? End);

/// <summary>A swap that stood (Direction set), a tool used on a cell (Tool set), or moves added when the last was spent (Moves above 0).</summary>
public sealed record LoggedInput(int Row, int Col, string? Direction, string? Tool, int Moves = 0)
{
    public override string ToString() =>
        Moves > 0 ? string.Create(CultureInfo.InvariantCulture, $"{Moves} moves added")
        : Tool is { } tool ? string.Create(CultureInfo.InvariantCulture, $"{tool} at {Row},{Col}")
        : string.Create(CultureInfo.InvariantCulture, $"{Row},{Col},{Direction}");
}

/// <summary>How an attempt ended: "win", "lose" or "quit", with the moves used and the score.</summary>
public sealed record LoggedEnd(string Result, int Moves, int Score)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Result} after {Moves} moves with score {Score}");

    public static LoggedEnd Read(JsonElement line) =>
        new(line.GetProperty("result").GetString() ?? "", line.GetProperty("moves").GetInt32(), line.GetProperty("score").GetInt32());
}
