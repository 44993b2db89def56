using Bonbon.Engine.Nodes;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// The loader's friends' lives screens, one for sending lives and one for asking for them: the shared friend
/// list, a plain word that this needs an online service, and a press outside the board closes the screen.
/// </summary>
public abstract class FriendLivesScreen : BaseUI
{
    public readonly FriendLives friends = new();

    protected abstract string TitleKey { get; }

    protected abstract string RemarkKey { get; }

    protected abstract string ButtonKey { get; }

    protected override void OnStart()
    {
        MakeModal();
        PanelText.Set(Node.Require<Label>("Title"), TitleKey);
        PanelText.Set(Node.Require<Label>("Remark"), RemarkKey);
        PanelText.Set(Node.Require<Label>("Empty"), "Lives_NoFriends");
        PanelText.Set(Node.Require<Label>("SelectText"), "LivesSelect");
        PanelText.Set(Node.Require<Label>("SendText"), ButtonKey);
        Node.Require("Empty").SetActive(!friends.Build(Node.Require("List")));
        ButtonPress.BindByName(this, () => State == EnumObjectState.Ready);
    }

    public void OnSelectAll() => friends.SelectAll();

    public void OnSendbtn() => StartRoutine(friends.SentLife());

    public void OnCloseButton() => CloseUI();

    /// <summary>The dimming mask around the board: a press outside the screen's own objects.</summary>
    public void OnMask() => CloseUI();
}
