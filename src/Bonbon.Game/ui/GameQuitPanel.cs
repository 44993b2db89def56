namespace Bonbon.Game.ui;

/// <summary>"Quit the game?": Quit closes the game, Keep closes the panel.</summary>
public sealed class GameQuitPanel : GameQuitPanelBase
{
    protected override void InitUI()
    {
        SetText(detail.Title_Text, "GameQuit_title");
        SetText(detail.Center_Text, "GameQuit_Center");
        SetText(detail.QuitText_Text, "GameQuit_Quit");
        SetText(detail.KeepText_Text, "GameQuit_keep");
    }

    public override void OnQuitButton() => World.Quit();

    public override void OnKeepButton() => ClosePanel();
}
