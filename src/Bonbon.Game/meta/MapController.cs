using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>
/// The map scene: the pages of levels bottom-up, only those on screen built; the avatar on the current level
/// and its walk to a newly opened one; the panels that open on arrival; scrolling and the back key.
/// </summary>
public sealed partial class MapController : Behaviour
{
    /// <summary>The avatar stands beside its level's button, on the side away from the path onwards.</summary>
    public Vector2 AvatarPlace(int level)
    {
        var at = map.OnMap(level);
        var onwards = map.OnMap(level + 1).X - at.X;
        return at + new Vector2(onwards > 0 ? -0.72f : 0.72f, 0.38f);
    }

    public static MapController? controller => GameContext.Current.Find<MapController>();

    public MapGeometry map = null!;
    public ScrollLoopController scroll = null!;
    public Node MapScrollView = null!;
    public Node PeopleObjIcon = null!;
    public LevelSceneUI frame = null!;

    /// <summary>The pages built now, by page number.</summary>
    public readonly Dictionary<int, MapCell> cells = new();

    /// <summary>Level of the button the avatar walks to after a first pass.</summary>
    public int NextLevelBtn;

    public int TempSaveNowPassStarCount;

    private LevelCatalogue catalogue = null!;
    private Node? selectGlow;

    public static void Build(World world)
    {
        var canvas = Display.Canvas(world, SceneNames.Map);
        var content = new Node("MapScrollView", canvas);
        var map = canvas.AddComponent(new MapController { MapScrollView = content });
        var avatar = Display.Image(content, "PeopleObjIcon", "Sprites/map/avatar", new Vector2(0.78f, 0.91f), Color.FromHex("#FF8A3D"));
        avatar.Node.Order = 20;
        map.PeopleObjIcon = avatar.Node;
        var foot = Display.Image(content, "Foot", "Sprites/map/foot", new Vector2(7.2f, ScrollLoopController.FootHeight + 0.2f),
            Color.FromHex("#6C7D76"), new Vector3(0, -ScrollLoopController.FootHeight / 2 + 0.1f, 0));
        foot.Node.Order = -45;
        map.frame = LevelSceneUI.Build(canvas);
    }

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Awake()
    {
        GameContext.Of(World).Set(this);
        var data = DataManager.Instance;
        map = new MapGeometry(data.dDataMapBtnConf, data.iLevelMax);
        scroll = new ScrollLoopController(map.ScrollHeight);
        catalogue = new LevelCatalogue(data.dDataLevelSelect, World.Store);
        // From the scene's build on, until the arrival has run, levels are not yet open to a press.
        data.bLevelMoveing2 = true;
        data.iSelectNowLv = MapProgress.CurrentLevel();
    }

    protected override void Start()
    {
        GameRoot.Instance.sceneType = SceneType.Map;
        GameController.UpLaunchDataForAnalytics("4-1-1");
        GameController.UpSceneDataForAnalytics(1);
        var current = MapProgress.CurrentLevel();
        scroll.JumpTo(StartScroll(current));
        ShowPages();
        PeopleObjIcon.LocalPosition = new Vector3(AvatarPlace(current), 0);
        PlaceSelectGlow(current);
        // The pages on screen are built and their pictures came with the scene: the cover may come down.
        LoadingSceneUI.action?.HideLoadingSceneUI();
        StartRoutine(Arrive());
    }

    /// <summary>The scroll that shows the level in the lower half of the screen, or the map's foot for the first levels.</summary>
    public float StartScroll(int level) => UserManager.Instance.iNowPassLevelID < 7 ? scroll.Min : map.OnMap(level).Y - 4.4f;

    /// <summary>How far the screen's middle is from the current level.</summary>
    public float DistanceFromCurrent() =>
        MathF.Abs(scroll.Position + ScrollLoopController.ViewHeight / 2 - map.OnMap(MapProgress.CurrentLevel()).Y);

    public void ScrollToCurrent(float seconds) => ScrollTo(StartScroll(MapProgress.CurrentLevel()), seconds);

    private void ScrollTo(float position, float seconds)
    {
        var target = Math.Clamp(position, scroll.Min, scroll.Max);
        Node.KillTweens();
        Node.TweenValue(scroll.Position, target, seconds, scroll.JumpTo).SetEase(Ease.OutQuad);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.BackPressed)
        {
            OnBackKey();
        }
        var free = UI.GetUICount() == 0 && !DataManager.Instance.bLevelMoveing && !Node.IsTweening() && !OverFrame(input);
        scroll.Step(free || scroll.Dragging ? input : null, World.Clock.DeltaTime);
        ShowPages();
    }

    // A press on the frame's widgets is theirs, not the start of a drag.
    private bool OverFrame(Engine.Input.InputState input) =>
        input.Pressed && World.ButtonAt(input.Pointer) is { } b && b.Node.GetComponent<MapBtn>() == null;

    private void OnBackKey()
    {
        if (UI.GetUICount() > 0)
        {
            UI.Instance.OnBackKey();
            return;
        }
        UI.Instance.OpenPanel(UIPanelType.Exit);
    }

    /// <summary>Builds the pages that came on screen and drops those that left it.</summary>
    public void ShowPages()
    {
        MapScrollView.LocalPosition = new Vector3(0, -scroll.Position - ScrollLoopController.ViewHeight / 2, 0);
        var first = Math.Max(0, (int)(scroll.Position / MapGeometry.PageHeight));
        var last = Math.Min(map.mapCount - 1, (int)((scroll.Position + ScrollLoopController.ViewHeight - 0.001f) / MapGeometry.PageHeight));
        foreach (var page in cells.Keys.Where(p => p < first || p > last).ToList())
        {
            cells[page].node.Destroy();
            cells.Remove(page);
        }
        for (var page = first; page <= last; page++)
        {
            if (!cells.ContainsKey(page))
            {
                cells[page] = MapCell.Build(MapScrollView, map, page, catalogue);
            }
        }
    }

    /// <summary>The button of the level when its page is on screen.</summary>
    public MapBtn? ButtonOf(int level) =>
        cells.TryGetValue(MapGeometry.PageOf(level), out var cell) && cell.buttons.TryGetValue(level, out var btn) ? btn : null;

    private IEnumerator Arrive()
    {
        yield return Wait.Seconds(0.1f);
        var data = DataManager.Instance;
        var user = UserManager.Instance;
        if (!user.OpenNewLevel)
        {
            data.bLevelMoveing2 = false;
            StartRoutine(IEOPENUI(false));
            yield break;
        }
        NextLevelBtn = MapProgress.WalkTarget();
        user.OpenNewLevel = false;
        if (NextLevelBtn == 0)
        {
            data.bLevelMoveing2 = false;
            yield break;
        }
        data.bLevelMoveing = true;
        MoveCandyPeople();
    }

    /// <summary>The avatar walks to the newly opened level while the stars of the won level drop in.</summary>
    public void MoveCandyPeople()
    {
        var passed = UserManager.Instance.iNowPassLevelID;
        TempSaveNowPassStarCount = DataManager.Instance.GetDBKey("DB_LevelStar_" + passed.ToString(CultureInfo.InvariantCulture), 0);
        ScrollTo(StartScroll(NextLevelBtn), 0.6f);
        ButtonOf(passed)?.PlayStars(TempSaveNowPassStarCount);
        var from = PeopleObjIcon.LocalPosition;
        var to = new Vector3(AvatarPlace(NextLevelBtn), 0);
        // A hop: the way bows up like a step between stones. It runs on the scrolled content, which moves meanwhile.
        var bow = (from + to) / 2 + new Vector3(0, 0.9f, 0);
        var points = Enumerable.Range(0, 13).Select(i =>
        {
            var t = i / 12f;
            return (1 - t) * (1 - t) * from + 2 * (1 - t) * t * bow + t * t * to;
        }).ToList();
        var path = new PolylinePath(points);
        PeopleObjIcon.TweenValue(0f, 1f, 1f, t => PeopleObjIcon.LocalPosition = path.At(t)).SetEase(Ease.InSine)
            .OnComplete(OpenNextLevelBtn);
    }

    /// <summary>The newly opened level lights up and becomes the chosen one.</summary>
    public void OpenNextLevelBtn()
    {
        var n = UserManager.Instance.iNowPassLevelID + 1;
        var data = DataManager.Instance;
        data.iSelectNowLv = n;
        if (ButtonOf(n) is { } btn)
        {
            btn.Show(MapButtonLook.For(n, n - 1, 0, catalogue.GetLevelType(n), n));
            UnlockEffect(btn.Node);
        }
        SoundController.Sound.playNow("ui_level_unlock");
        PlaceSelectGlow(n);
        StartRoutine(IEOPENUI(true));
    }

    private void UnlockEffect(Node button)
    {
        var ring = Display.Image(button, "Unlock", "Sprites/map/unlock_ring", new Vector2(1.2f, 1.2f), Color.FromHex("#FFF6A8"));
        ring.Node.Order = 15;
        ring.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ring.Node.Sequence()
            .Append(ring.Node.ScaleTo(2.2f, 0.6f).SetEase(Ease.OutQuad))
            .Join(ring.Node.FadeTo(0f, 0.6f).SetEase(Ease.InQuad))
            .AppendCallback(ring.Node.Destroy);
        button.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        button.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
    }

    // A soft pulse under the current level's button, on the scrolled content so it outlives page rebuilds.
    private void PlaceSelectGlow(int level)
    {
        selectGlow?.Destroy();
        var glow = Display.Image(MapScrollView, "LevelSelect", "Sprites/map/select_glow", new Vector2(1.5f, 1.5f),
            Color.FromHex("#FFF6A860"), new Vector3(map.OnMap(level), 0));
        glow.Node.Order = -20;
        glow.Node.ScaleTo(1.15f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        selectGlow = glow.Node;
    }

    private IEnumerator IEOPENUI(bool isUnlockLevel)
    {
        yield return Wait.Seconds(0.4f);
        var data = DataManager.Instance;
        data.bLevelMoveing = false;
        data.bLevelMoveing2 = false;
        openGoogleUI(isUnlockLevel);
    }

    /// <summary>
    /// The panels that greet the player: the level to replay; or after a first pass the next level's start panel,
    /// a booster gift, and a due sign-in.
    /// </summary>
    public void openGoogleUI(bool isUnlockLevel)
    {
        var data = DataManager.Instance;
        if (!isUnlockLevel && data.bReplay)
        {
            var replay = MapProgress.PlayLevel();
            data.bReplay = false;
            MapBtn.Select(replay);
            return;
        }
        MapArrival.Open(MapArrival.Panels(isUnlockLevel));
    }
}
