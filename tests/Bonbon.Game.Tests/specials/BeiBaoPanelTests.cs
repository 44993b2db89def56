/*
 * Checks the backpack panel, which builds its slots from the item counts in the store and shows a
 * description for the slot pressed. Counts are written to the store before the panel is opened,
 * since the slots are compared right after that. Using a life item changes the lives and the
 * stock, and the slot list must follow.
 */
using Bonbon.Game.data;
using Bonbon.Game.specials;
using Bonbon.Game.Tests.ui;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.specials;

public sealed class BeiBaoPanelTests
{
    [Fact]
    public void The_backpack_lists_owned_items_in_its_order_and_a_life_item_is_used_from_its_slot()
    {
        var host = PanelFixture.Map();
        var store = host.World.Store;
        // The dropper is stored before the spoon on purpose: the slots must come in the panel's
        // order (1, 4, 10, 12), not in the order of writing.
        store.SetInt("skill_dropper", 2);
        store.SetInt("skill_spoon", 1);
        store.SetInt("skill_play2", 4);
        store.SetInt("Love1", 1);
        var panel = Assert.IsType<BeiBaoPanel>(PanelFixture.Open(host, UIPanelType.BeiBao));
        Assert.Equal(new[] { 1, 4, 10, 12 }, panel.slots.Select(s => s.IconID));
        Assert.Equal("x4", panel.slots[2].Count.Text);
        Assert.False(panel.detail.Empty_Text.Node.ActiveSelf);

        PanelFixture.Press(host, panel, "Board/Slots/" + panel.slots[0].Node.Name);
        Assert.True(panel.detail.Remark_Node.ActiveSelf);
        Assert.Equal(DataManager.Instance.GetLanguageText("BeibaiName1"), panel.detail.RemarkName_Text.Text);
        // A spoon can only be described here, so the use button stays hidden; only the life item
        // in the last slot offers it.
        Assert.False(panel.detail.UseBtn_Button.Node.ActiveSelf);

        panel.ClickRemark(panel.slots[3]);
        Assert.True(panel.detail.UseBtn_Button.Node.ActiveSelf);
        var lives = UserManager.Instance.getPower();
        PanelFixture.Press(host, panel, "Board/Remark/UseBtn");
        Assert.Equal(lives + 1, UserManager.Instance.getPower());
        Assert.Equal(0, UserManager.Instance.getLove1());
        // The single life item has been used up, so its slot disappears while the panel stays
        // open.
        Assert.Equal(new[] { 1, 4, 10 }, panel.slots.Select(s => s.IconID));
    }

    [Fact]
    public void An_empty_backpack_says_so()
    {
        var host = PanelFixture.Map();
        var panel = Assert.IsType<BeiBaoPanel>(PanelFixture.Open(host, UIPanelType.BeiBao));
        Assert.Empty(panel.slots);
        Assert.True(panel.detail.Empty_Text.Node.ActiveSelf);
    }
}
