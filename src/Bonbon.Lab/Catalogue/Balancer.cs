using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Tunes one level to its planned bot win rate. The bot's choices do not depend on the moves left, so one set
/// of games played with a generous budget tells, for every smaller budget, which of them would have been won:
/// the budget is the smallest that wins the planned share of them. A level that asks too much even then (or
/// is won in too few moves) is composed again with smaller (or larger) goals. A second set of games on other
/// seeds, with the chosen budget, gives the figures and the star scores: one star for about every win, two
/// for the better half of them, three for the best sixth.
/// </summary>
public sealed class Balancer(ElementTables tables, int games, long seed, CatalogueBot bot)
{
    /// <summary>The budget of the calibrating games, and the most moves a balanced level gets: levels ask for 20 to 40.</summary>
    public const int CalibrationMoves = 40;

    public const int FewestMoves = 20;

    private const int Recompositions = 3;

    private const int BossProbeGames = 4;

    /// <summary>The balanced level and its figures; the figures' plan is the one it was composed from in the end.</summary>
    public (LevelEditorState state, LevelFigures figures) Balance(LevelPlan plan)
    {
        var scale = 1.0;
        var note = "";
        for (var round = 0; ; round = 0)
        {
            try
            {
                return Tune(ref plan, ref scale, ref note, ref round);
            }
            catch (LevelFaultException fault)
            {
                // A board that never comes to rest (or a game that throws) is the level's fault: it is composed again, plainer.
                plan = Plainer(plan) ?? throw new LabRunException(fault.Message + "\n  " + fault.Record.ReplayLine);
                (scale, note) = (1.0, $"made plainer: a game did not end ({fault.Record.ProblemKind})");
            }
            catch (LevelCompositionException failed)
            {
                plan = Plainer(plan) ?? throw new LabRunException(failed.Message);
                (scale, note) = (1.0, "made plainer: its elements did not fit the board");
            }
        }
    }

    /// <summary>The same level with fewer elements: only its goal's, then plain colours; null when it is plain already.</summary>
    public static LevelPlan? Plainer(LevelPlan plan) =>
        plan.Families.Count > 1 ? plan with { Families = [plan.Goal] }
        : plan.Goal != ElementFamily.Colours ? plan with { Families = [ElementFamily.Colours], Goal = ElementFamily.Colours }
        : null;

    /// <summary>One round of the balance: a result, or a change of plan, scale or note and the round to go on from.</summary>
    private (LevelEditorState state, LevelFigures figures)? TuneOnce(ref LevelPlan plan, ref double scale, ref string note, ref int round)
    {
        var state = LevelComposer.Compose(plan, tables, scale);
        state.move = CalibrationMoves;
        // A boss level is first tried on a few games: the game may have no way to end it yet.
        var needed = plan.Goal == ElementFamily.Boss && round == 0
            ? MovesToWin(plan.Number, LevelFileWriter.Write(state), seed, BossProbeGames) : [];
        if (plan.Goal == ElementFamily.Boss && round == 0 && needed.TrueForAll(n => n == null))
        {
            // The game cannot end this boss level yet: it ships as an ordinary level of the same elements.
            plan = WithoutBoss(plan);
            note = "boss level not winnable in this build; ordinary level instead";
            round = -1;
            return null;
        }
        needed = MovesToWin(plan.Number, LevelFileWriter.Write(state), seed, games);
        var moves = Budget(needed, plan.TargetWinRate);
        if (round < Recompositions && moves == null)
        {
            scale *= 0.7;
            note = $"goals scaled {scale:F2}";
            return null;
        }
        if (round < Recompositions && moves < FewestMoves)
        {
            scale *= 1.4;
            note = $"goals scaled {scale:F2}";
            return null;
        }
        if (needed.TrueForAll(n => n == null) && plan.Families.Count > 1)
        {
            // Not one game won even with the smallest goals: the level keeps only its goal's element.
            plan = plan with { Families = [plan.Goal] };
            (scale, note, round) = (1.0, "reduced to its goal's element: no game won", -1);
            return null;
        }
        state.move = Math.Clamp(moves ?? CalibrationMoves, FewestMoves, CalibrationMoves);
        if (moves == null)
        {
            note = (note + " short of its target even at " + CalibrationMoves + " moves").Trim();
        }
        return (state, Verify(plan, state, note));
    }

    private (LevelEditorState state, LevelFigures figures) Tune(ref LevelPlan plan, ref double scale, ref string note, ref int round)
    {
        for (; ; round++)
        {
            if (TuneOnce(ref plan, ref scale, ref note, ref round) is { } done)
            {
                return done;
            }
        }
    }

    public static LevelPlan WithoutBoss(LevelPlan plan)
    {
        var families = plan.Families.Where(f => f != ElementFamily.Boss).ToList();
        return plan with { Families = families.Count > 0 ? families : [ElementFamily.Colours], Goal = ElementFamily.Colours };
    }

    /// <summary>Moves each calibrating game took to win, or null for a game not won within the calibration budget.</summary>
    private long played;
    private long moves;

    /// <summary>Games played so far, on every thread.</summary>
    public long GamesPlayed => Interlocked.Read(ref played);

    /// <summary>Standing swaps of those games.</summary>
    public long MovesPlayed => Interlocked.Read(ref moves);

    private static GameRecord Checked(GameRecord record) => record.Fails ? throw new LevelFaultException(record) : record;

    private GameRecord Count(GameRecord record)
    {
        Interlocked.Increment(ref played);
        Interlocked.Add(ref moves, record.MovesUsed);
        return record;
    }

    public List<int?> MovesToWin(int number, string text, long seedBase, int count)
    {
        var level = new LevelChoice(number, null, text);
        var needed = new List<int?>(count);
        for (var g = 0; g < count; g++)
        {
            var record = Checked(Count(bot.Play(level, seedBase + g, untilWon: true)));
            needed.Add(record.State == LevelReadout.Won ? record.MovesUsed : null);
        }
        return needed;
    }

    /// <summary>The fewest moves with which at least the target share of the games is won; null when no budget is enough.</summary>
    public static int? Budget(IReadOnlyList<int?> needed, double target)
    {
        var wins = needed.OfType<int>().Order().ToList();
        var required = (int)Math.Ceiling(target * needed.Count - 1e-9);
        if (required <= 0)
        {
            return wins.Count > 0 ? wins[0] : null;
        }
        return wins.Count >= required ? wins[required - 1] : null;
    }

    private LevelFigures Verify(LevelPlan plan, LevelEditorState state, string note)
    {
        var text = LevelFileWriter.Write(state);
        var records = Play(plan.Number, text, seed + VerificationSeeds).Select(Checked).ToList();
        var won = records.Where(r => r.State == LevelReadout.Won).Select(r => r.Score).Order().ToList();
        (state.Iscore1, state.Iscore2, state.Iscore3) = StarScores(won);
        return Figures(plan.Number, plan.Name, plan, state, records, note);
    }

    /// <summary>Verification seeds start this far from the calibrating ones, so the figures come from fresh games.</summary>
    public const long VerificationSeeds = 1_000_000;

    public List<GameRecord> Play(int number, string text, long seedBase)
    {
        var level = new LevelChoice(number, null, text);
        return Enumerable.Range(0, games).Select(g => Count(bot.Play(level, seedBase + g))).ToList();
    }

    /// <summary>Star scores from the winning games' scores, rounded to hundreds and strictly rising.</summary>
    public static (int one, int two, int three) StarScores(IReadOnlyList<int> wonScores)
    {
        if (wonScores.Count == 0)
        {
            return (1000, 2000, 3000);
        }
        int At(double q) => wonScores[Math.Clamp((int)Math.Floor(q * (wonScores.Count - 1)), 0, wonScores.Count - 1)];
        var one = Math.Max(100, At(0) * 9 / 10 / 100 * 100);
        var two = Math.Max(one + 100, At(0.5) / 100 * 100);
        var three = Math.Max(two + 100, At(5.0 / 6) / 100 * 100);
        return (one, two, three);
    }

    public static LevelFigures Figures(int number, string name, LevelPlan? plan, LevelEditorState state, IReadOnlyList<GameRecord> records, string note)
    {
        double Share(int score) => records.Count(r => r.State == LevelReadout.Won && r.Score >= score) / (double)Math.Max(1, records.Count);
        return new LevelFigures(number, name, plan, state.move, state.Iscore1, state.Iscore2, state.Iscore3,
            new WinRate(records.Count(r => r.State == LevelReadout.Won), records.Count),
            records.Count == 0 ? 0 : records.Average(r => r.MovesUsed),
            Share(state.Iscore1), Share(state.Iscore2), Share(state.Iscore3), note);
    }
}
