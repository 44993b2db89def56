/*
 * Turns a level's JSON text into checked, typed values and one grid of cell codes per layer. Of
 * asks the ParsedTexts cache, which runs Parse when it holds no result for that name and text.
 * Parse reads the objective, scores, spawn chances and board size in turn, and ReadGrids then
 * fills the layers; the first fault throws and nothing is returned. One instance may serve many
 * loads, so callers must copy an array before changing it.
 */
using System.Text.Json;
using static Bonbon.Game.level.LevelManager;

namespace Bonbon.Game.level;

/// <summary>
/// What a level file says, read and checked into values that are never changed afterwards. A text is read once
/// per process: every bot game or test loads the same files again, and the read is most of a level's loading.
/// A text unlike the one read before under that name is read again.
/// </summary>
internal sealed class LevelFileContent
{
    /// <summary>
    /// The position of a name here is the index of its layer in Grids, so reordering the names
    /// would hand readers the wrong layer.
    /// </summary>
    private static readonly string[] GridNames = ["sub", "top", "obj", "ice", "transfer", "barrier"];

    private static readonly ParsedTexts<LevelFileContent> Read = new(Parse);

    private LevelFileContent(JsonElement root) => Root = root;

    /// <summary>The whole file, for the editor's reading of what the loader leaves out.</summary>
    public JsonElement Root { get; }

    /// <summary>
    /// The name written in the file, which can differ from the level name given to Of.
    /// </summary>
    public string Name { get; private set; } = "";
    public bool OpenGuide { get; private set; }
    public int Moves { get; private set; }
    public LevelsType Type { get; private set; }
    public bool Diban { get; private set; }
    public int WolfHp { get; private set; }
    public int WolfBout { get; private set; }
    public LevelObject[] WolfSkill { get; private set; } = [];

    /// <summary>The board goals, or the wolf's on a wolf level.</summary>
    public LevelObject[] Goals { get; private set; } = [];
    public LevelObjectPeople[] People { get; private set; } = [];
    public LevelMoveChangeSkill[] RemainMoveSkills { get; private set; } = [];
    public int Mastery1 { get; private set; }
    public int Mastery2 { get; private set; }
    public int Mastery3 { get; private set; }
    public int PandaScore { get; private set; }
    /// <summary>
    /// Holds at least one entry, since Parse refuses a file without a colour.
    /// </summary>
    public LevelObject[] SpawnChance { get; private set; } = [];
    public Size VisibleSize { get; private set; }

    /// <summary>The cell codes of each layer, board row 0 at the bottom, in the order sub, top, obj, ice, transfer, barrier.</summary>
    public string[][,] Grids { get; private set; } = [];

    /// <summary>The content of the text; a text that cannot be read throws <see cref="LevelLoadException"/> naming its first fault.</summary>
    public static LevelFileContent Of(string text, string levelName) => Read.Of(levelName, text);

    /// <summary>
    /// Takes the text first and the name second, the reverse of Read.Of; both are strings, so
    /// swapping them would still compile.
    /// </summary>
    private static LevelFileContent Parse(string text, string levelName)
    {
        var json = new LevelJson(levelName);
        var root = json.Parse(text);
        var content = new LevelFileContent(root)
        {
            Name = json.Text(root, "name", ""),
            OpenGuide = json.Text(root, "isOpenGuide", "") == "1",
        };

        // The last argument is the path of the enclosing object, used to name a fault's place; it
        // is empty at the root.
        var objective = json.Object(root, "Objective", "");
        const string objectivePath = "\"Objective\"";
        content.Moves = json.Int(objective, "imove", objectivePath);
        if (content.Moves < 0 || content.Moves > MaxMoves)
        {
            throw json.Fail($"\"Objective\".\"imove\" is {content.Moves}, outside 0 to {MaxMoves} moves");
        }

        (content.Type, content.Diban) = GetLevelType(json.Int(objective, "levelTpye", objectivePath));
        var goals = new List<LevelObject>();
        // The type decides which keys are needed: the wolf keys are read only in this branch and
        // "targetPeople" only on COMMON levels, so other types may leave them out.
        if (content.Type == LevelsType.WOLF)
        {
            content.WolfHp = json.Int(objective, "wolfHp", objectivePath);
            content.WolfBout = json.Int(objective, "wolfbout", objectivePath);
            var wolfSkill = new List<LevelObject>();
            ReadCounts(json, json.Object(objective, "wolfskill", objectivePath), "\"Objective\".\"wolfskill\"", wolfSkill);
            content.WolfSkill = [.. wolfSkill];
            ReadGoals(json, objective, content.Type, goals);
        }
        else
        {
            ReadGoals(json, objective, content.Type, goals);
            if (content.Type == LevelsType.COMMON)
            {
                var people = new List<LevelObjectPeople>();
                foreach (var person in json.Object(objective, "targetPeople", objectivePath).EnumerateObject())
                {
                    var name = json.Text(person.Value, LevelJson.Path("\"Objective\".\"targetPeople\"", person.Name));
                    people.Add(new LevelObjectPeople(person.Name, GetPeopleType(name)));
                }
                content.People = [.. people];
            }
        }
        content.Goals = [.. goals];

        var skills = new List<LevelMoveChangeSkill>();
        foreach (var skill in json.Object(objective, "RemainMoveChangeSkill", objectivePath).EnumerateObject())
        {
            var count = json.Int(skill.Value, LevelJson.Path("\"Objective\".\"RemainMoveChangeSkill\"", skill.Name));
            skills.Add(new LevelMoveChangeSkill(GetRemainMoveSkill(skill.Name), count));
        }
        content.RemainMoveSkills = [.. skills];

        content.Mastery1 = json.Int(root, "levelMasteryScore1", "");
        content.Mastery2 = json.Int(root, "levelMasteryScore2", "");
        content.Mastery3 = json.Int(root, "levelMasteryScore3", "");
        content.PandaScore = json.Int(root, "iPandaScore", "");

        var spawn = new List<LevelObject>();
        ReadCounts(json, json.Object(root, "gemSpawnChance", ""), "\"gemSpawnChance\"", spawn);
        if (spawn.Count == 0)
        {
            throw json.Fail("\"gemSpawnChance\" names no colour, so no piece could ever spawn");
        }
        content.SpawnChance = [.. spawn];

        var board = json.Object(root, "board", "");
        var size = json.Object(board, "visibleSize", "\"board\"");
        var width = json.Int(size, "width", "\"board\".\"visibleSize\"");
        var height = json.Int(size, "height", "\"board\".\"visibleSize\"");
        // Checked before ReadGrids, which allocates height by width cells for each layer and would
        // fail on a negative size without naming the fault.
        if (width < 1 || height < 1 || width > MaxBoardSide || height > MaxBoardSide)
        {
            throw json.Fail($"the board size {width} x {height} is outside 1 to {MaxBoardSide} cells a side");
        }
        // Size takes the width first while the grids are indexed by row first: 7 wide and 9 high
        // gives Size(7, 9) and grids of [9, 7].
        content.VisibleSize = new Size(width, height);
        content.Grids = ReadGrids(json, board, width, height);
        return content;
    }

    /// <summary>
    /// Works in three passes, so a missing layer is reported before a short one, and a short one
    /// before a bad row or cell. In the last pass the rows are the outer loop, so the fault named
    /// is the one in the earliest file row of any layer.
    /// </summary>
    private static string[][,] ReadGrids(LevelJson json, JsonElement board, int width, int height)
    {
        var grids = new string[GridNames.Length][,];
        var files = new JsonElement[GridNames.Length];
        for (var g = 0; g < GridNames.Length; g++)
        {
            grids[g] = new string[height, width];
            files[g] = json.Array(board, GridNames[g], "\"board\"");
        }
        for (var g = 0; g < GridNames.Length; g++)
        {
            var gridPath = LevelJson.Path("\"board\"", GridNames[g]);
            // Extra rows are allowed and ignored: with a height of 9, a layer of 10 rows gives its
            // first 9.
            if (files[g].GetArrayLength() < height)
            {
                throw json.Fail($"{gridPath} has {files[g].GetArrayLength()} rows, fewer than the height {height}");
            }
        }
        for (var r = 0; r < height; r++)
        {
            for (var g = 0; g < GridNames.Length; g++)
            {
                var rowPath = $"{LevelJson.Path("\"board\"", GridNames[g])}[{r}]";
                var row = files[g][r];
                // The kind is tested first because GetArrayLength throws InvalidOperationException
                // on anything but an array.
                if (row.ValueKind != JsonValueKind.Array || row.GetArrayLength() < width)
                {
                    throw json.Fail($"{rowPath} must be an array of at least {width} cell codes");
                }
                // With a height of 9, file row 0 lands in board row 8 and file row 8 in board row
                // 0. Codes past the width are ignored.
                for (var c = 0; c < width; c++)
                {
                    // The file lists the top row of the screen first; board row 0 is the bottom.
                    grids[g][height - 1 - r, c] = json.Text(row, c, rowPath);
                }
            }
        }
        return grids;
    }
}
