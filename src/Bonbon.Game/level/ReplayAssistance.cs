/*
 * Picks the replay help from a fixed table, first by level band (to 50, to 100, to 151, above) and
 * then by the loss count.
 */
namespace Bonbon.Game.level;

/// <summary>The help a failed level gets on its replay, by level number and recorded failures.</summary>
public static class ReplayAssistance
{
    public static ReplayHelp For(int level, int loseCount)
    {
        if (level <= 50)
        {
            // Any count but 1, zero included, takes the second set.
            return loseCount == 1 ? new(5, true, false, false, false) : new(8, true, true, true, false);
        }
        if (level <= 100)
        {
            return loseCount == 1 ? new(3, true, false, false, false) : new(5, true, true, true, false);
        }
        if (level <= 151)
        {
            // One loss at level 120 gives no extra moves, only PreselectBooster3; two give 3 moves
            // with it.
            return loseCount switch
            {
                2 => new(3, true, false, false, false),
                1 => new(0, true, false, false, false),
                _ => new(5, true, true, false, true),
            };
        }
        return loseCount switch
        {
            2 => new(3, false, false, true, false),
            1 => new(3, false, false, false, false),
            _ => new(5, false, false, true, true),
        };
    }
}
