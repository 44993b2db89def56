/*
 * Collects into one list the paths of the theme pictures, both pictures of each button type and a
 * fixed set of map sprites, and returns the paths only.
 */
namespace Bonbon.Game.meta;

/// <summary>The map's pictures, loaded with the scene so scrolling never waits for a file.</summary>
public static class MapArt
{
    public static IReadOnlyList<string> Preload()
    {
        var paths = new List<string>();
        for (var page = 0; page < MapTheme.Names.Length; page++)
        {
            paths.Add(MapTheme.PicturePath(page));
        }
        // Types run from 1 to 9 inclusive with two pictures each, so this adds 18 paths.
        for (var type = 1; type <= 9; type++)
        {
            paths.Add(MapButtonLook.PictureOf(type, true));
            paths.Add(MapButtonLook.PictureOf(type, false));
        }
        paths.AddRange(["Sprites/map/avatar", "Sprites/map/path_dot", "Sprites/map/clouds", "Sprites/map/soon_sign",
            "Sprites/map/select_glow", "Sprites/map/unlock_ring", "Sprites/map/top_bar", "Sprites/map/foot", "Sprites/map/icon_settings"]);
        return paths;
    }
}
