using Bonbon.Engine.Nodes;

namespace Bonbon.Game.data;

/// <summary>Game-wide settings, run-time flags shared between subsystems, the static tables and the stored keys.</summary>
[ClassWideState]
public sealed partial class DataManager : Singleton<DataManager>
{
    public static int skill_spoonGold = 25;
    public static int skill_dropperGold = 50;
    public static int skill_brushGold = 75;
    public static int iLevelMax = 2124;
    public static int iMapSize = 178;
    public static float CandySzie = 0.76f;

    /// <summary>Vertical fit offset set by the board placement on narrow screens.</summary>
    public static float fhshipei;
    public static float baseScale = 0.86f;
    public static float NowScale = 0.86f;
    public static float _mScale = 1.0f;
    public static float btnAnimationTime = 0.2f;
    public static int iSelectNowLv = 1;
    public static bool isreplay;
    public static bool bSkillIng;
    public static bool bClick = true;
    public static bool isPanda;
    public static bool NowPanda;
    public static int iPandaCount;
    public static bool isShowAD;
    public static float fSpriteXResolution;
    public static float fSpriteYResolution;
    public static float fSpriteXResolution_X;
    public static float fSpriteYResolution_Y;
    public static bool isPlayDebug;
    public static string Language = "";
    public static LanguageType LanguageTp = LanguageType.English;
    public static bool isLocalPackage = true;
    public static bool isLocalDataLeve;
    public static int RunSystem;
    public static bool one = true;
    public static int iSkillID = 1;
    public static string appDBPath = "";
    public static string Net_Address = "file://";
    public static string FacebookAskString = "i'm out of lives,can you please send me one?";
    public static string FacebookSendLiftString = "help your friends by sending them lives.";

    // Store pages and social pages are build settings; this build has none.
    public static string IosAppLink = "";
    public static string GoogleAppLink = "";
    public static string IosFacebookLink = "";
    public static string GoogleFacebookLink = "";
    public static string IosAppIcon = "";
    public static string GoogleAppIcon = "";
    public static string ChannelId = "App Store";
    public static string umengKey = "";
    public static string MACCODE = "";
    public static string FacebookAskID = "";
    public static string FacebookSendLiftID = "";

    public bool MusicSwitch = true;
    public bool SoundSwitch = true;
    public bool bloadSoundSetting = true;
    public Config MoveConfig = new();
    public int iLoveMaxAll = 3000;
    public int iPowerTime;
    public int iAdHight = 100;
    public int iImg_buttom_y = -80;
    public List<Color> LanguageColor = new();

    public int BuySkillId;
    public int BuySkillIndex;
    public int BuySkillCount;
    public int BuySkillMoney;
    public bool bBuySkillType;
    public string BuySkillName = "";
    public string BuySkillIntro = "";
    public bool bRetrySkill1;
    public bool bRetrySkill2;
    public bool bRetryAdd2Skill;
    public int SkillRow = -1;
    public int SkillCol = -1;
    public bool bSelectPlaySkill1;
    public bool bSelectPlaySkill2;
    public bool bSelectPlaySkill3;
    public bool bBuyPlaySkill;
    public bool bplayGameSkill;
    public bool bLoseTip;
    public int iLoseTipCount1 = 1;
    public string iLoseTipCount2 = "A";
    public int winCount;
    public int loseCount;
    public int exitCount;
    public int LoseBuyStepCount;
    public int levelLoseCount;
    public EnumSceneType ChangeSceneType;
    public int iReplay = 1;
    public int BuyRewardSKillID = 1;
    public bool bRemindSwitch = true;
    public int iSelectBuyChinaType = 2;
    public int NoticePattern = 1;
    public bool b_isGoolge = true;
    public bool b_openGoolgeVideo = true;
    public bool b_isOpenCDK = true;
    public bool bFirstLoginMap = true;
    public bool isLoad = true;
    public bool bOpenSign;
    public bool bOpenChallenge;
    public bool bOpenShopUI;
    public bool bLoseOpenSale;
    public bool bRateUsUIOpen;
    public bool OpenVipTemp;
    public bool bvip;
    public bool bvipcn;
    public int FreeDropsID;
    public int FreeDropsCount;
    public bool bFreeDrops;
    public bool isOpenSign;
    public bool IsSignTan;
    public bool payLoadingShow;
    public int LoadingSceneImageIndex;

    /// <summary>Days between the last play and this start.</summary>
    public int lastLoginTime;

    /// <summary>The "MoveToConfig" timings of the "Data/Config" resource.</summary>
    public sealed class Config
    {
        public float fdelay1;
        public float fdelay2;
        public float fspeed1;
        public float fspeed2;
    }

    public static void DLog(string text) => GameContext.World.Log.Info(text);
}
