namespace Bonbon.Game;

/// <summary>How the host asks the game to start: straight into a level, or through the normal flow.</summary>
public sealed record GameLaunch(int? Level = null, long Seed = 1, string? StoreNotice = null);
