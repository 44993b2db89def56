using Bonbon.Game.data;

namespace Bonbon.Game.level;

/// <summary>
/// The settings and per-level flags the loader shares with the rest of the game: a view of the data
/// manager's fields, so tests can hand the loader its own, plus the scripted-drop queues of the level.
/// </summary>
public sealed class LevelDataState
{
    public int iSelectNowLv { get => DataManager.Instance.iSelectNowLv; set => DataManager.Instance.iSelectNowLv = value; }
    public bool isLocalDataLeve { get => DataManager.Instance.isLocalDataLeve; set => DataManager.Instance.isLocalDataLeve = value; }
    public string Net_Address { get => DataManager.Instance.Net_Address; set => DataManager.Instance.Net_Address = value; }
    public bool isreplay { get => DataManager.Instance.isreplay; set => DataManager.Instance.isreplay = value; }
    public bool isPanda { get => DataManager.Instance.isPanda; set => DataManager.Instance.isPanda = value; }
    public bool NowPanda { get => DataManager.Instance.NowPanda; set => DataManager.Instance.NowPanda = value; }
    public int iPandaCount { get => DataManager.Instance.iPandaCount; set => DataManager.Instance.iPandaCount = value; }

    public bool bSelectPlaySkill3 { get => DataManager.Instance.bSelectPlaySkill3; set => DataManager.Instance.bSelectPlaySkill3 = value; }
    public bool bRetryAdd2Skill { get => DataManager.Instance.bRetryAdd2Skill; set => DataManager.Instance.bRetryAdd2Skill = value; }
    public bool bRetrySkill1 { get => DataManager.Instance.bRetrySkill1; set => DataManager.Instance.bRetrySkill1 = value; }
    public bool bRetrySkill2 { get => DataManager.Instance.bRetrySkill2; set => DataManager.Instance.bRetrySkill2 = value; }
    public int SkillRow { get => DataManager.Instance.SkillRow; set => DataManager.Instance.SkillRow = value; }
    public int SkillCol { get => DataManager.Instance.SkillCol; set => DataManager.Instance.SkillCol = value; }
    public bool bRateUsUIOpen { get => DataManager.Instance.bRateUsUIOpen; set => DataManager.Instance.bRateUsUIOpen = value; }
    public bool bLoseTip { get => DataManager.Instance.bLoseTip; set => DataManager.Instance.bLoseTip = value; }

    // Scripted drops for columns 1 to 9, consumed by the refill.
    public readonly List<string> level1 = new();
    public readonly List<string> level2 = new();
    public readonly List<string> level3 = new();
    public readonly List<string> level4 = new();
    public readonly List<string> level5 = new();
    public readonly List<string> level6 = new();
    public readonly List<string> level7 = new();
    public readonly List<string> level8 = new();
    public readonly List<string> level9 = new();

    /// <summary>The queue of 1-based column i, or null outside 1 to 9.</summary>
    public List<string>? LevelQueue(int i) => i switch
    {
        1 => level1,
        2 => level2,
        3 => level3,
        4 => level4,
        5 => level5,
        6 => level6,
        7 => level7,
        8 => level8,
        9 => level9,
        _ => null,
    };
}
