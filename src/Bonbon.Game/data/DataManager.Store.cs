using Bonbon.Engine.Store;

namespace Bonbon.Game.data;

// Every read goes to the store and every change is written at once: nothing is cached here.
public sealed partial class DataManager
{
    private static IKeyValueStore Store => GameContext.Current.World.Store;

    public int GetDBKey(string key, int value) => Store.GetInt(key, value);

    public string GetDBKey(string key, string value) => Store.GetString(key, value);

    /// <summary>The stored float, or 0; the second argument is not a default.</summary>
    public float GetDBKey(string key, float f) => Store.GetFloat(key, 0f);

    public void SaveDBKey(string key, int value) => Store.SetInt(key, value);

    public void SaveDBKey(string key, string value) => Store.SetString(key, value);

    public void SaveDBKey(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Adds to a stored int and returns the new value.</summary>
    public int AddDBKey(string key, int add)
    {
        var value = GetDBKey(key, 0) + add;
        SaveDBKey(key, value);
        return value;
    }

    public void LoadPowerTime() => iPowerTime = GetDBKey("iPowerTimeDKey", 0);

    public string GetTimeStamp() => Util.GetTimeStamp();

    public int GetAudioNowTime() => Util.GetNowTime();
}
