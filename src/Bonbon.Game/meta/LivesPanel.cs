namespace Bonbon.Game.meta;

/// <summary>
/// Friends' lives on the panel stack: the friend list kept on this device, a life to send to each selected
/// friend. There is no online service, so nothing is sent, and the panel says so.
/// </summary>
public sealed class LivesPanel : LivesPanelBase
{
    public readonly FriendLives friends = new();

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Lives_Title");
        SetText(detail.Remark_Text, "Lives_Remark");
        SetText(detail.Empty_Text, "Lives_NoFriends");
        SetText(detail.SelectText_Text, "LivesSelect");
        SetText(detail.SendText_Text, "LivesSendBtn");
        detail.Empty_Text.Node.SetActive(!friends.Build(detail.List_Node));
    }

    public override void OnSelectAll() => friends.SelectAll();

    public override void OnSendbtn() => StartRoutine(friends.SentLife());
}
