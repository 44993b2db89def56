/*
 * Drives the reward pop-up of BaseUIAnimation on a headless map and reads its result back from the
 * live node tree. Each test builds its host with PanelFixture.Map, calls ShowProp on the shared
 * BaseUIAnimation.action, then advances simulated time and looks for the root node named
 * "ShowProp", its "Item" children or the mask. The host has to exist before ShowProp is called,
 * and time moves only when the host is run.
 */
using System.Numerics;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class ShowPropTests
{
    [Fact]
    public void Seven_items_show_nothing()
    {
        var host = PanelFixture.Map();
        // The rejected request still leaves its count in propNum, so that field does not prove
        // that anything is on screen.
        BaseUIAnimation.action.ShowProp([1, 3, 4, 6, 7, 9, 10], [1, 1, 1, 1, 1, 1, 1]);
        host.RunFor(0.5f);
        Assert.DoesNotContain(host.World.Roots, r => r.Name == "ShowProp" && !r.IsDestroyed);
        Assert.Equal(7, BaseUIAnimation.action.propNum);
    }

    [Fact]
    public void One_item_pops_in_at_its_slot_and_the_mask_goes_two_seconds_after_the_pop()
    {
        var host = PanelFixture.Map();
        BaseUIAnimation.action.ShowProp([6], [50]);
        var root = host.World.Roots.Single(r => r.Name == "ShowProp").Require("ShowProp");
        var item = root.Require("Item");
        host.RunFrames(3);
        Assert.False(item.ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(item.ActiveSelf);
        Assert.NotNull(BaseUIAnimation.action.mask);
        Assert.Equal(new Vector3(0, 1.5f, 0), item.LocalPosition);
        Assert.Equal("+50", item.Require<Bonbon.Engine.Nodes.Label>("num").Text);
        Assert.Equal(BaseUIAnimation.IconOf(6), item.Require<Bonbon.Engine.Nodes.Sprite>("Icon").Texture!.Path);

        // Counted from the end of the three frames, this reaches 0.1 + 0.9 + 1.9 = 2.9 s with the
        // mask still up; the next 0.2 s crosses the 3 s mark, where mask and root go together.
        host.RunFor(0.9f + 1.9f);
        Assert.NotNull(BaseUIAnimation.action.mask);
        host.RunFor(0.2f);
        Assert.Null(BaseUIAnimation.action.mask);
        Assert.True(root.IsDestroyed);
    }

    /// <summary>
    /// k is a zero-based index: the last item of four sits at (1.5, 0) and becomes active between
    /// 1.45 s and 1.55 s, around 0.5 * 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1.5f, 1.5f)]
    [InlineData(4, 3, 1.5f, 0f)]
    [InlineData(6, 4, 0f, 0f)]
    public void Each_item_takes_its_slot_after_its_delay(int n, int k, float x, float y)
    {
        var host = PanelFixture.Map();
        BaseUIAnimation.action.ShowProp(Enumerable.Repeat(1, n).ToArray(), Enumerable.Repeat(2, n).ToArray());
        var items = host.World.Roots.Single(r => r.Name == "ShowProp").Require("ShowProp").Children.Where(c => c.Name == "Item").ToList();
        Assert.Equal(n, items.Count);
        // The slot is checked before any time has run, so items are placed at creation and only
        // their activation is delayed.
        Assert.Equal(new Vector3(x, y, 0), items[k].LocalPosition);
        host.RunFor(0.5f * k - 0.05f);
        Assert.False(items[k].ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(items[k].ActiveSelf);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mask_dims_the_whole_screen_wherever_the_display_hangs(bool underAPanel)
    {
        var host = PanelFixture.Map();
        var panel = new Bonbon.Engine.Nodes.Node("Panel", Bonbon.Game.core.Display.Canvas(host.World, "Host")) { LocalPosition = new Vector3(1f, -2f, 0) };
        BaseUIAnimation.action.ShowProp([6], [50], underAPanel ? panel : null);
        host.RunFor(0.2f);
        var mask = BaseUIAnimation.action.mask!;
        // The panel stands at (1, -2), so a world position of zero shows that the mask does not
        // inherit that offset.
        Assert.Equal(Vector3.Zero, mask.Position);
        Assert.Equal(Vector2.One, mask.LossyScale);
        Assert.Equal(Bonbon.Game.core.Display.FullScreen, mask.GetComponent<Bonbon.Engine.Nodes.Sprite>()!.Size);
    }
}
