using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.Tests.level;

namespace Bonbon.Game.Tests.board;

/// <summary>Every shipped level builds into a playable board, whatever the seed.</summary>
[Collection(LevelStaticsCollection.Name)]
public sealed class ShippedBoardTests
{
    private static readonly ResourceStore Content = new(ResourceStore.FindContentRoot());

    public static TheoryData<string> LevelFiles() =>
        new(Content.ListFiles("Data/level", "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_shipped_level_builds_a_board_without_a_ready_line_and_with_a_move(string baseName)
    {
        foreach (var seed in new long[] { 1, 2, 3, 977 })
        {
            var host = new HeadlessHost(Content.Root, seed);
            var level = ShippedLevel.Load(host.World, baseName);
            var board = LevelBoardBuilder.BuildBoard(host.World, level, level.Env.Tables);
            var pieces = board.Candies.CandyObjArray;
            for (var r = 0; r < board.Height; r++)
            {
                for (var c = 0; c < board.Width; c++)
                {
                    if (pieces[r, c] != null)
                    {
                        Assert.NotNull(board.Grib.CellObjArray[r, c]);
                    }
                    var key = board.Candies.GetMapKey(r, c);
                    var colour = board.Tables.HasObj(key) && board.Tables.ObjType(key) < 7;
                    Assert.False(colour && c + 2 < board.Width && board.Candies.GetMapKey(r, c + 1) == key && board.Candies.GetMapKey(r, c + 2) == key,
                        $"{baseName} seed {seed}: a ready row of {key} at ({r}, {c})");
                    Assert.False(colour && r + 2 < board.Height && board.Candies.GetMapKey(r + 1, c) == key && board.Candies.GetMapKey(r + 2, c) == key,
                        $"{baseName} seed {seed}: a ready column of {key} at ({r}, {c})");
                }
            }
            Assert.True(board.Remove.CheckStalemate(false, false, false) is { Count: 3 }, $"{baseName} seed {seed} starts without a move");
            Assert.NotEmpty(board.Grib.Corners);
        }
    }
}
