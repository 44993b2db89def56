using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>A row of reward item pictures with their counts, centred on a parent, as the shop panels show what a product gives.</summary>
public static class ItemIcons
{
    public const float Pitch = 1.35f;

    public static void Show(Node parent, IReadOnlyList<(int Item, int Count)> items, float size = 0.95f)
    {
        foreach (var child in parent.Children.ToList())
        {
            child.Destroy();
        }
        for (var k = 0; k < items.Count; k++)
        {
            var (item, count) = items[k];
            var x = (k - (items.Count - 1) / 2f) * Pitch;
            var icon = Display.Image(parent, "Item" + k.ToString(CultureInfo.InvariantCulture), BaseUIAnimation.IconOf(item),
                new Vector2(size, size), Color.FromHex("#FFD54F"), new Vector3(x, 0, 0));
            icon.Node.Order = 1;
            var label = Display.Plain(icon.Node, "Count", CountText(item, count), 30f, new Vector3(0.3f, -0.4f, 0), Color.White);
            label.OutlineColor = Color.FromHex("#A3204F");
        }
    }

    /// <summary>"+3"; unlimited lives read as hours, "+1.5H".</summary>
    public static string CountText(int item, int count) => item switch
    {
        RewardItems.InfiniteHalfHours => "+" + (count / 2f).ToString("0.#", CultureInfo.InvariantCulture) + "H",
        _ => "+" + count.ToString(CultureInfo.InvariantCulture),
    };
}
