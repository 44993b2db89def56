/*
 * Drives RaylibHost frame by frame against a real window and judges it by screenshots, texture
 * handles and the pointer it reports. Each test builds a world over generated content, runs the
 * host inside Window.Run, and saves PNG files that are loaded and sampled after the window has
 * gone. NewWorld writes the content; BuildScene and its helpers place nodes by virtual pixel, so
 * the coordinates in the scene and in the assertions can be compared directly. A node moved in
 * BuildScene therefore means new sample points in the first test.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;
using Bonbon.Tests.Shared;
using Color = Bonbon.Engine.Nodes.Color;
using RL = Raylib_cs.Raylib;

namespace Bonbon.Engine.Tests.Raylib;

/// <summary>
/// Opens a real window (under Xvfb in CI), draws a small scene and reads the pixels back. Everything runs
/// on one thread of its own because the GL context belongs to the thread that opened the window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibHostWindowTests : IDisposable
{
    private static readonly Color Grey = new(128, 128, 128);
    private static readonly Color Red = new(220, 30, 30);
    private static readonly Color Green = new(30, 200, 60);
    private static readonly Color Blue = new(30, 60, 220);

    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Draws_the_scene_into_the_virtual_screen_and_letterboxes_it_into_the_window()
    {
        // Nothing here creates the shots folder, so saving has to work without it.
        var virtualShot = Path.Combine(folder, "shots", "virtual.png");
        var windowShot = Path.Combine(folder, "shots", "window.png");
        var quitting = 0;
        Vector2 pointer = default;

        Window.Run(() =>
        {
            var world = NewWorld();
            // The count is read only after the host is disposed, so a second notice raised during
            // disposal would fail the test too.
            world.ApplicationQuitting += () => quitting++;
            BuildScene(world);
            using (var host = new RaylibHost(world, new RaylibHostOptions
                   {
                       WindowWidth = 800,
                       WindowHeight = 600,
                       FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
                   }))
            {
                for (var i = 0; i < 5; i++)
                {
                    Assert.True(host.RunFrame());
                }
                // The middle of the window is the middle of the virtual screen.
                RL.SetMousePosition(400, 300);
                // The new mouse position reaches world.Input only when a frame reads the input, so
                // the pointer is taken after this call.
                Assert.True(host.RunFrame());
                pointer = world.Input.Pointer;
                host.SaveScreenshot(virtualShot);
                // This only asks for a capture; the window picture is taken during the frame that
                // follows, so that frame must run before Quit.
                host.CaptureWindowOnNextFrame(windowShot);
                Assert.True(host.RunFrame());
                world.Quit();
                Assert.False(host.RunFrame());
            }
        });

        Assert.Equal(1, quitting);
        // (400 - 231.25) / 0.46875 = 360 and 300 / 0.46875 = 640.
        Assert.Equal(360f, pointer.X, 1);
        Assert.Equal(640f, pointer.Y, 1);

        var screen = ScreenPixels.Load(virtualShot);
        Assert.Equal((720, 1280), (screen.Width, screen.Height));
        // Solid sprites in their tints, the top of the picture at the top of the screen.
        AssertNear(Red, screen[160, 200]);
        AssertNear(Grey, screen[160, 300]);
        AssertNear(Grey, screen[20, 20]);
        // The green square is turned 45 degrees: its centre is green, its unturned corner is not.
        AssertNear(Green, screen[540, 200]);
        // The unturned corner is 84.9 pixels from the centre along the diagonal, where the turned
        // square reaches only 60.
        AssertNear(Grey, screen[600, 260]);
        // 80 pixels below the centre is outside an unturned square, which ends at 60, but inside
        // the turned one, whose corner is at 84.9.
        AssertNear(Green, screen[540, 280]);
        // Half filled: the left half shows, the right half is cut.
        AssertNear(Blue, screen[110, 500]);
        // The full sprite spans x 60 to 260, so half of it ends at 160.
        AssertNear(Grey, screen[210, 500]);
        // The picture is red on the left, blue on the right; flipped, blue comes first.
        AssertNear(Blue, screen[480, 500]);
        AssertNear(Red, screen[600, 500]);
        AssertNear(Red, screen[480, 620]);
        AssertNear(Blue, screen[600, 620]);
        // Half-transparent white over grey, and the shot itself stays opaque.
        AssertNear(new Color(192, 192, 192), screen[600, 1220]);
        // Alpha is checked separately because Close compares only red, green and blue.
        Assert.All(new[] { screen[600, 1220], screen[20, 20], screen[160, 200] }, c => Assert.Equal(255, c.A));

        // The left-aligned label starts at its anchor; the right-aligned one ends at its anchor.
        var left = screen.Region(0, 760, 720, 840);
        // Glyph edges vary with the rasteriser, so the label checks count clearly white or black
        // pixels in a region instead of sampling single points.
        Assert.True(left.Count(White) > 300, "the left label has no white face");
        Assert.True(left.Count(Black) > 100, "the left label has no black outline");
        // The region stops 12 pixels before the anchor at x = 100, which leaves room for the
        // outline to spill over.
        Assert.Equal(0, screen.Region(0, 760, 88, 840).Count(c => !Close(c, Grey)));
        Assert.True(screen.Region(420, 960, 620, 1040).Count(White) > 300, "the right label has no white face");
        Assert.Equal(0, screen.Region(632, 960, 720, 1040).Count(c => !Close(c, Grey)));
        // Six characters at 150 pixels wrap into three centred lines of two, 73.6 pixels apart.
        foreach (var top in new[] { 974, 1048, 1121 })
        {
            // Two 64-pixel characters take 128 of the 150 pixels and a third would need 192.
            // Centred on x = 200 a line covers 136 to 264, and three lines centred on y = 1080
            // start at about 974.4, 1048 and 1121.6.
            Assert.True(screen.Region(136, top + 8, 264, top + 56).Count(White) > 200, $"no wrapped line at {top}");
        }
        Assert.Equal(0, screen.Region(0, 970, 120, 1190).Count(c => !Close(c, Grey)));
        Assert.Equal(0, screen.Region(280, 1060, 400, 1190).Count(c => !Close(c, Grey)));
        // Turned a quarter anticlockwise, the left-aligned word rises from its anchor.
        Assert.True(screen.Region(648, 520, 712, 700).Count(White) > 300, "the turned label is missing");
        // The anchor is at y = 700, so a word turned the wrong way would show up below it.
        Assert.Equal(0, screen.Region(640, 712, 720, 900).Count(c => !Close(c, Grey)));

        // In an 800 x 600 window the screen is 337.5 pixels wide, 231.25 from each side.
        var window = ScreenPixels.Load(windowShot);
        Assert.Equal((800, 600), (window.Width, window.Height));
        // The bars cover x below 231.25 and above 568.75; the next two samples lie just inside
        // those edges.
        AssertNear(Color.Black, window[100, 300]);
        AssertNear(Color.Black, window[700, 300]);
        AssertNear(Grey, window[240, 300]);
        AssertNear(Grey, window[560, 500]);
        // Virtual (160, 200) lands at 231.25 + 75 = 306.25 and 93.75, cut to window pixel (306,
        // 93).
        AssertNear(Red, window[(int)(231.25f + 160 * 0.46875f), (int)(200 * 0.46875f)]);
        AssertNear(Blue, window[(int)(231.25f + 110 * 0.46875f), (int)(500 * 0.46875f)]);
    }

    [Fact]
    public void A_scene_change_frees_the_pictures_only_the_left_scene_showed_and_they_draw_again_on_return()
    {
        var shot = Path.Combine(folder, "return.png");
        Window.Run(() =>
        {
            // NewWorld has to come first: it makes the Sprites folder that the two extra pictures
            // are exported into.
            var world = NewWorld();
            var sprites = Path.Combine(folder, "content", "Sprites");
            foreach (var (name, colour) in new[] { ("green", Green), ("blue", Blue) })
            {
                var image = RL.GenImageColor(16, 16, ToRaylib(colour));
                Assert.True(RL.ExportImage(image, Path.Combine(sprites, name + ".png")));
                RL.UnloadImage(image);
            }
            var (green, blue, halves) = (world.Resources.LoadTexture("Sprites/green"), world.Resources.LoadTexture("Sprites/blue"),
                world.Resources.LoadTexture("Sprites/halves"));
            // Builds a new node on each scene load but shows the same Texture object, so the
            // handle tells whether that picture is loaded. 7.2 x 12.8 units is the whole 720 x
            // 1280 screen.
            void FullScreen(World w, Texture picture) =>
                Sprite.On(new Node("Scene", world: w) { IsCanvas = true }, picture, new Vector2(7.2f, 12.8f));
            world.Scenes.Register("First", w => FullScreen(w, green));
            world.Scenes.Register("Second", w => FullScreen(w, blue));
            // The cover survives scene changes, which keeps the halves picture in use throughout.
            // Its higher order draws it above the full-screen scene picture.
            var cover = new Node("Cover", world: world) { IsCanvas = true, Order = 10 };
            cover.DontDestroyOnLoad();
            Sprite.On(Place(cover, "Corner", 40, 40), halves, new Vector2(0.6f, 0.3f));
            world.Scenes.Load("First");
            using var host = new RaylibHost(world, new RaylibHostOptions
            {
                FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
            });
            Assert.True(host.RunFrame());
            Assert.NotNull(green.Handle);
            Assert.NotNull(halves.Handle);

            world.Scenes.Load("Second");
            // No frame has run since the load, so the scene change itself must release the
            // picture, not a later draw.
            Assert.Null(green.Handle);
            Assert.NotNull(halves.Handle);
            Assert.True(host.RunFrame());
            Assert.NotNull(blue.Handle);
            // The two are the cover's halves and the current scene's picture; a leaked green would
            // make three.
            Assert.Equal(2, host.TexturesLoaded);

            world.Scenes.Load("First");
            Assert.Null(blue.Handle);
            Assert.True(host.RunFrame());
            // Green is loaded again and blue is gone, so the count stays at two.
            Assert.Equal(2, host.TexturesLoaded);
            host.SaveScreenshot(shot);
        });
        var screen = ScreenPixels.Load(shot);
        AssertNear(Green, screen[360, 640]);
        // The corner sprite covers x 10 to 70 and y 25 to 55, so x = 25 is in its red left half.
        AssertNear(Red, screen[25, 40]);
    }

    [Fact]
    public void A_world_started_beside_the_window_draws_on_the_first_frame_and_one_that_fails_closes_the_window()
    {
        var shot = Path.Combine(folder, "beside.png");
        var content = Path.Combine(folder, "content");
        var options = new RaylibHostOptions
        {
            FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
        };
        Window.Run(() =>
        {
            var failing = Task.FromException<World>(new InvalidDataException("the save is damaged"));
            // Assert.Throws accepts only the exact type, so the task's error must arrive
            // unwrapped, not inside an AggregateException. The content folder does not exist yet
            // at this point either.
            var thrown = Assert.Throws<InvalidDataException>(() => new RaylibHost(failing, content, options));
            Assert.Equal("the save is damaged", thrown.Message);

            // A second window opens only if the failed one was closed.
            var starting = Task.Run(() =>
            {
                // This runs on a pool thread while the window belongs to another. That works
                // because the raylib image calls in NewWorld use main memory and need no GL
                // context.
                var world = NewWorld();
                var canvas = new Node("Canvas", world: world) { IsCanvas = true };
                Sprite.On(canvas, world.Resources.LoadTexture("Sprites/halves"), new Vector2(7.2f, 12.8f));
                return world;
            });
            // The host takes the task, not its result, so the world may still be under
            // construction when the constructor is called.
            using var host = new RaylibHost(starting, content, options);
            Assert.True(host.RunFrame());
            host.SaveScreenshot(shot);
        });
        var screen = ScreenPixels.Load(shot);
        AssertNear(Red, screen[180, 640]);
        AssertNear(Blue, screen[540, 640]);
    }

    private static bool White(Color c) => c.R > 230 && c.G > 230 && c.B > 230;

    private static bool Black(Color c) => c.R < 25 && c.G < 25 && c.B < 25;

    /// <summary>
    /// Allows each channel to be off by up to 12, which absorbs rounding in blending and scaling:
    /// the veil gives 128 + 0.5 * 127 = 191.5 and is compared with 192. The scene's colours differ
    /// by far more than that.
    /// </summary>
    private static bool Close(Color a, Color b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Close(expected, actual), $"expected about {expected}, found {actual}");

    /// <summary>
    /// Writes a language file and a 64 x 32 picture, red on the left and blue on the right, before
    /// the World is created over them. It can run off the window's thread, and calling it again in
    /// the same test would overwrite the same files.
    /// </summary>
    private World NewWorld()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "Data"));
        Directory.CreateDirectory(Path.Combine(content, "Sprites"));
        File.WriteAllText(Path.Combine(content, "Data", "Language.txt"), "title\t糖果 Bonbon\n");
        var image = RL.GenImageColor(64, 32, ToRaylib(Red));
        RL.ImageDrawRectangle(ref image, 32, 0, 32, 32, ToRaylib(Blue));
        Assert.True(RL.ExportImage(image, Path.Combine(content, "Sprites", "halves.png")));
        RL.UnloadImage(image);
        return new World(new WorldOptions { ContentRoot = content });
    }

    // Sizes and places are given in virtual pixels, y down, and turned into canvas units here.
    private static void BuildScene(World world)
    {
        var canvas = new Node("Canvas", world: world) { IsCanvas = true };
        // Back covers the whole screen, so it goes in first; drawn over the others it would turn
        // their samples grey.
        Solid(canvas, "Back", Grey, 360, 640, 720, 1280);
        Solid(canvas, "Red", Red, 160, 200, 160, 160);
        Solid(canvas, "Green", Green, 540, 200, 120, 120).Node.Rotation = 45f;
        Solid(canvas, "Blue", Blue, 160, 500, 200, 100).FillAmount = 0.5f;
        var flipped = Place(canvas, "Flipped", 540, 500);
        Sprite.On(flipped, world.Resources.LoadTexture("Sprites/halves"), new Vector2(2f, 1f)).FlipX = true;
        var upright = Place(canvas, "Upright", 540, 620);
        Sprite.On(upright, world.Resources.LoadTexture("Sprites/halves"), new Vector2(2f, 1f));
        Solid(canvas, "Veil", Color.White, 600, 1220, 200, 60).Alpha = 0.5f;
        Text(canvas, "Left", "糖果 Bonbon", TextAlign.Left, 100, 800);
        // These characters are not in the Language.txt that NewWorld writes, unlike those of the
        // other labels.
        Text(canvas, "Right", "右对齐", TextAlign.Right, 620, 1000);
        Text(canvas, "Wrapped", "糖果糖果糖果", TextAlign.Center, 200, 1080).MaxWidth = 150;
        Text(canvas, "Turned", "Bonbon", TextAlign.Left, 680, 700).Node.Rotation = 90f;
    }

    private static Node Place(Node parent, string name, float x, float y)
    {
        var node = new Node(name, parent);
        // The canvas origin is the middle of the screen, with y up and 100 pixels to a unit: (160,
        // 200) becomes (-2, 4.4).
        node.LocalPosition = new Vector3((x - 360) / 100f, (640 - y) / 100f, 0);
        return node;
    }

    private static Sprite Solid(Node parent, string name, Color tint, float x, float y, float w, float h)
    {
        // Without a picture the sprite is a plain rectangle that shows only its tint. Its size is
        // in units, so 160 pixels becomes 1.6.
        var sprite = Sprite.On(Place(parent, name, x, y), null, new Vector2(w / 100f, h / 100f));
        sprite.Tint = tint;
        return sprite;
    }

    private static Label Text(Node parent, string name, string text, TextAlign align, float x, float y)
    {
        var label = Label.On(Place(parent, name, x, y), text, 64f, Color.White);
        label.Align = align;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 0.08f;
        return label;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);
}
