using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>
/// The HUD's creature count: the head of the level's first animal and how many animals still wait for their
/// sweets. Hidden until a creature level shows a number, and always on a wolf level.
/// </summary>
public sealed class CreatureCount : Behaviour
{
    public static readonly Vector3 Place = new(-3.05f, -3.95f, 0);

    public Sprite Head { get; private set; } = null!;

    public Label Count { get; private set; } = null!;

    public static CreatureCount Create(Node hud)
    {
        var node = new Node("iSprite_Num", hud) { LocalPosition = Place, Order = 4 };
        var count = node.AddComponent<CreatureCount>();
        count.Head = Sprite.On(new Node("Head", node), null, new Vector2(0.62f, 0.62f));
        var badge = new Node("Badge", node) { LocalPosition = new Vector3(0.24f, -0.22f, 0), Order = 1 };
        Sprite.On(badge, hud.World.Resources.TryLoadTexture("Sprites/ui/badge"), new Vector2(0.38f, 0.38f));
        count.Count = Bubble.CountLabel(badge, 24);
        node.SetActive(false);
        return count;
    }

    /// <summary>Shows n beside the head of the figure art given; a wolf level shows none.</summary>
    public void Show(int n, string? art, bool wolfLevel)
    {
        if (wolfLevel || art == null)
        {
            Node.SetActive(false);
            return;
        }
        Head.Texture ??= Node.World.Resources.TryLoadTexture("Sprites/people/" + art + "_head");
        Count.Text = Math.Max(n, 0).ToString(CultureInfo.InvariantCulture);
        Node.SetActive(true);
    }
}
