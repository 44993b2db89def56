using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.services;

namespace Bonbon.Game.ui;

/// <summary>
/// Settings: sound and music, reminders with the list of those leaving now would schedule, the local play log,
/// language, help, the player id and the legal texts.
/// </summary>
public sealed class SettingPanel : SettingPanelBase
{
    public const string PushKey = "DB_PushSetting";
    public const int PushOn = 3;
    public const int PushOff = 2;

    public static SettingPanel? panel => UI.Instance.panelDict.GetValueOrDefault(UIPanelType.Setting) as SettingPanel;

    protected override void InitUI()
    {
        ApplyTexts();
        AudioSwitches.Init(detail.MusicButton_Image, detail.SoundButton_Image);
        var id = Data.GetDBKey("DB_GoogleID", "");
        detail.PlayerId_Text.Text = id.Length > 0 ? Data.GetLanguageText("Setting_UserId") + id : "";
        AudioSwitches.Show(detail.PushButton_Image, Data.GetDBKey(PushKey, 0) != PushOff);
        AudioSwitches.Show(detail.LogButton_Image, EventLog.Of(World).Enabled);
    }

    /// <summary>Most reminders the list shows; the rest are summed up in its last line.</summary>
    public const int ListedReminders = 4;

    /// <summary>When and what each reminder would say if the game went away now, in the player's own time.</summary>
    public void ShowReminders()
    {
        var push = GamePush.Of(World);
        var now = World.WallClock.UtcNow;
        var reminders = push.Schedule(now.ToUnixTimeSeconds());
        if (push.Off || reminders.Count == 0)
        {
            detail.PushList_Text.Text = Data.GetLanguageText(push.Off ? "Push_Off" : "Push_None");
            return;
        }
        var lines = reminders.Take(ListedReminders).Select(r =>
            TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(r.At), World.WallClock.LocalZone)
                .ToString("MM-dd HH:mm", CultureInfo.InvariantCulture) + "  " + Data.GetLanguageText(r.Text)).ToList();
        if (reminders.Count > ListedReminders)
        {
            lines[^1] += "  (+" + (reminders.Count - ListedReminders).ToString(CultureInfo.InvariantCulture) + ")";
        }
        detail.PushList_Text.Text = string.Join("\n", lines);
    }

    /// <summary>The panel's texts in the active language; a new language choice calls it again.</summary>
    public void ApplyTexts()
    {
        SetText(detail.Title_Text, "Setting_Title");
        SetText(detail.MusicLabel_Text, "Setting_Music");
        SetText(detail.SoundLabel_Text, "Setting_Sound");
        SetText(detail.PushLabel_Text, "Setting_pushText");
        SetText(detail.LogLabel_Text, "Setting_LogText");
        SetText(detail.PushListTitle_Text, "Setting_PushList");
        SetText(detail.LanguageText_Text, "Setting_LanguageText");
        SetText(detail.HelpText_Text, "Setting_HelpText");
        SetText(detail.SaveText_Text, "Setting_SaveText");
        SetText(detail.LoadText_Text, "Setting_LoadText");
        SetText(detail.PrivacyText_Text, "Setting_PrpText");
        SetText(detail.TermsText_Text, "Setting_TosText");
        ShowReminders();
    }

    public override void OnMusicButton() => AudioSwitches.ToggleMusic(detail.MusicButton_Image);

    public override void OnSoundButton() => AudioSwitches.ToggleSound(detail.SoundButton_Image);

    public override void OnPushButton()
    {
        var on = Data.GetDBKey(PushKey, 0) == PushOff;
        var value = on ? PushOn : PushOff;
        Data.SaveDBKey(PushKey, value);
        World.Log.Info("YC--" + value);
        AudioSwitches.Show(detail.PushButton_Image, on);
        ShowReminders();
    }

    /// <summary>The local play log on or off; off, nothing more is written to it.</summary>
    public override void OnLogButton()
    {
        var log = EventLog.Of(World);
        log.Enabled = !log.Enabled;
        AudioSwitches.Show(detail.LogButton_Image, log.Enabled);
    }

    public override void OnLanguageButton() => Stack.OpenPanel(UIPanelType.SelectLanguage);

    public override void OnHelpButton() => Stack.OpenPanel(UIPanelType.Help);

    public override void OnSaveButton() => OpenNotice(NoticePanel.Save);

    public override void OnLoadButton() => OpenNotice(NoticePanel.Load);

    // This build has no browser documents: the notices are panels of their own.
    public override void OnPrivacyButton() => Stack.OpenPanel(UIPanelType.PrivacyPolicy);

    public override void OnTermsButton() => Stack.OpenPanel(UIPanelType.TermsOfService);

    private static void OpenNotice(int pattern)
    {
        DataManager.Instance.NoticePattern = pattern;
        UI.Instance.OpenPanel(UIPanelType.Notice);
    }
}
