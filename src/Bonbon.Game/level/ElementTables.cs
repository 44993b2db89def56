using Bonbon.Game.data;

namespace Bonbon.Game.level;

/// <summary>The tables a level is read against: the six element tables, the catalogue and the scripted drops.</summary>
public sealed class ElementTables
{
    public static readonly string[] Names =
    [
        "GameSub", "GameObj", "GameTop", "GameTransfer", "GameBarrier", "Ice",
        "levelSelect", "Level1", "Level1_1", "Level2", "Level2_1",
    ];

    public required DataTable GameSub;
    public required DataTable GameObj;
    public required DataTable GameTop;
    public required DataTable GameTransfer;
    public required DataTable GameBarrier;
    public required DataTable Ice;
    public required DataTable levelSelect;
    public required DataTable Level1;
    public required DataTable Level1_1;
    public required DataTable Level2;
    public required DataTable Level2_1;

    /// <summary>Reads every table from "Data/" + its name through <paramref name="loadText"/>.</summary>
    public static ElementTables Load(Func<string, string> loadText)
    {
        DataTable Read(string name) => DataTableParser.Parse(name, loadText("Data/" + name));
        return new ElementTables
        {
            GameSub = Read("GameSub"),
            GameObj = Read("GameObj"),
            GameTop = Read("GameTop"),
            GameTransfer = Read("GameTransfer"),
            GameBarrier = Read("GameBarrier"),
            Ice = Read("Ice"),
            levelSelect = Read("levelSelect"),
            Level1 = Read("Level1"),
            Level1_1 = Read("Level1_1"),
            Level2 = Read("Level2"),
            Level2_1 = Read("Level2_1"),
        };
    }

    /// <summary>The tables the data manager loaded at start-up.</summary>
    public static ElementTables From(DataManager data) => new()
    {
        GameSub = data.dDataGameSub,
        GameObj = data.dDataGameObj,
        GameTop = data.dDataGameTop,
        GameTransfer = data.dDataGameTransfer,
        GameBarrier = data.dDataGameBarrier,
        Ice = data.dDataIce,
        levelSelect = data.dDataLevelSelect,
        Level1 = data.dDataLevel1,
        Level1_1 = data.dDataLevel1_1,
        Level2 = data.dDataLevel2,
        Level2_1 = data.dDataLevel2_1,
    };

    /// <summary>Both name the very same table objects.</summary>
    public bool SameTables(ElementTables other) =>
        GameSub == other.GameSub && GameObj == other.GameObj && GameTop == other.GameTop && GameTransfer == other.GameTransfer
        && GameBarrier == other.GameBarrier && Ice == other.Ice && levelSelect == other.levelSelect && Level1 == other.Level1
        && Level1_1 == other.Level1_1 && Level2 == other.Level2 && Level2_1 == other.Level2_1;

    /// <summary>The scripted-drop table of a level text "1", "1_1", "2" or "2_1", or null for any other.</summary>
    public DataTable? ScriptedDrops(string strLevel) => strLevel switch
    {
        "1" => Level1,
        "1_1" => Level1_1,
        "2" => Level2,
        "2_1" => Level2_1,
        _ => null,
    };

    /// <summary>True when the key names a row of the piece, barrier, ice or top table.</summary>
    public bool IsObjectKey(string key) =>
        GameObj.ContainsKey(key) || GameBarrier.ContainsKey(key) || Ice.ContainsKey(key) || GameTop.ContainsKey(key);
}
