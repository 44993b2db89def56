using System.Globalization;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.data;

public sealed partial class DataManager
{
    public const string LanguageKey = "DB_language";

    /// <summary>The stored choice when it names a language of the table, otherwise the system's language.</summary>
    public void LoadLanguage()
    {
        var stored = GetDBKey(LanguageKey, "");
        var chosen = Enum.TryParse<LanguageType>(stored, out var kind) && Enum.IsDefined(kind) && !char.IsDigit(stored[0])
            ? kind
            : LanguageOfCulture(GameContext.Current.Launch.SystemLanguage ?? CultureInfo.CurrentUICulture.Name);
        if (stored.Length > 0 && chosen.ToString() != stored)
        {
            GameContext.Current.World.Log.Warn($"Stored language \"{stored}\" is not known; following the system.");
        }
        UseLanguage(chosen);
    }

    /// <summary>Makes a language active for this run without storing it as the player's choice.</summary>
    public void UseLanguage(LanguageType language)
    {
        LanguageTp = language;
        Language = language.ToString();
        LanguageColor = [Color.White, Color.FromHex("#FFF3C4"), Color.FromHex("#7A2E12")];
    }

    /// <summary>The language kind of a culture name such as "zh-TW", "de-CH" or "ja".</summary>
    public static LanguageType LanguageOfCulture(string culture)
    {
        var parts = culture.Replace('_', '-').Split('-');
        var lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
        {
            var traditional = parts.Skip(1).Any(p => p.ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO");
            return traditional ? LanguageType.Traditional_Chinese : LanguageType.Simplified_Chinese;
        }
        return lang switch
        {
            "ko" => LanguageType.Korean,
            "fr" => LanguageType.French,
            "ja" => LanguageType.Japanese,
            "de" => LanguageType.German,
            _ => LanguageType.English,
        };
    }

    /// <summary>
    /// The text of a key in the active language, with "&lt;BR&gt;" as a line break and "|" as a comma. A key or
    /// column the table lacks is logged and shows the key, so one missing text does not stop a screen.
    /// </summary>
    public string GetLanguageText(string key)
    {
        var text = dDataLanguage.Get(key, Language);
        if (text == null)
        {
            GameContext.Current.World.Log.Error($"Text \"{key}\" has no \"{Language}\" entry in \"Data/Language\".");
            return key;
        }
        text = text.Replace("<BR>", "\n", StringComparison.Ordinal);
        return text.Contains('|') ? text.Replace('|', ',') : text;
    }

    /// <summary>Restyles one text element for the active language; sheet is the font group ("Public").</summary>
    public void SetLanguageFont(Label? text, Color color, Color outlineColor, float outlineWidth, string? key, string sheet)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }
        if (text == null)
        {
            GameContext.Current.World.Log.Info("   err SetLanguageFont key=" + key);
            return;
        }
        text.Text = GetLanguageText(key);
        text.Color = color;
        text.OutlineColor = outlineColor;
        text.OutlineWidth = outlineWidth;
    }
}
