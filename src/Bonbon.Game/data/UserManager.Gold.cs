using System.Globalization;

namespace Bonbon.Game.data;

// Callers check the balance before spending; delGold itself lets it go negative.
public sealed partial class UserManager
{
    public int getGold() => Data.GetDBKey("db_gold", 0);

    public void addGold(int gold)
    {
        Data.AddDBKey("db_gold", gold);
        Data.AddDBKey(Util.DayKey("FB_getcoin"), gold);
    }

    public void delGold(int gold)
    {
        Data.SetChallenge("usegb", 1);
        Data.AddDBKey("db_UseGoldCount", 1);
        Data.AddDBKey("db_gold", -gold);
        Data.AddDBKey(Util.DayKey("FB_costcoin"), gold);
    }

    public void buyMove(int gold) => delGold(gold);

    public void buyPower(int gold, int power)
    {
        delGold(gold);
        addPower(power);
    }

    public void buyResChallenge(int gold) => delGold(gold);

    public void addGoldLog(int gold) => Data.AddDBKey("db_goldLog", gold);

    public void addMoneyLog(float money) => Data.SaveDBKey("db_MoneyLog", Data.GetDBKey("db_MoneyLog", 0f) + money);

    public void addTopUpCount() => Data.SaveDBKey("db_UseGoldCount", Data.GetDBKey("db_TopUpCount", 0) + 1);

    public int GetcnGb() => InitGame.isChina ? Data.GetDBKey("DB_CNGBCount", 0) : 0;

    public void AddcnGb(int n)
    {
        if (InitGame.isChina)
        {
            Data.AddDBKey("DB_CNGBCount", n);
        }
    }

    public void UsecnGb(int n) => AddcnGb(-n);

    /// <summary>The coin balance as the map shows it: the number below 10000, else tens of thousands with one decimal and "万".</summary>
    public static string FormatCnGb(int balance) =>
        balance < 10000
            ? balance.ToString(CultureInfo.InvariantCulture)
            : (balance / 10000.0).ToString("0.0", CultureInfo.InvariantCulture) + "万";
}
