namespace Bonbon.Lab.Catalogue;

/// <summary>
/// What the generator means one level file to be before it is composed: its number and variant, where it
/// stands in its chapter, the bot win rate it is balanced to, its elements (the goal's first), and its seed.
/// </summary>
public sealed record LevelPlan(
    int Number,
    string Variant,
    int Chapter,
    int Step,
    LevelRole Role,
    double TargetWinRate,
    IReadOnlyList<ElementFamily> Families,
    ElementFamily Goal,
    long Seed)
{
    /// <summary>The level's name and file stem: "44_1", "44", "101".</summary>
    public string Name => Number + Variant;

    public bool Uses(ElementFamily family) => Families.Contains(family);
}
