namespace Bonbon.Game.data;

/// <summary>The player's wallet, tool stock, lives and level results; every value lives in the store.</summary>
public sealed partial class UserManager : Singleton<UserManager>
{
    public const int ADDPOWER = 1;
    public const int DELPOWER = 2;
    public const int ADDGOLD = 3;
    public const int DELGOLD = 4;
    public const int REWORDPOWER = 5;
    public const int DELGOLDMOVE = 6;
    public const int DELGOLDSKILL = 7;
    public const int ADDSKILL = 8;

    public bool bFirstDay = true;
    public bool OpenNewLevel;
    public int iCutLove = 5;
    public int iNowPassLevelID;

    /// <summary>Seconds per life: 300 in the regional edition, set to 1800 at start-up in the default one.</summary>
    public int ResTime = 300;

    /// <summary>A first pass below the last level: the map opens the next level.</summary>
    public bool bOpenNewLevel;

    public int NowLevel = -1;
    public int NowOverLevel;
    public int NowOverLevelOpenUI;

    private static DataManager Data => DataManager.Instance;

    private static int Now => Util.GetNowTime();

    public void InitUserBasicInfo() { }

    public void updateDB() { }

    public void PayLog(int kind, int amount) { }

    private static void PlayShopSound() => presentation.SoundController.Sound.playNow("ui_shop_buy");
}
