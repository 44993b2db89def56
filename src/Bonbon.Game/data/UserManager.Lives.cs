namespace Bonbon.Game.data;

// Lives below the maximum are derived from "DB_FullLoveTime", the moment they will be full again; nothing
// counts them down. Playing a level costs no life.
public sealed partial class UserManager
{
    private static int MaxLives => Data.iLoveMaxAll;

    public int getPower() => Data.GetDBKey("DB_LoveCount", 0);

    /// <summary>Adds lives, possibly above the maximum; below it the full time moves one interval earlier per life.</summary>
    public void addPower(int count)
    {
        if (count < 1)
        {
            return;
        }
        if (getPower() < MaxLives)
        {
            Data.AddDBKey("DB_FullLoveTime", -ResTime * count);
        }
        Data.AddDBKey("DB_LoveCount", count);
    }

    public void delPower(int lives) { }

    public void RewordPower()
    {
        if (getLoveInfinite() == 0)
        {
            addPower(iCutLove);
        }
    }

    /// <summary>
    /// Brings the stored lives up to date with the clock and returns the seconds until the next life, 0 when
    /// full. A clock set back can put the full time far ahead; the count then stops at 0 instead of going negative.
    /// </summary>
    public int RefreshPower()
    {
        if (getPower() >= MaxLives)
        {
            Data.SaveDBKey("DB_FullLoveTime", 0);
            return 0;
        }
        var full = Data.GetDBKey("DB_FullLoveTime", 0);
        if (full < Now)
        {
            Data.SaveDBKey("DB_LoveCount", MaxLives);
            Data.SaveDBKey("DB_FullLoveTime", 0);
            return 0;
        }
        var remaining = full - Now;
        var missing = 1;
        if (remaining > ResTime)
        {
            missing += (remaining - 1) / ResTime;
            remaining -= (missing - 1) * ResTime;
        }
        Data.SaveDBKey("DB_LoveCount", Math.Max(0, MaxLives - missing));
        return remaining;
    }

    /// <summary>Seconds left of the unlimited-lives window; an ended window is cleared.</summary>
    public int getLoveInfinite()
    {
        var left = Data.GetDBKey("DB_LoveInfinite", 0) - Now;
        if (left > 0)
        {
            return left;
        }
        Data.SaveDBKey("DB_LoveInfinite", 0);
        return 0;
    }

    /// <summary>Half an hour below one hour, else the whole hours; a running window is extended.</summary>
    public void AddLoveInfinite(float hours)
    {
        var duration = hours < 1 ? 1800 : (int)hours * 3600;
        var from = getLoveInfinite() > 0 ? Data.GetDBKey("DB_LoveInfinite", 0) : Now;
        Data.SaveDBKey("DB_LoveInfinite", from + duration);
        if (getPower() < MaxLives)
        {
            Data.SaveDBKey("DB_LoveCount", MaxLives);
            Data.SaveDBKey("DB_FullLoveTime", 0);
        }
    }

    /// <summary>Half an hour per count, exactly: <see cref="AddLoveInfinite"/> would round 1.5 hours down to one.</summary>
    public void AddLoveInfiniteHalfHours(int halfHours)
    {
        for (var i = 0; i < halfHours; i++)
        {
            AddLoveInfinite(0.5f);
        }
    }

    public int getLove1() => Data.GetDBKey("Love1", 0);

    public int getLove5() => Data.GetDBKey("Love5", 0);

    public void AddLove1(int n)
    {
        PlayShopSound();
        Data.AddDBKey("Love1", n);
    }

    public void AddLove5(int n)
    {
        PlayShopSound();
        Data.AddDBKey("Love5", n);
    }

    public void DelLove1() => Data.AddDBKey("Love1", -1);

    public void DelLove5() => Data.AddDBKey("Love5", -1);
}
