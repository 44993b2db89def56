using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>
/// Shows a button live or greyed. On the grey face a label's own outline (green on a Claim, say) all but vanishes,
/// so a greyed button's labels take one dark outline that reads on grey, and get their own look back when it comes alive.
/// </summary>
public sealed class ButtonFace : Component
{
    public const string GreyTexture = "Sprites/ui/button_grey";

    public static readonly Color GreyedOutline = Color.FromHex("#4A4656");

    /// <summary>Outline thickness, as a fraction of the font size, that a greyed label has at least.</summary>
    public const float GreyedOutlineWidth = 0.14f;

    private readonly List<(Label Label, Color Outline, float Width)> own = new();

    public static void Show(Sprite face, string liveTexture, bool live)
    {
        face.Texture = face.World.Resources.TryLoadTexture(live ? liveTexture : GreyTexture);
        face.Node.GetOrAddComponent<ButtonFace>().Apply(live);
    }

    private void Apply(bool live)
    {
        foreach (var (label, outline, width) in own)
        {
            label.OutlineColor = outline;
            label.OutlineWidth = width;
        }
        own.Clear();
        if (live)
        {
            return;
        }
        foreach (var label in Node.GetComponentsInChildren<Label>())
        {
            own.Add((label, label.OutlineColor, label.OutlineWidth));
            label.OutlineColor = GreyedOutline;
            label.OutlineWidth = MathF.Max(label.OutlineWidth, GreyedOutlineWidth);
        }
    }
}
