using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>A newer version is out: update (the store page of the build, when it has one), later, or quit.</summary>
public sealed class UpdateTipUI : BaseUI
{
    public override EnumUIType GetUIType() => EnumUIType.UpdateTipUI;

    protected override void OnStart()
    {
        MakeModal();
        PanelText.Set(Node.Require<Label>("Title"), "UpdateTip_title");
        PanelText.Set(Node.Require<Label>("Text"), "UpdateTip_text");
        PanelText.Set(Node.Require<Label>("UpdateText"), "UpdateTip_Update");
        PanelText.Set(Node.Require<Label>("CloseText"), "UpdateTip_Close");
        PanelText.Set(Node.Require<Label>("QuitText"), "UpdateTip_Quit");
        ButtonPress.BindByName(this, () => State == EnumObjectState.Ready);
    }

    // This build names no store page, so updating is left to the player's own installer.
    public void OnUpdateButton() => CloseUI();

    public void OnCloseButton() => CloseUI();

    public void OnQuitButton() => World.Quit();
}
