using System.Globalization;
using System.Text.Json;
using Bonbon.Game.services;

namespace Bonbon.Lab;

/// <summary>One level attempt as the event log tells it: how it began, the swaps and tools that followed, how it ended.</summary>
public sealed record LoggedAttempt(AttemptStart Start, IReadOnlyList<LoggedInput> Inputs, LoggedEnd? End);

/// <summary>
/// One input of an attempt, by kind: a swap that stood (Direction), a tool used on a cell (Tool), moves added
/// when the last was spent (Moves), the panda's free swap switched (On), or a tutorial button pressed (Button,
/// "next" or "skip"); Frame is the frame of the attempt on which it took effect.
/// </summary>
public sealed record LoggedInput(string Kind, long Frame, int Row = 0, int Col = 0, string? Direction = null, string? Tool = null,
    int Moves = 0, bool On = false, string? Button = null)
{
    public override string ToString() => Kind switch
    {
        LevelAttempts.MovesEvent => string.Create(CultureInfo.InvariantCulture, $"{Moves} moves added"),
        LevelAttempts.ToolEvent => string.Create(CultureInfo.InvariantCulture, $"{Tool} at {Row},{Col}"),
        LevelAttempts.PandaEvent => On ? "panda on" : "panda off",
        LevelAttempts.GuideEvent => "tutorial " + Button,
        _ => string.Create(CultureInfo.InvariantCulture, $"{Row},{Col},{Direction}"),
    };

    public static LoggedInput? Read(JsonElement line) => EventLogFile.Event(line) switch
    {
        LevelAttempts.SwapEvent => new(LevelAttempts.SwapEvent, FrameOf(line), Int(line, "row"), Int(line, "col"),
            Direction: line.GetProperty("dir").GetString()),
        LevelAttempts.ToolEvent => new(LevelAttempts.ToolEvent, FrameOf(line), Int(line, "row"), Int(line, "col"),
            Tool: line.GetProperty("tool").GetString()),
        LevelAttempts.MovesEvent => new(LevelAttempts.MovesEvent, FrameOf(line), Moves: Int(line, "count")),
        LevelAttempts.PandaEvent => new(LevelAttempts.PandaEvent, FrameOf(line), On: line.GetProperty("on").GetBoolean()),
        LevelAttempts.GuideEvent => new(LevelAttempts.GuideEvent, FrameOf(line), Button: line.GetProperty("button").GetString()),
        _ => null,
    };

    private static int Int(JsonElement line, string name) => line.GetProperty(name).GetInt32();

    private static long FrameOf(JsonElement line) => line.GetProperty("frame").GetInt64();
}

/// <summary>How an attempt ended: "win", "lose" or "quit", with the moves used and the score.</summary>
public sealed record LoggedEnd(string Result, int Moves, int Score)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Result} after {Moves} moves with score {Score}");

    public static LoggedEnd Read(JsonElement line) =>
        new(line.GetProperty("result").GetString() ?? "", line.GetProperty("moves").GetInt32(), line.GetProperty("score").GetInt32());
}
