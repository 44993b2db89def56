using System.Collections.Concurrent;

namespace Bonbon.Engine.Nodes.Templates;

/// <summary>
/// Parsed templates shared by every world of the process: a template is only read, and every bot game or test
/// boots afresh over the same files. A file is parsed again when its text differs from the one parsed before.
/// </summary>
internal static class TemplateCache
{
    private static readonly ConcurrentDictionary<string, (string Text, NodeTemplate Template)> Parsed = new(StringComparer.Ordinal);

    /// <summary>The root name a template gets follows from its path, so the path and the text say it all.</summary>
    public static NodeTemplate Parse(string path, string text, string defaultName)
    {
        if (Parsed.TryGetValue(path, out var known) && known.Text == text)
        {
            return known.Template;
        }
        var template = TemplateParser.Parse(path, text, defaultName);
        Parsed[path] = (text, template);
        return template;
    }
}
