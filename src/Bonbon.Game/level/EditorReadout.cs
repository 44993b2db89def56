namespace Bonbon.Game.level;

/// <summary>
/// Plays the level being edited with the bot on background threads, game after game, and keeps the
/// figures for the editor to show. A new version of the level starts a new run; games of an older one that
/// are still being played finish on their thread and are forgotten. Nothing here ever waits on a game, so
/// the editor's frame is never held up.
/// </summary>
public sealed class EditorReadout : IDisposable
{
    /// <summary>Games a run plays, seeds <see cref="FirstSeed"/> upwards, as autoplay --seed 1 --games N does.</summary>
    public const int Games = 24;

    public const long FirstSeed = 1;

    private readonly IEditorBot bot;
    private readonly Func<int, string, string?> refusal;
    private readonly object gate = new();
    private readonly List<Thread> workers = new();
    private Run? current;
    private bool stopped;

    /// <summary>
    /// <paramref name="refusal"/> says why the game would refuse a level text, or null; it is asked on a
    /// background thread too, before any game of the run.
    /// </summary>
    public EditorReadout(IEditorBot bot, int threads, Func<int, string, string?> refusal)
    {
        this.bot = bot;
        this.refusal = refusal;
        for (var i = 0; i < Math.Max(1, threads); i++)
        {
            var thread = new Thread(Work) { IsBackground = true, Name = "Editor bot " + i, Priority = ThreadPriority.BelowNormal };
            workers.Add(thread);
            thread.Start();
        }
    }

    /// <summary>
    /// Half the cores: the readout comes within seconds, and the frame's thread and the rest of the machine are
    /// never starved for a core (with every core busy a frame can wait several milliseconds for one).
    /// </summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>Plays this level text from now on, forgetting the figures of the last.</summary>
    public void Start(int levelNumber, string levelText, int games = Games)
    {
        lock (gate)
        {
            current = new Run(levelNumber, levelText, games);
            Monitor.PulseAll(gate);
        }
    }

    public EditorReadoutFigures Figures
    {
        get
        {
            lock (gate)
            {
                return current?.Figures() ?? EditorReadoutFigures.Idle;
            }
        }
    }

    private void Work()
    {
        while (true)
        {
            Run run;
            int index;
            lock (gate)
            {
                while (!stopped && (current == null || current.Checking || current.Next >= current.Total))
                {
                    Monitor.Wait(gate);
                }
                if (stopped)
                {
                    return;
                }
                run = current!;
                if (!run.Checked)
                {
                    run.Checking = true;
                }
                index = run.Next;
                if (run.Checked)
                {
                    run.Next++;
                }
            }
            if (!run.Checked)
            {
                Check(run);
                continue;
            }
            EditorBotGame game;
            try
            {
                game = bot.Play(run.LevelNumber, run.Text, FirstSeed + index);
            }
            catch (Exception e)
            {
                // A game that throws is a finding about the level, not a reason to stop reading it.
                game = new EditorBotGame(false, 0, 0, 0, e.GetType().Name + ": " + e.Message);
            }
            lock (gate)
            {
                run.Results[index] = game;
                run.Recount();
            }
        }
    }

    private void Check(Run run)
    {
        string? reason;
        try
        {
            reason = refusal(run.LevelNumber, run.Text);
        }
        catch (Exception e)
        {
            reason = e.GetType().Name + ": " + e.Message;
        }
        lock (gate)
        {
            run.Refusal = reason;
            run.Checked = true;
            run.Checking = false;
            if (reason != null)
            {
                run.Next = run.Total;
            }
            run.Recount();
            Monitor.PulseAll(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
    }

    private sealed class Run(int levelNumber, string text, int total)
    {
        public readonly int LevelNumber = levelNumber;
        public readonly string Text = text;
        public readonly int Total = total;
        public readonly EditorBotGame?[] Results = new EditorBotGame?[total];
        public int Next;
        public string? Refusal;
        public bool Checked;
        public bool Checking;

        /// <summary>The figures until the next game ends, so the editor's frame reads them for free.</summary>
        public EditorReadoutFigures? Cached;

        public EditorReadoutFigures Figures() => Cached ??= Count();

        /// <summary>
        /// Counts the figures again after a game or the check; called on the bot's thread, so the editor's frame
        /// never pays for it.
        /// </summary>
        public void Recount() => Cached = Count();

        // Plain loops: generic helpers over the game struct would be compiled on the first thread to count,
        // which was the editor's frame, costing it ten milliseconds the first time a game came in.
        private EditorReadoutFigures Count()
        {
            if (Refusal != null)
            {
                return EditorReadoutFigures.Idle with { Refusal = Refusal };
            }
            var stars = new int[4];
            int done = 0, won = 0, problems = 0;
            long moves = 0, score = 0;
            string? problem = null;
            foreach (var result in Results)
            {
                if (result is not { } game)
                {
                    continue;
                }
                done++;
                won += game.Won ? 1 : 0;
                moves += game.MovesUsed;
                score += game.Score;
                stars[Math.Clamp(game.Stars, 0, 3)]++;
                if (game.Problem != null)
                {
                    problems++;
                    problem ??= game.Problem;
                }
            }
            return new EditorReadoutFigures(done, Total, won, done == 0 ? 0 : (double)moves / done, done == 0 ? 0 : (double)score / done,
                stars, problems, problem, Refusal);
        }
    }
}
