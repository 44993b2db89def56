/*
 * Checks the button animation on the map's Play button: the squash while held, the delayed action
 * after release, and the breathing at rest. MapPlay builds a map and finds the button with its
 * screen position; the tests then feed pointer events and step time by hand. The request to change
 * scene in DataManager serves as the sign that the button has acted.
 */
using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class BtnAnimationBaseTests
{
    private static (HeadlessHost Host, Node Play, Vector2 At) MapPlay()
    {
        var host = PanelFixture.Map();
        var play = host.World.Roots.Single(r => r.Name == SceneNames.Map).Require("PlayButton");
        return (host, play, host.ScreenOf(play.Position, true));
    }

    [Fact]
    public void The_map_play_button_squashes_while_held_and_acts_after_it_springs_back()
    {
        var (host, play, at) = MapPlay();
        host.Press(at);
        host.RunFor(0.15f);
        Assert.True(play.LocalScale.X < 0.9f, "a held button squashes");
        host.Release(at);
        // The action falls between 0.1 and 0.25 seconds after release: at the first check the
        // button is still springing back and no scene has been requested.
        host.RunFor(0.1f);
        Assert.Equal(EnumSceneType.None, Bonbon.Game.data.DataManager.Instance.ChangeSceneType);
        host.RunFor(0.15f);
        Assert.Equal(EnumSceneType.GameScene, Bonbon.Game.data.DataManager.Instance.ChangeSceneType);
        Assert.Contains("Audio/button", host.World.Audio.EffectLog);
    }

    [Fact]
    public void At_rest_it_breathes()
    {
        var (host, play, _) = MapPlay();
        // Sampled at 1.05 and at 3.25 seconds, on opposite swings. Width and height move against
        // each other, so one exceeds 1 while the other is below it.
        host.RunFor(1.05f);
        Assert.True(play.LocalScale.X > 1.01f && play.LocalScale.Y < 0.99f, "wide first");
        host.RunFor(2.2f);
        Assert.True(play.LocalScale.X < 0.99f && play.LocalScale.Y > 1.01f, "then tall");
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_animates_nor_acts()
    {
        var (host, play, at) = MapPlay();
        play.GetComponent<Button>()!.Interactable = false;
        var anim = play.GetComponent<BtnAnimationBase>()!;
        // The handlers are called directly as well as through a tap, so the animation must check
        // the button's state itself and not rely on the host to hold back the events.
        anim.OnPointerDown();
        host.RunFor(0.15f);
        Assert.False(anim.isPointDown);
        Assert.True(play.LocalScale.X > 0.9f, "no squash");
        anim.OnPointerClick();
        host.Tap(at);
        host.RunFor(0.5f);
        Assert.Equal(EnumSceneType.None, Bonbon.Game.data.DataManager.Instance.ChangeSceneType);
        Assert.DoesNotContain("Audio/button", host.World.Audio.EffectLog);
    }
}
