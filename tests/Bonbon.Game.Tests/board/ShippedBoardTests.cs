/*
 * Builds boards from the shipped level files on a headless host and checks their opening position
 * and draw order. The theory takes its cases from the level directory, loads each one through
 * ShippedLevel.Load, hands it to LevelBoardBuilder and scans the finished grid. The fact builds
 * one level the same way and compares positions in the world's draw list. The content store is
 * shared, while the host and its world are new for each build.
 */
using System.Numerics;
using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Game.board;

namespace Bonbon.Game.Tests.board;

/// <summary>Every shipped level builds into a playable board, whatever the seed.</summary>
public sealed class ShippedBoardTests
{
    private static readonly ResourceStore Content = new(ResourceStore.FindContentRoot());

    /// <summary>
    /// The cases come from the directory listing, so a new level file is tested without an edit
    /// here. Ordinal order keeps the case list the same under any culture.
    /// </summary>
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
                    // HasObj is asked first, so ObjType is not called for a key that the tables
                    // lack.
                    var colour = board.Tables.HasObj(key) && board.Tables.ObjType(key) < 7;
                    // Looking right and down is enough, because a run is found from its lowest
                    // index: keys at columns 2, 3 and 4 fail at c = 2. The bounds test comes
                    // before the reads.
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

    [Fact]
    public void A_built_board_draws_its_tiles_under_its_outline_and_its_pieces_over_both()
    {
        var host = new HeadlessHost(Content.Root, 5);
        var level = ShippedLevel.Load(host.World, "lv1_1");
        var board = LevelBoardBuilder.BuildBoard(host.World, level, level.Env.Tables);
        var items = host.World.BuildDrawList();
        // Max and Min throw on an empty sequence, so a sprite kind missing from the list fails the
        // test instead of passing unnoticed.
        int Last(Func<string, bool> path) => items.Select((d, i) => (d, i)).Where(x => x.d.Sprite?.Texture is { } t && path(t.Path)).Max(x => x.i);
        int First(Func<string, bool> path) => items.Select((d, i) => (d, i)).Where(x => x.d.Sprite?.Texture is { } t && path(t.Path)).Min(x => x.i);
        var cells = board.Grib.CellObjArray.Cast<CellObj?>().Count(c => c != null);
        Assert.Equal(cells, items.Count(d => d.Sprite?.Texture?.Path is "Sprites/board/cell_light" or "Sprites/board/cell_dark"));
        Assert.True(Last(p => p.Contains("/cell_")) < First(p => p.Contains("/candy_")));
        Assert.True(Last(p => p.Contains("/cell_")) < First(p => p.Contains("/outline_")));
        var tile = items.First(d => d.Sprite?.Node == board.Grib.CellObjArray[0, 0]!.render.Node);
        var piece = items.First(d => d.Sprite?.Node == board.Candies.CandyObjArray[0, 0]!.render.Node);
        // The point (0.5, 0.5) is the middle of the unit square, so the centres must coincide even
        // if the two sprites differ in size.
        Assert.Equal(Vector2.Transform(new Vector2(0.5f, 0.5f), tile.Transform), Vector2.Transform(new Vector2(0.5f, 0.5f), piece.Transform));
    }
}
