/*
 * Counts the button sound in the host's effect log around one tap, on the title screen and on the
 * map's frame. The log keeps growing, so the count is taken just before the tap and must be
 * exactly one higher after it, which catches a silent button as well as one that sounds twice.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Game.Tests.meta;

namespace Bonbon.Game.Tests.ui;

/// <summary>Every button of the screens built in code says "button" once when pressed.</summary>
public sealed class ButtonSoundTests
{
    [Theory]
    [InlineData("StartButton")]
    [InlineData("Lang_Japanese")]
    [InlineData("Level25")]
    [InlineData("Editor")]
    public void A_title_button_plays_the_button_sound_once(string button)
    {
        // The launch gets an editor folder of its own, so the run does not touch a real one; it is
        // deleted even when an assertion fails.
        var levels = Directory.CreateTempSubdirectory("bonbon-button-sound-").FullName;
        try
        {
            var host = GameFixture.BootToFirstScene(launch: GameFixture.English with { Developer = true, EditorFolder = levels });
            SceneManager.Instance.ChangeScene(EnumSceneType.MainScene);
            // Being the current scene is not enough: loading must also be over before buttons can
            // be tapped.
            Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Main && !host.World.Scenes.IsLoading, 10f));
            host.RunFor(0.5f);
            // Taken after the scene has come up, so sounds played on the way are not counted.
            var before = Plays(host);
            GameFixture.TapNode(host, "MainScene", button);
            host.RunFor(0.1f);
            Assert.Equal(before + 1, Plays(host));
        }
        finally
        {
            Directory.Delete(levels, recursive: true);
        }
    }

    [Theory]
    [InlineData("SettingButton")]
    [InlineData("FriendsButton")]
    [InlineData("PlayButton")]
    public void A_map_frame_button_plays_the_button_sound_once(string button)
    {
        var host = MapFixture.Open(4);
        host.RunFor(2f);
        // Found by component rather than by name, and there must be exactly one such frame among
        // the scene's roots.
        var frame = host.World.Roots.SelectMany(r => r.GetComponentsInChildren<Bonbon.Game.meta.LevelSceneUI>()).Single().Node;
        var node = frame.Require(button);
        var before = Plays(host);
        host.Tap(host.ScreenOf(node.Position, node.InCanvas));
        host.RunFor(0.1f);
        Assert.Equal(before + 1, Plays(host));
    }

    private static int Plays(HeadlessHost host) => host.World.Audio.EffectLog.Count(p => p == "Audio/button");
}
