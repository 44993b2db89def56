using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game;
using Bonbon.Game.board;
using Bonbon.Game.core;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.meta;
using Bonbon.Game.play;
using Bonbon.Game.services;
using Bonbon.Game.specials;
using Bonbon.Game.ui;

namespace Bonbon.Lab;

/// <summary>
/// One level of a game started as the desktop starts it with --level and --seed, on the headless host's
/// virtual clock, with a fresh in-memory store unless given one; the game may go on from the map into further
/// levels. Swaps are real drags between cell centres, so every input rule applies. A session is played on the thread
/// that started it; sessions on other threads are other games.
/// </summary>
public sealed class LevelSession
{
    /// <summary>
    /// Game time a board of nine by nine cells gets to come to rest after a swap (or after the build); bigger
    /// boards get more in proportion, as their falls, cascades and staggered removals take longer.
    /// </summary>
    public const float SettleSeconds = 60f;

    /// <summary>The board of <see cref="SettleSeconds"/>.</summary>
    private const int SettleCells = 81;

    /// <summary>Game time the boot and the level scene get to build the board.</summary>
    public const float BuildSeconds = 60f;

    private LevelSession(HeadlessHost host, LevelChoice level, long seed, GameLogic logic)
    {
        Host = host;
        Level = level;
        Seed = seed;
        Logic = logic;
    }

    public HeadlessHost Host { get; }

    public LevelChoice Level { get; }

    public long Seed { get; }

    public GameLogic Logic { get; }

    public Board Board => Logic.Board;

    /// <summary>Game time this board gets to come to rest.</summary>
    public float SettleLimit => SettleLimitFor(Board.Width * Board.Height);

    public static float SettleLimitFor(int cells) => SettleSeconds * Math.Max(1f, cells / (float)SettleCells);

    /// <summary>The level controller of the running level.</summary>
    public PassLevel Controller => Logic.passLevel ?? throw new LabRunException("the level scene has no level controller");

    /// <summary>The game waits for the player, or the level has ended and its result is on screen.</summary>
    public bool AtRest => Logic.Readiness.AtRest;

    /// <summary>
    /// Boots the game into the level and runs until the built board has come to rest. A level the game refuses
    /// (with its notice to the player) throws <see cref="LabRefusedException"/>; contentRoot replaces the
    /// shipped content folder; the game plays on a fresh in-memory store unless a store (and the notice its
    /// opening gave) is handed in. Without effects the board makes none of its effects, for a game no one watches.
    /// A recorded attempt's start makes the level begin as that attempt began, its tutorial too if it had one;
    /// otherwise tutorials show only when asked for.
    /// </summary>
    public static LevelSession Start(LevelChoice level, long seed, string? contentRoot = null, IKeyValueStore? store = null,
        string? storeNotice = null, bool effects = true, AttemptStart? replay = null, bool tutorials = false)
    {
        var host = new HeadlessHost(contentRoot ?? ResourceStore.FindContentRoot(), seed, store ?? new MemoryKeyValueStore());
        return Enter(host, level, seed,
            () => GameEntry.Start(host.World, new GameLaunch(level.Number, seed, storeNotice, SystemLanguage: "en-US", Effects: effects,
                Tutorials: tutorials || replay is { Tutorial: true }, Replay: replay)));
    }

    /// <summary>
    /// Leaves this finished level as a player does, through the result's map button; the running game goes
    /// on at the map, and this session is over.
    /// </summary>
    public HeadlessHost LeaveToMap()
    {
        if (!Logic.Readiness.ResultShown)
        {
            throw new LabRunException($"level {Level.Argument} has not ended; only its result leads to the map");
        }
        // A tool unlocked by the win is claimed first; the win screen comes after it.
        if (Controller.EndPanel is UnlookPanel unlook)
        {
            if (!Host.RunUntil(() => unlook.isEntered, BuildSeconds))
            {
                throw new LabRunException($"the unlock announcement of level {Level.Argument} never took a tap");
            }
            var claim = unlook.Node.Require("Board/ClaimBtn");
            Host.Tap(Host.ScreenOf(claim.Position, claim.InCanvas));
            if (!Host.RunUntil(() => Controller.EndPanel is WinPanel, BuildSeconds))
            {
                throw new LabRunException($"the win screen of level {Level.Argument} did not follow its unlock announcement");
            }
        }
        // The win screen's buttons show once its stars have landed; the lose panel's at once.
        if (!Host.RunUntil(() => Controller.EndPanel is not WinPanel { ButtonsShown: false } && Controller.EndPanel!.isEntered, BuildSeconds))
        {
            throw new LabRunException($"the result of level {Level.Argument} never took a tap");
        }
        var button = Controller.EndPanel is WinPanel win ? win.detail.ExitBtn_Button.Node
            : ((LosePanel)Controller.EndPanel!).detail.S_CloseButton_Button.Node;
        Host.Tap(Host.ScreenOf(button.Position, button.InCanvas));
        if (!Host.RunUntil(() => AtMap(Host), BuildSeconds))
        {
            throw new LabRunException($"the map did not come up within {BuildSeconds} s of game time after level {Level.Argument}");
        }
        return Host;
    }

    /// <summary>
    /// Starts a level from the map in a game that is at the map, as a player does: once the avatar has arrived,
    /// the level's start panel and its Play button.
    /// </summary>
    public static LevelSession FromMap(HeadlessHost host, LevelChoice level, long seed)
    {
        if (!AtMap(host))
        {
            throw new LabRunException($"the game is not at the map (scene {host.World.Scenes.Current})");
        }
        var data = DataManager.Instance;
        if (!host.RunUntil(() => !data.bLevelMoveing && !data.bLevelMoveing2, BuildSeconds))
        {
            throw new LabRunException($"the map's arrival did not end within {BuildSeconds} s of game time");
        }
        return Enter(host, level, seed, () =>
        {
            // The start panel the map greeted the player with gives way to the one of the chosen level.
            while (UI.GetUICount() > 0)
            {
                UI.Instance.ClosePanel(false, false);
            }
            MapBtn.Select(level.Number);
            if (!host.RunUntil(() => UI.GetUICount() > 0 && UI.Instance.panelStack.Peek() is PlayPanel { isEntered: true }, BuildSeconds))
            {
                throw new LabRunException($"the start panel of level {level.Argument} never opened");
            }
            var start = UI.Instance.panelStack.Peek().Node.Require("Board/StartButton");
            host.Tap(host.ScreenOf(start.Position, start.InCanvas));
        });
    }

    /// <summary>The map is up with nothing loading: the scene between two levels.</summary>
    private static bool AtMap(HeadlessHost host) => host.World.Scenes.Current == SceneNames.Map && !host.World.Scenes.IsLoading;

    /// <summary>Runs the game into the level the entry leads to, until its built board has come to rest.</summary>
    private static LevelSession Enter(HeadlessHost host, LevelChoice level, long seed, Action entry)
    {
        var world = host.World;
        GameLogic? logic = null;
        LevelBoardStart? start = null;
        void OnLoaded(string scene)
        {
            if (scene != SceneNames.Game || start != null)
            {
                return;
            }
            if (level.FileText is { } text)
            {
                // A level from outside the package arrives as handed-in text, as a downloaded one does.
                DataManager.Instance.isLocalDataLeve = true;
                LevelManager.Instance.LoadHandedInText(text);
            }
            start = world.Roots.Select(r => r.GetComponentInChildren<LevelBoardStart>()).OfType<LevelBoardStart>().FirstOrDefault();
            if (start != null)
            {
                start.BoardReady += board => logic = PlayOn(board);
            }
        }
        world.Scenes.Loaded += OnLoaded;
        try
        {
            entry();
            host.RunUntil(() => logic != null || start?.failure != null, BuildSeconds);
        }
        finally
        {
            world.Scenes.Loaded -= OnLoaded;
        }
        if (start?.failure is { } failure)
        {
            throw new LabRefusedException($"level {level.Argument} did not start: {failure.Reason}", failure);
        }
        if (logic == null)
        {
            throw new LabRunException($"level {level.Argument} was not built within {BuildSeconds} s of game time (scene {world.Scenes.Current})");
        }
        var session = new LevelSession(host, level, seed, logic);
        if (!session.Settle())
        {
            throw new LabStuckException(session, [], "the built level never came to rest ready for a swap");
        }
        return session;
    }

    /// <summary>The match engine the level scene put on its board, on a child of the root: the cells need no search.</summary>
    private static GameLogic PlayOn(Board board) =>
        board.Root.Children.Select(c => c.GetComponent<GameLogic>()).OfType<GameLogic>().FirstOrDefault()
        ?? throw new LabRunException("the level scene built a board without the match engine");

    public bool Settle() => Host.RunUntil(() => AtRest, SettleLimit);

    /// <summary>The virtual-screen point of a cell's centre.</summary>
    public Vector2 Screen(int row, int col) =>
        Host.ScreenOf(new Vector3(Vector2.Transform(new Vector2(col * DataManager.CandySzie, row * DataManager.CandySzie),
            Board.Candies.CandyParent.WorldMatrix), 0));

    /// <summary>Opens a HUD tool (0 spoon, 1 dropper, 2 brush) the player has not unlocked yet by the levels they passed, as a milestone would.</summary>
    public void UnlockTool(int tool)
    {
        Host.World.Store.SetInt("DB_SkillOpen_" + Hud.Tools[tool].Tool.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        Hud.InitSuoSkill();
    }

    /// <summary>Frames from a panel button's release to its action: the press animation's time.</summary>
    public static readonly int ButtonDelayFrames = (int)Math.Ceiling(DataManager.btnAnimationTime / HeadlessHost.FrameTime - 1e-3);

    /// <summary>Frames of game time since the level attempt began, as the event log counts them.</summary>
    public long Frame => LevelAttempts.Of(Host.World).Frame(Host.World);

    /// <summary>
    /// Runs the clock until the attempt is at that frame. A frame already gone by cannot be had again: the
    /// replay is then no longer the game it replays.
    /// </summary>
    public void RunToFrame(long frame)
    {
        if (Frame > frame)
        {
            throw new LabRunException($"frame {frame} of the attempt has gone by (it is at frame {Frame}): the replay ran ahead of the game");
        }
        while (Frame < frame)
        {
            Host.Frame();
        }
    }

    /// <summary>
    /// A tap whose release lands on the given frame (the press one frame before), or a tap now when none is given.
    /// </summary>
    private void TapAt(Vector2 screen, long? onFrame)
    {
        if (onFrame is { } frame)
        {
            RunToFrame(frame - 2);
        }
        Host.Tap(screen);
    }

    /// <summary>
    /// A drag onto the neighbouring cell: the press, then the whole way in the next frame, which lands on the
    /// given frame; or the usual drag over several frames now when none is given.
    /// </summary>
    private void DragCells(SwapRequest swap, long? onFrame)
    {
        var (dr, dc) = SwapDirection.Step(swap.Direction);
        var (from, to) = (Screen(swap.Row, swap.Col), Screen(swap.Row + dr, swap.Col + dc));
        if (onFrame is not { } frame)
        {
            Host.Drag(from, to);
            return;
        }
        RunToFrame(frame - 2);
        Host.Press(from);
        Host.Frame();
        Host.MoveTo(to);
        Host.Frame();
        Host.Release(to);
        Host.Frame();
    }

    /// <summary>
    /// Presses the tutorial's Next button (or its Skip), as a player does; given a frame, the button acts on it.
    /// Refused when no tutorial button is up to take the press.
    /// </summary>
    public SwapOutcome PressTutorial(bool skip, long? onFrame = null)
    {
        // The button comes up when its step has shown: wait for the press's own frame before looking.
        if (onFrame is { } pressAt)
        {
            RunToFrame(pressAt - ButtonDelayFrames - 2);
        }
        if (GuideUI.action is not { } ui || (!skip && !ui.bClickBtn))
        {
            return SwapOutcome.Refused;
        }
        var button = skip ? ui.skipBtnObj : ui.BtnObj;
        TapAt(Host.ScreenOf(button.Position, button.InCanvas), onFrame - ButtonDelayFrames);
        if (onFrame is { } frame)
        {
            RunToFrame(frame);
        }
        else
        {
            Host.RunFrames(ButtonDelayFrames);
        }
        // Next greys out once it has acted; Skip ends the tutorial.
        var taken = skip ? Guide.action is not { isOpenGuide: true } : !ui.bClickBtn;
        return taken ? SwapOutcome.Stood : SwapOutcome.Refused;
    }

    /// <summary>The offer of more moves that the last move opens is up and takes taps.</summary>
    public bool OfferShown => UI.GetUICount() > 0 && UI.Instance.panelStack.Peek() is LoseBuyStepPanel { isEntered: true };

    /// <summary>
    /// Buys the moves the offer sells, as a player does with its pay button, the gold for them given first;
    /// runs until the board is at rest again. Given a frame, the moves arrive on it: the button acts a fixed
    /// press time after its release.
    /// </summary>
    public SwapOutcome BuyMoves(long? onFrame = null)
    {
        if (onFrame is { } pressAt)
        {
            RunToFrame(pressAt - ButtonDelayFrames - 2);
        }
        if (!OfferShown)
        {
            return SwapOutcome.Refused;
        }
        var offer = (LoseBuyStepPanel)UI.Instance.panelStack.Peek();
        UserManager.Instance.addGold(offer.price);
        // The offer refuses a second purchase within two seconds of wall-clock time, which stands still here.
        Host.World.Store.DeleteKey("DB_BuyMoenyLast");
        var before = LevelManager.iNowMove;
        var pay = offer.detail.Pay_Btn_Button.Node;
        TapAt(Host.ScreenOf(pay.Position, pay.InCanvas), onFrame - ButtonDelayFrames);
        if (!Settle())
        {
            return SwapOutcome.Stuck;
        }
        return LevelManager.iNowMove > before ? SwapOutcome.Stood : SwapOutcome.Refused;
    }

    /// <summary>
    /// Drags the piece at the swap's cell onto its neighbour and runs until the board is at rest, or, when asked,
    /// until the offer of more moves is up should the swap have spent the last move, or with untilWon until the
    /// swap has won the level: the end bonus that follows is then not played.
    /// </summary>
    public SwapOutcome Swap(SwapRequest swap, bool stopAtOffer = false, long? onFrame = null, bool untilWon = false)
    {
        var (dr, dc) = SwapDirection.Step(swap.Direction);
        if (!Board.OnBoard(swap.Row, swap.Col) || !Board.OnBoard(swap.Row + dr, swap.Col + dc))
        {
            return SwapOutcome.Refused;
        }
        var before = PassLevel.iMoveCount;
        DragCells(swap, onFrame);
        if (!Host.RunUntil(() => AtRest || (stopAtOffer && OfferShown) || (untilWon && Controller.State == PlayState.Won), SettleLimit))
        {
            return SwapOutcome.Stuck;
        }
        return PassLevel.iMoveCount > before ? SwapOutcome.Stood : SwapOutcome.Refused;
    }

    /// <summary>The level's HUD, with the tool buttons and the panda.</summary>
    public GamePanelUI Hud => GamePanelUI.action ?? throw new LabRunException("the level scene has no HUD");

    /// <summary>The stock of a HUD tool (0 spoon, 1 dropper, 2 brush) a player could use now; 0 while it is locked.</summary>
    public int ToolStock(int tool) => Hud.Tools[tool] is { Locked: false } t ? t.Stock(true) : 0;

    /// <summary>
    /// Taps the tool's button and then the cell, as a player aims a tool, and runs until the board is at rest.
    /// False when the tool did not open or did not take the aim; a tool left open is put away unspent.
    /// </summary>
    public bool UseTool(ToolUse use, long? onFrame = null)
    {
        var tools = SkillLevel.action ?? throw new LabRunException("the level has no tools");
        var button = Hud.Tools[use.Tool].Button.Node;
        var at = Host.ScreenOf(button.Position, button.InCanvas);
        Host.Tap(at);
        if (!Host.RunUntil(() => tools.bskill_spoon, 1f))
        {
            return false;
        }
        TapAt(Screen(use.Row, use.Col), onFrame);
        // A tool that takes its aim closes at once; one still open refused the piece.
        if (tools.bskill_spoon)
        {
            Host.Tap(at);
            Settle();
            return false;
        }
        var data = DataManager.Instance;
        return Host.RunUntil(() => !data.bSkillIng && !tools.bskill_spoon_Switch, SettleLimit) && Settle();
    }

    /// <summary>Taps the panda icon; true when its free swap is now on.</summary>
    public bool SwitchPanda(long? onFrame = null)
    {
        var icon = Hud.Panda.Icon.Node;
        TapAt(Host.ScreenOf(icon.Position, icon.InCanvas), onFrame);
        return DataManager.Instance.isPanda;
    }

    /// <summary>A swap that costs no move (the panda's): true when the two pieces changed places and the board came to rest.</summary>
    public bool FreeSwap(SwapRequest swap, long? onFrame = null)
    {
        var (dr, dc) = SwapDirection.Step(swap.Direction);
        var moving = Board.Candies.CandyObjArray[swap.Row, swap.Col];
        DragCells(swap, onFrame);
        return Settle() && moving != null && Board.Candies.CandyObjArray[swap.Row + dr, swap.Col + dc] == moving;
    }
}
