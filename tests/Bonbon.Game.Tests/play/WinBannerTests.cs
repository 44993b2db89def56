/*
 * Wins a level with its first swap and follows the win banner from its opening on the UI stack to
 * its destruction. Times are taken from the world clock, and the banner's height is sampled while
 * the level runs on.
 */
using System.Numerics;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.play;

public sealed class WinBannerTests
{
    [Fact]
    public void The_banner_opens_on_the_stack_in_place_ignores_the_back_key_and_closes_after_its_show()
    {
        var p = LevelPlay.WonAtFirstSwap(5);
        var opened = p.M.Host.World.Clock.Time;
        var banner = Assert.IsType<TipWinPanel>(UI.Instance.panelStack.Peek());
        Assert.Equal((UIType.STATIC, UIPanelType.TipWin), (banner.GetUIType(), banner.uiType));

        Assert.True(p.Run(() => banner.isEntered, 1f), p.Why());
        // Pressed after the banner has entered, so an early close would show up as too short a
        // time below.
        UI.Instance.OnBackKey();
        var heights = new List<float>();
        Assert.True(p.Run(() =>
        {
            // The banner's node may be gone before the record flag is set, so its position is read
            // only while it lives.
            if (!banner.Node.IsDestroyed)
            {
                heights.Add(banner.Node.LocalPosition.Y);
            }
            return p.Record.isPlayTipWinUI;
        }, 5f), p.Why());
        Assert.InRange(p.M.Host.World.Clock.Time - opened, TipWinPanel.ShowSeconds, TipWinPanel.ShowSeconds + 0.1f);
        Assert.DoesNotContain(banner, UI.Instance.panelStack);

        Assert.True(p.Run(() => banner.Node.IsDestroyed, 1f), p.Why());
        // Shown in place from its entry to its end: no drop-in, no slide-out.
        Assert.All(heights, y => Assert.Equal(0f, y));
        Assert.Equal(Vector3.Zero, banner.Node.LocalPosition);
    }
}
