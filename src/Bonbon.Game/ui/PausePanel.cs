/*
 * Runs the pause window: InitUI writes the texts and resets the replay flag, and the buttons
 * resume, toggle sound and music, restart or open the exit confirmation. Restart records the level
 * in the shared Data before ReturnToMap changes scene, so the request does not depend on this
 * panel staying open. The stored background-pause key is reset both on closing and on returning to
 * the map.
 */
using System.Globalization;
using Bonbon.Game.play;

namespace Bonbon.Game.ui;

/// <summary>The level's pause: carry on, sound and music, start again, or leave after a confirmation.</summary>
public sealed class PausePanel : PausePanelBase
{
    public const string BackgroundPauseKey = "houtaiPause";

    protected override void InitUI()
    {
        // Drops any earlier replay request; OnRestartButton sets it again.
        Data.bReplay = false;
        GameController.UpLaunchDataForAnalytics("4-2-2");
        Data.GAEvent("Level:Pause:Level_" + Data.iSelectNowLv.ToString(CultureInfo.InvariantCulture));
        SetText(detail.Title_Text, "Game_Interface_Pause");
        // The level number replaces the %s of the translated text, so at level 12 the label shows
        // 12 in that place.
        detail.Level_Text.Text = Data.GetLanguageText("Level_Interface_Level")
            .Replace("%s", Data.iSelectNowLv.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        SetText(detail.MusicLabel_Text, "Setting_Music");
        SetText(detail.SoundLabel_Text, "Setting_Sound");
        SetText(detail.ResumeText_Text, "text_Resume");
        SetText(detail.RestartText_Text, "Fail_InterFace_Restart");
        SetText(detail.QuitText_Text, "Game_Interface_Quit");
        SetText(detail.Remark_Text, "Pause_Remark");
        AudioSwitches.Init(detail.MusicButton_Image, detail.SoundButton_Image);
    }

    public override void OnMusicButton()
    {
        // Taps do nothing until isEntered is true.
        if (isEntered)
        {
            AudioSwitches.ToggleMusic(detail.MusicButton_Image);
        }
    }

    public override void OnSoundButton()
    {
        if (isEntered)
        {
            AudioSwitches.ToggleSound(detail.SoundButton_Image);
        }
    }

    public override void OnResumeButton() => OnCloseButton();

    public override void OnCloseButton()
    {
        ClosePanel();
        // Writes the store only when the key holds 1; an absent key reads as 0.
        if (Data.GetDBKey(BackgroundPauseKey, 0) == 1)
        {
            Data.SaveDBKey(BackgroundPauseKey, 0);
        }
    }

    public override void OnRestartButton()
    {
        Data.bReplay = true;
        Data.iReplay = Data.iSelectNowLv;
        ReturnToMap();
    }

    // Leaving loses the level's progress, so it asks first.
    public override void OnQuitButton()
    {
        Data.bOpenExitUI = true;
        Stack.OpenPanel(UIPanelType.Exit);
    }

    /// <summary>Ends a running level for a replay and goes to the map.</summary>
    public static void ReturnToMap()
    {
        var data = Data;
        // With bOpenReplay set, the flag is cleared, the running level is ended if there is one,
        // and the replay is recorded here, because this static method can be called without
        // OnRestartButton.
        if (data.bOpenReplay)
        {
            data.bOpenReplay = false;
            PassLevel.action?.overlevelGame();
            data.bReplay = true;
            data.iReplay = data.iSelectNowLv;
        }
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
        data.SaveDBKey(BackgroundPauseKey, 0);
    }
}
