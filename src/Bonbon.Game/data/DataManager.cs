using Bonbon.Engine.Nodes;

namespace Bonbon.Game.data;

/// <summary>A game's build settings, the run-time flags its subsystems share, the static tables and the stored keys.</summary>
public sealed partial class DataManager : Singleton<DataManager>
{
    // Build settings: fixed for the whole run.
    public const int skill_spoonGold = 25;
    public const int skill_dropperGold = 50;
    public const int skill_brushGold = 75;
    /// <summary>Map pages of the full catalogue; the map shows only as many as the shipped levels fill.</summary>
    public const int iMapSize = 178;
    public const float CandySzie = 0.76f;
    public const float baseScale = 0.86f;
    public const float NowScale = 0.86f;
    public const float _mScale = 1.0f;
    public const float btnAnimationTime = 0.2f;
    public const bool isShowAD = false;
    public const float fSpriteXResolution = 0f;
    public const float fSpriteYResolution = 0f;
    public const float fSpriteXResolution_X = 0f;
    public const float fSpriteYResolution_Y = 0f;
    public const bool one = true;
    public const int iSkillID = 1;
    public const string appDBPath = "";

    // Store pages and social pages are build settings; this build has none. The keys of the analytics and
    // attribution services are in "Data/ServiceKeys" (services.ServiceKeys).
    public const string FacebookAskString = "i'm out of lives,can you please send me one?";
    public const string FacebookSendLiftString = "help your friends by sending them lives.";
    public const string IosAppLink = "";
    public const string GoogleAppLink = "";
    public const string IosFacebookLink = "";
    public const string GoogleFacebookLink = "";
    public const string IosAppIcon = "";
    public const string GoogleAppIcon = "";
    public const string FacebookAskID = "";
    public const string FacebookSendLiftID = "";

    // Run-time flags shared between subsystems.
    /// <summary>Vertical fit offset set by the board placement on narrow screens.</summary>
    public float fhshipei;
    public int iSelectNowLv = 1;

    /// <summary>The music left the scene's own track (a win, lose or boss track, or none).</summary>
    public bool bChange_BG_Music;
    public bool isreplay;
    public bool bSkillIng;
    public bool isPanda;
    public bool NowPanda;
    public int iPandaCount;
    public bool isPlayDebug;
    public string Language = "";
    public LanguageType LanguageTp = LanguageType.English;
    public bool isLocalPackage = true;
    public bool isLocalDataLeve;
    public int RunSystem;
    public string Net_Address = "file://";

    public bool MusicSwitch = true;
    public bool SoundSwitch = true;
    public bool bloadSoundSetting = true;
    public Config MoveConfig = new();
    public int iLoveMaxAll = 3000;
    public int iPowerTime;
    public int iAdHight = 100;
    public int iImg_buttom_y = -80;
    public List<Color> LanguageColor = new();

    /// <summary>The kind the tool purchase panel sells: 1 spoon, 2 dropper, 3 brush, 4 to 6 the pre-level boosters.</summary>
    public int OpenBuySkillSwitchIconType = 1;
    public int BuySkillId;
    public int BuySkillIndex;
    public int BuySkillCount;
    public int BuySkillMoney;
    public bool bBuySkillType;
    public string BuySkillName = "";
    public string BuySkillIntro = "";

    /// <summary>The gold shop's booster offer being bought (its row of "BuyDaoJuGoogle").</summary>
    public int BuySkillOffer;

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
    public int InToCount;
    public bool isBuyStep;
    public bool bLoseOpenSaleReplay;
    public int levelLoseCount;
    public EnumSceneType ChangeSceneType;
    public int iReplay = 1;
    public int BuyRewardSKillID = 1;
    public bool bRemindSwitch = true;
    public int iSelectBuyChinaType = 2;
    public int NoticePattern = 1;

    /// <summary>The tap lock: a press on an animated button closes it for half a second.</summary>
    public bool bClick = true;
    public bool bLevelMoveing;

    /// <summary>The map opened at the current level and its arrival has not run yet.</summary>
    public bool bLevelMoveing2;
    public bool bGameingOpenUI;
    public bool OpenUILive_Money;
    public bool bOpenChallengeOpen;
    public bool bHaoPin;
    public bool bReplay;
    public bool bOpenReplay;
    public bool bOpenExitUI;

    /// <summary>The Language key the message panel shows next.</summary>
    public string sMessageKey = "";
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

    private int shippedLevels;

    /// <summary>
    /// The last level of the shipped files counted from 1 without a gap: 2124 with the whole catalogue, and
    /// fewer while a level before it has no file, so that no map button leads to a missing level.
    /// </summary>
    public int iLevelMax => shippedLevels > 0 ? shippedLevels : shippedLevels = level.LevelFileNames.CountShipped(GameContext.Current.World.Resources);

    public static void DLog(string text) => GameContext.Current.World.Log.Info(text);
}
