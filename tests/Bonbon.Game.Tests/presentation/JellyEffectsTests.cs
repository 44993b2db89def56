/*
 * Destroys a jelly in the middle of a small board and checks that one splash appears on its cell,
 * whether or not the jelly has a further level, and that it ends with its style's life.
 */
using Bonbon.Game.presentation;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.presentation;

public sealed class JellyEffectsTests
{
    [Theory]
    [InlineData("GD2")] // turns into its next level in place
    [InlineData("GD")] // leaves the board
    public void A_hit_jelly_splashes_on_its_cell_and_the_splash_is_gone_when_done(string key)
    {
        var (host, board) = new TinyLevel(3, 3).BuildPlaced(null, "A B C", $"C {key} B", "B C A");
        board.Candies.CandyObjArray[1, 1]!.Destroy();
        host.RunFor(0.2f);
        // Keeps the splash nodes in a list, so their destruction can be checked after the run.
        var splashes = board.Root.Children.Where(c => c.Name == "JellyFXObj" && !c.IsDestroyed).ToList();
        Assert.Equal([Ulti.GetPositionByRowCol(1, 1)], splashes.Select(s => s.LocalPosition));
        host.RunFor(BurstStyles.Jelly.Life);
        Assert.All(splashes, s => Assert.True(s.IsDestroyed));
    }
}
