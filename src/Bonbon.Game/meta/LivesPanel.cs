using System.Collections;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// Friends' lives: the friend list kept on this device, a life to send to each selected friend. There is no
/// online service, so nothing is sent, and the panel says so.
/// </summary>
public sealed class LivesPanel : LivesPanelBase
{
    /// <summary>The stored friend list, names separated by "|".</summary>
    public const string FriendsKey = "DB_LivesFriends";

    public const int RowsShown = 4;

    public readonly List<LLives> LiveListObj = new();

    /// <summary>The select-all mark: a press selects every row, the next clears them.</summary>
    public bool bSelect = true;

    /// <summary>The friends a send would reach today, for what a service would do with them.</summary>
    public List<string> LastSendList { get; private set; } = new();

    public static List<string> Friends() =>
        DataManager.Instance.GetDBKey(FriendsKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Lives_Title");
        SetText(detail.Remark_Text, "Lives_Remark");
        SetText(detail.Empty_Text, "Lives_NoFriends");
        SetText(detail.SelectText_Text, "LivesSelect");
        SetText(detail.SendText_Text, "LivesSendBtn");
        var friends = Friends();
        for (var i = 0; i < Math.Min(friends.Count, RowsShown); i++)
        {
            LiveListObj.Add(LLives.Build(detail.List_Node, friends[i], i));
        }
        detail.Empty_Text.Node.SetActive(friends.Count == 0);
    }

    public override void OnSelectAll()
    {
        bSelect = !bSelect;
        foreach (var row in LiveListObj)
        {
            row.Select(bSelect);
        }
    }

    public override void OnSendbtn() => StartRoutine(SentLife());

    // Who would get a life: the selected friends not yet sent one today. Nothing leaves the device.
    private IEnumerator SentLife()
    {
        yield return Wait.Seconds(DataManager.btnAnimationTime);
        var today = Util.LocalNow().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        LastSendList = LiveListObj.Where(r => r.SelectNow && Data.GetDBKey("SEND_" + r.friendID, "") != today)
            .Select(r => r.friendID).ToList();
    }
}
