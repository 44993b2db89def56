using Bonbon.Engine.Time;

namespace Bonbon.Game.meta;

/// <summary>
/// The draws of the daily rewards (the wheel's layout and prize, new challenges, the gift box's treasure): draws
/// that decide grants, on a stream of their own seeded from the game's seed, so a spin on the map never shifts
/// the draws of the next level.
/// </summary>
public sealed class RewardDraws
{
    private const long StreamSalt = 0x0DA1_1E55;

    private SeededRandom? stream;

    /// <summary>The game's reward stream.</summary>
    public static SeededRandom Stream
    {
        get
        {
            var game = GameContext.Current;
            var draws = game.Get<RewardDraws>();
            return draws.stream ??= new SeededRandom(game.World.Seed ^ StreamSalt);
        }
    }
}
