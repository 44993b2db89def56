using Bonbon.Engine.Nodes;
using Bonbon.Engine.Resources;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Lab.Catalogue;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// The generated catalogue in a real window: a few generated levels that hold every element family between
/// them are started, drawn and played for a swap with the mouse.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class CatalogueWindowTests() : WindowTest("catalogue")
{
    [Fact]
    public void A_player_plays_generated_levels_that_hold_every_element_family_between_them()
    {
        var levels = Covering(CataloguePlanner.Plan(1));
        OnOwnThread("the generated levels", shots =>
        {
            foreach (var level in levels)
            {
                PlayOneSwap(level, shots);
            }
        });
    }

    /// <summary>
    /// Few levels that between them hold every family, the ones mixing the most first; a boss level counts as one
    /// only where the shipped file is a boss level (the balancing ships a boss level the game cannot end yet as an
    /// ordinary one).
    /// </summary>
    private static List<int> Covering(List<LevelPlan> plans)
    {
        var levelFolder = Path.Combine(ResourceStore.FindContentRoot(), "Data", "level");
        bool Holds(LevelPlan p, ElementFamily f) => p.Uses(f) && (f != ElementFamily.Boss
            || File.ReadAllText(Path.Combine(levelFolder, "lv" + p.Name + ".txt")) is var text
                && (text.Contains("\"levelTpye\": 3", StringComparison.Ordinal) || text.Contains("\"levelTpye\": 2", StringComparison.Ordinal)));
        var missing = Enum.GetValues<ElementFamily>().Where(f => plans.Exists(p => Holds(p, f))).ToHashSet();
        Assert.True(missing.Count >= Enum.GetValues<ElementFamily>().Length - 1);
        var chosen = new List<int>();
        var played = plans.Where(p => p.Variant == CataloguePlanner.SecondVariant || p.Number > CataloguePlanner.LastTwoVariantLevel).ToList();
        while (missing.Count > 0)
        {
            var best = played.MaxBy(p => missing.Count(f => Holds(p, f)))!;
            chosen.Add(best.Number);
            missing.ExceptWith(missing.Where(f => Holds(best, f)).ToList());
        }
        return chosen;
    }

    private static bool IsLit(Color c) => c.R + c.G + c.B > 300;

    private static void PlayOneSwap(int level, string shots)
    {
        using var game = GameWindow.Open(new GameLaunch(Level: level, Seed: 3, SystemLanguage: "en-US"));
        var player = game.Player;
        var logic = player.LevelReady(level);
        player.RunUntil(() => logic.Readiness.AtRest, 20, $"level {level} at rest");
        var shot = player.Shot(Path.Combine(shots, $"level{level}.png"));
        Assert.True(shot.Count((60, 300, 660, 1000), IsLit) > 20000, $"level {level}'s board is not drawn");
        var moves = PassLevel.iMoveCount;
        // Other test programs share the display and its pointer; a drag that went astray is made again.
        for (var attempt = 0; attempt < 3 && PassLevel.iMoveCount == moves; attempt++)
        {
            player.Swap(logic, SwapFinder.StandingSwaps(logic.Board).First());
            player.RunUntil(() => logic.Readiness.AtRest, 60, $"level {level} at rest after the swap");
        }
        Assert.True(PassLevel.iMoveCount > moves, $"the swap on level {level} did not stand");
    }
}
