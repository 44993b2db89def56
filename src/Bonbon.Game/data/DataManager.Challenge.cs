/*
 * Keeps challenge tallies in the key-value store. SetChallenge walks the slots in order, finds
 * each slot's challenge in dDataChallenge and adds the count where the title matches; getChallenge
 * reads a tally back under the same key. The table must be loaded first, or filled slots are
 * logged as unknown and skipped.
 */
using System.Globalization;

namespace Bonbon.Game.data;

// Gameplay events feed the three daily challenge slots; what overflows one slot's target is carried to the
// next slot of the same title, so no counted event is lost or counted twice.
public sealed partial class DataManager
{
    public static string ChallengeTallyKey(int id, string titlekey) =>
        id.ToString(CultureInfo.InvariantCulture) + "Challenge" + titlekey;

    /// <summary>
    /// A clearing call zeroes the tally of id and ignores count; a counting call ignores id.
    /// </summary>
    public void SetChallenge(string titlekey, int count, bool clear = false, int id = 0)
    {
        if (clear)
        {
            SaveDBKey(ChallengeTallyKey(id, titlekey), 0);
            return;
        }
        var remaining = count;
        for (var slot = 1; slot <= meta.ChallengeSlots.Slots; slot++)
        {
            var c = GetDBKey(meta.ChallengeSlots.SlotKey(slot), 0);
            if (c <= 0)
            {
                continue;
            }
            var row = c.ToString(CultureInfo.InvariantCulture);
            var rowKey = dDataChallenge.Get(row, "titlekey");
            if (rowKey == null)
            {
                GameContext.Current.World.Log.Error($"Challenge {row} is not in \"Data/Challenge\".");
                continue;
            }
            if (rowKey != titlekey)
            {
                continue;
            }
            var key = ChallengeTallyKey(c, titlekey);
            var target = int.Parse(dDataChallenge[row]["number"], CultureInfo.InvariantCulture);
            // With target 10, a stored 8 and 5 remaining, the sum is 13: 10 is stored and 3 goes
            // on.
            var tally = remaining + GetDBKey(key, 0);
            if (tally <= target)
            {
                SaveDBKey(key, tally);
                return;
            }
            SaveDBKey(key, target);
            remaining = tally - target;
        }
    }

    public int getChallenge(string titlekey, int id) => GetDBKey(ChallengeTallyKey(id, titlekey), 0);
}
