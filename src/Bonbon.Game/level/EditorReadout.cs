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
    private readonly object gate = new();
    private readonly List<Thread> workers = new();
    private Run? current;
    private bool stopped;

    public EditorReadout(IEditorBot bot, int threads)
    {
        this.bot = bot;
        for (var i = 0; i < Math.Max(1, threads); i++)
        {
            var thread = new Thread(Work) { IsBackground = true, Name = "Editor bot " + i, Priority = ThreadPriority.BelowNormal };
            workers.Add(thread);
            thread.Start();
        }
    }

    /// <summary>Threads enough to use the machine while the editor keeps a core of its own.</summary>
    public static int DefaultThreads => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Plays this level text from now on, forgetting the figures of the last.</summary>
    public void Start(int levelNumber, string levelText, int games = Games)
    {
        lock (gate)
        {
            current = new Run(levelNumber, levelText, games);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Shows a level the game refuses: nothing is played.</summary>
    public void Refused(string reason)
    {
        lock (gate)
        {
            current = new Run(0, "", 0) { Refusal = reason };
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
                while (!stopped && (current == null || current.Next >= current.Total))
                {
                    Monitor.Wait(gate);
                }
                if (stopped)
                {
                    return;
                }
                run = current!;
                index = run.Next++;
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
                run.Cached = null;
            }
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

        /// <summary>The figures until the next game ends, so the editor's frame reads them for free.</summary>
        public EditorReadoutFigures? Cached;

        public EditorReadoutFigures Figures() => Cached ??= Count();

        private EditorReadoutFigures Count()
        {
            var done = Results.OfType<EditorBotGame>().ToList();
            var stars = new int[4];
            foreach (var game in done)
            {
                stars[Math.Clamp(game.Stars, 0, 3)]++;
            }
            var problem = done.FirstOrDefault(g => g.Problem != null).Problem;
            return new EditorReadoutFigures(done.Count, Total, done.Count(g => g.Won),
                done.Count == 0 ? 0 : done.Average(g => g.MovesUsed), done.Count == 0 ? 0 : done.Average(g => g.Score), stars,
                done.Count(g => g.Problem != null), problem, Refusal);
        }
    }
}
