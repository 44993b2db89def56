using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>Part of the game could not be loaded: close the dialog, or try the map again.</summary>
public sealed class LoadFail : BaseUI
{
    public override EnumUIType GetUIType() => EnumUIType.LoadFail;

    protected override void OnStart()
    {
        MakeModal();
        PanelText.Set(Node.Require<Label>("Title"), "LoadFail_title");
        PanelText.Set(Node.Require<Label>("Text"), "LoadFail_text");
        PanelText.Set(Node.Require<Label>("CloseText"), "LoadFail_Close");
        PanelText.Set(Node.Require<Label>("EnterText"), "LoadFail_Enter");
        ButtonPress.BindByName(this, () => State == EnumObjectState.Ready);
    }

    public void OnCloseButton() => CloseUI();

    // A retry that only made a sound left the player stuck: it loads the map afresh.
    public void OnEnterButton()
    {
        CloseUI();
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
    }
}
