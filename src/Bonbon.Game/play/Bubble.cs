using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;

namespace Bonbon.Game.play;

/// <summary>One objective counter: the object's icon and how many are still wanted.</summary>
public sealed class Bubble : Behaviour
{
    public static readonly Vector2 IconSize = new(0.62f, 0.62f);

    public string key = "";

    /// <summary>Still wanted; may go below zero while icons overshoot.</summary>
    public int value;

    /// <summary>Horizontal anchor the icons and the tutorial aim at.</summary>
    public float posx;

    /// <summary>The animal or tiger that waits for this counter's sweets, if the level has one.</summary>
    public Sprite_cow? Figure;

    public Sprite Icon { get; private set; } = null!;

    public Label Count { get; private set; } = null!;

    private const int CounterOrder = 5;

    public static Bubble Create(Node parent, Board board, string key, int value)
    {
        var node = new Node("Bubble_" + key, parent) { Order = CounterOrder };
        var bubble = node.AddComponent<Bubble>();
        bubble.key = key;
        var icon = new Node("Icon", node);
        bubble.Icon = icon.AddComponent<Sprite>();
        board.Sprites.Apply(bubble.Icon, IconName(board.Tables, key), IconSize);
        if (bubble.Icon.Size == Vector2.Zero)
        {
            bubble.Icon.Size = IconSize;
        }
        bubble.Count = CountLabel(node, 30);
        bubble.Count.Node.LocalPosition = new Vector3(0, -0.42f, 0);
        bubble.SetValue(value);
        return bubble;
    }

    /// <summary>The tutorial lifts the counter above its overlay; restoring puts it back.</summary>
    public void GuideEnhanceSprite() => Node.Order = CounterOrder + GamePanelUI.GuideLift;

    public void GuideRestoreSprite() => Node.Order = CounterOrder;

    /// <summary>A count in the style of the counters: white with a brown rim, drawn over its parent.</summary>
    public static Label CountLabel(Node parent, float fontSize)
    {
        var label = Label.On(new Node("Count", parent) { Order = 1 }, "", fontSize, Color.White);
        label.OutlineColor = Color.FromHex("#7A2E12");
        label.OutlineWidth = 0.1f;
        return label;
    }

    public void SetValue(int v)
    {
        value = v;
        Count.Text = Math.Max(v, 0).ToString(CultureInfo.InvariantCulture);
        if (Figure != null && Figure.iSpriteNumber != Math.Max(v, 0))
        {
            Figure.SetBubbleNumber(Math.Max(v, 0));
        }
    }

    /// <summary>The board picture of an object key, by the table that knows the key.</summary>
    public static string IconName(BoardTables tables, string key)
    {
        var t = tables.Tables;
        if (t.GameObj.ContainsKey(key))
        {
            return BoardSprites.Piece(tables.ObjType(key), key, SkillType.NONE);
        }
        if (t.GameBarrier.ContainsKey(key))
        {
            return Pick(BoardSprites.Barriers, tables.Int(t.GameBarrier, key, "type"), key);
        }
        if (t.Ice.ContainsKey(key))
        {
            return Pick(BoardSprites.IceCreams, tables.Int(t.Ice, key, "resType"), key);
        }
        if (t.GameTop.ContainsKey(key))
        {
            return Pick(BoardSprites.Tops, tables.Int(t.GameTop, key, "type"), key);
        }
        return key.ToLowerInvariant();
    }

    private static string Pick(string[] names, int type, string key) =>
        type >= 1 && type <= names.Length ? names[type - 1] : key.ToLowerInvariant();
}
