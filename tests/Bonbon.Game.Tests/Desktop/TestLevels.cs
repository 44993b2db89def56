using System.Text.Json.Nodes;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;
using Bonbon.Game.match;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// Levels 1 and 2 made short for the flow tests, laid over the shipped content: level 1 is won by one swap
/// that lines up three red candies, level 2 has one move that cannot meet its goal.
/// </summary>
internal static class TestLevels
{
    /// <summary>The shipped content with test levels 1 and 2 in place of the shipped ones; the rest is linked, not copied.</summary>
    public static string Content(string folder)
    {
        var shipped = ResourceStore.FindContentRoot();
        var root = Path.Combine(folder, "content");
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            if (Path.GetFileName(entry) != "Data")
            {
                Link(entry, Path.Combine(root, Path.GetFileName(entry)));
            }
        }
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(Path.Combine(data, "level"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "Data")))
        {
            if (Path.GetFileName(entry) != "level")
            {
                Link(entry, Path.Combine(data, Path.GetFileName(entry)));
            }
        }
        // The hand-made levels only: a window flow scrolls the map end to end, which the whole catalogue makes long.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "Data", "level")).Where(f => HandMade(Path.GetFileName(f))))
        {
            var name = Path.GetFileName(file);
            var target = Path.Combine(data, "level", name);
            switch (name)
            {
                case "lv1_1.txt":
                    File.WriteAllText(target, TestLevel(file, moves: 5, red: 3));
                    break;
                case "lv2_1.txt":
                    File.WriteAllText(target, TestLevel(file, moves: 1, red: 500));
                    break;
                default:
                    Link(file, target);
                    break;
            }
        }
        return root;
    }

    private static void Link(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.CreateSymbolicLink(to, from);
        }
        else
        {
            File.CreateSymbolicLink(to, from);
        }
    }

    /// <summary>The shipped level with its moves, a red-candy goal, no tutorial, and stars easy to reach except the third.</summary>
    private static string TestLevel(string shipped, int moves, int red)
    {
        var level = JsonNode.Parse(File.ReadAllText(shipped))!.AsObject();
        level["isOpenGuide"] = "0";
        var objective = level["Objective"]!.AsObject();
        objective["imove"] = moves;
        objective["target"] = new JsonArray(new JsonObject { ["A"] = red });
        level["levelMasteryScore1"] = 10;
        level["levelMasteryScore2"] = 20;
        level["levelMasteryScore3"] = 100000000;
        return level.ToJsonString();
    }

    /// <summary>A swap that lines up three red candies, as a player would spot it on the board.</summary>
    public static (int r1, int c1, int r2, int c2) WinningSwap(Board board)
    {
        var grid = board.Candies.CandyObjArray;
        string? Key(int r, int c, (int r, int c) a, (int r, int c) b)
        {
            var (rr, cc) = (r, c) == a ? b : (r, c) == b ? a : (r, c);
            return rr >= 0 && cc >= 0 && rr < board.Height && cc < board.Width ? grid[rr, cc]?.candy.Key : null;
        }
        bool Lines(int r, int c, (int, int) a, (int, int) b)
        {
            if (Key(r, c, a, b) != "A")
            {
                return false;
            }
            int Run(int dr, int dc)
            {
                var n = 0;
                for (var k = 1; Key(r + dr * k, c + dc * k, a, b) == "A"; k++)
                {
                    n++;
                }
                return n;
            }
            return Run(0, 1) + Run(0, -1) >= 2 || Run(1, 0) + Run(-1, 0) >= 2;
        }
        foreach (var (r1, c1, r2, c2) in SwapFinder.StandingSwaps(board))
        {
            if (Lines(r1, c1, (r1, c1), (r2, c2)) || Lines(r2, c2, (r1, c1), (r2, c2)))
            {
                return (r1, c1, r2, c2);
            }
        }
        throw new InvalidOperationException("no swap lines up red candies on this board");
    }


    private static bool HandMade(string fileName) =>
        int.Parse(fileName[2..^4].Split('_')[0], System.Globalization.CultureInfo.InvariantCulture) < Bonbon.Lab.Catalogue.CataloguePlanner.FirstLevel;
}
