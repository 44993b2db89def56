namespace Bonbon.Game.services;

/// <summary>The item numbers that every grant and the reward display share.</summary>
public static class RewardItems
{
    public const int Spoon = 1;
    public const int Brush = 3;
    public const int Dropper = 4;
    public const int Gold = 6;
    public const int Lives = 7;
    public const int InfiniteHalfHours = 8;
    public const int PlayBooster1 = 9;
    public const int PlayBooster2 = 10;
    public const int PlayBooster3 = 11;

    /// <summary>The booster an item number stands for, or none.</summary>
    public static Put_SkillType Booster(int item) => item switch
    {
        Spoon => Put_SkillType.skill_spoon,
        Dropper => Put_SkillType.skill_dropper,
        Brush => Put_SkillType.skill_brush,
        PlayBooster1 => Put_SkillType.play1,
        PlayBooster2 => Put_SkillType.play2,
        PlayBooster3 => Put_SkillType.play3,
        _ => Put_SkillType.NONE,
    };
}
