using System.Globalization;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The worlds a player climbs through, one page each, in turn: meadow, beach, candy factory, snow, night sky.</summary>
public static class MapTheme
{
    public static readonly string[] Names = ["meadow", "beach", "factory", "snow", "night"];

    // Shown while a page's picture is missing.
    private static readonly Color[] Tints =
    [
        Color.FromHex("#8FD46B"), Color.FromHex("#F5D58C"), Color.FromHex("#F2A7C8"), Color.FromHex("#DDEBF7"),
        Color.FromHex("#2B2F66"),
    ];

    // Path dots, light on the dark night and dark on the pale snow.
    private static readonly Color[] PathTints =
    [
        Color.FromHex("#FFF4D6"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFF0F8"), Color.FromHex("#9DB9D6"),
        Color.FromHex("#FFE89A"),
    ];

    public static int Of(int page) => page % Names.Length;

    public static string PicturePath(int page) => "Sprites/map/map" + (Of(page) + 1).ToString(CultureInfo.InvariantCulture);

    public static Color Tint(int page) => Tints[Of(page)];

    public static Color PathTint(int page) => PathTints[Of(page)];
}
