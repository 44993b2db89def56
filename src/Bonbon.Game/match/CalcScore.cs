namespace Bonbon.Game.match;

/// <summary>Score figures of the match rules and the cascade combo.</summary>
public sealed class CalcScore
{
    public static CalcScore Instance => GameContext.Current.Get<CalcScore>();

    public readonly int iCandyBase = 20;
    public readonly int iCandyCombo = 20;
    public readonly int iSkillKillCandy = 200;
    public readonly int iCreateSkill = 500;
    public readonly int iSurplusMoveNumber = 3000;

    /// <summary>Middle-piece score of a line of three.</summary>
    public const int LineOfThree = 60;

    /// <summary>Highest sound combo level; the score combo stops one above it.</summary>
    public const int MaxSoundLevel = 12;

    /// <summary>Cascade combo level; 1 after each standing swap.</summary>
    public int _iCombo;

    /// <summary>Sound combo level, stepped with the score combo.</summary>
    public int iSonudLv;

    /// <summary>Removal sounds of the current move, counted from 1.</summary>
    public int iCombonTime;

    public int GetComboScore(int iBase) => iBase + 60 * (_iCombo - 1);

    public int KillCandyCombo(int n) => n - iCandyCombo + iCandyBase;

    /// <summary>A swap stood: both combos start over.</summary>
    public void ResetCombo()
    {
        _iCombo = 1;
        iSonudLv = 1;
        iCombonTime = 1;
    }

    /// <summary>After a board-wide pass; a pass that removed something steps the combo.</summary>
    public bool StepCombo(bool removed)
    {
        if (!removed)
        {
            return false;
        }
        iSonudLv = Math.Min(Math.Max(iSonudLv, 1), MaxSoundLevel) + 1;
        iCombonTime++;
        _iCombo = iSonudLv;
        return true;
    }
}
