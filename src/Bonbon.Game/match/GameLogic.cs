using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;

namespace Bonbon.Game.match;

/// <summary>The level scene's per-frame driver: swap input, then at most every 0.05 s gravity and the removal check.</summary>
public sealed class GameLogic : Behaviour
{
    /// <summary>The game's GameLogic, once one has woken.</summary>
    public static GameLogic? action => GameContext.Current.Find<GameLogic>();

    /// <summary>Drag distance in virtual pixels past which a neighbour is chosen.</summary>
    public const float DragPixels = 40f;

    /// <summary>Seconds between gravity and removal ticks.</summary>
    public const float TickSeconds = 0.05f;

    public bool isUserMove;
    public bool GameReday;
    public bool isSetScale;
    public bool isTouch;
    /// <summary>Refuses swaps while set, whatever the board is doing.</summary>
    public bool isInputRefused;
    public bool ishold;
    public CandyObj? Pointer;
    public CandyObj? Selected;
    public GameState mGameState = GameState.NONE;
    /// <summary>Game time of the last tick, on the exact clock so a long run ticks on the same frames as a short one.</summary>
    public double checkTime;
    public Vector3 startFingerPos;
    public Vector3 nowFingerPos;
    public float xMoveDistance;
    public float yMoveDistance;

    internal Board board = null!;
    internal DropController drop = null!;
    internal PassLevel? passLevel;
    internal BoardCursor? cursor;

    public Board Board => board;

    public DropController Drop => drop;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    private CandyObj?[,] Grid => board.Candies.CandyObjArray;

    private bool ShuffleRunning => board.Play.isRestChange;

    /// <summary>The debug or panda mode in which swaps are free and nothing is removed.</summary>
    public static bool FreeSwap => IsFreeSwap(DataManager.Instance);

    private static bool IsFreeSwap(DataManager data) => data.isPlayDebug || data.isPanda;

    // The game's one data manager, made once and never replaced: the rules tick asks it every time.
    private DataManager Data => data ??= DataManager.Instance;

    private DataManager? data;

    /// <summary>Whether the board is at rest and why input is closed.</summary>
    public BoardReadiness Readiness => readiness ??= new BoardReadiness(this);

    private BoardReadiness? readiness;

    protected override void Update()
    {
        if (!isSetScale && board.Root.GetComponent<Resolution>() is { } resolution)
        {
            isSetScale = true;
            resolution.setScale();
        }
        // A press ends at finger-up even while input is closed, so the next press never inherits its pieces.
        if (!World.Input.Held || World.Input.Pressed)
        {
            EndPress();
        }
        // The gate's flags are cheaper to read than every piece, and shut on most frames.
        if (Grid.Length > 0 && !Readiness.InputClosed && Readiness.EveryPieceIdle())
        {
            CandySelecter();
        }
        if (ShuffleRunning)
        {
            return;
        }
        if (DelayUpdata())
        {
            drop.DropAndSpawn();
            if (!IsFreeSwap(Data) && !ShuffleRunning)
            {
                board.Remove.CheckRemove();
            }
        }
    }

    public bool DelayUpdata()
    {
        var now = World.Clock.TimeExact;
        if (now - checkTime < TickSeconds - 1e-4)
        {
            return false;
        }
        checkTime = now;
        return true;
    }

    /// <summary>A press or the keyboard cursor may take this piece up now.</summary>
    private bool Pickable(CandyObj piece) => Draggable(piece) && piece.candy.State == CandyState.NONE;

    /// <summary>The keyboard cursor may pick this piece: the same rules as a press, at a moment a press would be taken.</summary>
    internal bool CanPick(CandyObj piece) =>
        Grid.Length > 0 && !Readiness.InputClosed && Readiness.EveryPieceIdle() && !board.Candies.AnyPiece(p => p.isUseQP) && Pickable(piece);

    private bool Draggable(CandyObj piece)
    {
        var (r, c) = piece.RowCol;
        return board.Tables.Movable(piece.candy.Key)
            && (board.Tops.At(r, c) is not { } top || board.Tables.TopDownMove(top.top.Key));
    }

    /// <summary>The input step: one swap attempt per press.</summary>
    public void CandySelecter()
    {
        if (Readiness.InputClosed)
        {
            return;
        }
        if (cursor?.TakeSwap() is var (piece, row, col))
        {
            // The keyboard's swap: the picked piece stands in for the finger, the arrow for the drag.
            EndPress();
            Pointer = piece;
            cursor.Swapped(TrySwapToward(row, col), row, col);
            return;
        }
        var input = World.Input;
        if (!input.Held)
        {
            EndPress();
            return;
        }
        var finger = new Vector3(input.Pointer, 0);
        if (Pointer == null)
        {
            if (board.Candies.AnyPiece(p => p.isUseQP))
            {
                return;
            }
            var picked = board.Candies.CandyTouchChecker(input.Pointer)?.GetComponent<CandyObj>();
            if (picked != null && Pickable(picked))
            {
                Pointer = picked;
            }
            startFingerPos = finger;
        }
        if (Pointer == null || Selected != null || ishold)
        {
            return;
        }
        nowFingerPos = finger;
        var dx = nowFingerPos.X - startFingerPos.X;
        // The virtual screen runs downwards; a drag up the screen goes to the row above.
        var dy = startFingerPos.Y - nowFingerPos.Y;
        xMoveDistance = MathF.Abs(dx);
        yMoveDistance = MathF.Abs(dy);
        int dr = 0, dc = 0;
        if (xMoveDistance > yMoveDistance)
        {
            dc = dx > DragPixels ? 1 : dx < -DragPixels ? -1 : 0;
        }
        else
        {
            dr = dy > DragPixels ? 1 : dy < -DragPixels ? -1 : 0;
        }
        if (dr == 0 && dc == 0)
        {
            return;
        }
        TrySwapToward(dr, dc);
    }

    /// <summary>The rest of a press once its way is known: <see cref="Pointer"/> tries to swap with that neighbour; true when the swap stands.</summary>
    private bool TrySwapToward(int dr, int dc)
    {
        GetSelectObj(Pointer!, dr, dc);
        if (Pointer == null || Selected == null)
        {
            return false;
        }
        if (!Draggable(Selected))
        {
            Selected = null;
            return false;
        }
        var direction = (dr, dc) switch
        {
            (1, 0) => 1,
            (-1, 0) => 2,
            (0, -1) => 3,
            _ => 4,
        };
        var (pr, pc) = Pointer.RowCol;
        if (drop.WallBetween(pr, pc, pr + dr, pc + dc))
        {
            Selected = null;
            // One attempt per press: a refused drag does not bounce again while the finger stays down.
            ishold = true;
            Pointer.SetBackAnimation2(direction);
            return false;
        }
        // A tutorial step takes only the swap it shows; anything else is refused before it can cost a move.
        if (GameContext.Of(World).Find<Guide>() is { } guide && !guide.AllowsSwap(Pointer, Selected))
        {
            Selected = null;
            ishold = true;
            return false;
        }
        if (!board.Candies.DistanceChecker(Pointer, Selected))
        {
            return false;
        }
        if (LevelManager.iNowMove < 1)
        {
            LevelManager.iNowMove = 0;
            return false;
        }
        Pointer.HideTips();
        Selected.HideTips();
        PandaSwap();
        var free = FreeSwap && (DataManager.Instance.isPlayDebug || DataManager.Instance.iPandaCount == 1);
        if (!board.Candies.RuleChecker(Pointer, Selected))
        {
            // A free swap stands without a move spent, so it also answers a tutorial step that shows it, and the
            // play log keeps it as a swap.
            if (free)
            {
                GameContext.Of(World).Find<Guide>()?.GuideIE();
                RecordSwap(pr, pc, direction);
            }
            return false;
        }
        passLevel?.ResetNowbCheckTipTime();
        ishold = true;
        LevelManager.iNowMove--;
        board.Level.bPowerFlag = false;
        PassLevel.iMoveCount++;
        passLevel?.MoveSpent();
        isUserMove = true;
        CalcScore.Instance.ResetCombo();
        GameContext.Of(World).Find<Guide>()?.GuideIE();
        RecordSwap(pr, pc, direction);
        return true;
    }

    private void RecordSwap(int row, int col, int direction) =>
        services.LevelAttempts.Of(World).Swap(World, row, col, direction switch { 1 => "up", 2 => "down", 3 => "left", _ => "right" });

    /// <summary>
    /// With the panda power on, the first swap is free and the next one ends the power: that one plays by the
    /// ordinary rules, and the lines the free swap left are removed after it.
    /// </summary>
    private static void PandaSwap()
    {
        var data = DataManager.Instance;
        if (!data.isPanda)
        {
            return;
        }
        data.NowPanda = false;
        if (data.iPandaCount == 1)
        {
            data.iPandaCount = 2;
            data.isPanda = false;
            GamePanelUI.action?.CloseBgFrozen(true);
            specials.pandaSkill.action?.ResetScore();
        }
        if (data.iPandaCount != 2)
        {
            data.iPandaCount = 1;
        }
    }

    private void EndPress()
    {
        ishold = false;
        Pointer = null;
        Selected = null;
    }

    public void GetSelectObj(CandyObj candy, int row, int col)
    {
        var (r, c) = candy.RowCol;
        r += row;
        c += col;
        if (!board.OnBoard(r, c) || Grid[r, c] == null)
        {
            Pointer = null;
            Selected = null;
            return;
        }
        Selected = Grid[r, c];
    }

    /// <summary>Objective notification of an object that left the board.</summary>
    public void removeObj(ObjType type, CandyObj? obj, float dTime, string key)
    {
        switch (type)
        {
            case ObjType.CANDY when obj != null:
                if (obj.isFly)
                {
                    return;
                }
                obj.isFly = true;
                var pieceKey = key != "" ? key : obj.candy.Key;
                var (row, col) = obj.RowCol;
                passLevel?.RemoveTarget(obj.Node.LocalPosition, row, col, pieceKey, obj.Node, dTime);
                killCandyLog(pieceKey);
                break;
            case ObjType.BARRIER:
                if (key == "CO1")
                {
                    board.Play.AddChallenge?.Invoke("killbg");
                }
                passLevel?.RemoveTarget(Vector3.Zero, -1, -1, key, null, dTime);
                break;
            case ObjType.TOP:
                passLevel?.RemoveTarget(Vector3.Zero, -1, -1, key, null, dTime);
                break;
            case ObjType.ICE:
                passLevel?.RemoveTarget(Vector3.Zero, -1, -1, key, null, dTime);
                board.Play.AddChallenge?.Invoke("killxg");
                break;
        }
    }

    /// <summary>Challenge counters of collected colours and chocolate.</summary>
    public void killCandyLog(string key)
    {
        var challenge = key switch
        {
            "D" => "killlv",
            "A" => "killhong",
            "B" => "killhuang",
            _ when key.Contains("CHO", StringComparison.Ordinal) => "killqkl",
            _ => null,
        };
        if (challenge != null)
        {
            board.Play.AddChallenge?.Invoke(challenge);
        }
    }
}
