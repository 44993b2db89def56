using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.play;

namespace Bonbon.Game.specials;

/// <summary>
/// The panda power on the HUD: a meter that fills from the score the player makes, and, once full, an icon
/// that switches on one free swap.
/// </summary>
public sealed class pandaSkill : Behaviour
{
    /// <summary>The game's meter, once one has woken.</summary>
    public static pandaSkill? action => GameContext.Current.Find<pandaSkill>();

    /// <summary>The displayed charge follows the real one at most this much per tick.</summary>
    public const int DisplayStep = 58;

    public const float TickSeconds = 0.1f;

    /// <summary>The level in which the meter never fills by itself.</summary>
    public const int TutorialLevel = 5;

    /// <summary>The score that fills the meter: the level's panda score, which does not change while the level runs.</summary>
    public int iMarkScore => PassLevel.action?.board?.Level.iPandaScore ?? 0;

    public int iScore;
    public int iNowScore;
    public bool skillReady;

    /// <summary>The ready effect may be shown again.</summary>
    public bool isShow = true;

    public Sprite Scoreprogress = null!;
    public Node pandai_fx_pt = null!;
    public Node? pandai_fxObj;
    public Node PandaPat = null!;
    public Node? _pandaiicon_fx_anim;

    /// <summary>The touch area of the icon.</summary>
    public Button Icon = null!;

    private Routine? meter;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    public static pandaSkill Create(GamePanelUI hud, Vector3 at)
    {
        var root = new Node("pandaSkill", hud.Node) { LocalPosition = at, Order = 2 };
        var panda = root.AddComponent<pandaSkill>();
        panda.Build(hud);
        return panda;
    }

    private void Build(GamePanelUI hud)
    {
        PandaPat = new Node("PandaPat", Node);
        pandai_fx_pt = new Node("pandai_fx_pt", Node) { Order = 0 };
        var face = Display.Image(Node, "pandaSkilliCon", "Sprites/ui/panda_icon", new Vector2(0.8f, 0.8f), Color.White).Node;
        face.Order = 2;
        Icon = Button.On(face, new Vector2(0.8f, 0.8f), () => hud.OpenpandaSkill());
        var frame = Display.Image(Node, "bar_frame", "Sprites/ui/bar_frame", new Vector2(0.9f, 0.16f), Color.FromHex("#7A2E12"),
            new Vector3(0, -0.55f, 0));
        Scoreprogress = Display.Image(frame.Node, "Scoreprogress", "Sprites/ui/bar_fill", new Vector2(0.9f, 0.16f), Color.FromHex("#6CD46C"));
        Scoreprogress.Node.Order = 1;
        UpdateFillAmout(0);
    }

    protected override void Start()
    {
        iScore = iNowScore = 0;
        skillReady = false;
        if (PassLevel.action?.board?.Level.iLevelIndex != TutorialLevel)
        {
            meter = StartRoutine(Meter());
        }
    }

    private IEnumerator Meter()
    {
        var first = true;
        while (true)
        {
            if (!first)
            {
                var share = iMarkScore > 0 ? (float)iNowScore / iMarkScore : 0f;
                if (share >= 1)
                {
                    skillReady = true;
                    ShowPanda();
                }
                UpdateFillAmout(skillReady ? 1 : share);
                if (skillReady)
                {
                    meter = null;
                    yield break;
                }
            }
            first = false;
            if (iNowScore < iScore)
            {
                iNowScore += DisplayStep;
            }
            if (iNowScore > iScore)
            {
                iNowScore = iScore;
            }
            yield return Wait.Seconds(TickSeconds);
        }
    }

    public void AddScore(int n) => iScore += n;

    public void ResetScore()
    {
        iScore = 0;
        iNowScore = 0;
        skillReady = false;
        HidePanda();
        StopRoutine(meter);
        meter = StartRoutine(Meter());
    }

    public void UpdateFillAmout(float f) => Scoreprogress.FillAmount = Math.Clamp(f, 0, 1);

    /// <summary>The ready glow behind the icon.</summary>
    public void ShowPanda()
    {
        if (!isShow)
        {
            return;
        }
        isShow = false;
        var glow = Display.Image(pandai_fx_pt, "pandai_fx", "Sprites/fx/glow", new Vector2(1.3f, 1.3f), Color.FromHex("#B6FF8C")).Node;
        // A pulse for ever is a frame's worth of tweens on every frame; where no one watches there is none.
        if (presentation.EffectSpawner.Watched(World))
        {
            glow.Sequence().Append(glow.ScaleTo(1.15f, 0.5f)).Append(glow.ScaleTo(1f, 0.5f)).SetLoops(-1);
        }
        pandai_fxObj = glow;
    }

    public void HidePanda()
    {
        pandai_fxObj?.Destroy();
        pandai_fxObj = null;
        isShow = true;
    }

    /// <summary>The ring that shows the free swap is on.</summary>
    public void ClickPanda(bool isOpen)
    {
        _pandaiicon_fx_anim?.Destroy();
        _pandaiicon_fx_anim = null;
        if (!isOpen)
        {
            return;
        }
        var ring = Display.Image(PandaPat, "pandaiicon_fx_anim", "Sprites/fx/ring", new Vector2(1.2f, 1.2f), Color.FromHex("#FFE14D")).Node;
        ring.Order = 3;
        ring.RotateTo(360f, 2f).SetLoops(-1);
        _pandaiicon_fx_anim = ring;
    }
}
