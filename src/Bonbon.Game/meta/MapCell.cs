using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.meta;

/// <summary>One page of the map: its world's picture, the path and the buttons of its 13 levels.</summary>
public sealed class MapCell
{
    public const float PathDotSpacing = 0.26f;

    public readonly int page;
    public readonly Node node;
    public readonly Dictionary<int, MapBtn> buttons = new();

    private MapCell(int page, Node node)
    {
        this.page = page;
        this.node = node;
    }

    /// <summary>Builds page <paramref name="page"/> under the scrolled content, its bottom at the page's height.</summary>
    public static MapCell Build(Node content, MapGeometry map, int page, LevelCatalogue catalogue)
    {
        var node = new Node("Page" + page.ToString(CultureInfo.InvariantCulture), content)
        {
            LocalPosition = new Vector3(0, page * MapGeometry.PageHeight, 0),
        };
        var cell = new MapCell(page, node);
        var art = Display.Image(node, "Art", MapTheme.PicturePath(page), new Vector2(7.2f, MapGeometry.PageHeight),
            MapTheme.Tint(page), new Vector3(0, MapGeometry.PageHeight / 2, 0));
        art.Node.Order = -50;
        var last = map.maxLevel;
        if (MapGeometry.PageOf(last + 1) <= page)
        {
            cell.BuildSoon(map, last);
        }
        var passed = UserManager.Instance.iNowPassLevelID;
        var current = MapProgress.CurrentLevel();
        var data = DataManager.Instance;
        foreach (var level in MapGeometry.LevelsOf(page).Where(l => l <= last))
        {
            if (level < last)
            {
                cell.BuildPath(map, level);
            }
            var btn = MapBtn.Build(node, level, map.OnPage(level));
            var stars = data.GetDBKey("DB_LevelStar_" + level.ToString(CultureInfo.InvariantCulture), 0);
            btn.Show(MapButtonLook.For(level, passed, stars, catalogue.GetLevelType(level), current));
            cell.buttons[level] = btn;
        }
        return cell;
    }

    // The dots lead from this level to the next; the last ones of a page reach into the page above.
    private void BuildPath(MapGeometry map, int level)
    {
        var from = map.OnMap(level) - new Vector2(0, page * MapGeometry.PageHeight);
        var to = map.OnMap(level + 1) - new Vector2(0, page * MapGeometry.PageHeight);
        var gap = MapBtn.Size * 0.55f;
        var length = Vector2.Distance(from, to) - 2 * gap;
        var steps = Math.Max(1, (int)(length / PathDotSpacing));
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // A slight bow makes the path wind instead of running in straight strokes.
            var at = from + along * (gap + length * t) + side * (MathF.Sin(t * MathF.PI) * 0.25f * (level % 2 == 0 ? 1 : -1));
            var dot = Display.Image(node, "Path", "Sprites/map/path_dot", new Vector2(0.17f, 0.17f), MapTheme.PathTint(page),
                new Vector3(at, 0));
            dot.Node.Order = -40;
        }
    }

    // Where the next level would be: a sign that more levels are coming, and clouds over everything above it.
    private void BuildSoon(MapGeometry map, int last)
    {
        var signY = map.SoonSignHeight - page * MapGeometry.PageHeight;
        var cloudFrom = Math.Max(0f, signY);
        var cloud = Display.Image(node, "Clouds", "Sprites/map/clouds", new Vector2(7.2f, MapGeometry.PageHeight - cloudFrom),
            Color.FromHex("#FFFFFFE8"), new Vector3(0, (cloudFrom + MapGeometry.PageHeight) / 2, 0));
        cloud.Node.Order = -30;
        if (MapGeometry.PageOf(last + 1) != page)
        {
            return;
        }
        var sign = Display.Image(node, "SoonSign", "Sprites/map/soon_sign", new Vector2(4.6f, 1.4f), Color.FromHex("#C2185B"),
            new Vector3(0, signY, 0));
        sign.Node.Order = 5;
        var text = Display.Text(sign.Node, "Text", "Map_MoreSoon", 40f, new Vector3(0, 0.04f, 0), Color.White);
        text.MaxWidth = 420f;
    }
}
