namespace Bonbon.Game.core;

public static class CreateSkillTypeExtensions
{
    /// <summary>The special a level's start piece becomes; an unwritten grid entry (0) is treated like NONE.</summary>
    public static SkillType ToSkillType(this CreateSkillType type) => type switch
    {
        CreateSkillType.H_SKILL => SkillType.H_SKILL,
        CreateSkillType.V_SKILL => SkillType.V_SKILL,
        CreateSkillType.L_SKILL => SkillType.L_SKILL,
        CreateSkillType.T_SKILL => SkillType.T_SKILL,
        CreateSkillType.C_SKILL => SkillType.C_SKILL,
        _ => SkillType.NONE,
    };
}
