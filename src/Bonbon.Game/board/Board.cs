using System.Numerics;
using System.Runtime.CompilerServices;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;

namespace Bonbon.Game.board;

/// <summary>One level's board: the level record, its tables, the three spawners and the move search.</summary>
public sealed class Board
{
    public Board(World world, LevelManager level, ElementTables tables, BoardPlay? play = null)
    {
        World = world;
        Level = level;
        Tables = new BoardTables(tables);
        Play = play ?? new BoardPlay();
        Sprites = new BoardSprites(world);
    }

    public World World { get; }

    public LevelManager Level { get; }

    public BoardTables Tables { get; }

    public BoardPlay Play { get; }

    public BoardSprites Sprites { get; }

    public SeededRandom Rules => World.Rules;

    public int Height => Level.GribVisibleSize.height;

    public int Width => Level.GribVisibleSize.width;

    public Node Root { get; internal set; } = null!;

    public GribSpawner Grib { get; internal set; } = null!;

    public TopSpawner Tops { get; internal set; } = null!;

    public CandySpawner Candies { get; internal set; } = null!;

    public RemoveControlle Remove { get; internal set; } = null!;

    // Asked for nearly every cell read of the rules; the call cost more than the test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool OnBoard(int row, int col) => row >= 0 && col >= 0 && row < Height && col < Width;

    /// <summary>A cell-sized picture size in world units.</summary>
    public static Vector2 CellSize => new(DataManager.CandySzie, DataManager.CandySzie);

    /// <summary>A child node with a sprite of the named board picture.</summary>
    public Sprite AddPicture(Node parent, string nodeName, string picture, int order = 0)
    {
        var node = new Node(nodeName, parent) { Order = order };
        var sprite = node.AddComponent(new Sprite());
        Sprites.Apply(sprite, picture, CellSize);
        return sprite;
    }
}
