namespace Bonbon.Engine.Nodes;

/// <summary>A line or block of text drawn at its node, sized in virtual pixels.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness as a fraction of the font size; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap width in virtual pixels; 0 never wraps.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Height of the text's box in virtual pixels; text that would overflow it is drawn smaller. 0: no limit.</summary>
    public float MaxHeight { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    public float Alpha { get; set; } = 1f;

    public static Label On(Node node, string text, float fontSize, Color color)
    {
        var l = node.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        return l;
    }
}
