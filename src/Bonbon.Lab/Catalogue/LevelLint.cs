using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// The checks every shipped level passes: it loads, builds and fills its start board on each seed tried
/// (the game gives up at its retry limit), every cell is within the refill's reach or a hole, every goal can
/// be met, and the bot wins it in at least one of the games it is given, none of which sticks or throws.
/// </summary>
public sealed class LevelLint(ElementTables tables, int builds, int games, long seed, CatalogueBot bot)
{
    public List<string> Check(int number, string name, string text)
    {
        var level = new LevelChoice(number, null, text);
        for (var b = 0; b < builds; b++)
        {
            try
            {
                LevelSession.Start(level, seed + b);
            }
            catch (LabRefusedException e)
            {
                // The loader's refusal and a start board that cannot be filled both end here, with the game's reason.
                return [$"does not load and fill on seed {seed + b}: {e.Message}"];
            }
        }
        // Read in the context of the last game started on this thread, as the editor reads in its own.
        var state = LevelEditorState.Read(text, name, tables);
        var problems = new List<string>();
        problems.AddRange(RefillReach.Unfed(state, tables).Select(p => $"cell ({p.r}, {p.c}) is neither a hole nor within the refill's reach"));
        problems.AddRange(ObjectiveReach.Problems(state, tables));
        if (problems.Count == 0 && games > 0 && BotProblem(level) is { } problem)
        {
            problems.Add(problem);
        }
        return problems;
    }

    /// <summary>Null once the bot wins a game; otherwise why not: no win in any game, or a game that stuck or threw.</summary>
    private string? BotProblem(LevelChoice level)
    {
        for (var g = 0; g < games; g++)
        {
            var record = bot.Play(level, seed + g, untilWon: true);
            if (record.Fails)
            {
                return $"a bot game did not end ({record.ProblemKind}: {record.Problem}): {record.ReplayLine}";
            }
            if (record.State == LevelReadout.Won)
            {
                return null;
            }
        }
        return $"the bot wins none of {games} games";
    }
}
