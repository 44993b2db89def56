/*
 * Keeps recent messages in memory for Lines and Contains, and hands each one, prefix included, to
 * Sink if set.
 */
namespace Bonbon.Engine.Hosting;

/// <summary>The engine log: diagnostics only, nothing depends on it.</summary>
public sealed class GameLog
{
    private readonly List<string> lines = new();

    public Action<string>? Sink { get; set; }

    public IReadOnlyList<string> Lines => lines;

    public void Info(string message) => Write(message);

    public void Warn(string message) => Write("warning: " + message);

    public void Error(string message) => Write("error: " + message);

    private void Write(string message)
    {
        lines.Add(message);
        // The 2001st message drops the oldest 1000 and leaves 1001, so Contains can miss an early
        // message in a long run.
        if (lines.Count > 2000)
        {
            lines.RemoveRange(0, 1000);
        }
        Sink?.Invoke(message);
    }

    public bool Contains(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
