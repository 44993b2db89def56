using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Resources;

namespace Bonbon.Game.board;

/// <summary>
/// The board's sprite sets by resource path. A picture that is not drawn yet shows as a tinted cell-sized quad,
/// so a board stays readable while art is missing.
/// </summary>
public sealed class BoardSprites(World world)
{
    public const string Folder = "Sprites/board/";

    /// <summary>Cell tiles: even row + col, odd row + col.</summary>
    public static readonly string[] CellTiles = ["cell_light", "cell_dark"];

    /// <summary>Barriers by GameBarrier "type" − 1.</summary>
    public static readonly string[] Barriers =
    [
        "pdb", "ice_1", "ice_2", "ice_3", "cookie_1", "cookie_2", "cookie_3", "floor_1", "floor_2", "stone",
    ];

    /// <summary>Ice creams by Ice "resType" − 1.</summary>
    public static readonly string[] IceCreams =
    [
        "icecream_1x1", "icecream_2x1", "icecream_1x2", "icecream_2x2", "icecream_3x2", "icecream_2x3",
        "icecream_4x2", "icecream_2x4", "icecream_4x3", "icecream_3x4",
    ];

    /// <summary>
    /// Top layer by GameTop "type" − 1; entries 8 to 27 are the walls, four sides (top, bottom, left, right)
    /// per level 1 to 4 and then the unbreakable wall; fleas, portals, the cake exit and chain marks follow.
    /// </summary>
    public static readonly string[] Tops = BuildTops();

    private static string[] BuildTops()
    {
        var list = new List<string> { "x1", "x2", "bgdj1", "bgdj2", "bgdj3", "z", "stone", "stone" };
        foreach (var wall in new[] { "sz1", "sz2", "sz3", "sz4", "szb" })
        {
            foreach (var side in new[] { "top", "bottom", "left", "right" })
            {
                list.Add(wall + "_" + side);
            }
        }
        list.AddRange(["t2", "i", "o", "s", "topq", "topz", "topqc"]);
        return list.ToArray();
    }

    /// <summary>Outline pieces by type, then by <see cref="CornerDirectionType"/>.</summary>
    public static string Corner(CornerType type, CornerDirectionType direction) => Corners[(int)type][(int)direction];

    // Every outline piece asks for its twelve names, so they are made once.
    private static readonly string[][] Corners = Enum.GetValues<CornerType>()
        .Select(type => Enum.GetValues<CornerDirectionType>().Select(direction => CornerName(type, direction)).ToArray())
        .ToArray();

    private static string CornerName(CornerType type, CornerDirectionType direction)
    {
        var d = direction.ToString().ToLowerInvariant();
        return type switch
        {
            CornerType.OutSide => "outline_out_" + d,
            CornerType.Interior => "outline_in_" + d,
            _ => "outline_line_" + d,
        };
    }

    /// <summary>The picture of a piece: the colour sets by GameObj type, other objects by their key.</summary>
    public static string Piece(int type, string key, SkillType skill) => type switch
    {
        >= 1 and <= 6 => skill switch
        {
            SkillType.H_SKILL => ColourStriped[type - 1],
            SkillType.V_SKILL => ColourUpright[type - 1],
            SkillType.T_SKILL => ColourWrapped[type - 1],
            _ => Colours[type - 1],
        },
        >= 29 and <= 34 => Colours[type - 29],
        >= 35 and <= 40 => Products[type - 35],
        >= 47 and <= 52 => ColourChanging[type - 47],
        44 => "gd",
        53 => "gd2",
        100 => "colorbomb",
        _ => key.ToLowerInvariant(),
    };

    // Every new piece asks for its picture, so the names of the six colours are made once.
    private static string[] OfColours(string prefix, string suffix) =>
        Enumerable.Range(1, 6).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix).ToArray();

    private static readonly string[] Colours = OfColours("candy_", "");
    private static readonly string[] ColourStriped = OfColours("candy_", "_h");
    private static readonly string[] ColourUpright = OfColours("candy_", "_v");
    private static readonly string[] ColourWrapped = OfColours("candy_", "_wrap");
    private static readonly string[] ColourBall = OfColours("candy_", "_x");
    private static readonly string[] ColourChanging = OfColours("candy_", "_change");
    private static readonly string[] Products = OfColours("product_", "");

    /// <summary>The wrapped look of colour type 1 to 6.</summary>
    public static string Wrapped(int type) => ColourWrapped[type - 1];

    /// <summary>The ball look of colour type 1 to 6.</summary>
    public static string Ball(int type) => ColourBall[type - 1];

    // Every new piece sets two pictures; looked up by name, no path is built for them.
    private readonly Dictionary<string, Texture> loaded = new(StringComparer.Ordinal);

    public Texture? Texture(string name)
    {
        if (loaded.TryGetValue(name, out var known))
        {
            return known;
        }
        var texture = world.Resources.TryLoadTexture(Folder + name);
        if (texture != null)
        {
            loaded[name] = texture;
        }
        return texture;
    }

    /// <summary>Sets a sprite to a named picture, or to a tinted quad of the given size when it is missing.</summary>
    public void Apply(Sprite sprite, string name, Vector2 fallbackSize)
    {
        var texture = Texture(name);
        sprite.Texture = texture;
        sprite.Size = texture == null ? fallbackSize : Vector2.Zero;
        sprite.Tint = texture == null ? Placeholder(name) : Color.White;
        if (texture == null)
        {
            Missing.Add(name);
        }
    }

    /// <summary>Names asked for that have no picture yet.</summary>
    public SortedSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public static Color Placeholder(string name)
    {
        var h = 17u;
        foreach (var ch in name)
        {
            h = h * 31 + ch;
        }
        return new Color((byte)(90 + h % 140), (byte)(90 + (h >> 8) % 140), (byte)(90 + (h >> 16) % 140), 200);
    }
}
