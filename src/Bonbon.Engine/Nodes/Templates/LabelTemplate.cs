namespace Bonbon.Engine.Nodes.Templates;

/// <summary>A label as a template describes it; sizes are in virtual pixels like the label's own.</summary>
public sealed record LabelTemplate
{
    public string Text { get; init; } = "";

    public float FontSize { get; init; } = 32f;

    public Color Color { get; init; } = Color.White;

    public Color OutlineColor { get; init; } = Color.Black;

    public float OutlineWidth { get; init; }

    public TextAlign Align { get; init; } = TextAlign.Center;

    public float MaxWidth { get; init; }

    public float MaxHeight { get; init; }
}
