using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.Tests.core;

public class LoadingTipTests
{
    [Fact]
    public void Consecutive_tips_differ_and_all_four_come_up()
    {
        GameFixture.Bare();
        var tips = Enumerable.Range(0, 400).Select(_ => LoadingTips.RandImg()).ToList();
        Assert.All(tips.Zip(tips.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal([0, 1, 2, 3], tips.Distinct().Order());
        Assert.Equal(tips[^1], DataManager.Instance.LoadingSceneImageIndex);
    }

    [Fact]
    public void The_boot_loading_screen_shows_a_tip_too()
    {
        var host = GameFixture.Boot();
        host.RunFor(0.2f);
        var boot = host.World.Roots.Single(r => r.Name == "BeginLoad");
        var tip = boot.Require("LOADINGTEXT_X").GetComponent<Label>()!;
        var index = DataManager.Instance.LoadingSceneImageIndex;
        Assert.Equal(DataManager.Instance.dDataLanguage.Get(LoadingTips.TextKey(index), "English"), tip.Text);
        Assert.NotEqual("", tip.Text);
    }

    [Fact]
    public void Tips_shown_across_scene_changes_never_repeat_back_to_back()
    {
        var host = GameFixture.BootToFirstScene();
        var shown = new List<string>();
        var cover = host.World.Roots.Single(r => r.Name == "LoadingSceneUI").Require("LOADINGTEXT_X").GetComponent<Label>()!;
        host.World.Scenes.Loaded += name =>
        {
            if (name == SceneNames.Loading)
            {
                var text = host.World.Roots.Single(r => r.Name == SceneNames.Loading && !r.IsDestroyed)
                    .Require("LOADINGTEXT_X").GetComponent<Label>()!;
                host.World.Routines.Start(Capture(cover, text, shown));
            }
        };
        for (var i = 0; i < 12; i++)
        {
            var target = i % 2 == 0 ? EnumSceneType.LevelScene : EnumSceneType.GameScene;
            SceneManager.Instance.ChangeScene(target);
            Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneManager.Instance.GetSceneName(target), 5f));
        }
        Assert.Equal(12, shown.Count);
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        var tipTexts = Enumerable.Range(1, 4).Select(i => DataManager.Instance.dDataLanguage.Get("LOADINGTEXT" + i, "English"));
        Assert.All(shown, s => Assert.Contains(s, tipTexts));
    }

    // The loading scene picks its tip when it starts, on the frame after it is built; it must match the cover's.
    private static System.Collections.IEnumerator Capture(Label cover, Label scene, List<string> shown)
    {
        yield return null;
        Assert.Equal(cover.Text, scene.Text);
        shown.Add(cover.Text);
    }
}
