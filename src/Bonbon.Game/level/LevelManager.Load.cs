using System.Collections;
using System.Text.Json;
using Bonbon.Engine.Routines;

namespace Bonbon.Game.level;

public sealed partial class LevelManager
{
    /// <summary>Largest side a level board may declare; beyond it a file is refused rather than allocated.</summary>
    public const int MaxBoardSide = 32;

    /// <summary>Largest move budget a level may give; the moves display has three digits.</summary>
    public const int MaxMoves = 999;

    /// <summary>
    /// Loads level <see cref="LevelDataState.iSelectNowLv"/>: from the packaged file, from the level address
    /// (when the build reads levels there and <paramref name="bwww"/> is false), or from the handed-in text.
    /// A level that cannot be read throws <see cref="LevelLoadException"/> and leaves isNetLoadOver false.
    /// </summary>
    public void LoadLevelData(bool bwww, string swwwstr)
    {
        var data = env.Data;
        var store = env.Store;

        bBuySetupOne = 0;
        videoSetup = 0;
        bBuySetup = true;
        data.bRateUsUIOpen = false;
        data.isPanda = false;
        data.NowPanda = false;
        data.iPandaCount = 0;
        env.ResetPlayState?.Invoke();

        isSingleRoom = false;
        levelMasteryScore1 = 0;
        levelMasteryScore2 = 0;
        levelMasteryScore3 = 0;
        iStarResult = 0;
        isOpenGuide = false;
        isPlayTipWinUI = false;
        LevelScore = 0;
        iNowMove = 0;
        bPowerFlag = true;
        iConfigMove = 0;

        var n = data.iSelectNowLv;
        gemSpawnChance.Clear();
        gemSpawnChanceAll.Clear();
        ObjTarget.Clear();
        ObjTargetPeople.Clear();
        RemainMoveChangeSkill.Clear();
        ObjWolfTarget.Clear();
        ObjWolfSkill.Clear();
        iAllTarget = 0;
        iLevelIndex = n;
        iPandaScore = 0;
        bPower = true;
        // A failed load must never leave the previous level looking ready.
        isNetLoadOver = false;
        NetLoadError = null;

        if (n < 1)
        {
            throw new LevelLoadException("lv" + n, "level numbers start at 1");
        }

        if (data.isLocalDataLeve && !bwww)
        {
            // The download re-enters with its text; the level is counted then, once.
            LoadNetData(n);
            return;
        }
        var dayKey = "FB_levelnum" + LocalDate();
        store.SetInt(dayKey, store.GetInt(dayKey, 0) + 1);

        for (var i = 1; i <= 9; i++)
        {
            data.LevelQueue(i)!.Clear();
        }

        if (store.GetInt("DB_Level_10_Type", 0) != 2)
        {
            store.SetInt("DB_Level_10_Type", 2);
        }
        if (store.GetInt("DB_Level_Type", 0) == 0)
        {
            store.SetInt("DB_Level_Type", env.Random.Range(1, 3));
        }

        var baseName = LevelFileNames.GetBaseName(n, store.GetInt("DB_Level_Type", 0));
        // A handed-in text (downloaded, or the editor's) is no file of the package: nothing names it to replay.
        LevelFile = bwww ? "" : baseName;
        if (n < 3)
        {
            duquLevel(n + (store.GetInt("DB_Level_10_Type", 0) == 2 ? "_1" : ""));
        }

        var text = bwww ? swwwstr : env.LoadText("Data/level/" + baseName)
            ?? throw new LevelLoadException(baseName, $"the level file \"Data/level/{baseName}\" does not exist");

        LevelKeyCheck.Check(Parse(text, baseName), env.Tables, baseName);

        isNetLoadOver = true;
        data.bLoseTip = false;
    }

    private LevelFileContent Parse(string text, string levelName)
    {
        var content = LevelFileContent.Of(text, levelName);
        var data = env.Data;

        dJsonData = content.Root;
        LevelName = content.Name;
        isOpenGuide = content.OpenGuide;
        bLose = true;
        iConfigMove = content.Moves;
        iNowMove = iConfigMove;

        data.SkillRow = -1;
        data.SkillCol = -1;
        // All three retry grants are cleared, so a grant from one replay never carries into the next level.
        data.bRetryAdd2Skill = false;
        data.bRetrySkill1 = false;
        data.bRetrySkill2 = false;
        ApplyReplayAssistance(iLevelIndex);
        bDIBAN = false;
        ilevelMove = iConfigMove;
        ifiveadd = 0;
        addnum = 0;
        AllTargetNum = 0;
        RemoveTargetNum = 0;
        LoseTargetNum1 = 0;
        LoseTargetNum2 = 0;
        LoseTargetNum3 = 0;
        LoseTargetNum4 = 0;

        (levelTpye, bDIBAN) = (content.Type, content.Diban);
        if (levelTpye == LevelsType.WOLF)
        {
            wolfHp = content.WolfHp;
            wolfbout = content.WolfBout;
            ObjWolfSkill.AddRange(content.WolfSkill);
            ObjWolfTarget.AddRange(content.Goals);
        }
        else
        {
            ObjTarget.AddRange(content.Goals);
            iAllTarget += ObjTarget.Count;
            isSingleRoom = iAllTarget == 1;
            ObjTargetPeople.AddRange(content.People);
        }
        RemainMoveChangeSkill.AddRange(content.RemainMoveSkills);

        levelMasteryScore1 = content.Mastery1;
        levelMasteryScore2 = content.Mastery2;
        levelMasteryScore3 = content.Mastery3;
        iPandaScore = content.PandaScore;

        gemSpawnChance.AddRange(content.SpawnChance);
        foreach (var letter in "A,B,C,D,E,F".Split(','))
        {
            gemSpawnChanceAll.Add(new LevelObject(letter, 1));
        }

        GribVisibleSize = content.VisibleSize;
        // The record's layers are its own: the shared content is never written through them.
        var grids = content.Grids;
        (sub, top, obj, ice, transfer, barrier) = (Copy(grids[0]), Copy(grids[1]), Copy(grids[2]), Copy(grids[3]), Copy(grids[4]), Copy(grids[5]));
        return content;
    }

    private static string[,] Copy(string[,] grid) => (string[,])grid.Clone();

    /// <summary>
    /// The goals a level file sets, read without loading the level: the start panel shows them while the map
    /// keeps its own state.
    /// </summary>
    public static List<LevelObject> ReadGoals(string text, string levelName)
    {
        var json = new LevelJson(levelName);
        var objective = json.Object(json.Parse(text), "Objective", "");
        var (type, _) = GetLevelType(json.Int(objective, "levelTpye", "\"Objective\""));
        var goals = new List<LevelObject>();
        ReadGoals(json, objective, type, goals);
        return goals;
    }

    // A wolf level's goals are the wolf's; every other level lists its board goals under "target".
    internal static void ReadGoals(LevelJson json, JsonElement objective, LevelsType type, List<LevelObject> into)
    {
        const string objectivePath = "\"Objective\"";
        if (type == LevelsType.WOLF)
        {
            ReadCounts(json, json.Object(objective, "wolftarget", objectivePath), "\"Objective\".\"wolftarget\"", into);
            return;
        }
        var index = 0;
        foreach (var element in json.Array(objective, "target", objectivePath).EnumerateArray())
        {
            var path = $"\"Objective\".\"target\"[{index++}]";
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw json.Fail($"{path} must be a JSON object");
            }
            foreach (var goal in element.EnumerateObject())
            {
                into.Add(new LevelObject(goal.Name, json.Int(goal.Value, LevelJson.Path(path, goal.Name))));
            }
        }
    }

    internal static void ReadCounts(LevelJson json, JsonElement source, string path, List<LevelObject> into)
    {
        foreach (var entry in source.EnumerateObject())
        {
            into.Add(new LevelObject(entry.Name, json.Int(entry.Value, LevelJson.Path(path, entry.Name))));
        }
    }

    private void ApplyReplayAssistance(int n)
    {
        var data = env.Data;
        var store = env.Store;
        if (store.GetInt("FB_isreplay", 0) == 1)
        {
            data.isreplay = true;
        }
        if (n <= store.GetInt("DB_iNowPassLevelID", 0))
        {
            data.isreplay = false;
        }
        if (!data.isreplay)
        {
            return;
        }
        var help = ReplayAssistance.For(n, store.GetInt("FB_LevelLose" + n, 0));
        if (help.PreselectBooster3)
        {
            data.bSelectPlaySkill3 = true;
            store.SetInt("skill_play3", store.GetInt("skill_play3", 0) + 1);
        }
        data.bRetryAdd2Skill |= help.RetryAdd2Skill;
        data.bRetrySkill1 |= help.RetrySkill1;
        data.bRetrySkill2 |= help.RetrySkill2;
        iNowMove += help.ExtraMoves;
    }

    /// <summary>Queues the scripted drops of table "Level1", "Level1_1", "Level2" or "Level2_1".</summary>
    public void duquLevel(string strLevel)
    {
        var table = env.Tables.ScriptedDrops(strLevel);
        if (table == null)
        {
            return;
        }
        for (var i = 1; i <= table.Count; i++)
        {
            var col = table.Get(i.ToString(), "col");
            if (col != null)
            {
                SaveListLevel(col, i);
            }
        }
    }

    /// <summary>Appends the "|"-separated keys of <paramref name="str"/> to the queue of 1-based column i.</summary>
    public void SaveListLevel(string str, int i)
    {
        var queue = env.Data.LevelQueue(i);
        if (queue == null)
        {
            return;
        }
        foreach (var key in str.Split('|'))
        {
            if (key.Length > 0)
            {
                queue.Add(key);
            }
        }
    }

    public void LoadNetData(int iLev)
    {
        var routines = env.Routines
            ?? throw new InvalidOperationException("Levels are read from the level address, but no routine runner was given.");
        routines.Start(LoadAsset(LevelFileNames.GetUrlName(iLev)), this);
    }

    /// <summary>Downloads a level text, then loads it at the end of the frame.</summary>
    public IEnumerator LoadAsset(string name)
    {
        Task<string> request;
        try
        {
            request = new LevelUrlSource(env.Data.Net_Address, env.DownloadTimeout).FetchAsync(name);
        }
        catch (ArgumentException e)
        {
            Fail(new LevelLoadException(name, e.Message, e));
            yield break;
        }
        yield return Wait.Until(() => request.IsCompleted);
        yield return Wait.EndOfFrame;
        if (!request.IsCompletedSuccessfully)
        {
            var cause = request.Exception?.GetBaseException();
            Fail(new LevelLoadException(name, "the download failed: " + (cause?.Message ?? "it was cancelled"), cause));
            yield break;
        }
        LoadHandedInText(request.Result);
    }

    /// <summary>
    /// Loads a level text that came from outside the package; one that cannot be read is reported through
    /// <see cref="NetLoadError"/> and <see cref="NetLoadFailed"/>, where the level scene's start looks for it.
    /// </summary>
    public void LoadHandedInText(string text)
    {
        try
        {
            LoadLevelData(true, text);
        }
        catch (LevelLoadException e)
        {
            Fail(e);
        }
    }

    private void Fail(LevelLoadException error)
    {
        NetLoadError = error;
        NetLoadFailed?.Invoke(error);
    }

    private string LocalDate() =>
        TimeZoneInfo.ConvertTime(env.Clock.UtcNow, env.Clock.LocalZone).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
}
