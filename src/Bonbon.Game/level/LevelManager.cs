using System.Text.Json;

namespace Bonbon.Game.level;

/// <summary>The loaded level: what the level file defines, and the counters of the level in play.</summary>
public sealed partial class LevelManager
{
    private readonly LevelEnvironment env;

    public LevelManager(LevelEnvironment env) => this.env = env;

    public LevelEnvironment Env => env;

    public JsonElement dJsonData;
    public bool bDIBAN;
    public int ResTime = 300;
    public bool isOpenGuide;
    public bool bBuySetup;
    public int bBuySetupOne;
    public int videoSetup;
    public bool bOpenNewLevel;
    public LevelsType levelTpye;
    public bool isSingleRoom;
    public bool bLose;
    public int wolfHp;
    public int iStarResult;
    public int wolfbout;
    public readonly List<LevelObject> ObjTarget = new();
    public readonly List<LevelObjectPeople> ObjTargetPeople = new();
    public readonly List<LevelMoveChangeSkill> RemainMoveChangeSkill = new();
    public readonly List<LevelObject> ObjWolfTarget = new();
    public readonly List<LevelObject> ObjWolfSkill = new();
    public int levelMasteryScore1;
    public int levelMasteryScore2;
    public int levelMasteryScore3;
    public int iConfigMove;
    public bool bPowerFlag;
    public int editorlevelType;
    public readonly List<LevelObject> gemSpawnChance = new();
    public readonly List<LevelObject> gemSpawnChanceAll = new();
    public Size GribVisibleSize;
    public string LevelName = "";

    /// <summary>The package's level file the record was read from ("lv13_1"); empty for a handed-in text.</summary>
    public string LevelFile = "";
    public string[,] sub = new string[0, 0];
    public string[,] top = new string[0, 0];
    public string[,] obj = new string[0, 0];
    public string[,] ice = new string[0, 0];
    public string[,] transfer = new string[0, 0];
    public string[,] barrier = new string[0, 0];
    public string[,]? GuideObj;
    public bool isPlayTipWinUI;
    public int iAllTarget;
    public int iLevelIndex;
    public bool bPower;
    public int iPandaScore;

    // Counters of the level in play, one set per game whichever level record loaded them; level play owns their use.
    public static bool isNetLoadOver { get => Counters.isNetLoadOver; set => Counters.isNetLoadOver = value; }
    public static int LevelScore { get => Counters.LevelScore; set => Counters.LevelScore = value; }
    public static int iNowMove { get => Counters.iNowMove; set => Counters.iNowMove = value; }
    public static int ilevelMove { get => Counters.ilevelMove; set => Counters.ilevelMove = value; }
    public static int ifiveadd { get => Counters.ifiveadd; set => Counters.ifiveadd = value; }
    public static int addnum { get => Counters.addnum; set => Counters.addnum = value; }
    public static int AllTargetNum { get => Counters.AllTargetNum; set => Counters.AllTargetNum = value; }
    public static int RemoveTargetNum { get => Counters.RemoveTargetNum; set => Counters.RemoveTargetNum = value; }
    public static int LoseTargetNum1 { get => Counters.LoseTargetNum1; set => Counters.LoseTargetNum1 = value; }
    public static int LoseTargetNum2 { get => Counters.LoseTargetNum2; set => Counters.LoseTargetNum2 = value; }
    public static int LoseTargetNum3 { get => Counters.LoseTargetNum3; set => Counters.LoseTargetNum3 = value; }
    public static int LoseTargetNum4 { get => Counters.LoseTargetNum4; set => Counters.LoseTargetNum4 = value; }

    /// <summary>Why the last download load failed, or null; the level screen reads it beside <see cref="isNetLoadOver"/>.</summary>
    public static LevelLoadException? NetLoadError { get => Counters.NetLoadError; set => Counters.NetLoadError = value; }

    private static LevelCounters Counters => GameContext.Current.Get<LevelCounters>();

    /// <summary>Raised when a download load fails, so the caller can show a notice and leave the level.</summary>
    public event Action<LevelLoadException>? NetLoadFailed;

    public struct LevelObject(string key, int value)
    {
        public string key = key;
        public int value = value;
    }

    public struct LevelObjectPeople(string key, SpritePeopleType value)
    {
        public string key = key;
        public SpritePeopleType value = value;
    }

    public struct LevelMoveChangeSkill(SkillType key, int value)
    {
        public SkillType key = key;
        public int value = value;
    }

    public struct Size(int width, int height)
    {
        public int width = width;
        public int height = height;
    }
}
