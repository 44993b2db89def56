using System.Globalization;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;

namespace Bonbon.Game.level;

/// <summary>
/// Everything the level editor holds of the level being drawn: its size, one grid per layer indexed
/// [row, col] with row 0 at the bottom, its goals, type, name, moves and star scores. A copy is a snapshot
/// for undo; the editor scene only ever shows and changes one of these.
/// </summary>
public sealed class LevelEditorState
{
    public int mRow;
    public int mCol;
    public EditorObj[,] CellObjArray = new EditorObj[0, 0];
    public EditorObj[,] CandyObjArray = new EditorObj[0, 0];
    public EditorObj[,] CandyObjDropArray = new EditorObj[0, 0];
    public EditorObj[,] TopArray = new EditorObj[0, 0];
    public EditorObj[,] BarrierArray = new EditorObj[0, 0];
    public EditorObj[,] BeltArray = new EditorObj[0, 0];

    /// <summary>Belt run marks: "Q" on a run's first cell, "Z" on its last.</summary>
    public EditorObj[,] BeltArray2 = new EditorObj[0, 0];

    public EditorObj[,] IceArray = new EditorObj[0, 0];

    /// <summary>The special a piece starts as: its number ("1" to "7") as the key, empty for none.</summary>
    public EditorObj[,] CandyObjSkillArray = new EditorObj[0, 0];

    public string level = "1";
    public bool isOpenGuide;
    public int move = 20;
    public int Iscore1 = 10000;
    public int Iscore2 = 20000;
    public int Iscore3 = 30000;
    public int IPandaScore = 6000;
    public int leveldropdown = EditorLevelChoice.Order;
    public EditorLevelType mEditorLevelType = new();

    /// <summary>The end-of-level conversion, kept as the file gave it so a loaded level saves unchanged.</summary>
    public List<KeyValuePair<string, int>> RemainMoveChangeSkill = [new("C_5_SKILL", 80), new("V_SKILL", 120), new("H_SKILL", 150)];

    /// <summary>Ground key of a new board's cells.</summary>
    public const string PlainGround = "W";

    /// <summary>A new level: every cell plain ground, five colours, one order.</summary>
    public static LevelEditorState NewLevel(int rows, int cols)
    {
        var state = new LevelEditorState();
        state.CreateMap(rows, cols);
        foreach (var colour in "ABCDE")
        {
            state.mEditorLevelType.mubiaoArray.Add(new EditorLevelTypeObj(colour.ToString(), 10));
        }
        state.mEditorLevelType.dindanArray.Add(new EditorLevelTypeObj("A", 20, 1));
        return state;
    }

    /// <summary>Gives every layer the new size, keeping what stands inside it; new cells are plain ground.</summary>
    public void CreateMap(int rows, int cols)
    {
        if (rows < 1 || cols < 1 || rows > LevelManager.MaxBoardSide || cols > LevelManager.MaxBoardSide)
        {
            throw new ArgumentOutOfRangeException(nameof(rows), $"a board has 1 to {LevelManager.MaxBoardSide} cells a side");
        }
        var (oldRows, oldCols) = (mRow, mCol);
        EditorObj[,] Resize(EditorObj[,] old, EditorObj fill)
        {
            var grid = new EditorObj[rows, cols];
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    grid[r, c] = r < oldRows && c < oldCols ? old[r, c] : fill;
                }
            }
            return grid;
        }
        CellObjArray = Resize(CellObjArray, new EditorObj(PlainGround));
        CandyObjArray = Resize(CandyObjArray, EditorObj.Empty);
        CandyObjDropArray = Resize(CandyObjDropArray, EditorObj.Empty);
        TopArray = Resize(TopArray, EditorObj.Empty);
        BarrierArray = Resize(BarrierArray, EditorObj.Empty);
        BeltArray = Resize(BeltArray, EditorObj.Empty);
        BeltArray2 = Resize(BeltArray2, EditorObj.Empty);
        IceArray = Resize(IceArray, EditorObj.Empty);
        CandyObjSkillArray = Resize(CandyObjSkillArray, EditorObj.Empty);
        (mRow, mCol) = (rows, cols);
    }

    public EditorObj[,] Layer(EditorObjType layer) => layer switch
    {
        EditorObjType.SUB => CellObjArray,
        EditorObjType.OBJ => CandyObjArray,
        EditorObjType.OBJDROP => CandyObjDropArray,
        EditorObjType.TOP => TopArray,
        EditorObjType.BARRIER => BarrierArray,
        EditorObjType.TRANSFER => BeltArray,
        EditorObjType.TRANSFER2 => BeltArray2,
        EditorObjType.ICE => IceArray,
        EditorObjType.SKILL => CandyObjSkillArray,
        _ => throw new ArgumentOutOfRangeException(nameof(layer), layer, "not a layer of the board"),
    };

    public static readonly EditorObjType[] Layers =
    [
        EditorObjType.SUB, EditorObjType.OBJ, EditorObjType.OBJDROP, EditorObjType.SKILL, EditorObjType.TOP,
        EditorObjType.BARRIER, EditorObjType.TRANSFER, EditorObjType.TRANSFER2, EditorObjType.ICE,
    ];

    public LevelEditorState Clone()
    {
        var copy = (LevelEditorState)MemberwiseClone();
        copy.CellObjArray = (EditorObj[,])CellObjArray.Clone();
        copy.CandyObjArray = (EditorObj[,])CandyObjArray.Clone();
        copy.CandyObjDropArray = (EditorObj[,])CandyObjDropArray.Clone();
        copy.TopArray = (EditorObj[,])TopArray.Clone();
        copy.BarrierArray = (EditorObj[,])BarrierArray.Clone();
        copy.BeltArray = (EditorObj[,])BeltArray.Clone();
        copy.BeltArray2 = (EditorObj[,])BeltArray2.Clone();
        copy.IceArray = (EditorObj[,])IceArray.Clone();
        copy.CandyObjSkillArray = (EditorObj[,])CandyObjSkillArray.Clone();
        copy.mEditorLevelType = mEditorLevelType.Clone();
        copy.RemainMoveChangeSkill = new List<KeyValuePair<string, int>>(RemainMoveChangeSkill);
        return copy;
    }

    /// <summary>
    /// The level number a name stands for: the integer before its first "_" ("12_1" is level 12), or null
    /// when the name does not start with one.
    /// </summary>
    public static int? LevelNumber(string name) =>
        int.TryParse(name.Split('_')[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : null;

    /// <summary>
    /// Reads a level text through the game's own loader, in a scratch record with a store of its own so the
    /// player's counters and replay help are not touched. A text the game would refuse throws
    /// <see cref="LevelLoadException"/> with the loader's reason.
    /// </summary>
    public static LevelEditorState Read(string text, string name, ElementTables tables)
    {
        var record = ReadRecord(text, name, tables);
        return FromLevel(record);
    }

    /// <summary>The level record the game would build from <paramref name="text"/>.</summary>
    public static LevelManager ReadRecord(string text, string name, ElementTables tables)
    {
        var record = new LevelManager(new LevelEnvironment
        {
            Tables = tables,
            Store = new MemoryKeyValueStore(),
            Clock = new ManualWallClock(DateTimeOffset.UnixEpoch),
            Random = new SeededRandom(1),
            LoadText = _ => null,
        });
        record.Env.Data.iSelectNowLv = LevelNumber(name) ?? 1;
        record.LoadLevelData(true, text);
        return record;
    }

    /// <summary>The editor's picture of a loaded level record.</summary>
    public static LevelEditorState FromLevel(LevelManager record)
    {
        var state = new LevelEditorState();
        var (h, w) = (record.GribVisibleSize.height, record.GribVisibleSize.width);
        state.CreateMap(h, w);
        for (var r = 0; r < h; r++)
        {
            for (var c = 0; c < w; c++)
            {
                state.ReadCell(record, r, c);
            }
        }
        state.level = record.LevelName;
        state.isOpenGuide = record.isOpenGuide;
        state.move = record.iConfigMove;
        (state.Iscore1, state.Iscore2, state.Iscore3) = (record.levelMasteryScore1, record.levelMasteryScore2, record.levelMasteryScore3);
        state.IPandaScore = record.iPandaScore;
        state.RemainMoveChangeSkill = record.dJsonData.GetProperty("Objective").GetProperty("RemainMoveChangeSkill").EnumerateObject()
            .Select(p => new KeyValuePair<string, int>(p.Name, p.Value.GetInt32())).ToList();
        var goals = state.mEditorLevelType;
        goals.mubiaoArray.AddRange(record.gemSpawnChance.Select(g => new EditorLevelTypeObj(g.key, g.value)));
        state.leveldropdown = record.levelTpye switch
        {
            LevelsType.WOLF => EditorLevelChoice.Wolf,
            LevelsType.TIGER => EditorLevelChoice.Tiger,
            _ => OrderChoice(record),
        };
        switch (record.levelTpye)
        {
            case LevelsType.WOLF:
                goals.wolfLife = record.wolfHp;
                goals.wolfHuihe = record.wolfbout;
                if (record.ObjWolfSkill.Count > 0)
                {
                    (goals.wolfSkill, goals.wolfSkillNum) = (record.ObjWolfSkill[0].key, record.ObjWolfSkill[0].value);
                }
                goals.dindanArray.AddRange(record.ObjWolfTarget.Select(t => new EditorLevelTypeObj(t.key, t.value)));
                break;
            case LevelsType.TIGER:
                goals.laohuArray.AddRange(record.ObjTarget.Select(t => new EditorLevelTypeObj(t.key, t.value)));
                break;
            default:
                for (var i = 0; i < record.ObjTarget.Count; i++)
                {
                    var people = i < record.ObjTargetPeople.Count ? record.ObjTargetPeople[i].value : SpritePeopleType.cow;
                    goals.dindanArray.Add(new EditorLevelTypeObj(record.ObjTarget[i].key, record.ObjTarget[i].value, EditorCreatures.IdOf(people)));
                }
                if (EditorLevelChoice.FixedGoal(state.leveldropdown) is not null)
                {
                    var count = record.ObjTarget[0].value;
                    (goals.inputbinggan, goals.inputxuegao, goals.inputqiaokeli) = state.leveldropdown switch
                    {
                        EditorLevelChoice.IceCream => (0, count, 0),
                        EditorLevelChoice.Chocolate => (0, 0, count),
                        _ => (count, 0, 0),
                    };
                }
                break;
        }
        return state;
    }

    /// <summary>
    /// The single-goal types write their goal with the creature "owl" and the floor type alone writes type 4,
    /// so a level is shown as one of them only when saving it that way keeps what it means; otherwise it is an
    /// order level, whose rows keep every goal and creature.
    /// </summary>
    private static int OrderChoice(LevelManager record)
    {
        var single = record.ObjTarget.Count == 1 && record.ObjTargetPeople.Count == 1
            && record.ObjTargetPeople[0] is { key: "1", value: SpritePeopleType.owl };
        var choice = single ? record.ObjTarget[0].key switch
        {
            "CO1" => EditorLevelChoice.Biscuit,
            "A_1_1" => EditorLevelChoice.IceCream,
            "CHO" => EditorLevelChoice.Chocolate,
            "PDB" => EditorLevelChoice.Floor,
            _ => EditorLevelChoice.Order,
        } : EditorLevelChoice.Order;
        return (choice == EditorLevelChoice.Floor) == record.bDIBAN ? choice : EditorLevelChoice.Order;
    }

    private void ReadCell(LevelManager record, int r, int c)
    {
        static string Key(string field, string empty) => field == empty ? "" : field;
        static int Number(string field) => int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

        CellObjArray[r, c] = new EditorObj(LevelManager.GetSubKeyByID(record.sub[r, c]));

        var obj = record.obj[r, c];
        CandyObjArray[r, c] = new EditorObj(Key(LevelManager.GetObjKeyByID(obj), "@"), Number(LevelManager.GetObjPicByID(obj)));
        CandyObjSkillArray[r, c] = new EditorObj(Key(LevelManager.GetObjCreateSkillByID(obj), "@"));
        CandyObjDropArray[r, c] = new EditorObj(Key(LevelManager.GetObjCreateCandy(obj), "@"));

        var top = record.top[r, c];
        TopArray[r, c] = EditorObj.WithWalls(Key(LevelManager.GetTopKeyByID(top), "@"), Number(LevelManager.GetTopIndexByID(top)),
            LevelManager.GetTopTransferByID(top));

        var ice = record.ice[r, c];
        IceArray[r, c] = new EditorObj(Key(LevelManager.GetIceKeyByID(ice), "X"), Number(LevelManager.GetIceTpyeByID(ice)));

        var belt = record.transfer[r, c];
        BeltArray[r, c] = new EditorObj(Key(LevelManager.Field(belt, 0), "N"));
        BeltArray2[r, c] = new EditorObj(LevelManager.Field(belt, 1) switch { "1" => "Q", "2" => "Z", _ => "" });

        BarrierArray[r, c] = new EditorObj(Key(LevelManager.Field(record.barrier[r, c], 0), "N"));
    }
}
