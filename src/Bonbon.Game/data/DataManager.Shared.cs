using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;

namespace Bonbon.Game.data;

public sealed partial class DataManager
{
    public Vector3 GetPositionByRowCol(int row, int col) => Ulti.GetPositionByRowCol(row, col);

    public void VerifyLocalPosition(Node node, float x, float y) =>
        node.LocalPosition += new Vector3(x, y, 0);

    /// <summary>Seconds from 1970-01-01 00:00 local time to the given local time.</summary>
    public int DateTimeToStamp(DateTime time) => (int)(time - new DateTime(1970, 1, 1)).TotalSeconds;

    /// <summary>1970-01-01 00:00 local time plus the seconds of the text, with no zone shift: the inverse of <see cref="DateTimeToStamp"/>.</summary>
    public DateTime StampToDateTime(string text)
    {
        long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds);
        return new DateTime(1970, 1, 1).AddSeconds(seconds);
    }

    /// <summary>Reveals the node's pictures after t seconds.</summary>
    public IEnumerator WaitTime(Node node, float t)
    {
        yield return Wait.Seconds(t);
        foreach (var sprite in node.GetComponentsInChildren<Sprite>())
        {
            sprite.Enabled = true;
        }
    }

    /// <summary>A named moment of play ("WinUI:Win:Level_" and the level number), recorded in the event log.</summary>
    public void GAEvent(string text) => services.EventLog.Current.Record("ga", ("name", text));

    /// <summary>A level started (1), was won (2) or lost (3).</summary>
    public void GAEventLevelStatus(int index, int level) =>
        services.EventLog.Current.Record("level_status", ("status", index), ("level", level));

    // The device's notification store of the regional build; reminders here are scheduled by GamePush.

    public void ClearPush() { }

    public void ClearOldPush() { }

    public void InsPush(int id, int time) { }

    public void TestDeletePush() { }
}
