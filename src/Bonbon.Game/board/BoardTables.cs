using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>Column lookups of the element tables; a key or column that is missing is malformed level data.</summary>
public sealed class BoardTables(ElementTables tables)
{
    /// <summary>Object keys whose "remove" column is "Y"; the match pass asks for every piece every tick.</summary>
    private readonly HashSet<string> removable = KeysWithYes(tables.GameObj, "remove");

    /// <summary>Object keys whose "move" column is "Y"; every hint search asks it of every cell.</summary>
    private readonly HashSet<string> movable = KeysWithYes(tables.GameObj, "move");

    /// <summary>Object keys whose "hintRemove" column is "Y"; the barrier hint asks it around every candidate.</summary>
    private readonly HashSet<string> hintRemove = KeysWithYes(tables.GameObj, "hintRemove");

    // The fill pass asks these of the cells on its way many times a tick; every other rule asks them the same way.
    private readonly HashSet<string> objCanMoveDown = KeysWithYes(tables.GameObj, "iscanmovedown");
    private readonly HashSet<string> topDownMove = KeysWithYes(tables.GameTop, "downmove");
    private readonly HashSet<string> topDownRemove = KeysWithYes(tables.GameTop, "downremove");

    public ElementTables Tables { get; } = tables;

    /// <summary>A piece of this key lines up in matches.</summary>
    public bool Removable(string key) => removable.Contains(key);

    /// <summary>A piece of this key may be swapped.</summary>
    public bool Movable(string key) => movable.Contains(key);

    /// <summary>A piece of this key is an obstacle the hint prefers to clear.</summary>
    public bool HintRemove(string key) => hintRemove.Contains(key);

    /// <summary>A piece of this key may fall.</summary>
    public bool ObjCanMoveDown(string key) => objCanMoveDown.Contains(key);

    /// <summary>A top of this key lets pieces fall through its cell.</summary>
    public bool TopDownMove(string key) => topDownMove.Contains(key);

    /// <summary>A top of this key lets a column's fall pass its cell for the diagonal filling.</summary>
    public bool TopDownRemove(string key) => topDownRemove.Contains(key);

    // Every board of the process reads the same shared tables, so each key set is made once per table; the
    // sets are only ever read.
    private static readonly ConditionalWeakTable<DataTable, ConcurrentDictionary<string, HashSet<string>>> YesKeys = new();

    private static HashSet<string> KeysWithYes(DataTable table, string column) =>
        YesKeys.GetValue(table, _ => new(StringComparer.Ordinal)).GetOrAdd(column, c =>
            table.Where(row => row.Value.GetValueOrDefault(c) == "Y").Select(row => row.Key).ToHashSet(StringComparer.Ordinal));

    public string Sub(string key, string column) => Read(Tables.GameSub, key, column);

    public string Obj(string key, string column) => Read(Tables.GameObj, key, column);

    public string TopCol(string key, string column) => Read(Tables.GameTop, key, column);

    public string Transfer(string key, string column) => Read(Tables.GameTransfer, key, column);

    public string BarrierCol(string key, string column) => Read(Tables.GameBarrier, key, column);

    public string IceCol(string key, string column) => Read(Tables.Ice, key, column);

    public bool HasObj(string key) => Tables.GameObj.ContainsKey(key);

    /// <summary>A column that may be absent from a table: absent reads as empty.</summary>
    public string ObjOrEmpty(string key, string column) => Tables.GameObj.Get(key, column) ?? "";

    public string TopOrEmpty(string key, string column) => Tables.GameTop.Get(key, column) ?? "";

    public int ObjType(string key) => Memo(objTypes, key, "type");

    /// <summary>The cells a piece of this key covers, by the "shape" code.</summary>
    public int ObjShape(string key) => Memo(objShapes, key, "shape");

    /// <summary>The "specialtype" of a piece key: which kind of obstacle or launcher it is.</summary>
    public string ObjSpecialType(string key)
    {
        if (!objSpecialTypes.TryGetValue(key, out var v))
        {
            v = Obj(key, "specialtype");
            objSpecialTypes[key] = v;
        }
        return v;
    }

    private readonly Dictionary<string, string> objSpecialTypes = new(StringComparer.Ordinal);

    // Every new piece reads its type and shape: each key's column is parsed once.
    private readonly Dictionary<string, int> objTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> objShapes = new(StringComparer.Ordinal);

    private int Memo(Dictionary<string, int> memo, string key, string column)
    {
        if (!memo.TryGetValue(key, out var v))
        {
            v = Int(Tables.GameObj, key, column);
            memo[key] = v;
        }
        return v;
    }

    public int Int(DataTable table, string key, string column)
    {
        var text = Read(table, key, column);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new InvalidDataException($"\"{column}\" of \"{key}\" in {table.Name} is \"{text}\", not a whole number.");
    }

    private static string Read(DataTable table, string key, string column)
    {
        if (!table.TryGetValue(key, out var row))
        {
            throw new InvalidDataException($"the key \"{key}\" has no row in {table.Name}");
        }
        return row.TryGetValue(column, out var v)
            ? v
            : throw new InvalidDataException($"{table.Name} has no column \"{column}\"");
    }
}
