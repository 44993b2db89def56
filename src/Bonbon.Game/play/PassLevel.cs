using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.play;

/// <summary>
/// The level controller: the gates of a level in play, its objective counters, moves, score and stars, and
/// the two ends of a level, won and lost.
/// </summary>
public sealed partial class PassLevel : Behaviour
{
    /// <summary>The game's PassLevel, once one has woken.</summary>
    public static PassLevel? action => GameContext.Current.Find<PassLevel>();

    public static bool isLevelStart { get => Flags.isLevelStart; set => Flags.isLevelStart = value; }

    public static bool isLoseFlag { get => Flags.isLoseFlag; set => Flags.isLoseFlag = value; }

    public static int iMoveCount { get => Flags.iMoveCount; set => Flags.iMoveCount = value; }

    /// <summary>Icons on their way to a counter; the lose check waits for them.</summary>
    public static int flyCount { get => Flags.flyCount; set => Flags.flyCount = value; }

    private static LevelPlayFlags Flags => GameContext.Current.Get<LevelPlayFlags>();

    public static bool isLevelSwitch
    {
        get => !Flags.levelSwitchClosed;
        set => Flags.levelSwitchClosed = !value;
    }

    /// <summary>The level is won; the board's own rules read the same flag.</summary>
    public static bool isWinFlag
    {
        get => Flags.winFlag;
        set
        {
            Flags.winFlag = value;
            if (action?.board != null)
            {
                action.board.Play.isWinFlag = value;
            }
        }
    }

    public bool isStartGame;
    public bool isUpdate;
    public bool isWolfSkill;
    public List<LevelManager.LevelObject> AllTarget = new();
    public readonly List<Bubble> AllTargetBubbles = new();
    public int iAllTarget;
    public int _ShowiAllTarget;
    public int LeveNum;
    public int olddibancount;
    public int targetindex = 3;

    internal Board? board;
    internal GameLogic? logic;

    /// <summary>Where the counters hang: the HUD's anchor, or one of its own when the board plays without a HUD.</summary>
    public Node TargetParent { get; private set; } = null!;

    /// <summary>Every report of a removed object, in order: key, cell.</summary>
    public List<(string key, int row, int col)> Removed { get; } = new();

    /// <summary>A shuffle is under way; the board's refill, removal check and input wait for it.</summary>
    public bool isRestChange
    {
        get => board?.Play.isRestChange ?? false;
        set
        {
            if (board != null)
            {
                board.Play.isRestChange = value;
            }
        }
    }

    public LevelManager Level => board!.Level;

    /// <summary>Playing, won or lost, for tools that drive a level.</summary>
    // Asked after every frame by whoever waits for the level to end. The flags are made once per game and never
    // replaced, so the controller keeps its own game's rather than looking them up each time.
    public PlayState State => OwnFlags is var f && f.winFlag ? PlayState.Won : f.isLoseFlag ? PlayState.Lost : PlayState.Playing;

    private LevelPlayFlags OwnFlags => ownFlags ??= GameContext.Of(World).Get<LevelPlayFlags>();

    private LevelPlayFlags? ownFlags;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Start()
    {
        logic = Node.GetComponent<GameLogic>();
        board = logic?.Board;
        isLoseFlag = false;
        isStartGame = false;
        isWinFlag = false;
        isUpdate = true;
        flyCount = 0;
        GameController.upLevelDataForAnalytics("1");
        data.DataManager.Instance.GAEventLevelStatus(1, Level.iLevelIndex);
        if (board != null)
        {
            var play = board.Play;
            play.isTargetCandy = isTargetCandy;
            play.JellyCount = refreshTarget;
            play.RemoveTarget = (key, cell, delay) =>
                RemoveTarget(Vector3.Zero, (int)cell.X, (int)cell.Y, key, null, delay);
        }
        var hud = GamePanelUI.action;
        TargetParent = hud != null && hud.Node.World == World ? hud.TargetParent : new Node("TargetParent", Node);
        if (hud != null && hud.Node.World == World)
        {
            isLevelStart = false;
            Guide.Attach(board!);
            ReadyGo.Open(World, board!);
        }
        ResetNowbCheckTipTime();
        StartRoutine(CandyTipUpdate());
    }

    protected override void Update()
    {
        if (isUpdate && board != null)
        {
            LevelSetUp();
        }
    }

    /// <summary>The one-time set-up: objective source by level type, then one counter per objective.</summary>
    private void LevelSetUp()
    {
        isUpdate = false;
        var hud = GamePanelUI.action;
        hud?.SetMovesView(LevelManager.iNowMove, 0);
        var level = Level;
        switch (level.levelTpye)
        {
            case LevelsType.WOLF:
                AllTarget = level.ObjWolfTarget.ToList();
                LoadPassLevellData();
                break;
            case LevelsType.TIGER:
                AllTarget = level.ObjTarget.ToList();
                LeveNum = 1;
                iAllTarget = AllTarget.Count;
                break;
            default:
                AllTarget = level.ObjTarget.ToList();
                LeveNum = AllTarget.Count == 1 ? 1 : 3;
                iAllTarget = level.iAllTarget;
                break;
        }
        _ShowiAllTarget = iAllTarget;
        iMoveCount = 0;
        hud?._Start();
        LevelManager.AllTargetNum = 0;
        // A wolf level's goals are the boss's health: its display stands in for the counters.
        for (var i = 0; i < AllTarget.Count && level.levelTpye != LevelsType.WOLF; i++)
        {
            var entry = AllTarget[i];
            var bubble = Bubble.Create(TargetParent, board!, entry.key, entry.value);
            if (CounterPlace(AllTarget.Count, i) is { } place)
            {
                bubble.Node.LocalPosition = new Vector3(place.x, 0.38f, 0);
                bubble.posx = place.posx;
            }
            LevelManager.AllTargetNum += entry.value;
            AllTargetBubbles.Add(bubble);
        }
        isStartGame = true;
        SpriteInRoom();
    }

    private static readonly (float x, float posx)[][] Places =
    [
        [(0.2f, 3.4f)],
        [(-0.6f, 2.42f), (0.6f, 3.62f)],
        [(-1.3f, -0.2f), (-0.15f, 1.0f), (1.0f, 2.2f)],
        [(-1.215f, 1.03f), (-0.215f, 2.02f), (0.785f, 3.02f), (1.785f, 4.02f)],
        [(-2.4f, 0.63f), (-1.2f, 1.82f), (0f, 3.02f), (1.2f, 4.23f), (2.4f, 5.42f)],
    ];

    /// <summary>A counter's place under the anchor by the number of objectives; more than five are not placed.</summary>
    public static (float x, float posx)? CounterPlace(int count, int index) =>
        count is >= 1 and <= 5 && index >= 0 && index < count ? Places[count - 1][index] : null;

    public bool CheckStartMove() => isStartGame;

    /// <summary>A standing swap spent a move: the display follows once the swap has played, and the boss may act.</summary>
    public void MoveSpent()
    {
        Hud?.SetMovesView(LevelManager.iNowMove, 0.68f);
        WolfSkill(iMoveCount);
    }

    /// <summary>The objectives are met: the boss is beaten, or every counter is at or below zero.</summary>
    public bool CheckPass() =>
        board != null && Level.levelTpye == LevelsType.WOLF ? isStartGame && wolfHp <= 0 : AllTargetBubbles.TrueForAll(b => b.value <= 0);

    /// <summary>Nothing is left to do for a win: the boss is beaten, or every counter is below one.</summary>
    public bool ObjectivesMet() =>
        board != null && Level.levelTpye == LevelsType.WOLF ? isStartGame && wolfHp <= 0 : AllTargetBubbles.TrueForAll(b => b.value < 1);

    public bool isTarget(string key) => AllTargetBubbles.Exists(b => b.key == key);

    /// <summary>A plain colour that an open objective still wants.</summary>
    public bool isTargetCandy(int iCandyType)
    {
        if (iCandyType > 6 || board == null)
        {
            return false;
        }
        bool Wanted(string key) => board.Tables.HasObj(key) && board.Tables.ObjType(key) == iCandyType;
        return Level.levelTpye is LevelsType.COMMON or LevelsType.TIGER
            ? AllTargetBubbles.Exists(b => b.value > 0 && Wanted(b.key))
            : AllTarget.Exists(t => Wanted(t.key));
    }

    /// <summary>The jelly objective follows the number of jelly pieces on the board.</summary>
    public void refreshTarget(int num)
    {
        foreach (var b in AllTargetBubbles)
        {
            if (b.key == "GD")
            {
                b.SetValue(num);
            }
        }
        if (!isWinFlag && isStartGame && AllTargetBubbles.Exists(b => b.key == "GD") && AllTargetBubbles.TrueForAll(b => b.value < 1))
        {
            StartRoutine(Win());
        }
    }

    /// <summary>The board-idle test of the lose check; without the shake test when asked.</summary>
    public bool isCanUseSkill(bool isCheckShake)
    {
        if (board == null || logic == null)
        {
            return false;
        }
        foreach (var p in board.Candies.CandyObjArray)
        {
            if (p == null)
            {
                continue;
            }
            var c = p.candy;
            if (c.State is CandyState.MOVE or CandyState.MOVING or CandyState.REMOVE or CandyState.REMOVING
                    or CandyState.WAIT or CandyState.WAITREMOVE
                || c.isRemoveMove || !c.isCanTouchMove || p.isUseQP
                || (isCheckShake && (p.candyObjAnim.IsHighShaking || p.candyObjAnim.IsFouronShaking)))
            {
                return false;
            }
        }
        foreach (var t in board.Tops.TopObjArray)
        {
            if (t != null && (t.isJump || t.isDrop))
            {
                return false;
            }
        }
        return logic.mGameState == GameState.NONE;
    }

    /// <summary>Quitting from the pause or lose panel needs nothing of the controller.</summary>
    public void overlevelGame()
    {
    }

    /// <summary>Adds to the level's score and moves the star band.</summary>
    public static void AddScore(int iScore)
    {
        LevelManager.LevelScore += iScore;
        if (action?.board is not { } b)
        {
            return;
        }
        // Score made in play charges the panda; the win's bonus comes too late to matter.
        if (!isWinFlag)
        {
            specials.pandaSkill.action?.AddScore(iScore);
        }
        var (band, fill) = StarBand(LevelManager.LevelScore, b.Level.levelMasteryScore1, b.Level.levelMasteryScore2,
            b.Level.levelMasteryScore3);
        b.Level.iStarResult = band;
        if (GamePanelUI.action is { } hud && hud.Node.World == action.World)
        {
            hud.UpdateScoreprogressUI(band, fill);
            hud.SetScore(LevelManager.LevelScore);
        }
    }

    /// <summary>The star band of a score and the fill within it; a threshold itself belongs to the band below.</summary>
    public static (int band, float fill) StarBand(int s, int s1, int s2, int s3) =>
        s > s3 ? (3, (s - s3) / 5000f)
        : s > s2 ? (2, (float)(s - s2) / (s3 - s2))
        : s > s1 ? (1, (float)(s - s1) / (s2 - s1))
        : (0, (float)s / s1);

    public static int GetScore() => LevelManager.LevelScore;

    public void Sound(string key) => board?.Play.Sound(key);
}
