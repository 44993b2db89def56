using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>The in-level display: level number, moves left, the objective counters' anchor and the score with its stars.</summary>
public sealed class GamePanelUI : Behaviour
{
    /// <summary>The game's GamePanelUI, once one has woken.</summary>
    public static GamePanelUI? action => GameContext.Current.Find<GamePanelUI>();

    public const float BarWidth = 4.2f;

    private const float TopBarY = 5.05f;
    private const float TopBarHeight = 2.9f;

    /// <summary>The lower edge of the top bar on the HUD canvas; the board starts below it.</summary>
    public const float TopBarBottom = TopBarY - TopBarHeight / 2;
    public static readonly Vector3 BarPlace = new(0, 4.05f, 0);

    /// <summary>Bar fill at which each star mark sits: the start of bands 1, 2 and 3.</summary>
    public static readonly float[] StarMarks = [0.2f, 0.65f, 0.9f];

    public Label imovetext = null!;

    /// <summary>The ribbon behind the moves label; levels with one objective and boss levels go without it.</summary>
    public Node? Moves_Img;
    public Label iMove_Num3 = null!;
    public Label lvtext = null!;
    public Label GameScoreText = null!;
    public Sprite Scoreprogress = null!;
    public readonly Node[] Stars = new Node[3];
    public bool _parUI_star_01 = true;
    public bool _parUI_star_02 = true;
    public bool _parUI_star_03 = true;

    /// <summary>The tool buttons: spoon, dropper, brush.</summary>
    public readonly HudTool[] Tools = new HudTool[3];

    /// <summary>The HUD's dimming while a tool is open; only the board and the open tool's button stay bright.</summary>
    public Node SkillMask { get; private set; } = null!;

    /// <summary>How to aim the open tool.</summary>
    public Label SkillHint { get; private set; } = null!;

    private const int PandaOrder = 2;
    private const int PandaLiftedOrder = 40;

    /// <summary>How far the tutorial lifts a HUD element: above its overlay, which covers the HUD.</summary>
    public const int GuideLift = 1000;

    /// <summary>The panda power's meter and icon.</summary>
    public specials.pandaSkill Panda { get; private set; } = null!;

    public Button Pause_Btn = null!;
    public Button free_Btn = null!;

    /// <summary>How many animals still wait for their sweets.</summary>
    public CreatureCount iSprite_Num { get; private set; } = null!;

    /// <summary>The counters' centre anchor.</summary>
    public Node TargetParent { get; private set; } = null!;

    /// <summary>Moves as the display shows them.</summary>
    public int ShownMoves { get; private set; }

    // Updates are numbered as they are asked for; a late one never overwrites a newer one already shown,
    // and a newer one never cancels an older one still waiting (the bonus counts down through each number).
    private int movesAsked;
    private int movesShown;

    public static GamePanelUI Create(World world, int levelNumber)
    {
        var canvas = Display.Canvas(world, "GamePanelUI", order: 100);
        var hud = canvas.AddComponent<GamePanelUI>();
        hud.Build(levelNumber);
        return hud;
    }

    protected override void Awake()
    {
        GameContext.Of(World).Set(this);
        World.ApplicationPaused += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        World.ApplicationPaused -= OnApplicationPause;
        GameContext.Of(World).Clear(this);
    }

    private void Build(int levelNumber)
    {
        var top = Display.Image(Node, "topbgimage", "Sprites/ui/panel", new Vector2(7.0f, TopBarHeight), Color.FromHex("#FFF1F6CC"),
            new Vector3(0, TopBarY, 0));
        top.Node.Order = -1;
        var data = DataManager.Instance;
        Moves_Img = Display.Image(Node, "Moves_Img", "Sprites/ui/notice", new Vector2(1.45f, 0.46f), Color.FromHex("#9C5CE8"),
            new Vector3(-2.75f, 6.0f, 0)).Node;
        imovetext = Display.Plain(Node, "Game_Interface_Moves_", "", 26f, new Vector3(-2.75f, 6.0f, 0), Color.White);
        imovetext.Node.Order = 2;
        data.SetLanguageFont(imovetext, Color.White, Display.Outline, 0.08f, "Game_Interface_Moves", "Public");
        iMove_Num3 = Display.Plain(Node, "iMove_Num3", "", 52f, new Vector3(-2.75f, 5.45f, 0), Color.FromHex("#FFF3C4"));
        lvtext = Display.Plain(Node, "lvtext", "", 26f, new Vector3(2.75f, 6.0f, 0), Color.White);
        ShowNowLevel(levelNumber);
        TargetParent = new Node("TargetParent", Node) { LocalPosition = new Vector3(0, 4.95f, 0) };
        var frame = Display.Image(Node, "bar_frame", "Sprites/ui/bar_frame", new Vector2(BarWidth, 0.36f), Color.FromHex("#7A2E12"), BarPlace);
        Scoreprogress = Display.Image(frame.Node, "Scoreprogress", "Sprites/ui/bar_fill", new Vector2(BarWidth, 0.36f), Color.FromHex("#F5B82E"));
        Scoreprogress.Node.Order = 1;
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(-BarWidth / 2 + BarWidth * StarMarks[i], 0, 0);
            var off = Display.Image(frame.Node, "star_off" + (i + 1), "Sprites/ui/star_off", new Vector2(0.5f, 0.5f), Color.FromHex("#888888"), at);
            off.Node.Order = 2;
            var on = Display.Image(frame.Node, "star" + (i + 1), "Sprites/ui/star_on", new Vector2(0.5f, 0.5f), Color.FromHex("#FFD700"), at);
            on.Node.Order = 3;
            on.Node.SetActive(false);
            Stars[i] = on.Node;
        }
        GameScoreText = Display.Plain(Node, "GameScoreText", "", 28f, new Vector3(2.75f, 5.45f, 0), Color.White);
        Panda = specials.pandaSkill.Create(this, new Vector3(2.95f, 4.55f, 0));
        SetScore(LevelManager.LevelScore);
        UpdateStar(0, 0);
        BuildBottom(levelNumber);
    }

    private const float BottomY = -5.55f;
    private const float BottomBarHeight = 1.5f;

    /// <summary>The upper edge of the bottom bar with the tools, on the HUD canvas.</summary>
    public const float BottomBarTop = BottomY + BottomBarHeight / 2;

    /// <summary>
    /// The strip between the top bar and the board, the one place no board, figure or button ever takes: the open
    /// tool's hint and the short messages of a level stand there.
    /// </summary>
    public static readonly Vector3 MessageStripPlace = new(0, 3.42f, 0);

    /// <summary>The strip's text box in virtual pixels: a text wraps to the width and shrinks to the height.</summary>
    public static readonly Vector2 MessageStripBox = new(680f, 30f);

    private void BuildBottom(int levelNumber)
    {
        var bar = Display.Image(Node, "img_buttom", "Sprites/ui/panel", new Vector2(7.0f, BottomBarHeight), Color.FromHex("#FFF1F6CC"),
            new Vector3(0, BottomY, 0));
        bar.Node.Order = -1;
        Tools[0] = HudTool.Create(this, "Skill1_Btn", "Sprites/ui/tool_spoon", 1, 1, new Vector3(-1.2f, BottomY, 0));
        Tools[1] = HudTool.Create(this, "Skill2_Btn", "Sprites/ui/tool_dropper", 2, 4, new Vector3(0, BottomY, 0));
        Tools[2] = HudTool.Create(this, "Skill3_Btn", "Sprites/ui/tool_brush", 3, 3, new Vector3(1.2f, BottomY, 0));
        var pause = Display.Image(Node, "Pause_Btn", "Sprites/ui/pause", new Vector2(0.95f, 0.95f), Color.FromHex("#9C5CE8"),
            new Vector3(-2.85f, BottomY, 0));
        Pause_Btn = Button.On(pause.Node, new Vector2(0.95f, 0.95f), () => { });
        BtnAnimationBase.On(pause.Node, BtnType.STATIC, PauseClick);
        var free = Display.Image(Node, "free_Btn", "Sprites/ui/gift", new Vector2(1.0f, 1.0f), Color.FromHex("#E8503A"),
            new Vector3(2.85f, BottomY, 0));
        free_Btn = Button.On(free.Node, new Vector2(1.0f, 1.0f), () => { });
        BtnAnimationBase.On(free.Node, BtnType.STATIC, OpenAdFree);
        free.Node.SetActive(!PassLevel.FreeRewardTaken(levelNumber));
        SkillMask = Display.Image(Node, "SkillMask", "", Display.FullScreen, Color.FromHex("#00000090")).Node;
        SkillMask.Order = 30;
        SkillMask.SetActive(false);
        SkillHint = Display.Plain(Node, "SkillHint", "", 26f, MessageStripPlace, Color.White);
        SkillHint.MaxWidth = MessageStripBox.X;
        SkillHint.MaxHeight = MessageStripBox.Y;
        SkillHint.OutlineColor = Display.Outline;
        SkillHint.OutlineWidth = 0.1f;
        SkillHint.Node.Order = 41;
        SkillHint.Node.SetActive(false);
        iSprite_Num = CreatureCount.Create(Node);
        InitSuoSkill();
    }

    /// <summary>The creature count shows n, at once or after dtime seconds.</summary>
    public void SetSprite_Num(int n, float dtime)
    {
        if (dtime <= 0.1f)
        {
            _SetSprite_Num(n);
            return;
        }
        StartRoutine(DelayedSpriteNum(n, dtime));
    }

    private IEnumerator DelayedSpriteNum(int n, float dtime)
    {
        yield return Wait.Seconds(dtime);
        _SetSprite_Num(n);
    }

    public void _SetSprite_Num(int n)
    {
        var level = PassLevel.action;
        var first = level?.lSprite_cow.Find(f => f.levelType != LevelsType.WOLF);
        iSprite_Num.Show(n, first?.Art, level?.board?.Level.levelTpye == LevelsType.WOLF);
    }

    /// <summary>A tool whose unlock key is still 1 shows its lock and takes no tap.</summary>
    public void InitSuoSkill()
    {
        foreach (var tool in Tools)
        {
            tool.Refresh();
        }
    }

    /// <summary>Frees the tool of a reward item number (1 spoon, 3 brush, 4 dropper).</summary>
    public void unSkill(int index)
    {
        foreach (var tool in Tools)
        {
            if (tool.Item == index)
            {
                tool.Refresh();
            }
        }
    }

    public void ResetSkillIconAll() => InitSuoSkill();

    /// <summary>
    /// The panda icon: switches the free swap on when the power is ready and the board is idle for a tool, or
    /// off again before any swap was tried.
    /// </summary>
    public void OpenpandaSkill()
    {
        var data = DataManager.Instance;
        var guide = Guide.Of(World);
        // A tutorial takes the panda only at the step that asks for it, and then does not let it go.
        if (!Panda.skillReady || guide is { isOpenGuide: true, ClickPanda: false })
        {
            return;
        }
        if (data.NowPanda)
        {
            if (guide is { _PANDASKILL: true })
            {
                return;
            }
            data.NowPanda = data.isPanda = false;
            data.iPandaCount = 0;
            CloseBgFrozen(false);
            services.LevelAttempts.Of(World).Panda(World, false);
            return;
        }
        if (specials.SkillLevel.action?.CheckUseSkill() != true)
        {
            return;
        }
        PassLevel.action?.Sound("button");
        data.NowPanda = true;
        data.iPandaCount = 0;
        data.isPanda = true;
        OpenBgFrozen();
        // The free swap is made on the board; a keyboard player finds the cursor there.
        GameContext.Of(World).Find<match.GameLogic>()?.cursor?.TakeFocus();
        guide?.PandaTouched();
        services.LevelAttempts.Of(World).Panda(World, true);
    }

    /// <summary>The tutorial lifts the moves counter above its overlay; restoring puts it back.</summary>
    public void GuideEnhanceSprite() => LiftMoves(GuideLift);

    public void GuideRestoreSprite() => LiftMoves(0);

    private void LiftMoves(int by)
    {
        if (Moves_Img != null)
        {
            Moves_Img.Order = by;
        }
        imovetext.Node.Order = 2 + by;
        iMove_Num3.Node.Order = 1 + by;
    }

    public void GuideEnhanceSpritePanda() => Panda.Node.Order = GuideLift;

    public void GuideRestoreSpritePanda() => Panda.Node.Order = PandaOrder;

    /// <summary>The screen goes dark round the panda while its free swap is on; the icon shows its ring.</summary>
    public void OpenBgFrozen()
    {
        // The tutorial's own overlay already darkens the screen round the lifted panda.
        if (Guide.Of(World) is { _PANDASKILL: true })
        {
            Panda.ClickPanda(true);
            return;
        }
        SkillMask.SetActive(true);
        Panda.Node.Order = PandaLiftedOrder;
        Panda.ClickPanda(true);
    }

    public void CloseBgFrozen(bool isGuide)
    {
        Panda.ClickPanda(false);
        Panda.Node.Order = PandaOrder;
        SkillMask.SetActive(false);
    }

    /// <summary>Refreshes the badge of one tool kind.</summary>
    public void ResetSkillIcon(Put_SkillType kind)
    {
        foreach (var tool in Tools)
        {
            if (tool.Kind == kind)
            {
                tool.Refresh();
            }
        }
    }

    /// <summary>Dims the HUD around the open tool's button, which stays lit, and says how to aim it.</summary>
    public void OpenSkill(Put_SkillType kind)
    {
        SkillMask.SetActive(true);
        foreach (var tool in Tools)
        {
            tool.Lift(tool.Kind == kind);
        }
        SkillHint.Text = DataManager.Instance.GetLanguageText("Tool_Hint_" + ((int)kind).ToString(CultureInfo.InvariantCulture));
        SkillHint.Node.SetActive(true);
    }

    public void CloseSkill()
    {
        SkillMask.SetActive(false);
        foreach (var tool in Tools)
        {
            tool.Lift(false);
        }
        SkillHint.Node.SetActive(false);
    }

    /// <summary>The free-reward button: a video watched to its end pays the level's free reward.</summary>
    public void OpenAdFree() => AdsMediationManager.Instance.ShowPlacement(PayManager.WinPlayPlacement);

    /// <summary>The back key in a level: the top panel answers it first; with none open the level pauses.</summary>
    protected override void Update()
    {
        if (!World.Input.BackPressed || UI.Instance.OnBackKey())
        {
            return;
        }
        // The back key puts an open tool away before it may pause the level.
        if (specials.SkillLevel.action is { bskill_spoon: true } tools)
        {
            tools._CloseSKill();
            return;
        }
        Pause();
    }

    public void PauseClick() => Pause();

    /// <summary>
    /// Opens the pause panel when the level may pause: started, not won, no tool or booster placement running,
    /// a move left and the board at rest. A request at a busy moment is dropped.
    /// </summary>
    public bool Pause()
    {
        if (!CanPause())
        {
            return false;
        }
        UI.Instance.OpenPanel(UIPanelType.Pause);
        return true;
    }

    public bool CanPause()
    {
        var data = DataManager.Instance;
        return Guide.Of(World) is not { isOpenGuide: true } && PassLevel.action is { } level && level.Node.World == World && !level.Node.IsDestroyed
            && PassLevel.isLevelStart && !PassLevel.isWinFlag && !PassLevel.isLoseFlag && !data.bSkillIng && !data.bplayGameSkill
            && LevelManager.iNowMove > 0 && level.logic?.Readiness.IsSettled == true && level.isCanUseSkill(true) && !(level.board?.Candies.AnyPiece(p => p.isUseQP) ?? false)
            && UI.CountIn(GameContext.Of(World)) == 0;
    }

    /// <summary>Focus must stay away this long before the level pauses; a blip of a popup does not count.</summary>
    public const float FocusLossSeconds = 0.3f;

    private bool focusLost;

    /// <summary>
    /// The window lost its focus: the level pauses, so it does not play on unwatched. A busy board is given
    /// two seconds to come to rest first.
    /// </summary>
    private void OnApplicationPause(bool paused)
    {
        focusLost = paused;
        if (paused)
        {
            StartRoutine(Pause3());
        }
    }

    private IEnumerator Pause3()
    {
        yield return Wait.Seconds(FocusLossSeconds);
        for (var t = 0f; t < 2f && focusLost; t += 0.01f)
        {
            if (UI.CountIn(GameContext.Of(World)) > 0 || Pause())
            {
                yield break;
            }
            yield return Wait.Seconds(0.01f);
        }
    }

    public void ShowNowLevel(int level) =>
        lvtext.Text = level == 0 ? "" : DataManager.Instance.GetLanguageText("Level_Interface_Level")
            .Replace("%s", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void SetScore(int score) => GameScoreText.Text = score.ToString(CultureInfo.InvariantCulture);

    /// <summary>Called once by the level set-up.</summary>
    public void _Start()
    {
        UpdateStar(0, 0);
        if (PassLevel.action?.board is { } board)
        {
            new specials.PreLevelBoosters(this, board).Begin();
        }
        if (PassLevel.action is { } level && (level.Level.levelTpye == LevelsType.WOLF || level.AllTarget.Count == 1))
        {
            DescMoves_Img();
        }
    }

    public void DescMoves_Img()
    {
        Moves_Img?.Destroy();
        Moves_Img = null;
    }

    public void SetMovesView(int imovie, float dtime)
    {
        var ticket = ++movesAsked;
        if (dtime <= 0.1f)
        {
            ShowMoves(imovie, ticket);
            return;
        }
        StartRoutine(DelayedMoves(imovie, dtime, ticket));
    }

    private IEnumerator DelayedMoves(int imovie, float dtime, int ticket)
    {
        yield return Wait.Seconds(dtime);
        ShowMoves(imovie, ticket);
    }

    private void ShowMoves(int imovie, int ticket)
    {
        if (ticket < movesShown)
        {
            return;
        }
        movesShown = ticket;
        _SetMovesText(imovie);
    }

    /// <summary>Never shows a negative count; showing none left starts the result check.</summary>
    public void _SetMovesText(int imovie)
    {
        ShownMoves = Math.Max(imovie, 0);
        iMove_Num3.Text = ShownMoves.ToString(CultureInfo.InvariantCulture);
        if (imovie <= 0)
        {
            OpenResultUI();
        }
    }

    public void UpdateMove(int imove)
    {
        LevelManager.iNowMove += imove;
        SetMovesView(LevelManager.iNowMove, 0);
    }

    /// <summary>The result check runs on the level controller, which outlives no board.</summary>
    public void OpenResultUI()
    {
        if (PassLevel.action is { } level && level.Node.World == World && !level.Node.IsDestroyed)
        {
            level.StartRoutine(level.OpenResultUI());
        }
    }

    public void UpdateScoreprogressUI(int iStar, float iProgress) => UpdateStar(iStar, iProgress);

    /// <summary>The bar's fill by band; each star is earned once, lower ones first.</summary>
    public void UpdateStar(int iStar, float p)
    {
        var fill = iStar switch
        {
            0 => 0.2f * p - 0.1f,
            1 => (45 * p + 20) / 100,
            2 => (25 * p + 65) / 100,
            _ => Math.Min((10 * p + 90) / 100, 1),
        };
        Scoreprogress.FillAmount = float.IsNaN(fill) ? 0 : Math.Clamp(fill, 0, 1);
        for (var k = 1; k <= Math.Min(iStar, 3); k++)
        {
            EarnStar(k);
        }
    }

    public bool StarEarned(int k) => k switch
    {
        1 => !_parUI_star_01,
        2 => !_parUI_star_02,
        _ => !_parUI_star_03,
    };

    private void EarnStar(int k)
    {
        if (StarEarned(k))
        {
            return;
        }
        switch (k)
        {
            case 1: _parUI_star_01 = false; break;
            case 2: _parUI_star_02 = false; break;
            default: _parUI_star_03 = false; break;
        }
        StartRoutine(StarFlight(Stars[k - 1]));
    }

    private IEnumerator StarFlight(Node mark)
    {
        yield return Wait.Seconds(1.4f);
        PassLevel.action?.Sound("ui_star");
        var star = Display.Image(Node, "par_Goal_star", "Sprites/fx/star", new Vector2(0.7f, 0.7f), Color.FromHex("#FFD700")).Node;
        star.Order = 10;
        var start = new Vector3(3.0f, -6.4f, 0);
        star.Position = start;
        var end = mark.Position;
        star.MovePath([start, start + new Vector3(-2f, 0.1f, 0), end], 1f).SetEase(Ease.InSine);
        star.ScaleTo(0.5f, 1f);
        yield return Wait.Seconds(1f);
        star.Destroy();
        yield return Wait.Seconds(0.6f);
        mark.SetActive(true);
        mark.LocalScale = new Vector3(1.4f, 1.4f, 1);
        mark.ScaleTo(1f, 0.2f);
    }
}
