/*
 * Checks how loading tips are picked and how they are shown. The picker is first drawn from
 * directly, then watched through the boot screen and through a run of scene changes, where the
 * cover and the loading scene must agree on the tip. The picked index is shared through
 * DataManager, which is how a test learns which text to expect. The last test compares the
 * rectangles of the tip, its plate, the picture and the bar.
 */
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
        // Pairs each draw with the one after it, so 400 draws give 399 neighbouring pairs.
        Assert.All(tips.Zip(tips.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal([0, 1, 2, 3], tips.Distinct().Order());
        // The last pick is left in DataManager, where the screens' texts can be traced back to it.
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
        // Fetched once before the loop, since the cover's node outlives scene changes and its
        // label is reused.
        var cover = host.World.Roots.Single(r => r.Name == "LoadingSceneUI").Require("LOADINGTEXT_X").GetComponent<Label>()!;
        host.World.Scenes.Loaded += name =>
        {
            if (name == SceneNames.Loading)
            {
                var text = host.World.Roots.Single(r => r.Name == SceneNames.Loading && !r.IsDestroyed)
                    .Require("LOADINGTEXT_X").GetComponent<Label>()!;
                // Run as a routine because the loading scene has no tip yet when Loaded is raised.
                host.World.Routines.Start(Capture(cover, text, shown));
            }
        };
        for (var i = 0; i < 12; i++)
        {
            // Alternating targets keep two changes in a row from asking for the same scene.
            // Waiting for the target below lets one change finish before the next begins.
            var target = i % 2 == 0 ? EnumSceneType.LevelScene : EnumSceneType.GameScene;
            SceneManager.Instance.ChangeScene(target);
            Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneManager.Instance.GetSceneName(target), 5f));
        }
        // Twelve changes must give twelve captures; without this count, the checks below would
        // pass on an empty list.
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

    /// <summary>
    /// Turns a centre and a size into edges: a centre x of 1 and a width of 4 give -1 to 3.
    /// </summary>
    private static (float x0, float y0, float x1, float y1) Box(System.Numerics.Vector3 at, System.Numerics.Vector2 size) =>
        (at.X - size.X / 2, at.Y - size.Y / 2, at.X + size.X / 2, at.Y + size.Y / 2);

    /// <summary>
    /// Shared edges still count as inside.
    /// </summary>
    private static bool Inside((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 >= b.x0 && a.x1 <= b.x1 && a.y0 >= b.y0 && a.y1 <= b.y1;

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not intersect: one ending at x 2
    /// and another starting at 2 are clear of each other.
    /// </summary>
    private static bool Intersect((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;

    [Fact]
    public void The_tip_text_stands_on_a_plate_of_its_own_clear_of_the_picture_and_the_loading_bar()
    {
        var host = GameFixture.Boot();
        host.RunFor(0.2f);
        var boot = host.World.Roots.Single(r => r.Name == "BeginLoad");
        var tip = boot.Require("LOADINGTEXT_X").GetComponent<Label>()!;
        var plate = boot.Require("TipPlate").GetComponent<Sprite>()!;
        // A limit of zero would make the box below empty, and an empty box fits the plate whatever
        // the text does.
        Assert.True(tip.MaxWidth > 0 && tip.MaxHeight > 0, "the tip may grow past its plate");
        // Uses the largest area the text may take, not the current tip's, so the result holds for
        // longer tips too. Dividing by 100 brings the label limits to the units of node positions:
        // 400 becomes 4.
        var textBox = Box(tip.Node.Position, new System.Numerics.Vector2(tip.MaxWidth, tip.MaxHeight) / 100);
        var plateBox = Box(plate.Node.Position, plate.Size);
        Assert.True(Inside(textBox, plateBox), $"the tip {textBox} runs past its plate {plateBox}");
        Assert.True(plate.Node.Order < tip.Node.Order, "the plate is drawn over the tip");
        var picture = boot.Require("explain_ImgObj").GetComponent<Sprite>()!;
        Assert.False(Intersect(plateBox, Box(picture.Node.Position, picture.Size)), "the plate covers the tip picture");
        var bar = boot.Require("BarFrame").GetComponent<Sprite>()!;
        Assert.False(Intersect(plateBox, Box(bar.Node.Position, bar.Size)), "the plate covers the loading bar");
    }
}
