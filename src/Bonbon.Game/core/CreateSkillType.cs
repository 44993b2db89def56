namespace Bonbon.Game.core;

/// <summary>The special a level file asks a start piece to be; numbered apart from SkillType.</summary>
public enum CreateSkillType
{
    NONE = -1,
    H_SKILL = 1,
    V_SKILL = 2,
    L_SKILL = 3,
    T_SKILL = 4,
    C_SKILL = 7,
}
