/*
 * Gives each special a piece can carry a fixed number from 0 to 17; NONE is 0, so an unset field
 * means no special.
 */
namespace Bonbon.Game.core;

/// <summary>The special a piece carries.</summary>
public enum SkillType
{
    NONE = 0,
    F_SKILL = 1,
    H_SKILL = 2,
    V_SKILL = 3,
    CROSS_SKILL = 4,
    RANDOM_C_H_V_SKILL = 5,
    METER_SKILL = 6,
    H3_SKILL = 7,
    V3_SKILL = 8,
    L_SKILL = 9,
    T_SKILL = 10,
    CROSS_H3_SKILL = 11,
    T_C_SKILL = 12,
    L_C_SKILL = 13,
    X_5_SKILL = 14,
    C_5_SKILL = 15,
    C_C_SKILL = 16,
    C_SKILL = 17,
}
