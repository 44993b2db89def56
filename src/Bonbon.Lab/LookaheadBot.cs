using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.match;

namespace Bonbon.Lab;

/// <summary>
/// The bot of <see cref="BotMode.Lookahead"/>: before each swap it reads the board, spends a tool in the last
/// moves when that brings the goals in reach, puts the panda's free swap where it sets up the best line, then
/// makes the swap worth the most for the goals.
/// </summary>
public static class LookaheadBot
{
    /// <summary>Tools are kept for the last moves, where a player reaches for them to finish a level.</summary>
    public const int ToolMoves = 2;

    /// <summary>More tool uses than any stock a turn could need: guards a tool that keeps failing to open.</summary>
    private const int MaxToolsPerTurn = 6;

    /// <summary>Tools and the panda where they pay, then the swap to make; null when the picture shows no swap.</summary>
    public static SwapRequest? Turn(LevelSession session, ref int toolsUsed, ref int pandaSwaps)
    {
        var picture = BoardPicture.Of(session);
        var chosen = new SwapRater(picture).Best();
        for (var i = 0; i < MaxToolsPerTurn && WinningTool(picture, chosen, LevelReadout.MovesLeft, session.ToolStock) is { } use && session.UseTool(use); i++)
        {
            toolsUsed++;
            if (LevelReadout.State(session) != LevelReadout.Playing)
            {
                return null;
            }
            picture = BoardPicture.Of(session);
            chosen = new SwapRater(picture).Best();
        }
        if (session.Hud.Panda.skillReady && FreeSwap(picture, chosen) is { } free && session.SwitchPanda())
        {
            if (session.FreeSwap(free))
            {
                pandaSwaps++;
                chosen = new SwapRater(BoardPicture.Of(session)).Best();
            }
            else if (DataManager.Instance.isPanda)
            {
                session.SwitchPanda();
            }
        }
        return chosen?.Swap;
    }

    /// <summary>In the last moves, the cheapest tool whose goals and the best swap's together finish the level.</summary>
    public static ToolUse? WinningTool(BoardPicture picture, SwapRating? best, int movesLeft, Func<int, int> stock)
    {
        if (movesLeft > ToolMoves || picture.GoalsLeft <= 0)
        {
            return null;
        }
        var swapGoals = best?.Goals ?? 0;
        foreach (var aim in ToolPlanner.BestAims(picture, tool => stock(tool) > 0))
        {
            if (aim.Goals + swapGoals >= picture.GoalsLeft)
            {
                return aim;
            }
        }
        return null;
    }

    /// <summary>
    /// The free swap (one that makes no line of its own) after which the best swap is worth the most, when
    /// that beats the best swap of the board as it is.
    /// </summary>
    public static SwapRequest? FreeSwap(BoardPicture picture, SwapRating? now)
    {
        var rater = new SwapRater(picture);
        var table = new SwapTable(rater);
        var bar = now?.Worth ?? 0;
        SwapRequest? best = null;
        for (var r = 0; r < picture.Height; r++)
        {
            for (var c = 0; c < picture.Width; c++)
            {
                foreach (var d in (ReadOnlySpan<OrientationType>)[OrientationType.Right, OrientationType.Up])
                {
                    if (!rater.CanExchange(r, c, d) || table.Rating(r, c, d) != null)
                    {
                        continue;
                    }
                    var (r2, c2) = RemoveControlle.GetOrientationTypePos(r, c, d);
                    picture.Exchange(r, c, r2, c2);
                    var after = table.BestAfterExchange((r, c), (r2, c2));
                    picture.Exchange(r, c, r2, c2);
                    if (after is { } a && a.Worth > bar)
                    {
                        bar = a.Worth;
                        best = new SwapRequest(r, c, d);
                    }
                }
            }
        }
        return best;
    }
}
