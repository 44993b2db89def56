namespace Bonbon.Game.data;

/// <summary>
/// A static table or the configuration the game cannot run with; the message names the file and the row,
/// column or field, so the game refuses to start with it instead of failing in the middle of a level.
/// </summary>
public sealed class GameDataException(string message) : Exception(message);
