/*
 * Tests RaylibHost's handling of real mouse events and of saved window placements. Open starts a
 * host over a nearly empty world, frames are run by hand, and values are copied into locals that
 * are asserted once Window.Run has returned. Moves, resizes and input reach the window through the
 * display server, so several frames run before a result is read.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;
using RL = Raylib_cs.Raylib;

using Bonbon.Tests.Shared;

namespace Bonbon.Engine.Tests.Raylib;

/// <summary>What the window does with the real mouse and with its own size and place, under Xvfb in CI.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-window-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_click_whose_press_and_release_come_between_two_frames_still_clicks()
    {
        var clicks = 0;
        Window.Run(() =>
        {
            var world = NewWorld();
            var canvas = new Node("Canvas", world: world) { IsCanvas = true };
            Button.On(new Node("Whole", canvas), new Vector2(7.2f, 12.8f), () => clicks++);
            using var host = Open(world, placement: null);
            // The middle of the default 540 x 960 window. The button covers the whole screen, so
            // the exact point does not matter as long as it is inside.
            RL.SetMousePosition(270, 480);
            for (var i = 0; i < 3; i++)
            {
                host.RunFrame();
            }
            XTestInput.QuickClick();
            // Both events are waiting before the frame reads the input, as with a touchpad tap.
            Thread.Sleep(50);
            for (var i = 0; i < 3; i++)
            {
                host.RunFrame();
            }
        });
        // Exactly one: a tap both seen by raylib and added again would give two.
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_size_and_place_come_back_and_so_does_full_screen(bool fullScreen)
    {
        var saved = new WindowPlacement(120, 90, 450, 800, fullScreen);
        WindowPlacement? restored = null;
        WindowPlacement? left = null;
        Window.Run(() =>
        {
            using var host = Open(NewWorld(), saved);
            Frames(host, 5);
            // In full screen the placement must still report the windowed place and size, not
            // those of the display, or leaving full screen could not restore them.
            restored = host.Placement;
            if (fullScreen)
            {
                host.ToggleFullScreen();
                Frames(host, 5);
                left = host.Placement;
            }
        });
        // WindowPlacement is a record, so this compares place, size and mode by value.
        Assert.Equal(saved, restored);
        if (fullScreen)
        {
            Assert.Equal(saved with { FullScreen = false }, left);
        }
    }

    [Theory]
    [InlineData(5000, 90, 450, 800)]
    [InlineData(0, 0, 3000, 4000)]
    public void A_placement_that_no_longer_fits_the_screen_falls_back_to_the_default(int x, int y, int width, int height)
    {
        WindowPlacement? restored = null;
        Window.Run(() =>
        {
            // The first case starts too far right and the second is too large, provided the
            // display is smaller than those numbers. Full screen is asked for as well, to show
            // that the whole placement is dropped and not only its bounds.
            using var host = Open(NewWorld(), new WindowPlacement(x, y, width, height, true));
            Frames(host, 3);
            restored = host.Placement;
        });
        Assert.NotNull(restored);
        Assert.False(restored.FullScreen);
        Assert.Equal((540, 960), (restored.Width, restored.Height));
    }

    private static void Frames(RaylibHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // RunFrame returns false once the world has quit, so an early end fails here.
            Assert.True(host.RunFrame());
        }
    }

    /// <summary>
    /// A null placement opens the window at its default size. The font comes from the real content
    /// root because the test's own content folder has none.
    /// </summary>
    private static RaylibHost Open(World world, WindowPlacement? placement) =>
        new(world, new RaylibHostOptions
        {
            Placement = placement,
            FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
        });

    private World NewWorld()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "Data"));
        return new World(new WorldOptions { ContentRoot = content });
    }
}
