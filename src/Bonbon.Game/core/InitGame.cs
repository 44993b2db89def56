/*
 * Brings the saved player state up to date at start. Awake fixes the day of the run and, if this
 * instance wins the singleton claim, hooks pause and quit, which store that day. Init then makes
 * the one-time grants, each guarded by a saved flag, opens boosters and counts the days since the
 * stored one. The edition flag must be set before Init, which branches on it. MainScene later
 * reads iDB_FirstLogin to choose between a level and the map.
 */
using System.Globalization;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.core;

/// <summary>The start-up object: first-launch grants, booster unlocks and the day bookkeeping on pause.</summary>
public sealed class InitGame : Behaviour
{
    /// <summary>The game's InitGame, once one has woken.</summary>
    public static InitGame? Action => GameContext.Current.Find<InitGame>();

    /// <summary>Build setting: the regional edition.</summary>
    public static bool isChina { get => Facts.isChina; set => Facts.isChina = value; }

    /// <summary>The network date delivered by the platform, "yyyyMMdd" or "0".</summary>
    public static string sNetChinaTime { get => Facts.sNetChinaTime; set => Facts.sNetChinaTime = value; }

    /// <summary>
    /// Kept on the game context and made on first use, so the static properties above belong to one
    /// game and can be set before an InitGame has woken.
    /// </summary>
    private static StartUpFacts Facts => GameContext.Current.Get<StartUpFacts>();

    public string sTime = "";
    public int iDB_FirstLogin;
    public string sNetTime = "";
    public bool bUpdateFlag;
    public bool bFirstInLevelS;

    private static DataManager Data => DataManager.Instance;

    /// <summary>Where exported files go: the player's data folder.</summary>
    public static string savepath => FileManager.Instance.persistentDataPath;

    protected override void Awake()
    {
        // Taken once, so a run that passes midnight is still stored under the day it began.
        sTime = Util.GetNowTime_Day();
        if (PersistentSingleton.Claim(this))
        {
            World.ApplicationPaused += OnApplicationPause;
            World.ApplicationQuitting += OnApplicationQuit;
        }
    }

    protected override void OnDestroy()
    {
        // Only the instance that won the claim subscribed in Awake, so a losing duplicate has
        // nothing to remove.
        if (Action == this)
        {
            World.ApplicationPaused -= OnApplicationPause;
            World.ApplicationQuitting -= OnApplicationQuit;
        }
    }

    protected override void Start() => Init();

    public void Init()
    {
        var user = UserManager.Instance;
        if (!isChina)
        {
            user.ResTime = 1800;
            user.iCutLove = 1;
            Data.iLoveMaxAll = 5;
        }
        Data.SaveDBKey("DB_Level_10_Type", 2);
        Data.SaveDBKey("DB_Level_Type", 2);
        Data.SaveDBKey("FB_Leveltype", "normal");
        if (Data.GetDBKey("DB_FirstLogin", 0) == 1 && Data.GetDBKey("DB_Level_Type", 0) == 0)
        {
            Data.SaveDBKey("DB_Level_Type", 1);
        }
        if (isChina)
        {
            DataManager.Instance.LanguageTp = LanguageType.Simplified_Chinese;
        }
        // Zero means never stored; the time of the very first start is written once and kept.
        if (Data.GetDBKey("DB_FirstLoginGetNowTime", 0) == 0)
        {
            Data.SaveDBKey("DB_FirstLoginGetNowTime", Util.GetNowTime());
        }
        // The flag is set inside the block, so these grants are made on one start only. The loop
        // includes both ends and opens six keys, DB_SkillOpen_0 to DB_SkillOpen_5.
        if (Data.GetDBKey("DB_FirstLogin", 0) == 0)
        {
            Data.SaveDBKey("DB_FirstLoginTime", Util.GetNowTime_Day());
            Data.SaveDBKey("DB_FirstLogin", 1);
            if (isChina)
            {
                user.addGold(10);
            }
            for (var i = 0; i <= 5; i++)
            {
                Data.SaveDBKey("DB_SkillOpen_" + i.ToString(CultureInfo.InvariantCulture), 1);
            }
            user.BuySkill("skill_spoon", 1);
            user.BuySkill("skill_dropper", 1);
            user.BuySkill("skill_brush", 1);
        }
        user.bFirstDay = Data.GetDBKey("DB_FirstLoginTime", "") == Util.GetNowTime_Day();
        // Read before the flag is written, so the field stays 0 for the whole first run although
        // the saved value is already 1. It is a separate flag from DB_FirstLogin: a save that has
        // only that one still receives the three grants below.
        iDB_FirstLogin = Data.GetDBKey("DB_FirstLogin1", 0);
        if (iDB_FirstLogin == 0)
        {
            Data.SaveDBKey("DB_FirstLogin1", 1);
            for (var i = 9; i <= 11; i++)
            {
                Data.SaveDBKey("DB_SkillOpen_" + i.ToString(CultureInfo.InvariantCulture), 1);
            }
            user.BuySkill("skill_play1", 1);
            user.BuySkill("skill_play2", 1);
            user.BuySkill("skill_play3", 1);
        }
        Data.SaveDBKey("DB_in_map_openSale", 0);
        Data.IsSignTan = true;
        user.OpenSkillsByProgress();
        // DB_PlayGame is written on pause or quit, so here it normally holds the previous run's
        // day; without one, today is compared with itself.
        Data.lastLoginTime = Util.DaysBetween(Data.GetDBKey("DB_PlayGame", sTime), sTime);
        // The day is part of the key, so each day gets its own entry, holding the time of that
        // day's first start.
        if (Data.GetDBKey("DB_sGoogleLibaoTime" + sTime, 0) == 0)
        {
            Data.SaveDBKey("DB_sGoogleLibaoTime" + sTime, Util.GetNowTime());
        }
        meta.ChallengeSlots.CheckChallengeOpen();
        meta.GameActivity.activity.SetUp();
    }

    /// <summary>Paused or resumed: the day of this run is the last day played.</summary>
    public void OnApplicationPause(bool paused) => Data.SaveDBKey("DB_PlayGame", sTime);

    // A desktop window can be closed without losing focus first.
    private void OnApplicationQuit() => OnApplicationPause(true);

    /// <summary>The platform's network time: "0", or text whose first ten characters are Unix seconds.</summary>
    public void RewardTime(string result)
    {
        // Only the first ten characters count: "1700000000123" is read as 1700000000 seconds.
        // Shorter or non-numeric text gives "0", the mark for no network date.
        if (result == "0" || result.Length < 10
            || !long.TryParse(result.AsSpan(0, 10), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            sNetChinaTime = "0";
            return;
        }
        sNetChinaTime = Util.StampToDateTime(seconds.ToString(CultureInfo.InvariantCulture)).ToString(Util.DayFormat, CultureInfo.InvariantCulture);
    }
}
