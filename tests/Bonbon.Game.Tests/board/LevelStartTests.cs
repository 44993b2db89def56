/*
 * Starts whole levels through the game's entry point on a headless host, once with intact data and
 * once with a spoiled level file. The test framework creates a new instance for each test case, so
 * a case gets its own copy of the level data, which `Dispose` deletes again. `StartLevel` runs the
 * host until the level scene is current, and `Start` then finds the component whose `GameReday` or
 * `failure` tells how loading ended. A file has to be spoiled before the host is started.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.board;

namespace Bonbon.Game.Tests.board;

public sealed class LevelStartTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "bonbon-start-" + Guid.NewGuid().ToString("N"));

    public LevelStartTests()
    {
        // A copy of the shipped data, so single level files can be spoiled without touching the repository.
        var root = ResourceStore.FindContentRoot();
        Directory.CreateDirectory(content);
        // Sprites are linked instead of copied because these tests write only below Data. The
        // content folder has to exist before a link can be placed in it.
        Directory.CreateSymbolicLink(Path.Combine(content, "Sprites"), Path.Combine(root, "Sprites"));
        var shipped = Path.Combine(root, "Data");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, "Data", Path.GetRelativePath(shipped, file));
            // `File.Copy` doesn't create folders, so the target's subfolder is made first; making
            // it again for the next file does no harm.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// The recursive delete removes the link to the sprites, not the folder it points to.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// Returns only when the level scene is current, so a caller can look for its root objects
    /// straight away. Loading the board may still be going on then.
    /// </summary>
    private HeadlessHost StartLevel(int level)
    {
        var host = new HeadlessHost(content, 11, new MemoryKeyValueStore(), new ManualWallClock(GameFixture.Monday));
        GameContext.Bind(host.World, GameFixture.English);
        GameEntry.Start(host.World, GameFixture.English with { Level = level });
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Game, 10f), "the level scene never came");
        return host;
    }

    /// <summary>
    /// Roots without the component yield null and are dropped by `OfType`. `Single` then throws if
    /// no root, or more than one, carries it.
    /// </summary>
    private static LevelBoardStart Start(HeadlessHost host) =>
        host.World.Roots.Select(r => r.GetComponent<LevelBoardStart>()).OfType<LevelBoardStart>().Single();

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(30)]
    public void The_level_scene_builds_the_chosen_level_with_a_piece_on_every_cell(int level)
    {
        var host = StartLevel(level);
        var start = Start(host);
        // Waiting for either outcome ends the wait early on a failure, and the next assertion then
        // shows the reason instead of a bare timeout.
        Assert.True(host.RunUntil(() => start.GameReday || start.failure != null, 5f));
        Assert.Null(start.failure);
        var board = start.board!;
        host.Frame();
        var drawn = host.World.BuildDrawList();
        Assert.Contains(drawn, d => d.Sprite?.Texture?.Path.StartsWith("Sprites/board/candy_", StringComparison.Ordinal) == true);
        // The loading screen must be gone from the picture, not just covered by the board.
        Assert.DoesNotContain(drawn, d => d.Sprite?.Node.Root.Name == "LoadingSceneUI");
        var cells = board.Grib.CellObjArray;
        for (var row = 0; row < cells.GetLength(0); row++)
        {
            for (var col = 0; col < cells.GetLength(1); col++)
            {
                // Levels may have holes, so a piece is required only where the cell has ground.
                if (cells[row, col] != null)
                {
                    Assert.NotNull(board.Candies.CandyObjArray[row, col]);
                }
            }
        }
    }

    /// <summary>
    /// The columns are the fault, the file and the text. A text that starts with a quote replaces
    /// one cell code inside the file, and any other is written as the whole file; the missing file
    /// and the unknown key are handled by name and don't use it.
    /// </summary>
    public static TheoryData<string, string, string> Spoiled() => new()
    {
        { "missing file", "lv7_1", "" },
        { "not json", "lv7_1", "{ this is not a level" },
        { "unknown key", "lv7_1", "UNKNOWN" },
        { "wall cover without side marks", "lv7_1", "\"SZ1#0\"" },
        { "wall cover of one field", "lv7_1", "\"SZB\"" },
        { "megabyte cell code", "lv7_1", "\"" + new string('Q', 1_000_000) + "#@#0#@#\"" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_level_that_cannot_start_names_itself_and_the_reason_then_goes_back_to_the_map(string fault, string file, string text)
    {
        var path = Path.Combine(content, "Data", "level", file + ".txt");
        if (fault == "missing file")
        {
            File.Delete(path);
        }
        else if (fault == "unknown key")
        {
            // One piece key that no table defines.
            var level = File.ReadAllText(path);
            var at = level.IndexOf("\"A", StringComparison.Ordinal);
            // Keeps the opening quote and replaces the single letter A after it, so a code that
            // began with `"A` now begins with `"QQQ` and the file stays valid JSON.
            File.WriteAllText(path, level[..(at + 1)] + "QQQ" + level[(at + 2)..]);
        }
        else if (text.StartsWith('"'))
        {
            // The first cover (a wall cover) or the first piece code (a megabyte one) of the file is replaced.
            var level = File.ReadAllText(path);
            var cell = text.StartsWith("\"SZ", StringComparison.Ordinal) ? "\"@#0#0#\"" : "\"@#@#0#@#\"";
            var at = level.IndexOf(cell, StringComparison.Ordinal);
            // Should the searched cell code be absent, the index is -1 and the slice throws, so
            // the test can't go on with an unspoiled file.
            File.WriteAllText(path, level[..at] + text + level[(at + cell.Length)..]);
        }
        else
        {
            File.WriteAllText(path, text);
        }
        var host = StartLevel(7);
        var start = Start(host);
        Assert.True(host.RunUntil(() => start.failure != null || start.GameReday, 5f));
        Assert.False(start.GameReday);
        var notice = host.World.Roots.Single(r => r.Name == "PlayerNotice" && !r.IsDestroyed);
        // The notice has to name the level and carry the recorded reason, cut by the same
        // `Excerpt.Of` call and length as below. That cut is what keeps the million-character code
        // from filling the message.
        var message = notice.Require("Message").GetComponent<Bonbon.Engine.Nodes.Label>()!.Text;
        Assert.Contains("Level 7", message);
        Assert.Contains(Excerpt.Of(start.failure!.Reason, LevelBoardStart.NoticeReasonLength), message);
        // The notice quotes the file, it never echoes it: the OK button must stay on screen.
        Assert.InRange(message.Length, 1, 300);
        GameFixture.TapNode(host, "PlayerNotice", "OkButton");
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Map, 10f), "the player was not taken back to the map");
    }
}
