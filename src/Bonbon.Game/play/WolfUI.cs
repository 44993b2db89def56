using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.board;

namespace Bonbon.Game.play;

/// <summary>
/// The boss's health on a wolf level: the pictures of the sweets that hurt it and a bar that runs down to the
/// health the boss has left. The bar only shows; whether the boss is beaten is the controller's hit points.
/// </summary>
public sealed class WolfUI : Behaviour
{
    public const float BarWidth = 3.2f;
    private const int MaxIcons = 4;
    private const int DisplayOrder = 5;

    public readonly List<Node> lWolf = new();
    public Sprite wolfBlood = null!;
    public Label txtwolfBlood = null!;
    public Node _wolfF = null!;

    /// <summary>The bar is moving towards its target.</summary>
    public bool isUpdateSwtich;

    /// <summary>Health shown, 0..1.</summary>
    public float f_aspirine = 1f;

    /// <summary>Health the bar moves to, 0..1.</summary>
    public float f_Now_blood = 1f;

    /// <summary>The percentage the text shows while the bar moves.</summary>
    public string static_fBlood = "";

    public static WolfUI Create(Node parent, Board board, IReadOnlyList<level.LevelManager.LevelObject> hurtBy)
    {
        var node = new Node("WolfUI", parent) { Order = DisplayOrder };
        var ui = node.AddComponent<WolfUI>();
        ui._wolfF = new Node("wolfF", node) { LocalPosition = new Vector3(0.5f, -0.1f, 0) };
        Sprite.On(ui._wolfF, node.World.Resources.TryLoadTexture("Sprites/ui/bar_frame"), new Vector2(BarWidth, 0.42f)).Tint =
            Color.FromHex("#7A2E12");
        var fill = new Node("wolfBlood", ui._wolfF) { Order = 1 };
        ui.wolfBlood = Sprite.On(fill, node.World.Resources.TryLoadTexture("Sprites/ui/bar_fill"), new Vector2(BarWidth, 0.42f));
        ui.wolfBlood.Tint = Color.FromHex("#E8384F");
        ui.txtwolfBlood = Bubble.CountLabel(ui._wolfF, 28);
        ui.txtwolfBlood.Node.Order = 2;
        for (var i = 0; i < Math.Min(hurtBy.Count, MaxIcons); i++)
        {
            var icon = new Node("wolf" + i, node) { LocalPosition = new Vector3(-1.5f - i * 0.6f, -0.1f, 0), Order = 3 };
            var sprite = icon.AddComponent<Sprite>();
            board.Sprites.Apply(sprite, Bubble.IconName(board.Tables, hurtBy[i].key), new Vector2(0.46f, 0.46f));
            ui.lWolf.Add(icon);
        }
        ui.ShowBar(1f, "100%");
        return ui;
    }

    protected override void Start()
    {
        isUpdateSwtich = false;
        StartRoutine(BarRoutine());
    }

    /// <summary>The bar follows the health the boss has left, a step of one hundredth every 0.03 s.</summary>
    private IEnumerator BarRoutine()
    {
        yield return Wait.Seconds(0.001f);
        while (true)
        {
            if (isUpdateSwtich)
            {
                if (f_aspirine <= f_Now_blood)
                {
                    isUpdateSwtich = false;
                    ShowBar(f_Now_blood, static_fBlood);
                }
                else
                {
                    ShowBar(Math.Max(f_aspirine - 0.01f, f_Now_blood), static_fBlood);
                }
            }
            yield return Wait.Seconds(0.03f);
        }
    }

    private void ShowBar(float health, string text)
    {
        f_aspirine = health;
        wolfBlood.FillAmount = Math.Clamp(health, 0, 1);
        txtwolfBlood.Text = text;
    }

    /// <summary>The tutorial lifts the bar and its pictures above its overlay; restoring puts them back.</summary>
    public void GuideEnhanceSprite() => Node.Order = DisplayOrder + GamePanelUI.GuideLift;

    public void GuideRestoreSprite() => Node.Order = DisplayOrder;

    /// <summary>The bar starts moving towards its target.</summary>
    public void UpdateBlood() => isUpdateSwtich = true;

    /// <summary>The health the bar moves to, from 0 to 1; none left when the power is spent.</summary>
    public void SetBlood(float power, float fBlood)
    {
        f_Now_blood = power < 1 ? 0 : Math.Clamp(fBlood, 0, 1);
        static_fBlood = ((int)MathF.Floor(f_Now_blood * 100 + 0.0001f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
