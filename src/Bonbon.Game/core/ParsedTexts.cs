using System.Collections.Concurrent;

namespace Bonbon.Game.core;

/// <summary>
/// What texts of the content were read into, kept for the process by name: the game only reads the results,
/// and every bot game or test boots afresh over the same files. A text unlike the one read before under its
/// name is read again; one that cannot be read throws from the read, and nothing is kept of it.
/// </summary>
internal sealed class ParsedTexts<T>(Func<string, string, T> read) where T : class
{
    private readonly ConcurrentDictionary<string, (string Text, T Value)> known = new(StringComparer.Ordinal);

    /// <summary>The text read under that name (the read is handed both).</summary>
    public T Of(string name, string text)
    {
        if (known.TryGetValue(name, out var entry) && entry.Text == text)
        {
            return entry.Value;
        }
        var value = read(text, name);
        known[name] = (text, value);
        return value;
    }
}
