using System.Globalization;
using System.Numerics;
using Bonbon.Game.data;

namespace Bonbon.Game.meta;

/// <summary>
/// Where every level sits on the map, in world units with the bottom of page 0 at height 0. The 52 places of
/// "MapBtnConf" repeat every four pages.
/// </summary>
public sealed class MapGeometry
{
    public const int LevelsPerPage = 13;
    public const int ConfiguredPlaces = 52;
    public const float PageHeight = 12.8f;
    public const float PixelsPerUnit = 100f;

    /// <summary>The 52 places in page units: x from the page's centre line, y up from the page's bottom.</summary>
    public readonly Vector2[] mapposTmp2 = new Vector2[ConfiguredPlaces];

    public MapGeometry(DataTable mapBtnConf, int levelMax)
    {
        maxLevel = levelMax;
        // Beyond the last shipped level one more page holds the clouds and the "more levels soon" sign.
        mapCount = Math.Min(DataManager.iMapSize, (levelMax + LevelsPerPage - 1) / LevelsPerPage + 1);
        for (var k = 1; k <= ConfiguredPlaces; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            var x = int.Parse(mapBtnConf.Get(key, "x") ?? throw new InvalidDataException($"\"MapBtnConf\" has no place {k}."),
                CultureInfo.InvariantCulture);
            var y = int.Parse(mapBtnConf.Get(key, "y") ?? throw new InvalidDataException($"\"MapBtnConf\" has no place {k}."),
                CultureInfo.InvariantCulture);
            mapposTmp2[k - 1] = new Vector2(x - 360, 1280 - y) / PixelsPerUnit;
        }
    }

    public int maxLevel { get; }

    public int mapCount { get; }

    /// <summary>The height of all pages together.</summary>
    public float Height => mapCount * PageHeight;

    /// <summary>The "more levels soon" sign stands where the level after the last shipped one would be.</summary>
    public float SoonSignHeight => OnMap(maxLevel + 1).Y + 0.2f;

    /// <summary>The scroll goes up to show the sign and a little of the clouds above it, no further.</summary>
    public float ScrollHeight => Math.Min(Height, SoonSignHeight + 7.5f);

    public static int PageOf(int level) => (Math.Max(1, level) - 1) / LevelsPerPage;

    public static IEnumerable<int> LevelsOf(int page) => Enumerable.Range(page * LevelsPerPage + 1, LevelsPerPage);

    /// <summary>Level's place on its own page.</summary>
    public Vector2 OnPage(int level) => mapposTmp2[(Math.Max(1, level) - 1) % ConfiguredPlaces];

    /// <summary>Level's place on the whole map.</summary>
    public Vector2 OnMap(int level) => OnPage(level) + new Vector2(0, PageOf(level) * PageHeight);
}
