using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Tests.Raylib;
using Bonbon.Game.match;
using Bonbon.Game.play;
using Bonbon.Game.ui;
using RL = Raylib_cs.Raylib;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>Drives the window frame by frame, with the real pointer or, for a keyboard player, the real keys.</summary>
internal sealed class WindowPlayer
{
    private readonly RaylibHost host;
    private readonly World world;
    private readonly KeyboardHand? keys;

    public WindowPlayer(RaylibHost host, World world, bool keyboard = false)
    {
        this.host = host;
        this.world = world;
        keys = keyboard ? new KeyboardHand(world, Stroke, seconds => RunWhile(() => true, seconds)) : null;
    }

    /// <summary>
    /// Runs a window test on a thread of its own (the window's GL context belongs to the thread that opens it)
    /// and fails with what went wrong there. Screenshots go to the folder BONBON_SHOTS names, or to the one given.
    /// </summary>
    public static void OnOwnThread(string what, string shots, Action<string> play)
    {
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
        var kept = Environment.GetEnvironmentVariable("BONBON_SHOTS") ?? shots;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                play(kept);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw new Xunit.Sdk.XunitException(what + " failed: " + failure);
        }
    }

    private float Scale => MathF.Min(RL.GetScreenWidth() / 720f, RL.GetScreenHeight() / 1280f);

    private Vector2 Window(Vector2 screen) => new(
        (RL.GetScreenWidth() - 720f * Scale) / 2 + screen.X * Scale,
        (RL.GetScreenHeight() - 1280f * Scale) / 2 + screen.Y * Scale);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Assert.True(host.RunFrame(), "the window closed");
        }
    }

    public void RunUntil(Func<bool> done, float seconds, string what)
    {
        var end = world.Clock.Time + seconds;
        while (!done())
        {
            Assert.True(world.Clock.Time < end, $"{what} never came (scene {world.Scenes.Current}, panels {UI.CountIn(GameContext.Of(world))}, focused {RL.IsWindowFocused()})");
            Frames(1);
        }
    }

    /// <summary>Runs frames while the condition holds, for at most that many seconds of game time.</summary>
    public void RunWhile(Func<bool> condition, float seconds)
    {
        var end = world.Clock.Time + seconds;
        while (condition() && world.Clock.Time < end)
        {
            Frames(1);
        }
    }

    /// <summary>The back key: a keyboard player's stroke, or with the pointer over the window so that it has the keyboard.</summary>
    public void Back()
    {
        if (keys != null)
        {
            Stroke(Key.Back);
            return;
        }
        PointAt(new Vector2(360, 640));
        XTestInput.Escape(true);
        Frames(3);
        XTestInput.Escape(false);
        Frames(3);
    }

    /// <summary>
    /// One key down and up through the X server. The window is given the keyboard first each time: other
    /// test programs on the display may have taken it.
    /// </summary>
    public void Stroke(Key key)
    {
        var at = RL.GetWindowPosition();
        XTestInput.FocusWindowAt((int)at.X + RL.GetScreenWidth() / 2, (int)at.Y + RL.GetScreenHeight() / 2);
        var keysym = Keysyms[key];
        XTestInput.Key(keysym, true);
        Frames(2);
        XTestInput.Key(keysym, false);
        Frames(2);
    }

    private static readonly Dictionary<Key, ulong> Keysyms = new()
    {
        [Key.Tab] = 0xff09,
        [Key.Enter] = 0xff0d,
        [Key.Space] = 0x20,
        [Key.Left] = 0xff51,
        [Key.Up] = 0xff52,
        [Key.Right] = 0xff53,
        [Key.Down] = 0xff54,
        [Key.Back] = 0xff1b,
    };

    /// <summary>A button pressed the player's way: clicked, or reached with Tab and pressed with Enter.</summary>
    public void Press(Node button)
    {
        if (keys == null)
        {
            Click(button);
            return;
        }
        RunUntil(() => Bonbon.Game.core.LoadingSceneUI.action?.IsShowing != true, 10, "the loading cover to lift");
        keys.Press(button.Name);
    }

    /// <summary>A swap the player's way: dragged, or made with the board cursor.</summary>
    public void Swap(GameLogic logic, (int r1, int c1, int r2, int c2) swap)
    {
        if (keys == null)
        {
            Drag(logic, swap);
            return;
        }
        keys.Swap(logic, swap);
    }

    public void Wheel(bool up)
    {
        PointAt(new Vector2(360, 640));
        XTestInput.Wheel(up);
        Frames(2);
    }

    /// <summary>A finger drag across the screen, from one virtual-screen point to another.</summary>
    public void DragScreen(Vector2 from, Vector2 to)
    {
        PointAt(from);
        XTestInput.Button(true);
        Frames(2);
        for (var i = 1; i <= 4; i++)
        {
            PointAt(Vector2.Lerp(from, to, i / 4f));
        }
        XTestInput.Button(false);
        Frames(2);
    }

    private void PointAt(Vector2 screen)
    {
        var w = Window(screen);
        RL.SetMousePosition((int)w.X, (int)w.Y);
        // The warp reaches the server with the next frame; then the window under the pointer is ours.
        Frames(1);
        XTestInput.FocusUnderPointer();
        Frames(2);
    }

    /// <summary>Holds the button down over the node until <see cref="Release"/>.</summary>
    public void Hold(Node node)
    {
        PointAt(world.Camera.WorldToScreen(new Vector2(node.Position.X, node.Position.Y), node.InCanvas));
        XTestInput.Button(true);
        Frames(3);
    }

    public void Release()
    {
        XTestInput.Button(false);
        Frames(3);
    }

    /// <summary>A press and release at one virtual-screen point.</summary>
    public void ClickAt(Vector2 screen)
    {
        PointAt(screen);
        XTestInput.Button(true);
        Frames(3);
        Release();
    }

    public void Click(Node node)
    {
        // Panels take taps only once they have dropped in, and nothing does under the loading cover.
        Frames(30);
        RunUntil(() => Bonbon.Game.core.LoadingSceneUI.action?.IsShowing != true, 10, "the loading cover to lift");
        PointAt(world.Camera.WorldToScreen(new Vector2(node.Position.X, node.Position.Y), node.InCanvas));
        XTestInput.Button(true);
        Frames(3);
        XTestInput.Button(false);
        Frames(3);
    }

    /// <summary>Runs until the level is built and open for swaps, in a new level scene when one is named.</summary>
    public GameLogic LevelReady(int level, GameLogic? after = null)
    {
        GameLogic? logic = null;
        RunUntil(() => world.Scenes.Current == SceneNames.Game && (logic = GameLogic.action) != null && logic != after
            && logic.Node.World == world
            && !logic.Node.IsDestroyed && logic.Board.Level.iLevelIndex == level && PassLevel.isLevelStart
            && logic.Readiness.IsSettled, 30, "level " + level);
        return logic!;
    }

    public void Drag(GameLogic logic, (int r1, int c1, int r2, int c2) swap)
    {
        Vector2 Cell(int r, int c) => world.Camera.WorldToScreen(Vector2.Transform(
            new Vector2(c * Bonbon.Game.data.DataManager.CandySzie, r * Bonbon.Game.data.DataManager.CandySzie),
            logic.Board.Candies.CandyParent.WorldMatrix));
        var from = Cell(swap.r1, swap.c1);
        var to = Cell(swap.r2, swap.c2);
        PointAt(from);
        XTestInput.Button(true);
        Frames(3);
        PointAt(Vector2.Lerp(from, to, 0.5f));
        PointAt(to);
        XTestInput.Button(false);
        Frames(3);
    }

    /// <summary>The virtual-screen box around a node, half a side of that many world units.</summary>
    public (int x0, int y0, int x1, int y1) Box(Node node, float half)
    {
        var c = world.Camera.WorldToScreen(new Vector2(node.Position.X, node.Position.Y), node.InCanvas);
        var h = half * 100;
        return ((int)(c.X - h), (int)(c.Y - h), (int)(c.X + h), (int)(c.Y + h));
    }

    public WindowShot Shot(string path)
    {
        host.SaveScreenshot(path);
        return new WindowShot(path);
    }
}
