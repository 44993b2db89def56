/*
 * Takes apart the "#"-separated cell codes of the board layers and maps numbers and names from
 * level data to enum values. The named getters are fixed positions handed to Field, which copies
 * out what FieldSpan finds. The two sides treat bad input differently: a missing field throws
 * InvalidDataException, while an unknown number or name falls back to a default value. No state is
 * read or changed.
 */
namespace Bonbon.Game.level;

public sealed partial class LevelManager
{
    /// <summary>
    /// For "A#@#0#@#", fields 0 to 3 are "A", "@", "0" and "@". Several getters share a position,
    /// so moving a field in the code format means changing each getter that reads it.
    /// </summary>
    public static string GetSubKeyByID(string code) => Field(code, 0);
    public static string GetSubColorByID(string code) => Field(code, 1);
    public static string GetSubOriginByID(string code) => Field(code, 2);
    public static string GetObjKeyByID(string code) => Field(code, 0);
    public static string GetObjCreateSkillByID(string code) => Field(code, 1);
    public static string GetObjActionByID(string code) => Field(code, 1);
    public static string GetObjPicByID(string code) => Field(code, 2);
    public static string GetObjColorByID(string code) => Field(code, 2);
    public static string GetObjCreateCandy(string code) => Field(code, 3);
    public static string GetObjSkillByID(string code) => Field(code, 3);
    public static string GetTopKeyByID(string code) => Field(code, 0);
    public static string GetTopIndexByID(string code) => Field(code, 1);
    public static string GetTopTransferByID(string code) => Field(code, 2);
    public static string GetIceKeyByID(string code) => Field(code, 0);
    public static string GetIceTpyeByID(string code) => Field(code, 1);

    /// <summary>
    /// Numbers without an arm, 5 and 6 among them, give NONE instead of failing.
    /// </summary>
    public static CreateSkillType GetCreateSkillTypeForID(int id) => id switch
    {
        1 => CreateSkillType.H_SKILL,
        2 => CreateSkillType.V_SKILL,
        3 => CreateSkillType.L_SKILL,
        4 => CreateSkillType.T_SKILL,
        7 => CreateSkillType.C_SKILL,
        _ => CreateSkillType.NONE,
    };

    /// <summary>
    /// Names are compared case-sensitively, and an unknown one becomes cow without an error.
    /// </summary>
    public static SpritePeopleType GetPeopleType(string name) => name switch
    {
        "dog" => SpritePeopleType.dog,
        "elephant" => SpritePeopleType.elephant,
        "leopard" => SpritePeopleType.leopard,
        "penguin" => SpritePeopleType.penguin,
        "hippo" => SpritePeopleType.hippo,
        "eagle" => SpritePeopleType.eagle,
        "crocodile" => SpritePeopleType.crocodile,
        "owl" => SpritePeopleType.owl,
        "sloth" => SpritePeopleType.sloth,
        _ => SpritePeopleType.cow,
    };

    /// <summary>The end-of-level conversion of a "RemainMoveChangeSkill" key.</summary>
    public static SkillType GetRemainMoveSkill(string key) => key switch
    {
        "V_SKILL" => SkillType.V_SKILL,
        "H_SKILL" => SkillType.H_SKILL,
        _ => SkillType.C_5_SKILL,
    };

    /// <summary>Level type and floor flag of a file's "levelTpye" number.</summary>
    public static (LevelsType type, bool diban) GetLevelType(int fileValue) => fileValue switch
    {
        4 => (LevelsType.COMMON, true),
        3 => (LevelsType.WOLF, false),
        2 => (LevelsType.TIGER, false),
        _ => (LevelsType.COMMON, false),
    };

    /// <summary>Field <paramref name="index"/> of a "#"-separated cell code; a missing field is malformed level data.</summary>
    public static string Field(string code, int index) => FieldSpan(code, index).ToString();

    /// <summary>
    /// The field without copying it out: the gravity step reads cell codes many times a tick, mostly to compare
    /// them with a constant.
    /// </summary>
    public static ReadOnlySpan<char> FieldSpan(string code, int index)
    {
        // Each pass drops one field with its "#". For "A#2#", index 1 leaves "2#" and returns "2";
        // index 2 leaves nothing and returns an empty field, because the closing "#" opens one
        // more; index 3 finds no "#" and throws.
        var rest = code.AsSpan();
        for (var i = 0; i < index; i++)
        {
            var hash = rest.IndexOf('#');
            if (hash < 0)
            {
                throw new InvalidDataException($"Cell code \"{code}\" has no field {index}.");
            }
            rest = rest[(hash + 1)..];
        }
        var end = rest.IndexOf('#');
        // The last field needs no closing "#": "A" alone gives "A" at index 0.
        return end < 0 ? rest : rest[..end];
    }
}
