namespace Bonbon.Game.level;

/// <summary>
/// The settings and per-level flags the loader shares with the rest of the game (the data manager's fields),
/// kept here until the data manager holds them.
/// </summary>
public sealed class LevelDataState
{
    public int iSelectNowLv = 1;
    public bool isLocalDataLeve;
    public string Net_Address = "file://" + Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bonbon");

    public bool isreplay;
    public bool bSelectPlaySkill3;
    public bool bRetryAdd2Skill;
    public bool bRetrySkill1;
    public bool bRetrySkill2;
    public int SkillRow = -1;
    public int SkillCol = -1;

    public bool bRateUsUIOpen;
    public bool isPanda;
    public bool NowPanda;
    public int iPandaCount;
    public bool bLoseTip;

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
