using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;

namespace Bonbon.Game.level;

/// <summary>
/// The level editor scene: draw a level layer by layer with the mouse, set its goals and numbers, save it,
/// play-test it, and read how the bot fares on it. What is being edited lives on the game's
/// <see cref="EditorSession"/>; this scene shows it and turns presses into edits.
/// </summary>
public sealed partial class LevelEditor : Behaviour
{
    /// <summary>The running editor, once one has woken.</summary>
    public static LevelEditor? levelEditor => GameContext.Current.Find<LevelEditor>();

    public EditorSession session = null!;
    internal EditorPainter painter = null!;
    internal EditorPalette palette = null!;
    private Node canvas = null!;
    private Node? boardView;
    private Node? panelView;
    private Label message = null!;
    private int shownVersion = -1;
    private bool panelDirty = true;
    private (int row, int col)? strokeCell;

    /// <summary>The board's frame on the canvas: its centre and the largest area it may fill.</summary>
    public static readonly Vector2 BoardCentre = new(0f, 2.75f);
    public static readonly Vector2 BoardArea = new(6.9f, 4.6f);
    public const float LargestCell = 0.72f;

    public static void Build(World world)
    {
        var canvas = Display.Canvas(world, SceneNames.Editor);
        Display.Image(canvas, "Background", "Sprites/ui/bg_game", Display.FullScreen, Color.FromHex("#8FB8DE")).Node.Order = -100;
        canvas.AddComponent(new LevelEditor { canvas = canvas });
    }

    protected override void Awake()
    {
        var context = GameContext.Of(World);
        context.Set(this);
        session = EditorSession.Of(context);
        var tables = ElementTables.From(DataManager.Instance);
        painter = new EditorPainter(tables);
        palette = new EditorPalette(tables);
        if (session.Folder.Length == 0)
        {
            session.Folder = context.Launch.EditorFolder ?? EditorLevelFolder.DefaultUnder(FileManager.Instance.persistentDataPath);
            session.Brush = palette.For(session.Layer).FirstOrDefault();
            session.Message = "Levels are saved in " + session.Folder;
        }
        Display.Text(canvas, "Title", "SceneName_" + SceneNames.Editor, 26f, new Vector3(0, 6.2f, 0), Color.White);
        message = EditorWidgets.Text(canvas, "Message", "", new Vector3(0, 5.88f, 0), 17f);
        message.MaxWidth = 700f;
    }

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    protected override void Start()
    {
        GameRoot.Instance.sceneType = SceneType.Main;
        if (GameController.Instance != null)
        {
            GameController.Instance.IsEditor = true;
        }
        if (session.PlayTestText != null)
        {
            session.PlayTestText = null;
            session.Message = "Back from the play-test: " + session.Message;
        }
        try
        {
            new EditorLevelFolder(session.Folder).EnsureDevelopmentCopy(World.Resources);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Message = $"The level folder {session.Folder} cannot be made: {e.Message}";
        }
        StartReadout();
    }

    protected override void Update()
    {
        if (World.Input.BackPressed && !(ui.UI.GetUICount() > 0 && ui.UI.Instance.OnBackKey()))
        {
            OnBackButton();
            return;
        }
        Paint();
        if (shownVersion != session.History.Version)
        {
            shownVersion = session.History.Version;
            ShowBoard();
            panelDirty = true;
            ReadoutLevelChanged();
        }
        if (panelDirty)
        {
            panelDirty = false;
            ShowPanel();
        }
        message.Text = session.Message;
        ShowReadout();
    }

    /// <summary>The screen is to be drawn again after a change that is not an edit (a layer, a brush, a page).</summary>
    internal void Changed() => panelDirty = true;

    internal LevelEditorState Level => session.Level;

    /// <summary>One edit of the level, undoable.</summary>
    internal void Edit(Action<LevelEditorState> change) => session.History.Edit(change);

    /// <summary>Board geometry for the current size: the side of a cell and the centre of cell (0, 0).</summary>
    internal (float cell, Vector2 origin) Geometry()
    {
        var s = Level;
        var cell = MathF.Min(LargestCell, MathF.Min(BoardArea.X / s.mCol, BoardArea.Y / s.mRow));
        var origin = BoardCentre - new Vector2((s.mCol - 1) * cell / 2, (s.mRow - 1) * cell / 2);
        return (cell, origin);
    }

    /// <summary>The canvas point of a cell's centre.</summary>
    public Vector2 CellCentre(int row, int col)
    {
        var (cell, origin) = Geometry();
        return origin + new Vector2(col * cell, row * cell);
    }

    private (int row, int col)? CellAt(Vector2 point)
    {
        var (cell, origin) = Geometry();
        var col = (int)MathF.Floor((point.X - origin.X) / cell + 0.5f);
        var row = (int)MathF.Floor((point.Y - origin.Y) / cell + 0.5f);
        return row >= 0 && col >= 0 && row < Level.mRow && col < Level.mCol ? (row, col) : null;
    }

    /// <summary>Press and drag paint the chosen element (or erase) into every cell the pointer crosses; one stroke is one undo step.</summary>
    private void Paint()
    {
        var input = World.Input;
        if (input.Released && !input.Held)
        {
            strokeCell = null;
        }
        if (session.ShowGoals || !input.Held && !input.Pressed)
        {
            return;
        }
        var at = CellAt(World.Camera.ScreenToWorld(input.Pointer, canvas: true));
        if (at is not { } cell || (strokeCell == null && !input.Pressed) || strokeCell == cell)
        {
            return;
        }
        var brush = session.Brush;
        if (brush != null && brush.Key.StartsWith(EditorPalette.WallPrefix, StringComparison.Ordinal))
        {
            if (input.Pressed)
            {
                var side = int.Parse(brush.Key[EditorPalette.WallPrefix.Length..], CultureInfo.InvariantCulture);
                if (LevelFileWriter.IsWallCover(Level.TopArray[cell.row, cell.col].Key))
                {
                    Edit(s => painter.ToggleWall(s, cell.row, cell.col, side));
                }
                else
                {
                    session.Message = "Walls go on wall covers (SZ1 to SZ4, SZB): paint one first.";
                }
                strokeCell = cell;
            }
            return;
        }
        var state = strokeCell == null ? session.History.Begin() : session.History.Continue();
        strokeCell = cell;
        if (brush == null)
        {
            painter.Erase(state, session.Layer, cell.row, cell.col);
        }
        else if (!painter.Paint(state, session.Layer, cell.row, cell.col, brush.Key, session.Layer == EditorObjType.TOP ? session.PairIndex : 0))
        {
            session.Message = $"{brush.Key} does not fit there: it reaches past the board's edge.";
        }
    }
}
