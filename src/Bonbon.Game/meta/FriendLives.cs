using System.Collections;
using System.Globalization;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// The friend list the friends' lives screens share: kept on this device, shown as rows that can be selected
/// one by one or all at once. Nothing is ever sent; what a send would reach is only worked out.
/// </summary>
public sealed class FriendLives
{
    /// <summary>The stored friend list, names separated by "|".</summary>
    public const string FriendsKey = "DB_LivesFriends";

    public const int RowsShown = 4;

    public readonly List<LLives> LiveListObj = new();

    /// <summary>The select-all mark: a press selects every row, the next clears them.</summary>
    public bool bSelect = true;

    public static List<string> Friends() =>
        DataManager.Instance.GetDBKey(FriendsKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    /// <summary>Puts the first friends' rows under <paramref name="list"/>; false when there is no friend to show.</summary>
    public bool Build(Node list)
    {
        var friends = Friends();
        for (var i = 0; i < Math.Min(friends.Count, RowsShown); i++)
        {
            LiveListObj.Add(LLives.Build(list, friends[i], i));
        }
        return friends.Count > 0;
    }

    public void SelectAll()
    {
        bSelect = !bSelect;
        foreach (var row in LiveListObj)
        {
            row.Select(bSelect);
        }
    }

    /// <summary>The friends the last send would have reached; nothing leaves the device.</summary>
    public List<string> LastSendList { get; private set; } = new();

    /// <summary>The send button, after its press: works out who a send would reach, and stores nothing.</summary>
    public IEnumerator SentLife()
    {
        yield return Wait.Seconds(DataManager.btnAnimationTime);
        LastSendList = Reachable();
    }

    /// <summary>The selected friends not sent a life today ("SEND_" + friend holds the day of the last one).</summary>
    public List<string> Reachable()
    {
        var today = Util.LocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return LiveListObj.Where(r => r.SelectNow && DataManager.Instance.GetDBKey("SEND_" + r.friendID, "") != today)
            .Select(r => r.friendID).ToList();
    }
}
