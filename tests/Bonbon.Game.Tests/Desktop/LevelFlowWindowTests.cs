using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Raylib;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Tests.Raylib;
using Bonbon.Engine.Store;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.meta;
using Bonbon.Game.play;
using Bonbon.Game.ui;
using RL = Raylib_cs.Raylib;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player in a real window under Xvfb, with the mouse only and again with the keyboard only: title, map, a
/// won level 1 with its stars, Next into level 2, a lost level 2, the offer of moves declined, the lose panel,
/// and the retry, on the short test levels of <see cref="TestLevels"/>. The map's own flow is the mouse's.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class LevelFlowWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Hand
    {
        Mouse,
        Keyboard,
    }

    [Theory]
    [InlineData(Hand.Mouse)]
    [InlineData(Hand.Keyboard)]
    public void A_player_wins_level_1_goes_on_to_level_2_loses_it_declines_the_moves_and_retries(Hand hand)
    {
        OnWindowThread((content, shots) => Play(content, shots, hand), "shots", "the flow with the " + hand);
    }

    [Fact]
    public void On_the_map_a_player_starts_the_current_level_from_its_panel_wins_watches_the_walk_and_scrolls_end_to_end()
    {
        OnWindowThread(PlayFromMap, "map-shots", "the map flow");
    }

    // The GL context belongs to the thread that opened the window: each flow runs on one thread of its own.
    private void OnWindowThread(Action<string, string> flow, string shotsFolder, string what)
    {
        Assert.True(RaylibHost.HasDisplay(),
            "This test opens a window and needs a display: run it through ./test.sh, which starts Xvfb, or set DISPLAY.");
        var content = TestLevels.Content(folder);
        var shots = Path.Combine(folder, shotsFolder);
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                flow(content, shots);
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

    /// <summary>The game in a window on the test content, past its first launch and with the consent given: it opens on the map.</summary>
    private static (World World, MemoryKeyValueStore Store, RaylibHost Host) OpenGame(string content)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("DB_FirstLogin", 1);
        store.SetInt("DB_FirstLogin1", 1);
        store.SetInt(ProtocolPanel.ConsentKey, 1);
        var world = new World(new WorldOptions { ContentRoot = content, Store = store, Seed = 11 });
        GameEntry.Start(world, new GameLaunch(Seed: 11, SystemLanguage: "en-US"));
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            WindowWidth = 360,
            WindowHeight = 640,
            // Off to the right of the screen, clear of the other tests' windows, which open in the middle.
            Placement = new WindowPlacement(915, 340, 360, 640, false),
            FontPath = Path.Combine(ResourceStore.FindContentRoot(), RaylibHostOptions.DefaultFontPath),
        });
        return (world, store, host);
    }

    private static void PlayFromMap(string content, string shots)
    {
        var (world, _, host) = OpenGame(content);
        using var window = host;
        var player = new Player(host, world, Hand.Mouse);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && MapController.controller is { cells.Count: > 0 }
            && !Bonbon.Game.data.DataManager.Instance.bLevelMoveing2, 20, "the map");
        player.Frames(20);

        // The map opens at its foot with the avatar beside level 1, and level 1 lit.
        var map = MapController.controller!;
        var first = map.ButtonOf(1)!;
        var shot = player.Shot(Path.Combine(shots, "map.png"));
        Assert.True(shot.Count(player.Box(first.Node, 0.35f), IsPink) > 400, "level 1 is not lit pink");
        Assert.True(shot.Count(player.Box(map.PeopleObjIcon, 0.3f), IsPink) > 150, "the avatar is not beside level 1");
        Assert.True(shot.Count(player.Box(map.ButtonOf(2)!.Node, 0.35f), IsPink) < 100, "level 2 is lit before it is open");

        // The current level's button opens its start panel; its Play starts the level.
        // Other test programs share the display and its pointer; a click that went astray is clicked again.
        bool StartPanel() => UI.Instance.panelDict.TryGetValue(UIPanelType.Play, out var p) && p.isEntered;
        for (var click = 0; click < 5 && !StartPanel(); click++)
        {
            player.Click(first.Node);
            player.RunWhile(() => !StartPanel(), 1);
        }
        player.RunUntil(StartPanel, 10, "the start panel");
        var start = (PlayPanel)UI.Instance.panelDict[UIPanelType.Play];
        Assert.Equal(1, start.Level);
        var panelShot = player.Shot(Path.Combine(shots, "start-panel.png"));
        Assert.True(panelShot.Count(player.Box(start.Node.FindDeep("StartButton")!, 0.3f), IsGreen) > 200, "the start panel's Play is not shown");
        player.Click(start.Node.FindDeep("StartButton")!);

        var logic = player.LevelReady(1);
        player.Drag(logic, TestLevels.WinningSwap(logic.Board));
        player.RunUntil(() => PassLevel.action?.EndPanel is WinPanel { ButtonsShown: true }, 40, "the win screen");
        var win = (WinPanel)PassLevel.action!.EndPanel!;
        player.Click(win.detail.ExitBtn_Button.Node);

        // Back on the map the avatar walks to level 2, level 1's stars come in, and level 2's start panel follows.
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && MapController.controller is { } m && m != map
            && Bonbon.Game.data.DataManager.Instance.bLevelMoveing, 20, "the walk to level 2");
        map = MapController.controller!;
        var from = map.PeopleObjIcon.LocalPosition;
        player.RunUntil(() => UI.Instance.panelDict.TryGetValue(UIPanelType.Play, out var p) && p.isEntered, 10, "level 2's start panel");
        Assert.NotEqual(from, map.PeopleObjIcon.LocalPosition);
        Assert.Equal(map.AvatarPlace(2), new Vector2(map.PeopleObjIcon.LocalPosition.X, map.PeopleObjIcon.LocalPosition.Y));
        Assert.Equal(2, ((PlayPanel)UI.Instance.panelDict[UIPanelType.Play]).Level);
        player.Click(UI.Instance.panelDict[UIPanelType.Play].Node.FindDeep("CloseButton")!);
        player.RunUntil(() => UI.CountIn(GameContext.Of(world)) == 0, 5, "the start panel to close");
        player.Frames(30);
        var afterShot = player.Shot(Path.Combine(shots, "after-walk.png"));
        var stars = map.ButtonOf(1)!.starLv;
        Assert.True(afterShot.Count(player.Box(stars[0].Node, 0.14f), IsGold) > 20, "level 1's first star is not lit");
        Assert.True(afterShot.Count(player.Box(map.ButtonOf(2)!.Node, 0.35f), IsPink) > 400, "level 2 did not light up");

        // The wheel climbs to the top of the map, where the sign says more levels are coming; drags pull it back down.
        for (var notch = 0; notch < 60 && map.scroll.Position < map.scroll.Max; notch++)
        {
            player.Wheel(up: true);
        }
        player.RunWhile(() => map.scroll.Position < map.scroll.Max, 5);
        Assert.Equal(map.scroll.Max, map.scroll.Position);
        player.Frames(10);
        var sign = map.MapScrollView.FindDeep("SoonSign")!;
        var topShot = player.Shot(Path.Combine(shots, "top.png"));
        Assert.True(topShot.Count(player.Box(sign, 0.5f), IsPink) > 300, "the more-levels sign is not at the top");
        for (var drag = 0; drag < 40 && map.scroll.Position > map.scroll.Min; drag++)
        {
            player.DragScreen(new Vector2(360, 1000), new Vector2(360, 250));
        }
        player.RunWhile(() => map.scroll.Position > map.scroll.Min, 5);
        Assert.Equal(map.scroll.Min, map.scroll.Position);
        Assert.Equal(0, UI.CountIn(GameContext.Of(world)));
        var footShot = player.Shot(Path.Combine(shots, "foot.png"));
        Assert.True(footShot.Count(player.Box(map.ButtonOf(1)!.Node, 0.35f), IsPink) > 400, "the drag did not bring level 1 back");
    }

    private static bool IsPink(Color c) => c.R > 200 && c.G < 150 && c.B > 110 && c.B < 200;

    private static void Play(string content, string shots, Hand hand)
    {
        var (world, store, host) = OpenGame(content);
        using var window = host;
        var player = new Player(host, world, hand);

        player.RunUntil(() => world.Scenes.Current == SceneNames.Map && SceneRoot(world, SceneNames.Map) != null, 20, "the map");
        player.Frames(30);
        // On the map the back key asks before leaving. Other test programs share the display and its keyboard; a
        // press that went to their window is pressed again.
        bool Asking() => UI.Instance.panelDict.TryGetValue(UIPanelType.Exit, out var exit) && exit.isEntered;
        for (var press = 0; press < 5 && !Asking(); press++)
        {
            player.Back();
            player.RunWhile(() => !Asking(), 1);
        }
        player.RunUntil(Asking, 10, "the leave confirmation after the back key");
        player.Press(UI.Instance.panelDict[UIPanelType.Exit].Node.FindDeep("SureButton")!);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Main, 10, "the title after the confirmation");
        player.Press(SceneRoot(world, SceneNames.Main)!.FindDeep("StartButton")!);
        player.RunUntil(() => world.Scenes.Current == SceneNames.Map, 10, "the map from the title");
        player.Press(SceneRoot(world, SceneNames.Map)!.FindDeep("PlayButton")!);

        // Level 1: one swap that lines up three red candies wins it.
        var logic = player.LevelReady(1);
        player.Swap(logic, TestLevels.WinningSwap(logic.Board));
        player.RunUntil(() => PassLevel.action?.EndPanel is WinPanel { ButtonsShown: true }, 40, "the win screen");
        player.Frames(20);
        var win = (WinPanel)PassLevel.action!.EndPanel!;
        Assert.Equal(2, logic.Board.Level.iStarResult);
        Assert.Equal(2, store.GetInt("DB_LevelStar_1", 0));
        var winShot = player.Shot(Path.Combine(shots, "win.png"));
        // Two stars lit in gold, the third slot dim.
        Assert.True(winShot.Count(player.Box(win.detail.Star1_Node, 0.4f), IsGold) > 200, "star 1 is not lit");
        Assert.True(winShot.Count(player.Box(win.detail.Star2_Node, 0.4f), IsGold) > 200, "star 2 is not lit");
        Assert.True(winShot.Count(player.Box(win.detail.Star3_Node, 0.4f), IsGold) < 20, "star 3 is lit");
        player.Press(win.detail.Next_Btn_Button.Node);

        // Level 2: the one move cannot meet the goal; the offer of moves is declined.
        logic = player.LevelReady(2, after: logic);
        player.Swap(logic, SwapFinder.StandingSwaps(logic.Board).First());
        player.RunUntil(() => UI.Instance.panelDict.ContainsKey(UIPanelType.LoseBuyStep)
            && UI.Instance.panelStack.Peek().isEntered, 30, "the offer of moves");
        var offer = (LoseBuyStepPanel)UI.Instance.panelDict[UIPanelType.LoseBuyStep];
        var offerShot = player.Shot(Path.Combine(shots, "offer.png"));
        Assert.True(offerShot.Count(player.Box(offer.detail.Pay_Btn_Button.Node, 0.3f), IsGreen) > 200, "the pay button is not shown");
        player.Press(offer.detail.S_CloseButton_Button.Node);
        player.RunUntil(() => PassLevel.action?.EndPanel is LosePanel { isEntered: true }, 10, "the lose panel");
        var lose = (LosePanel)PassLevel.action!.EndPanel!;
        Assert.Equal(1, store.GetInt("FB_LevelLose2", 0));
        var loseShot = player.Shot(Path.Combine(shots, "lose.png"));
        Assert.True(loseShot.Count(player.Box(lose.detail.Retryt_Button_Button.Node, 0.3f), IsGreen) > 200, "the retry button is not shown");
        player.Press(lose.detail.Retryt_Button_Button.Node);

        // The retry is level 2 again, as a replay with its extra moves.
        logic = player.LevelReady(2, after: logic);
        Assert.True(Bonbon.Game.data.DataManager.Instance.isreplay);
        Assert.Equal(1 + 5, LevelManager.iNowMove);
    }

    private static Node? SceneRoot(World world, string name) => world.Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    private static bool IsGold(Color c) => c.R > 200 && c.G > 140 && c.B < 120;

    private static bool IsGreen(Color c) => c.G > 150 && c.R < 140 && c.B < 140;

    /// <summary>Drives the window frame by frame, with the real pointer or the real keys.</summary>
    private sealed class Player
    {
        private readonly RaylibHost host;
        private readonly World world;
        private readonly KeyboardHand? keys;

        public Player(RaylibHost host, World world, Hand hand)
        {
            this.host = host;
            this.world = world;
            keys = hand == Hand.Keyboard ? new KeyboardHand(world, Stroke, seconds => RunWhile(() => true, seconds)) : null;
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

        /// <summary>The back key, given to the window through the pointer or straight to it.</summary>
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
        private void Stroke(Key key)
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

        public Shot Shot(string path)
        {
            host.SaveScreenshot(path);
            return new Shot(path);
        }
    }

    private sealed class Shot
    {
        private readonly Color[] colors;
        private readonly int width;

        public Shot(string path)
        {
            var image = RL.LoadImage(path);
            try
            {
                width = image.Width;
                colors = new Color[image.Width * image.Height];
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = RL.GetImageColor(image, x, y);
                        colors[y * width + x] = new Color(c.R, c.G, c.B, c.A);
                    }
                }
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }

        public int Count((int x0, int y0, int x1, int y1) box, Func<Color, bool> test)
        {
            var n = 0;
            for (var y = Math.Max(0, box.y0); y < Math.Min(colors.Length / width, box.y1); y++)
            {
                for (var x = Math.Max(0, box.x0); x < Math.Min(width, box.x1); x++)
                {
                    n += test(colors[y * width + x]) ? 1 : 0;
                }
            }
            return n;
        }
    }
}
