using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.match;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>
/// The tutorial of a level: its script's steps one after another over the board, each with the dark overlay,
/// a message, a Next button, a hand showing the one swap the player may make, or a lifted HUD element. It runs
/// once per level: a finished or skipped tutorial is stored and not shown again.
/// </summary>
public sealed class Guide : Behaviour
{
    /// <summary>Over the HUD and the panels, under what a step lifts (from 1000 up).</summary>
    public const int OverlayOrder = 900;

    /// <summary>The hand is drawn over the lifted pieces.</summary>
    private const int HandOrder = 1100;

    /// <summary>A step number from which the tutorial is over.</summary>
    public const int Finished = 100;

    /// <summary>Stored as 1 under this + level once the level's tutorial has been shown to its end or skipped.</summary>
    public const string SeenKey = "DB_GuideSeen_";

    /// <summary>Stored as 1 under this + level once the level's hint card has opened.</summary>
    public const string HintSeenKey = "DB_GuideHintSeen_";

    private const float HandSeconds = 1.5f;
    private const float HandScale = 0.9f;
    private static readonly Vector3 HandTip = new(0.22f, -0.3f, 0);

    public static Guide? action => GameContext.Current.Find<Guide>();

    /// <summary>The guide of a world's game, if its level scene has one.</summary>
    public static Guide? Of(World world) => GameContext.Of(world).Find<Guide>();

    public string GuideUIObj = GuideUI.Template;
    public Node? _GuideUI;
    public GuideUI? GuideUIScript;

    /// <summary>The hand's layer, over the board's pieces; shown during swap steps.</summary>
    public Node GuideParent = null!;

    /// <summary>A tutorial is running.</summary>
    public bool isOpenGuide;

    /// <summary>The next step's number.</summary>
    public int iSetp;

    public string BtnText = "";
    public string sText = "";
    public int sTextX;
    public int sTextY;
    public string SpecialUI = "";
    public int isguideCandyContr;

    /// <summary>The current step's cell marks, [row, col] with row 0 at the bottom; null when it marks none.</summary>
    public string[,]? GuideObj;

    /// <summary>The step waits for the touch on the panda icon.</summary>
    public bool ClickPanda;

    /// <summary>The tutorial holds the panda power: its dimming is the overlay's, and it cannot be switched off.</summary>
    public bool _PANDASKILL;

    /// <summary>The current step is on screen and waits for its trigger.</summary>
    public bool StepShown { get; private set; }

    private Board board = null!;
    private GuideHighlight highlight = null!;
    private GuideScript script = GuideScript.Empty;
    private Routine? stepRoutine;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    /// <summary>A level that ends, however, shows its result without the overlay over it.</summary>
    protected override void Update()
    {
        if (isOpenGuide && LevelEnded)
        {
            CloseGuide();
        }
    }

    /// <summary>The level scene's guide, idle until the start banner closes.</summary>
    public static Guide Attach(Board board)
    {
        var node = Display.Canvas(board.World, "Guide", OverlayOrder);
        var guide = node.AddComponent<Guide>();
        guide.board = board;
        guide.highlight = new GuideHighlight(board.World);
        guide.GuideParent = new Node("GuideParent", board.Candies.Node) { Order = HandOrder };
        guide.GuideParent.SetActive(false);
        return guide;
    }

    private int LevelNumber => board.Level.iLevelIndex;

    public static bool Seen(int level) => DataManager.Instance.GetDBKey(SeenKey + level.ToString(CultureInfo.InvariantCulture), 0) == 1;

    /// <summary>The step's swap control applies: the one swap it shows is the only one taken.</summary>
    private bool ControlsSwap => isguideCandyContr == 1;

    /// <summary>
    /// Starts the level's tutorial when the level asks for one, its script has a step and it has not been
    /// shown before. Hints stay off while it runs.
    /// </summary>
    public void StartGuide()
    {
        if (isOpenGuide || !board.Level.isOpenGuide || !GameContext.Of(World).Launch.Tutorials || Seen(LevelNumber))
        {
            return;
        }
        var steps = GuideScript.Parse(World.Resources.TryLoadText(GuideScript.PathOf(LevelNumber)));
        if (steps.Steps.Count == 0)
        {
            World.Log.Info("no tutorial script for level " + LevelNumber.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (UI.CountIn(GameContext.Of(World)) > 0)
        {
            // A panel over the level (the first start's consent) goes first: the lifted cells would show through it.
            StartRoutine(AfterPanels(steps));
            return;
        }
        StartGuide(steps);
    }

    private IEnumerator AfterPanels(GuideScript steps)
    {
        yield return Wait.Until(() => UI.CountIn(GameContext.Of(World)) == 0);
        StartGuide(steps);
    }

    /// <summary>Runs this script over the board, whatever the level's own.</summary>
    public void StartGuide(GuideScript steps)
    {
        if (isOpenGuide || steps.Steps.Count == 0)
        {
            return;
        }
        script = steps;
        isOpenGuide = true;
        DataManager.Instance.bRemindSwitch = false;
        GuideUIScript = GuideUI.Build(this);
        _GuideUI = GuideUIScript.Node;
        iSetp = 1;
        NextGuide();
    }

    /// <summary>
    /// A level with a row in the guide table opens its hint card a moment after the start banner, once, and only
    /// where tutorials are shown.
    /// </summary>
    public void StartGuide2()
    {
        var level = LevelNumber.ToString(CultureInfo.InvariantCulture);
        var data = DataManager.Instance;
        if (GameContext.Of(World).Launch.Tutorials && data.dDataGameGuide.ContainsKey(level) && data.GetDBKey(HintSeenKey + level, 0) != 1)
        {
            StartRoutine(NextGuide2(level));
        }
    }

    private IEnumerator NextGuide2(string level)
    {
        yield return Wait.Seconds(0.1f);
        DataManager.Instance.SaveDBKey(HintSeenKey + level, 1);
        UI.Instance.OpenPanel(UIPanelType.Hint);
    }

    /// <summary>Shows the next step once the board has come to rest.</summary>
    public void NextGuide()
    {
        if (!isOpenGuide)
        {
            return;
        }
        StepShown = false;
        StopRoutine(stepRoutine);
        stepRoutine = StartRoutine(IENextGuide());
    }

    private IEnumerator IENextGuide()
    {
        yield return Wait.NextFrame;
        ui.Inithide();
        GuideParent.SetActive(false);
        board.Candies.GuideRestoreSprite();
        highlight.Restore(SpecialUI);
        InitData();
        iSetp++;
        if (iSetp >= Finished)
        {
            CloseGuide();
            yield break;
        }
        var busy = 0;
        while (!BoardAtRest() && !LevelEnded)
        {
            busy++;
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Seconds(0.1f);
        if (busy >= 6)
        {
            yield return Wait.Seconds(0.5f);
        }
        // A swap the tutorial asked for may end the level; its result shows without the overlay over it.
        if (LevelEnded)
        {
            CloseGuide();
            yield break;
        }
        MakeFreeSwapReadable();
        highlight.Unlock(SpecialUI);
        ShowStep();
        yield return Wait.Seconds(0.5f);
        if (GuideObj != null && !ControlsSwap)
        {
            board.Candies.GuideEnhanceSprite();
        }
        if (SpecialUI == "PANDASKILL")
        {
            ReadyPanda();
        }
        highlight.Raise(SpecialUI);
        stepRoutine = null;
    }

    private GuideUI ui => GuideUIScript!;

    private static bool LevelEnded => PassLevel.isWinFlag || PassLevel.isLoseFlag;

    // At rest also means no objective icon is still on its way: its arrival may end the level.
    private bool BoardAtRest() =>
        GameContext.Of(World).Find<GameLogic>() is not { } logic || logic.Readiness.AtRest && logic.passLevel?.isCanUseSkill(true) != false;

    /// <summary>Reads step <see cref="iSetp"/> of the script; past its last step the tutorial is finished.</summary>
    public void InitData()
    {
        var step = script.Step(iSetp);
        if (step == null)
        {
            iSetp = Finished;
            return;
        }
        BtnText = step.BtnText;
        sText = step.sText;
        sTextX = step.sTextX;
        sTextY = step.sTextY;
        SpecialUI = step.SpecialUI;
        isguideCandyContr = step.isguideCandyContr;
        GuideObj = step.Marks(board.Height, board.Width);
        board.Level.GuideObj = GuideObj;
    }

    private void ShowStep()
    {
        var hasButton = BtnText != "";
        ui.ShowMask();
        if (sText != "")
        {
            ui.ShowText(sText, hasButton, sTextX / 100f, TextY(hasButton));
        }
        if (hasButton)
        {
            ui.SkipHome();
        }
        if (ControlsSwap)
        {
            GuideParent.SetActive(true);
            moveCandyLoop();
            // A keyboard player finds the board cursor on the candy to move.
            if (SwapCells() is [var (row, col), ..])
            {
                GameContext.Of(World).Find<GameLogic>()?.cursor?.PointAt(row, col);
            }
        }
        if (!hasButton)
        {
            ui.SkipAboveBoard(BoardTopOnCanvas(), GamePanelUI.TopBarBottom);
        }
        // The last step's button ends the tutorial, and says so; Skip beside it would only say it twice.
        var last = hasButton && (SpecialUI == "END" || script.Step(iSetp) == null);
        ui.skipBtnObj.SetActive(!last);
        if (hasButton)
        {
            ui.ShowNext(last ? "Guide_Done" : "Guide_Next");
        }
        if (GuideObj != null && ControlsSwap)
        {
            board.Candies.GuideEnhanceSprite();
        }
        StepShown = true;
    }

    /// <summary>The upper edge of the board's top row, on the overlay's canvas.</summary>
    public float BoardTopOnCanvas() => RowOnCanvas(board.Height - 0.5f);

    /// <summary>The height of a board row's centre (or, between rows, its edge) on the overlay's canvas.</summary>
    private float RowOnCanvas(float row)
    {
        var at = Vector2.Transform(new Vector2(0, row * DataManager.CandySzie), board.Candies.Node.WorldMatrix);
        var camera = World.Camera;
        return camera.ScreenToWorld(camera.WorldToScreen(at), canvas: true).Y;
    }

    /// <summary>
    /// The message box's height: the script's, moved off the rows the step shows when it would cover one. It
    /// keeps clear of the bars (where a lifted counter or tool may stand) when it can, else stays on the screen.
    /// </summary>
    private float TextY(bool hasButton)
    {
        var wanted = sTextY / 100f;
        var half = ui.BoxHalfHeight(hasButton);
        var shown = new List<(float, float)>();
        for (var r = 0; GuideObj != null && r < GuideObj.GetLength(0); r++)
        {
            if (Enumerable.Range(0, GuideObj.GetLength(1)).Any(c => int.TryParse(GuideObj[r, c], out var mark) && mark > 0))
            {
                shown.Add((RowOnCanvas(r - 0.5f), RowOnCanvas(r + 0.5f)));
            }
        }
        var screen = BasePanel.ScreenHeight / 2;
        return GuideTextPlace.Y(wanted, half, shown,
            (Math.Min(wanted - half, GamePanelUI.BottomBarTop), Math.Max(wanted + half, GamePanelUI.TopBarBottom)),
            (-screen, screen));
    }

    /// <summary>The cells of the shown swap, top row first; the hand runs between them when there are two.</summary>
    public void moveCandyLoop()
    {
        var ends = new List<Vector3>();
        foreach (var (r, c) in SwapCells())
        {
            if (board.Candies.CandyObjArray[r, c] is { } piece)
            {
                ends.Add(piece.Node.LocalPosition);
                piece.HideTips();
            }
        }
        if (ends.Count != 2)
        {
            return;
        }
        var hand = Display.Image(GuideParent, "guide_icon_hand", "Sprites/ui/guide_hand", new Vector2(0.9f, 0.9f), Color.White).Node;
        hand.LocalScale = new Vector3(HandScale, HandScale, 1);
        hand.LocalPosition = ends[0] + HandTip;
        hand.MoveLocalTo(ends[1] + HandTip, HandSeconds).SetEase(Ease.OutSine).SetLoops(-1);
        ui._guide_icon_hand = hand;
    }

    /// <summary>The cells marked "2", scanned from the board's top row down and from the left.</summary>
    private List<(int row, int col)> SwapCells()
    {
        var cells = new List<(int, int)>();
        if (GuideObj == null)
        {
            return cells;
        }
        for (var r = GuideObj.GetLength(0) - 1; r >= 0; r--)
        {
            for (var c = 0; c < GuideObj.GetLength(1); c++)
            {
                if (GuideObj[r, c] == "2")
                {
                    cells.Add((r, c));
                }
            }
        }
        return cells;
    }

    /// <summary>
    /// The panda's free swap stands between any two neighbours, so a script's cells only say where to show one; when
    /// they hold one colour the swap would show nothing, and the nearest neighbouring pair of two plain colours with
    /// nothing over them stands in. The choice comes from the board alone: nothing is drawn for it.
    /// </summary>
    private void MakeFreeSwapReadable()
    {
        if (GuideObj == null || !ControlsSwap || !GameLogic.FreeSwap || SwapCells() is not [var a, var b] || Readable(a, b))
        {
            return;
        }
        var shown = Centre(a, b);
        ((int, int) a, (int, int) b)? best = null;
        var bestDistance = float.MaxValue;
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                foreach (var other in new[] { (r, c + 1), (r + 1, c) })
                {
                    if (board.OnBoard(other.Item1, other.Item2) && Readable((r, c), other)
                        && Vector2.DistanceSquared(Centre((r, c), other), shown) is var distance && distance < bestDistance)
                    {
                        (best, bestDistance) = (((r, c), other), distance);
                    }
                }
            }
        }
        if (best is not var ((ar, ac), (br, bc)))
        {
            return;
        }
        GuideObj[a.row, a.col] = "0";
        GuideObj[b.row, b.col] = "0";
        GuideObj[ar, ac] = "2";
        GuideObj[br, bc] = "2";
    }

    private static Vector2 Centre((int row, int col) a, (int row, int col) b) => new((a.row + b.row) / 2f, (a.col + b.col) / 2f);

    /// <summary>Two plain candies of different colours, neither under a cover, lock or wall.</summary>
    private bool Readable((int row, int col) a, (int row, int col) b) =>
        Plain(a) is { } first && Plain(b) is { } second && first.candy.CandyType != second.candy.CandyType;

    private CandyObj? Plain((int row, int col) cell) =>
        board.Candies.CandyObjArray[cell.row, cell.col] is { candy.CandyType: >= 1 and <= 6 } piece
            && board.Tables.Movable(piece.candy.Key) && board.Tops.At(cell.row, cell.col) == null ? piece : null;

    /// <summary>
    /// The step gate of the input step: with no tutorial every swap may go on; while one runs only the swap its
    /// shown step demonstrates, between two cells marked "2", and every other swap is refused.
    /// </summary>
    public bool AllowsSwap(CandyObj a, CandyObj b)
    {
        if (!isOpenGuide)
        {
            return true;
        }
        if (!StepShown || !ControlsSwap || GuideObj == null)
        {
            return false;
        }
        var (ar, ac) = a.RowCol;
        var (br, bc) = b.RowCol;
        return GuideObj[ar, ac] == "2" && GuideObj[br, bc] == "2";
    }

    /// <summary>The shown swap has been made and stands: the tutorial goes on once the board is still.</summary>
    public void GuideIE()
    {
        if (isOpenGuide && StepShown && ControlsSwap)
        {
            NextGuide();
        }
    }

    /// <summary>The panda power, charged by the step itself, waits for the touch on its icon.</summary>
    private void ReadyPanda()
    {
        if (GameContext.Of(World).Find<specials.pandaSkill>() is not { } panda)
        {
            return;
        }
        ClickPanda = true;
        _PANDASKILL = true;
        panda.skillReady = true;
        panda.UpdateFillAmout(1);
        panda.ShowPanda();
    }

    /// <summary>The panda icon was touched at the step that asked for it.</summary>
    public void PandaTouched()
    {
        if (ClickPanda && isOpenGuide)
        {
            ClickPanda = false;
            NextGuide();
        }
    }

    /// <summary>Skip: every lifted cell and HUD element goes back and the tutorial ends.</summary>
    public void Skip()
    {
        if (isOpenGuide)
        {
            CloseGuide();
        }
    }

    /// <summary>Ends the tutorial, lets the hints back on and remembers that the level's tutorial was shown.</summary>
    public void CloseGuide()
    {
        StopRoutine(stepRoutine);
        stepRoutine = null;
        GuideUIScript?.Inithide();
        board.Candies.GuideRestoreSprite();
        highlight.Restore(SpecialUI);
        GuideParent.SetActive(false);
        isOpenGuide = false;
        StepShown = false;
        ClickPanda = false;
        _PANDASKILL = false;
        iSetp = Finished;
        GuideObj = null;
        board.Level.GuideObj = null;
        DataManager.Instance.bRemindSwitch = true;
        _GuideUI?.Destroy();
        _GuideUI = null;
        GuideUIScript = null;
        DataManager.Instance.SaveDBKey(SeenKey + LevelNumber.ToString(CultureInfo.InvariantCulture), 1);
        GameContext.Of(World).Find<PassLevel>()?.ResetNowbCheckTipTime();
    }
}
