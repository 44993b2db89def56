/*
 * Builds the banner that opens a level and holds the level's start back until it goes. Open lays
 * out a canvas with title, goal text and one row per goal, adds this behaviour to it and slides it
 * in from above. Start then runs IEClose, which waits, sets PassLevel.isLevelStart, starts the
 * guides and slides the canvas out before destroying it. PassLevel.Start clears that flag and
 * attaches the guide before it calls Open, so both are ready when the banner closes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>
/// The level-start banner: the level's goal in words, then each objective with its picture, its count and a
/// line on how to reach it. Input opens when it closes.
/// </summary>
public sealed class ReadyGo : Behaviour
{
    public const string NodeName = "ReadyGo";
    private const float RowHeight = 0.9f;

    /// <summary>
    /// Seconds from the start of IEClose to the closing; the 0.3 second slide-in is not added to
    /// it.
    /// </summary>
    public float iCloseTime = 1.0f;
    /// <summary>
    /// Set by IEClose as it closes. If it is already true when the wait ends, the routine stops
    /// there: no level start, no guide and no slide-out, so whoever sets it early takes those over.
    /// </summary>
    public bool bClose;

    public Label TextRemark { get; private set; } = null!;

    /// <summary>The hint line of each objective row, in objective order.</summary>
    public List<Label> Hints { get; } = new();

    public static ReadyGo Open(World world, Board board)
    {
        var data = DataManager.Instance;
        data.InToCount++;
        var level = board.Level;
        var goals = GoalRow.Of(level);
        var canvas = Display.Canvas(world, NodeName, order: 600);
        // The fixed 2.0 holds title and goal text, and each goal adds one row. Three goals give a
        // height of 4.7 and a top of 2.35, with rows at 0.45, -0.45 and -1.35.
        var height = 2.0f + RowHeight * goals.Count;
        var panel = Display.Image(canvas, "Panel", "Sprites/ui/panel", new Vector2(6.4f, height), Color.FromHex("#FFF1F6")).Node;
        var top = height / 2;
        var title = Display.Plain(panel, "Title", data.GetLanguageText("Level_Interface_Level")
            .Replace("%s", level.iLevelIndex.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
            44f, new Vector3(0, top - 0.5f, 0), Title);
        title.OutlineColor = Color.White;
        title.OutlineWidth = 0.1f;
        var banner = canvas.AddComponent<ReadyGo>();
        banner.TextRemark = Plain(Display.Plain(panel, "TextRemark", Remark(level.iLevelIndex), 30f, new Vector3(0, top - 1.1f, 0), Ink));
        banner.TextRemark.MaxWidth = 560f;
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            var row = GoalRow.Build(panel, goal, new Vector3(-2.45f, top - 1.9f - RowHeight * i, 0), board.Sprites, board.Tables);
            var hint = Plain(Display.Text(row, "Hint", ObjectiveHint.Key(board.Tables, goal.key), 24f, new Vector3(1.15f, 0, 0), Ink));
            hint.Align = TextAlign.Left;
            hint.MaxWidth = 420f;
            banner.Hints.Add(hint);
        }
        canvas.LocalPosition = new Vector3(0, 8f, 0);
        canvas.MoveTo(Vector3.Zero, 0.3f).SetEase(Ease.OutBack);
        return banner;
    }

    // The panels' colours: rose titles, brown ink on the cream board.
    private static readonly Color Title = Color.FromHex("#D6336C");
    private static readonly Color Ink = Color.FromHex("#6B3A2A");

    private static Label Plain(Label label)
    {
        label.OutlineWidth = 0;
        return label;
    }

    /// <summary>
    /// The level's goal in words: the text "Level_Type_" + the catalogue's type, with its number where the type
    /// takes one.
    /// </summary>
    public static string Remark(int level)
    {
        var data = DataManager.Instance;
        var catalogue = new LevelCatalogue(data.dDataLevelSelect, GameContext.Current.World.Store);
        var type = catalogue.GetLevelType(level);
        var text = data.GetLanguageText("Level_Type_" + type.ToString(CultureInfo.InvariantCulture));
        // Types up to 5, and 7 and 9, have their "%s" filled with the level's number text; for
        // type 6, 8 or above 9 the text keeps its wording.
        if (type < 6 || type is 7 or 9)
        {
            text = text.Replace("%s", catalogue.GetNumberText(level), StringComparison.Ordinal);
        }
        // The language texts mark a line break with "BR". Every such capital pair is replaced,
        // also one inside a word or in the number text.
        return text.Replace("BR", "\n", StringComparison.Ordinal);
    }

    protected override void Start()
    {
        PassLevel.action?.Sound("ui_infoboard_in");
        StartRoutine(IEClose());
    }

    private IEnumerator IEClose()
    {
        yield return Wait.Seconds(iCloseTime);
        if (bClose)
        {
            yield break;
        }
        bClose = true;
        PassLevel.isLevelStart = true;
        PassLevel.action?.Sound("ui_infoboard_out");
        Guide.Of(World)?.StartGuide();
        Guide.Of(World)?.StartGuide2();
        // The node is destroyed only when the slide-out ends, 0.25 seconds after play has opened.
        Node.MoveTo(new Vector3(0, 8f, 0), 0.25f).SetEase(Ease.InBack).OnComplete(Node.Destroy);
    }
}
