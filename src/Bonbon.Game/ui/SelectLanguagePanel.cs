/*
 * Binds one row per LanguageType value to Choose, which switches the language, stores it and moves
 * the tick. ShowChoice redraws every tick by comparing names with Data.Language, so the panel
 * keeps no choice of its own. On exit the settings panel, if there is one, applies its texts
 * again.
 */
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.ui;

/// <summary>The language list: the chosen one is ticked, stored and used at once.</summary>
public sealed class SelectLanguagePanel : SelectLanguagePanelBase
{
    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Language_Title");
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            // Rows are found by the enum value's name, so a new language needs a row of that name
            // in the template.
            var row = detail.Languages_Node.Require(language.ToString());
            SetText(row.Require<Label>("Name"), "LanguageName_" + language);
            Bind(row.GetComponent<Button>()!, () => Choose(language));
        }
        // A current language outside the enum is only logged; no row then gets the tick.
        if (!Enum.TryParse<LanguageType>(Data.Language, out _))
        {
            World.Log.Info("没有对应的语言");
        }
        ShowChoice();
    }

    public const string CheckOn = "Sprites/ui/check_on";
    public const string CheckOff = "Sprites/ui/check_off";

    private void ShowChoice()
    {
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            var check = detail.Languages_Node.Require(language.ToString()).Require<Sprite>("Check");
            check.Texture = World.Resources.LoadTexture(language.ToString() == Data.Language ? CheckOn : CheckOff);
        }
    }

    public void Choose(LanguageType language)
    {
        // Comes before ShowChoice, which compares the rows with Data.Language.
        Data.UseLanguage(language);
        Data.SaveDBKey(DataManager.LanguageKey, language.ToString());
        SetText(detail.Title_Text, "Language_Title");
        ShowChoice();
    }

    public override void OnExit() => SettingPanel.panel?.ApplyTexts();
}
