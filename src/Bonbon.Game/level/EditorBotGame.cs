namespace Bonbon.Game.level;

/// <summary>One bot game: won or not, moves spent, score, stars; Problem says why a game could not be played on.</summary>
public readonly record struct EditorBotGame(bool Won, int MovesUsed, int Score, int Stars, string? Problem);
