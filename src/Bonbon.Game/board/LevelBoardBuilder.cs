using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.board;

/// <summary>Builds the whole board of a loaded level: grid, top layer, start pieces, then the outline.</summary>
public static class LevelBoardBuilder
{
    /// <summary>The board's frame node; the board itself is its child carrying <see cref="Resolution"/>.</summary>
    public static Node Build(World world, LevelManager level, ElementTables tables, BoardPlay? play = null, Node? parent = null) =>
        BuildBoard(world, level, tables, play, parent).Root.Parent!;

    /// <summary>
    /// Builds the board and hands back its parts. A board that refers to data it cannot read, or that cannot be
    /// filled without a ready line and with a move in every one of its attempts, fails with a
    /// <see cref="LevelLoadException"/> and leaves nothing behind.
    /// </summary>
    public static Board BuildBoard(World world, LevelManager level, ElementTables tables, BoardPlay? play = null, Node? parent = null)
    {
        var board = BuildLayers(world, level, tables, play, parent);
        var frame = board.Root.Parent!;
        try
        {
            var attempts = 0;
            while (board.Candies.CandyInit())
            {
                if (++attempts >= CandySpawner.MaxStartAttempts)
                {
                            throw new LevelLoadException(Name(level),
                        $"the start board could not be filled in {CandySpawner.MaxStartAttempts} attempts without a ready line of three and with a possible move");
                }
            }
            // The outline is only ever looked at: a game no one watches builds none.
            if (presentation.EffectSpawner.Watched(world))
            {
                board.Grib.CornerInit();
            }
            board.Root.GetComponent<Resolution>()!.setScale();
            return board;
        }
        catch (Exception e)
        {
            frame.Destroy();
            throw Failure(level, e);
        }
    }

    /// <summary>The first steps of the build: the static grid and the top layer, with no pieces yet.</summary>
    public static Board BuildLayers(World world, LevelManager level, ElementTables tables, BoardPlay? play = null, Node? parent = null)
    {
        World.Current = world;
        var board = new Board(world, level, tables, play);
        var frame = new Node("BoardFrame", parent, world)
        {
            LocalPosition = new System.Numerics.Vector3(-Resolution.BoardMiddleX, 0, 0),
        };
        try
        {
            Assemble(board, frame);
            board.Grib.GribInit();
            board.Tops.TopInit();
            return board;
        }
        catch (Exception e)
        {
            frame.Destroy();
            throw Failure(level, e);
        }
    }

    private static string Name(LevelManager level) =>
        string.IsNullOrEmpty(level.LevelName) ? "lv" + level.iLevelIndex : Excerpt.Of(level.LevelName);

    private static Exception Failure(LevelManager level, Exception e) =>
        e is InvalidDataException or FormatException or IndexOutOfRangeException
            ? new LevelLoadException(Name(level), "the board cannot be built: " + e.Message, e)
            : e;

    private static void Assemble(Board board, Node frame)
    {
        var root = new Node("Board", frame);
        board.Root = root;
        root.AddComponent<Resolution>().board = board;
        board.Grib = new Node("GribSpawner", root).AddComponent<GribSpawner>();
        board.Grib.Attach(board);
        board.Tops = new Node("TopSpawner", root) { Order = 5 }.AddComponent<TopSpawner>();
        board.Tops.Attach(board);
        board.Candies = new Node("CandySpawner", root) { Order = 2 }.AddComponent<CandySpawner>();
        board.Candies.Attach(board);
        board.Remove = new Node("RemoveControlle", root).AddComponent<RemoveControlle>();
        board.Remove.board = board;
    }
}
