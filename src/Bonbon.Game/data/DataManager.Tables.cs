/*
 * Loads the content tables and the move timings at start-up. LocalStaticLoadData reads the config,
 * then the tables, builds the key-to-kind cache from the four object tables and has
 * ElementTableCheck examine the result; isLoad is cleared only when all of that returns, so a
 * later call does nothing. The parsed config is kept for the process in ReadConfigs, while each
 * DataManager holds its own copy. A missing resource gives an empty table or a warning, but a
 * malformed config throws GameDataException.
 */
using System.Globalization;
using System.Text.Json;
using Bonbon.Game.board;
using Bonbon.Game.level;

namespace Bonbon.Game.data;

public sealed partial class DataManager
{
    /// <summary>
    /// Each field starts as an empty table, so code that runs before the load meets no rows instead
    /// of null; AudioTable relies on this when it tests Count.
    /// </summary>
    public DataTable dDataBuyGold = new("BuyGold");
    public DataTable dDataLevel1 = new("Level1");
    public DataTable dDataLevel1_1 = new("Level1_1");
    public DataTable dDataLevel2 = new("Level2");
    public DataTable dDataLevel2_1 = new("Level2_1");
    public DataTable dDataBuyDaojuChina = new("BuyDaojuChina");
    public DataTable dDataBuyDaojuGoogle = new("BuyDaoJuGoogle");
    public DataTable dDataLevelSelect = new("levelSelect");
    public DataTable dDataGameSub = new("GameSub");
    public DataTable dDataLanguage = new("Language");
    public DataTable dDataGameObj = new("GameObj");
    public DataTable dDataAudio = new("Audio");
    public DataTable dDataGameTop = new("GameTop");
    public DataTable dDataGameBarrier = new("GameBarrier");
    public DataTable dDataGamePush = new("GamePush");
    public DataTable dDataPayGold = new("PayGold");
    public DataTable dDataPayGoldChina = new("PayGoldChina");
    public DataTable dDataActivity = new("GameActivity");
    public DataTable dDataGameTransfer = new("GameTransfer");
    public DataTable dDataIce = new("Ice");
    public DataTable dDataSkill = new("skill");
    public DataTable dDataMapBtnConf = new("MapBtnConf");
    public DataTable dDatazhuanpan = new("zhuanpan");
    public DataTable dDataWinStartReward = new("WinStartReward");
    public DataTable dDatazhuanpanMoney = new("zhuanpanMoney");
    public DataTable dDataChallenge = new("Challenge");
    public DataTable dDataSign = new("Sign");
    public DataTable dDataSignchina = new("Signchina");
    public DataTable dDataVipDay = new("VipDay");
    public DataTable dDataGameGuide = new("GameGuide");
    public DataTable dDataTreasureBox = new("TreasureBox");
    public DataTable dDataAwardCatalogue = new("AwardCatalogue");

    /// <summary>Object key → 0 piece, 1 barrier, 2 ice, 3 top-layer object.</summary>
    public Dictionary<string, int> htDataCache = new(StringComparer.Ordinal);

    /// <summary>Keys that two object tables both define, as found while building the class cache.</summary>
    public string sKeyCacheError = "";

    public void LocalStaticLoadData()
    {
        // True means the load is still due, not that it has happened.
        if (!isLoad)
        {
            return;
        }
        IniRunSystemConfig();
        // The config comes before the tables, so a malformed one throws while the table fields are
        // still untouched.
        LoadConfigData();
        dDataBuyGold = Load("BuyGold");
        dDataLevel1 = Load("Level1");
        dDataLevel1_1 = Load("Level1_1");
        dDataLevel2 = Load("Level2");
        dDataLevel2_1 = Load("Level2_1");
        dDataBuyDaojuChina = Load("BuyDaojuChina");
        dDataBuyDaojuGoogle = Load("BuyDaoJuGoogle");
        dDataLevelSelect = Load("levelSelect");
        dDataGameSub = Load("GameSub");
        dDataLanguage = Load("Language");
        dDataGameObj = Load("GameObj");
        dDataAudio = Load("Audio");
        dDataGameTop = Load("GameTop");
        dDataGameBarrier = Load("GameBarrier");
        dDataGamePush = Load("GamePush");
        dDataPayGold = Load("PayGold");
        dDataPayGoldChina = Load("PayGoldChina");
        dDataActivity = Load("GameActivity");
        dDataGameTransfer = Load("GameTransfer");
        dDataIce = Load("Ice");
        dDataSkill = Load("skill");
        dDataMapBtnConf = Load("MapBtnConf");
        dDatazhuanpan = Load("zhuanpan");
        dDataWinStartReward = Load("WinStartReward");
        dDatazhuanpanMoney = Load("zhuanpanMoney");
        dDataChallenge = Load("Challenge");
        dDataSign = Load("Sign");
        dDataSignchina = Load("Signchina");
        dDataVipDay = Load("VipDay");
        dDataGameGuide = Load("GameGuide");
        dDataTreasureBox = Load("TreasureBox");
        dDataAwardCatalogue = Load("AwardCatalogue");
        // Has to follow the loads of the four object tables, or it would index the empty starting
        // ones.
        initKeyCache();
        // An exception here leaves isLoad set although the table fields are already filled, so the
        // next call loads everything again.
        ElementTableCheck.Check(ElementTables.From(this));
        // Only a load that went through counts: after a refused table every start refuses again.
        isLoad = false;
    }

    /// <summary>A table that is not among the resources is empty.</summary>
    private static DataTable Load(string name)
    {
        var text = GameContext.Current.World.Resources.TryLoadText("Data/" + name);
        return text == null ? new DataTable(name) : DataTableCache.Parse(name, text);
    }

    /// <summary>
    /// Clears both results first, so a second run does not report each key as a duplicate of
    /// itself.
    /// </summary>
    public void initKeyCache()
    {
        htDataCache.Clear();
        sKeyCacheError = "";
        // The order decides who owns a shared key: one defined in both GameObj and GameBarrier
        // stays 0, as the first table to add it wins.
        AddToCache(dDataGameObj, 0, "ERROR   dDataGameObj key error for ");
        AddToCache(dDataGameBarrier, 1, "ERROR   dDataGameBarrier key error for");
        AddToCache(dDataIce, 2, "ERROR   dDataIce key error for");
        AddToCache(dDataGameTop, 3, "ERROR   dDataGameTop key error for");
    }

    private void AddToCache(DataTable table, int kind, string error)
    {
        foreach (var key in table.Keys)
        {
            // A duplicate does not stop the load; its message is appended to sKeyCacheError, which
            // stays empty when the keys are distinct across the tables.
            if (!htDataCache.TryAdd(key, kind))
            {
                sKeyCacheError += error + key;
            }
        }
    }

    public void IniRunSystemConfig()
    {
        RunSystem = 1;
        isLocalPackage = false;
    }

    public void LoadConfigData()
    {
        var text = GameContext.Current.World.Resources.TryLoadText(ConfigPath);
        // A missing config is not fatal: MoveConfig is left as it was and start-up goes on.
        if (text == null)
        {
            GameContext.Current.World.Log.Warn("\"Data/Config\" is missing; the move timings stay at zero.");
            return;
        }
        // Each game gets its own copy of the timings read for the process.
        var read = ReadConfigs.Of(ConfigPath, text);
        // Config is a reference type, so sharing the kept object would let a change made in one
        // game reach the next. A field added to Config must be copied here as well.
        MoveConfig = new Config { fdelay1 = read.fdelay1, fdelay2 = read.fdelay2, fspeed1 = read.fspeed1, fspeed2 = read.fspeed2 };
    }

    /// <summary>
    /// Serves as the resource path and as the name under which ReadConfigs keeps the result.
    /// </summary>
    private const string ConfigPath = "Data/Config";

    /// <summary>The move timings as read from a config text, once per process: every game boots over the same file.</summary>
    private static readonly ParsedTexts<Config> ReadConfigs = new((text, _) => ReadConfig(text));

    /// <summary>
    /// Runs only when the text differs from the one kept; if it throws, nothing is kept and the
    /// next load reads again.
    /// </summary>
    private static Config ReadConfig(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw ConfigFault($"is not valid JSON ({e.Message})");
        }
        // The elements read from the document's memory, so the numbers are taken out as plain
        // floats before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on an element that is not an object, so the kind is tested
            // first; a root of [] ends in the fault below.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("MoveToConfig", out var move)
                || move.ValueKind != JsonValueKind.Object)
            {
                throw ConfigFault("has no \"MoveToConfig\" object");
            }
            return new Config
            {
                fdelay1 = Number(move, "fdelay1"),
                fdelay2 = Number(move, "fdelay2"),
                fspeed1 = Number(move, "fspeed1"),
                fspeed2 = Number(move, "fspeed2"),
            };
        }
    }

    // Numbers may be written as JSON numbers or as text.
    private static float Number(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            throw ConfigFault($"has no field \"MoveToConfig\".\"{name}\"");
        }
        // Both 0.25 and "0.25" give 0.25, whatever the system's culture; "0,25", true and null
        // fall through to null and are refused.
        float? read = v.ValueKind switch
        {
            JsonValueKind.String when float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            JsonValueKind.Number when v.TryGetSingle(out var f) => f,
            _ => null,
        };
        // Text such as "NaN" or "Infinity" parses as a float, so finiteness needs its own test to
        // keep such values out of the timings.
        return read is { } number && float.IsFinite(number)
            ? number
            : throw ConfigFault($"field \"MoveToConfig\".\"{name}\" is {Excerpt.Of(v.GetRawText())}, not a number");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler knows the path ends there, even inside an expression.
    /// </summary>
    private static GameDataException ConfigFault(string what) => new($"\"Data/Config\" {what}.");
}
