/*
 * Turns the element tables into the lists a designer picks from, and finds the sprite name that
 * shows a given key. `For` builds a layer's entries from the table keys, skipping empty ones, and
 * adds fixed entries where a layer has choices outside its table. `GoalKeys` joins three such
 * lists, while `Picture` answers for one key. They share the private picture helpers, most of
 * which read a one-based number from a table and look it up in a sprite list. Nothing is cached,
 * so each call reads the tables again.
 */
using System.Globalization;
using Bonbon.Game.board;

namespace Bonbon.Game.level;

/// <summary>Every element the tables know, per editor layer, each with the game's own picture of it.</summary>
public sealed class EditorPalette(ElementTables tables)
{
    /// <summary>The walls of a wall cover are toggled with these four entries of the cover layer.</summary>
    public const string WallPrefix = "wall:";

    /// <summary>
    /// The order is a rule: position 0 becomes key "wall:1", and `EditorPainter.ToggleWall` numbers
    /// its sides the same way, 1 top to 4 right. The words also end the sprite names, as in
    /// "sz1_top", so renaming one changes the picture asked for.
    /// </summary>
    private static readonly string[] WallSides = ["top", "bottom", "left", "right"];

    /// <summary>
    /// Builds a new list on each call; a layer without a case gets an empty one. The drop layer
    /// takes only pieces of type below 7, which lets in a piece whose type is no number, since
    /// `Type` reads that as 0.
    /// </summary>
    public IReadOnlyList<EditorPaletteEntry> For(EditorObjType layer) => layer switch
    {
        EditorObjType.SUB => tables.GameSub.Keys.Where(k => k.Length > 0)
            .Select(k => new EditorPaletteEntry(layer, k, k == "W" ? BoardSprites.CellTiles[0] : k == "N" ? null : BoardSprites.CellTiles[1], k)).ToList(),
        EditorObjType.OBJ => Pieces(layer, tables.GameObj.Keys),
        EditorObjType.OBJDROP => [new EditorPaletteEntry(layer, "G", null, "G none"), .. Pieces(layer, tables.GameObj.Keys.Where(k => Type(k) < 7))],
        EditorObjType.SKILL =>
        [
            new(layer, "1", "candy_1_h", "1 row"), new(layer, "2", "candy_1_v", "2 col"), new(layer, "3", "candy_1_wrap", "3 L"),
            new(layer, "4", "candy_1_wrap", "4 T"), new(layer, "7", "colorbomb", "7 bomb"),
        ],
        EditorObjType.TOP => [.. tables.GameTop.Keys.Where(k => k.Length > 0).Select(k => new EditorPaletteEntry(layer, k, TopPicture(k), k)),
            .. WallSides.Select((side, i) => new EditorPaletteEntry(layer, WallPrefix + (i + 1).ToString(CultureInfo.InvariantCulture), "sz1_" + side, "wall " + side))],
        EditorObjType.BARRIER => tables.GameBarrier.Keys.Where(k => k.Length > 0)
            .Select(k => new EditorPaletteEntry(layer, k, Indexed(BoardSprites.Barriers, tables.GameBarrier.Get(k, "type")), k)).ToList(),
        EditorObjType.TRANSFER => tables.GameTransfer.Keys.Where(k => k.Length > 0)
            .Select(k => new EditorPaletteEntry(layer, k, BeltPicture(k), k)).ToList(),
        EditorObjType.TRANSFER2 => [new(layer, "Q", null, "Q first"), new(layer, "Z", null, "Z last")],
        EditorObjType.ICE => tables.Ice.Keys.Where(k => k.Length > 0)
            .Select(k => new EditorPaletteEntry(layer, k, IcePicture(k), k)).ToList(),
        _ => [],
    };

    /// <summary>The keys a goal row may collect: pieces, barriers and ice creams, and "CHO" for any chocolate.</summary>
    public IReadOnlyList<EditorPaletteEntry> GoalKeys() =>
    [
        .. Pieces(EditorObjType.OBJ, tables.GameObj.Keys),
        .. For(EditorObjType.BARRIER),
        .. For(EditorObjType.ICE),
    ];

    private List<EditorPaletteEntry> Pieces(EditorObjType layer, IEnumerable<string> keys) =>
        keys.Where(k => k.Length > 0).Select(k => new EditorPaletteEntry(layer, k, PiecePicture(k), k)).ToList();

    /// <summary>
    /// Layers without a case of their own search the list `For` builds, so an unlisted key there
    /// gives null.
    /// </summary>
    public string? Picture(EditorObjType layer, string key) => layer switch
    {
        EditorObjType.OBJDROP when key == "G" => null,
        EditorObjType.OBJ or EditorObjType.OBJDROP => PiecePicture(key),
        EditorObjType.TOP => TopPicture(key),
        EditorObjType.BARRIER => Indexed(BoardSprites.Barriers, tables.GameBarrier.Get(key, "type")),
        EditorObjType.TRANSFER => BeltPicture(key),
        EditorObjType.ICE => IcePicture(key),
        _ => For(layer).FirstOrDefault(e => e.Key == key)?.Picture,
    };

    /// <summary>
    /// Also serves keys that are not pieces: it tries the barrier table, then the ice creams, and
    /// ends with the lower-cased key, so the result is never null. For a piece, an overlay picture
    /// wins over the plain one.
    /// </summary>
    public string PiecePicture(string key) => tables.GameObj.ContainsKey(key)
        ? CandyObj.OverlayPicture(tables.GameObj.Get(key, "specialtype") ?? "", key) ?? BoardSprites.Piece(Type(key), key, SkillType.NONE)
        : Indexed(BoardSprites.Barriers, tables.GameBarrier.Get(key, "type")) ?? IcePicture(key) ?? key.ToLowerInvariant();

    private string? TopPicture(string key) => Indexed(BoardSprites.Tops, tables.GameTop.Get(key, "type"));

    /// <summary>
    /// Function "1" selects the pipe sprites and any other value the belts, so key "AB" gives
    /// "pipe_ab" or "belt_ab".
    /// </summary>
    private string BeltPicture(string key) =>
        (tables.GameTransfer.Get(key, "function") == "1" ? "pipe_" : "belt_") + key.ToLowerInvariant();

    private string? IcePicture(string key) => Indexed(BoardSprites.IceCreams, tables.Ice.Get(key, "resType"));

    private int Type(string key) => int.TryParse(tables.GameObj.Get(key, "type"), out var t) ? t : 0;

    /// <summary>
    /// Table numbers start at 1: "1" gives names[0]. Null, text that is no number, 0 and numbers
    /// past the end give null, which `PiecePicture` relies on to try its next source.
    /// </summary>
    private static string? Indexed(string[] names, string? oneBased) =>
        int.TryParse(oneBased, out var i) && i >= 1 && i <= names.Length ? names[i - 1] : null;
}
