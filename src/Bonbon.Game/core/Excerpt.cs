namespace Bonbon.Game.core;

/// <summary>
/// A short quote of a text from a file, for messages: a bad file may hold a value of a megabyte, which must
/// neither fill the screen nor slow the game down.
/// </summary>
public static class Excerpt
{
    /// <summary>Characters quoted of a value.</summary>
    public const int Quote = 40;

    /// <summary>The text when it is at most max characters long, else its start and how long it is.</summary>
    public static string Of(string text, int max = Quote)
    {
        if (text.Length <= max)
        {
            return text;
        }
        var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{text.AsSpan(0, cut)}… ({text.Length} characters)");
    }
}
