namespace Bonbon.Game.core;

/// <summary>Booster tools and pre-level boosters.</summary>
public enum Put_SkillType
{
    NONE = 0,
    skill_spoon = 1,
    skill_dropper = 2,
    skill_brush = 3,
    play1 = 4,
    play2 = 5,
    play3 = 6,
}
