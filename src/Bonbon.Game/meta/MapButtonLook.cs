using System.Globalization;

namespace Bonbon.Game.meta;

/// <summary>How one level button shows: its picture, label and stars.</summary>
public readonly record struct MapButtonLook(string Picture, bool LabelShown, int Stars, bool Enabled)
{
    public const string PicturePath = "Sprites/map/";

    /// <summary>The picture of a level of this catalogue type, from the passed set or the not-yet-passed set.</summary>
    public static string PictureOf(int type, bool passedSet) =>
        PicturePath + (passedSet ? "level_passed_" : "level_locked_") + Math.Clamp(type, 1, 9).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Level's look with the given progress: the label up to the next level to play; the passed picture once it
    /// has a star, and for the current level; stars only under a passed level.
    /// </summary>
    public static MapButtonLook For(int level, int passed, int stars, int type, int current)
    {
        var isCurrent = level == current;
        var playable = level <= passed + 1;
        return new MapButtonLook(PictureOf(type, stars >= 1 || isCurrent), playable, Math.Clamp(stars, 0, 3), playable);
    }
}
