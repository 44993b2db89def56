using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.play;

/// <summary>
/// One figure of a creature or boss level: an animal that waits for the sweets of one objective, or the
/// level's boss. It walks in, then stands idle and answers the level with its clips.
/// </summary>
public sealed class Sprite_cow : Behaviour
{
    public const float AnimalSize = 0.9f;
    public const float BossSize = 1.05f;
    private const int FigureOrder = 3;

    /// <summary>The objective key the figure stands for.</summary>
    public string sBoxKey = "";
    public ObjType objType;

    /// <summary>COMMON for an animal; TIGER or WOLF for that boss.</summary>
    public LevelsType levelType;

    public Vector3 MyPos;
    public Vector3 MyPosTo;

    /// <summary>Slot number, 1-based.</summary>
    public int iIndexLocal;

    /// <summary>Still wanted, the count at the start, and done.</summary>
    public int iSpriteNumber;
    public int iSpriteNumberSum;
    public int iFinishSprite;

    public bool isMoveing;

    /// <summary>The figure's art name ("cow", "tiger").</summary>
    public string Art { get; private set; } = "";

    public Animator Anim { get; private set; } = null!;

    /// <summary>The count bubble over an animal or the tiger; the wolf shows its health on the display instead.</summary>
    public Label? BubbleText { get; private set; }

    /// <summary>Raised once the figure has arrived at its slot.</summary>
    public event Action<Sprite_cow>? Arrived;

    /// <summary>Raised when what the figure still wants changes.</summary>
    public event Action<Sprite_cow>? CountChanged;

    public bool IsBoss => levelType != LevelsType.COMMON;

    /// <summary>The animal or the tiger has had all it waited for; the wolf is never fed, only beaten.</summary>
    public bool IsFed => levelType != LevelsType.WOLF && iSpriteNumber <= 0;

    public string? Clip => Anim.CurrentClip;

    /// <summary>
    /// A figure at <paramref name="from"/> that walks to <paramref name="to"/> after <paramref name="delay"/>
    /// seconds at <paramref name="speed"/> units a second.
    /// </summary>
    public static Sprite_cow Create(Node parent, string art, LevelsType type, string key, ObjType objType, int count,
        int slot, Vector3 from, Vector3 to, float delay, float speed)
    {
        var node = new Node("Figure_" + art, parent) { LocalPosition = from, Order = FigureOrder };
        var figure = node.AddComponent<Sprite_cow>();
        figure.levelType = type;
        figure.Art = art;
        figure.sBoxKey = key;
        figure.objType = objType;
        figure.iIndexLocal = slot;
        figure.iSpriteNumber = figure.iSpriteNumberSum = count;
        figure.MyPos = from;
        figure.MyPosTo = to;
        figure.Anim = FigureRig.Build(node, art, type == LevelsType.COMMON ? AnimalSize : BossSize);
        figure.Anim.Play("static", loop: true);
        figure.StartRoutine(figure.WalkIn(delay, speed));
        return figure;
    }

    /// <summary>The art name of an animal kind.</summary>
    public static string ArtOf(SpritePeopleType people) => people.ToString();

    /// <summary>The art name of a boss: the tiger or the wolf.</summary>
    public static string ArtOf(LevelsType boss) => boss == LevelsType.TIGER ? "tiger" : "wolf";

    private System.Collections.IEnumerator WalkIn(float delay, float speed)
    {
        if (delay > 0)
        {
            Node.SetActive(false);
            yield return Engine.Routines.Wait.Seconds(delay);
            Node.SetActive(true);
        }
        isMoveing = true;
        Anim.Play("walk", loop: true);
        var seconds = Vector3.Distance(MyPos, MyPosTo) / speed;
        Node.MoveLocalTo(MyPosTo, seconds).SetEase(Ease.Linear);
        yield return Engine.Routines.Wait.Seconds(seconds);
        SpriteCallMove();
    }

    /// <summary>Arrival at the slot: the arrival clip, then idle; the count bubble appears.</summary>
    public void SpriteCallMove()
    {
        isMoveing = false;
        Node.LocalPosition = MyPosTo;
        PlayOnce(IsBoss ? "stop" : "up");
        if (levelType != LevelsType.WOLF)
        {
            var size = IsBoss ? BossSize : AnimalSize;
            var bubble = new Node("Bubble", Node) { LocalPosition = new Vector3(0.42f * size, 0.72f * size, 0), Order = 4 };
            Sprite.On(bubble, Node.World.Resources.TryLoadTexture("Sprites/ui/badge"), new Vector2(0.46f, 0.46f));
            BubbleText = Bubble.CountLabel(bubble, 26);
            ShowCount();
        }
        Arrived?.Invoke(this);
    }

    /// <summary>The tutorial lifts the figure with its count bubble above its overlay; restoring puts it back.</summary>
    public void GuideEnhanceSprite() => Node.Order = FigureOrder + GamePanelUI.GuideLift;

    public void GuideRestoreSprite() => Node.Order = FigureOrder;

    /// <summary>Plays a clip once and goes back to idle after it, unless another clip has taken over.</summary>
    public void PlayOnce(string clip)
    {
        Anim.Play(clip, onEnd: () => Anim.Play("static", loop: true));
    }

    /// <summary>One more of the figure's sweets has come: an animal counts down; the boss takes a hit.</summary>
    public void FinishSpriteNumber()
    {
        if (levelType == LevelsType.WOLF)
        {
            presentation.ParticleBurst.Spawn(Node, new Vector3(0, 0.6f * BossSize, 0), presentation.BurstStyles.BossHit,
                Node.World.Cosmetic, order: 6);
            if (Clip is not ("skill" or "ready" or "hit" or "remove") && !PassLevel.isWinFlag)
            {
                PlayOnce("hit");
            }
            return;
        }
        if (iSpriteNumber < 0)
        {
            return;
        }
        SetBubbleNumber(iSpriteNumber - 1);
    }

    /// <summary>Sets what is still wanted; an animal whose count reaches zero is happy.</summary>
    public void SetBubbleNumber(int n)
    {
        var wasFed = IsFed;
        iSpriteNumber = n;
        iFinishSprite = iSpriteNumberSum - n;
        ShowCount();
        if (!wasFed && IsFed && !isMoveing)
        {
            PlayOnce("happy");
        }
        CountChanged?.Invoke(this);
    }

    private void ShowCount()
    {
        if (BubbleText != null)
        {
            BubbleText.Text = Math.Max(iSpriteNumber, 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The level is lost: sad animals, a gloating wolf, an angry tiger; or idle when play goes on.</summary>
    public void PlayLoseAn(bool bcontinue)
    {
        if (Clip == "walk")
        {
            return;
        }
        if (bcontinue)
        {
            Anim.Play("static", loop: true);
            return;
        }
        Anim.Play(levelType switch
        {
            LevelsType.WOLF => "happy",
            LevelsType.TIGER => "angry",
            _ => "sad",
        });
    }

    /// <summary>The wolf gloats when the player runs out of moves.</summary>
    public void PlayAnimationForHappy_Wolf() => PlayOnce("happy");

    /// <summary>The beaten boss leaves the scene.</summary>
    public void finishSpriteNumberLang() => Anim.Play("remove", onEnd: () => Node.SetActive(false));
}
