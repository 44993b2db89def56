namespace Bonbon.Game.level;

/// <summary>What a replay after a failure is given.</summary>
public readonly record struct ReplayHelp(
    int ExtraMoves,
    bool PreselectBooster3,
    bool RetryAdd2Skill,
    bool RetrySkill1,
    bool RetrySkill2);
