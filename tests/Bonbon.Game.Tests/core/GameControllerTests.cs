/*
 * Boots the game and checks two services of GameController: a toast that removes itself, and the
 * lookup of the object under a world point, which Util offers as well.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.Tests.core;

public class GameControllerTests
{
    [Fact]
    public void A_toast_shows_the_padded_message_then_goes_away_by_itself()
    {
        var host = GameFixture.BootToFirstScene();
        GameController.Instance!.ShowToast("Saved");
        var toast = host.World.Roots.Single(r => r.Name == "ShortMessageCanvas");
        Assert.Equal("    Saved    ", toast.Require("Message").GetComponent<Label>()!.Text);
        // The toast must still stand after 1 second and be gone after 2.2 seconds in total.
        host.RunFor(1f);
        Assert.False(toast.IsDestroyed);
        host.RunFor(1.2f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void Touch_lookup_finds_the_topmost_world_object_under_a_point()
    {
        var host = GameFixture.BootToFirstScene();
        var low = new Node("low", world: host.World) { LocalPosition = new Vector3(1, 1, 0) };
        Collider.Box(low, new Vector2(1, 1));
        var high = new Node("high", world: host.World) { LocalPosition = new Vector3(1.4f, 1, 0), Order = 5 };
        Collider.Box(high, new Vector2(1, 1));

        // The one-unit boxes span x 0.5 to 1.5 for low and 0.9 to 1.9 for high. At 1.2 both are
        // hit and the higher Order wins; at 0.6 only low is hit.
        Assert.Same(high, GameController.Instance!.TouchChecker(new Vector3(1.2f, 1, 0)));
        Assert.Same(low, Util.TouchChecker(new Vector3(0.6f, 1, 0)));
        Assert.Null(Util.TouchChecker(new Vector3(-2, -2, 0)));
    }
}
