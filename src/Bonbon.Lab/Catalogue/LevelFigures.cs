namespace Bonbon.Lab.Catalogue;

/// <summary>One level's figures for the designer: its plan (when generated), its budget and how the bot fared on it.</summary>
public sealed record LevelFigures(
    int Number,
    string Name,
    LevelPlan? Plan,
    int Moves,
    int Star1,
    int Star2,
    int Star3,
    WinRate Wins,
    double MeanMoves,
    double OneStarRate,
    double TwoStarRate,
    double ThreeStarRate,
    string Note);
