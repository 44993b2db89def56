using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: the virtual screen is drawn into an off-screen target that is
/// letterboxed into the resizable window, and the mouse stands in for the finger. raylib keeps one window
/// and one GL context per process, tied to the thread that opened it, so every call must come from there.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>A longer frame (a stall, a dragged window) still advances the game only this much.</summary>
    public const float MaxFrameTime = 1f / 20f;

    // Radicals, kana, hangul and ideographs all lie above this; Latin, Greek, Cyrillic and punctuation below.
    private const int FirstCjkCodepoint = 0x2E80;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private const int MinWindowWidth = 180, MinWindowHeight = 320;

    private static readonly Lock OpenLock = new();
    private static bool windowOpen;

    private readonly World world;
    private readonly int ownerThread;
    private readonly RenderTexture2D target;
    private readonly TextureCache textures;
    private readonly FontAtlas font;
    private readonly DrawListRenderer renderer;
    private readonly X11ButtonEvents? rawButtons;
    private readonly UnseenTaps unseenTaps = new();
    private WindowPlacement windowed;
    private bool paused;
    private bool disposed;
    private readonly FrameSteps frameSteps = new();
    private string? windowCapturePath;

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> first where there is no display.</summary>
    public RaylibHost(World world, RaylibHostOptions? options = null)
        : this(Task.FromResult(world), world.Resources.Root, options)
    {
    }

    /// <summary>
    /// Opens the window while the world is still being made on another thread (the save opened, the first
    /// scene built) and joins it last, once the window and the font are ready: the first frame waits for the
    /// longer of the two instead of both. A world that fails to start closes the window and throws its error.
    /// </summary>
    public RaylibHost(Task<World> starting, string contentRoot, RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        // The first scene's pictures are read from their files as soon as the scene exists, beside the window.
        var ready = Task.Run(async () =>
        {
            var started = await starting;
            return (World: started, Pictures: DecodedPictures.OfSprites(started));
        });
        using (var display = DisplayProbe.Open())
        {
            if (display.Missing is { } missing)
            {
                throw new NoDisplayException(missing);
            }
            lock (OpenLock)
            {
                if (windowOpen)
                {
                    throw new InvalidOperationException("A window is already open in this process.");
                }
                windowOpen = true;
            }
            ownerThread = Environment.CurrentManagedThreadId;
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        }
        try
        {
            if (!IsWindowReady())
            {
                throw new InvalidOperationException("The window could not be opened.");
            }
            // Escape is the game's back key, not a way out.
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            SetTargetFPS(options.TargetFps);
            windowed = Restore(options.Placement);
            rawButtons = X11ButtonEvents.TryOpen();
            target = LoadRenderTexture((int)Camera.ScreenWidth, (int)Camera.ScreenHeight);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            var shipped = new CodepointSet();
            shipped.AddTextFiles(Path.Combine(contentRoot, "Data"));
            font = new FontAtlas(Path.Combine(contentRoot, options.FontPath), shipped.Below(FirstCjkCodepoint), shipped);
            var (started, pictures) = ready.GetAwaiter().GetResult();
            world = started;
            // From here the world runs on this thread, the window's, whichever thread made it.
            World.Current = world;
            textures = new TextureCache(world.Log, pictures);
            renderer = new DrawListRenderer(textures, font);
            SceneChangeCollection.Attach(world);
            world.Scenes.Loaded += ReleaseTexturesOfLeftScenes;
        }
        catch
        {
            font?.Dispose();
            if (IsRenderTextureValid(target))
            {
                UnloadRenderTexture(target);
            }
            CloseWindow();
            lock (OpenLock)
            {
                windowOpen = false;
            }
            throw;
        }
    }

    /// <summary>True when a window can open here (see <see cref="DisplayProbe"/>).</summary>
    public static bool HasDisplay()
    {
        using var display = DisplayProbe.Open();
        return display.Missing == null;
    }

    public long FramesPresented { get; private set; }

    /// <summary>The window as it stands, with the size and place it had before it went full screen.</summary>
    public WindowPlacement Placement
    {
        get
        {
            CheckUsable();
            var full = IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (!full)
            {
                RememberWindowed();
            }
            return windowed with { FullScreen = full };
        }
    }

    private void RememberWindowed()
    {
        var at = GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    // A placement that no longer fits (a monitor unplugged, a smaller screen) leaves the window as the options open it.
    private WindowPlacement Restore(WindowPlacement? saved)
    {
        var monitors = Enumerable.Range(0, GetMonitorCount()).Select(m =>
        {
            var at = GetMonitorPosition(m);
            return ((int)at.X, (int)at.Y, GetMonitorWidth(m), GetMonitorHeight(m));
        });
        if (saved == null || saved.Width < MinWindowWidth || saved.Height < MinWindowHeight || !saved.FitsOn(monitors))
        {
            RememberWindowed();
            return windowed;
        }
        SetWindowSize(saved.Width, saved.Height);
        SetWindowPosition(saved.X, saved.Y);
        if (saved.FullScreen)
        {
            ToggleBorderlessWindowed();
        }
        return saved with { FullScreen = false };
    }

    /// <summary>
    /// One frame: input, the game steps it took (see <see cref="FrameSteps"/>), drawing. False, without doing anything, once the window was asked to
    /// close or the game asked to quit.
    /// </summary>
    public bool RunFrame()
    {
        CheckUsable();
        if (WindowShouldClose() || world.QuitRequested)
        {
            return false;
        }
        ReadInput();
        UpdatePaused();
        for (var steps = frameSteps.For(GetFrameTime()); steps > 0; steps--)
        {
            world.Step(FrameSteps.StepSeconds);
        }
        Present();
        return true;
    }

    /// <summary>Saves the last drawn virtual screen, 720 x 1280, as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        CheckUsable();
        var image = LoadImageFromTexture(target.Texture);
        try
        {
            // GL reads render targets bottom row first.
            ImageFlipVertical(ref image);
            WritePng(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Saves the whole window, bars included, as a PNG file when the next frame is presented.</summary>
    public void CaptureWindowOnNextFrame(string path)
    {
        CheckUsable();
        windowCapturePath = path;
    }

    /// <summary>Tells the game it is quitting, then closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        CheckThread();
        disposed = true;
        world.NotifyQuitting();
        world.Scenes.Loaded -= ReleaseTexturesOfLeftScenes;
        SceneChangeCollection.Detach(world);
        rawButtons?.Dispose();
        font.Dispose();
        textures.Dispose();
        UnloadRenderTexture(target);
        CloseWindow();
        lock (OpenLock)
        {
            windowOpen = false;
        }
    }

    /// <summary>Pictures on the GPU now; a scene change frees those no sprite shows any more.</summary>
    public int TexturesLoaded => textures.Count;

    // Every picture drawn once would otherwise stay on the GPU for good, and with a software renderer in the
    // process's own memory: the backgrounds and tips of every scene ever entered.
    private void ReleaseTexturesOfLeftScenes(string scene)
    {
        textures.ReleaseAllBut(ShownPictures.Of(world));
        FreedMemory.ReturnToSystem();
    }

    private void ReadInput()
    {
        var feed = world.Feed;
        ReadKeys(feed);
        feed.Wheel += GetMouseWheelMove();
        var point = Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).ToVirtual(GetMousePosition());
        var pressed = IsMouseButtonPressed(MouseButton.Left);
        var released = IsMouseButtonReleased(MouseButton.Left);
        var (rawPresses, rawReleases) = rawButtons?.TakeLeft() ?? (0, 0);
        // A release the window never saw (focus lost mid-drag) still lifts the finger.
        var lifted = released || feed.Held && !IsMouseButtonDown(MouseButton.Left);
        // Taps whose press and release fell between two frames: raylib's state shows nothing, the raw events do.
        var unseen = unseenTaps.Frame(rawPresses, rawReleases, pressed, lifted, feed.Held && !lifted, IsCursorOnScreen());
        if (pressed)
        {
            feed.Press(point);
        }
        if (lifted)
        {
            feed.Release(point);
        }
        else if (!pressed)
        {
            feed.Position = point;
        }
        for (var i = 0; i < unseen; i++)
        {
            feed.Press(point);
            feed.Release(point);
        }
    }

    private void ReadKeys(PointerFeed feed)
    {
        var shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        // The queue keeps every key that went down since the last frame, even one already up again.
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (k == KeyboardKey.F11)
            {
                // Borderless full screen keeps the desktop's video mode, so leaving it is instant.
                ToggleFullScreen();
            }
            else if (GameKey(k) is { } key)
            {
                feed.Stroke(key, shift);
            }
        }
        foreach (var k in RepeatingKeys)
        {
            if (IsKeyPressedRepeat(k) && GameKey(k) is { } key)
            {
                feed.Stroke(key, shift);
            }
        }
    }

    private static readonly KeyboardKey[] RepeatingKeys =
        [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab];

    private static Key? GameKey(KeyboardKey k) => k switch
    {
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Escape => Key.Back,
        _ => null,
    };

    /// <summary>Full screen on or off; the windowed size and place come back on leaving it.</summary>
    public void ToggleFullScreen()
    {
        CheckUsable();
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            RememberWindowed();
        }
        ToggleBorderlessWindowed();
    }

    private void UpdatePaused()
    {
        var now = IsWindowMinimized() || !IsWindowFocused();
        if (now != paused)
        {
            paused = now;
            world.NotifyPaused(paused);
        }
    }

    private void Present()
    {
        var items = world.BuildDrawList();
        BeginTextureMode(target);
        ClearBackground(Color.Black);
        // Colour blends as usual while the target stays opaque, so the screenshot has no holes.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        // Mirrored transforms turn quads over; none of them may be culled.
        Rlgl.DisableBackfaceCulling();
        renderer.Draw(items);
        EndBlendMode();
        EndTextureMode();

        BeginDrawing();
        ClearBackground(Color.Black);
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        DrawTexturePro(target.Texture,
            new Rectangle(0, 0, Camera.ScreenWidth, -Camera.ScreenHeight),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height),
            Vector2.Zero, 0, Color.White);
        if (windowCapturePath is { } capture)
        {
            windowCapturePath = null;
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            try
            {
                WritePng(image, capture);
            }
            finally
            {
                UnloadImage(image);
            }
        }
        EndDrawing();
        FramesPresented++;
    }

    private static unsafe void WritePng(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (data == null || size <= 0)
        {
            throw new IOException($"The picture for '{full}' could not be encoded.");
        }
        try
        {
            File.WriteAllBytes(full, new ReadOnlySpan<byte>(data, size));
        }
        finally
        {
            MemFree(data);
        }
    }

    private void CheckUsable()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        CheckThread();
    }

    private void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != ownerThread)
        {
            throw new InvalidOperationException("The window is used from a thread other than the one that opened it.");
        }
    }
}
