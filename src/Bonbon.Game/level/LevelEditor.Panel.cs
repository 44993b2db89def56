/*
 * Builds the editor's panel of tabs, element picker, number steppers, readout frame and command
 * buttons. ShowPanel discards the old panel and draws either the goals page or the picker with the
 * numbers, depending on session.ShowGoals. The picker serves two uses: normally a click sets the
 * brush for the current layer, but while session.PickingFor is set the click fills that goal and
 * returns to the goals page. Handlers that alter the level go through Edit, while those that only
 * alter the session call Changed themselves.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.level;

public sealed partial class LevelEditor
{
    /// <summary>
    /// Columns and rows together give 20 places on a page, one of them taken by the eraser.
    /// </summary>
    public const int PaletteColumns = 10;
    public const int PaletteRows = 2;

    /// <summary>
    /// The tabs appear from left to right in this order, and the Goals tab takes the next place
    /// after the last one.
    /// </summary>
    private static readonly (EditorObjType layer, string caption)[] Tabs =
    [
        (EditorObjType.SUB, "Ground"), (EditorObjType.OBJ, "Pieces"), (EditorObjType.OBJDROP, "Colour"), (EditorObjType.SKILL, "Special"),
        (EditorObjType.TOP, "Covers"), (EditorObjType.BARRIER, "Barrier"), (EditorObjType.TRANSFER, "Belts"), (EditorObjType.TRANSFER2, "Runs"),
        (EditorObjType.ICE, "Ice"),
    ];

    /// <summary>
    /// The culture is fixed because the result also becomes part of the level name, which
    /// LevelNumber has to read back.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Everything but the board: layer tabs, picker or goals, the numbers, the readout and the commands.</summary>
    private void ShowPanel()
    {
        panelView?.Destroy();
        panelView = new Node("Panel", canvas) { Order = 20 };
        var x = -3.24f;
        foreach (var (layer, caption) in Tabs)
        {
            // No layer tab is lit while the goals page is open, although session.Layer keeps its
            // value for the way back.
            EditorWidgets.Button(panelView, "Tab_" + layer, caption, new Vector3(x, 5.5f, 0), new Vector2(0.7f, 0.5f),
                () => ChooseLayer(layer), chosen: !session.ShowGoals && session.Layer == layer, fontSize: 17f);
            x += 0.72f;
        }
        EditorWidgets.Button(panelView, "Tab_Goals", "Goals", new Vector3(x, 5.5f, 0), new Vector2(0.7f, 0.5f),
            () => { session.ShowGoals = true; Changed(); }, chosen: session.ShowGoals, fontSize: 17f);

        var back = EditorWidgets.Picture(panelView, "PanelBack", null, new Vector2(7.1f, 6.1f), new Vector3(0, -2.7f, 0), "");
        back.Tint = Color.FromHex("#2E2440B8");
        // The backdrop is created after the tabs, so it needs a lower order to stay behind its
        // siblings.
        back.Node.Order = -1;
        // Both pages use the same area of the panel, so only one of them may be drawn.
        if (session.ShowGoals)
        {
            ShowGoals(panelView);
        }
        else
        {
            ShowPicker(panelView);
            ShowNumbers(panelView);
        }
        ShowReadoutFrame(panelView);
        var commands = new (string name, string text, Action act, string sprite)[]
        {
            ("Undo", "Undo", OnUndoButton, "Sprites/ui/button_blue"), ("Redo", "Redo", OnRedoButton, "Sprites/ui/button_blue"),
            ("Save", "Save", () => SaveLevel(), "Sprites/ui/button_green"), ("Load", "Load", LoadLevel, "Sprites/ui/button_blue"),
            ("Play", "Play", SaveLevelPlay, "Sprites/ui/button_green"), ("Back", "Back", OnBackButton, "Sprites/ui/button_orange"),
        };
        for (var i = 0; i < commands.Length; i++)
        {
            var (name, text, act, sprite) = commands[i];
            var button = EditorWidgets.Button(panelView, name + "Button", text, new Vector3(-2.95f + i * 1.18f, -6.05f, 0), new Vector2(1.1f, 0.55f), act, sprite);
            // Undo and Redo follow the history as it stands at this redraw; the other commands
            // stay enabled and report through the session message when they cannot do their work.
            button.Interactable = name switch { "Undo" => session.History.CanUndo, "Redo" => session.History.CanRedo, _ => true };
            if (!button.Interactable)
            {
                button.Node.GetComponent<Sprite>()!.Alpha = 0.45f;
            }
        }
    }

    private void ChooseLayer(EditorObjType layer)
    {
        // Changing the layer also abandons a goal that was waiting for its element; otherwise the
        // next click would still go to that goal.
        session.ShowGoals = false;
        session.PickingFor = null;
        session.Layer = layer;
        session.PalettePage = 0;
        // The old brush holds a key of another layer, so the new layer's first entry replaces it.
        // A layer without entries gives null, which means erasing.
        session.Brush = palette.For(layer).FirstOrDefault();
        Changed();
    }

    /// <summary>
    /// The colour pool is tested first because it is also a non-null target and would otherwise get
    /// the general goal keys.
    /// </summary>
    private IReadOnlyList<EditorPaletteEntry> PickerEntries() =>
        session.PickingFor is { rows: EditorGoalRows.ColourPool } ? palette.For(EditorObjType.OBJDROP).Skip(1).ToList()
        : session.PickingFor != null ? palette.GoalKeys() : palette.For(session.Layer);

    /// <summary>The element picker: the eraser, then a page of the layer's elements.</summary>
    private void ShowPicker(Node parent)
    {
        var entries = PickerEntries();
        var perPage = PaletteColumns * PaletteRows - 1;
        // Rounds up, and shows one page even for an empty list. With 19 per page, 19 entries give
        // 37 / 19 = 1 page, 20 give 38 / 19 = 2, and none give 0, raised to 1.
        var pages = Math.Max(1, (entries.Count + perPage - 1) / perPage);
        // The list may have become shorter since the page was chosen, so the stored page is pulled
        // back into range before it is used.
        session.PalettePage = Math.Clamp(session.PalettePage, 0, pages - 1);
        // The null entry stands for the eraser and leads each page, which is why perPage is one
        // less than the grid.
        var shown = new List<EditorPaletteEntry?> { null };
        shown.AddRange(entries.Skip(session.PalettePage * perPage).Take(perPage));
        for (var i = 0; i < shown.Count; i++)
        {
            var entry = shown[i];
            // The remainder gives the column and the whole division the row: i = 9 ends the first
            // row, i = 10 starts the second at column 0.
            var at = new Vector3(-3.0f + (i % PaletteColumns) * 0.667f, -0.1f - (i / PaletteColumns) * 0.72f, 0);
            // A null brush equals the null entry, so the eraser lights up by the same test.
            // Nothing is lit while choosing for a goal, since the brush plays no part then.
            var chosen = session.PickingFor == null && Equals(session.Brush, entry);
            var frame = EditorWidgets.Picture(parent, "Pick_" + (entry?.Key ?? "Erase"), null, new Vector2(0.62f, 0.66f), at, "");
            frame.Tint = chosen ? EditorWidgets.Chosen : Color.FromHex("#FFFFFF30");
            if (entry == null)
            {
                EditorWidgets.Text(frame.Node, "Caption", "erase", new Vector3(0, 0, 0), 18f);
            }
            else
            {
                EditorWidgets.Picture(frame.Node, "Picture", entry.Picture, new Vector2(0.46f, 0.46f), new Vector3(0, 0.07f, 0), entry.Key).Node.Order = 1;
                EditorWidgets.Text(frame.Node, "Caption", entry.Caption, new Vector3(0, -0.25f, 0), 13f).Node.Order = 2;
            }
            Button.On(frame.Node, new Vector2(0.62f, 0.66f), () => Pick(entry));
        }
        if (pages > 1)
        {
            // Both page buttons wrap round; pages is added first so that going back from page 0
            // lands on the last page.
            EditorWidgets.Button(parent, "PagePrev", "<", new Vector3(-3.3f, -1.55f, 0), new Vector2(0.5f, 0.4f),
                () => { session.PalettePage = (session.PalettePage + pages - 1) % pages; Changed(); });
            EditorWidgets.Text(parent, "Page", $"{session.PalettePage + 1}/{pages}", new Vector3(-2.75f, -1.55f, 0), 18f);
            EditorWidgets.Button(parent, "PageNext", ">", new Vector3(-2.2f, -1.55f, 0), new Vector2(0.5f, 0.4f),
                () => { session.PalettePage = (session.PalettePage + 1) % pages; Changed(); });
        }
        var what = session.PickingFor != null ? "choose the goal's element"
            : session.Brush == null ? "erasing" : $"painting {session.Brush.Key}";
        EditorWidgets.Text(parent, "Brush", what, new Vector3(0.2f, -1.55f, 0), 18f);
        // The pair number belongs to the covers layer, so its stepper is hidden for the others and
        // while a goal is being filled.
        if (session.Layer == EditorObjType.TOP && session.PickingFor == null)
        {
            Stepper(parent, "Pair", "pair", session.PairIndex, new Vector3(2.5f, -1.55f, 0), d => { session.PairIndex = Math.Max(0, session.PairIndex + d); Changed(); });
        }
    }

    private void Pick(EditorPaletteEntry? entry)
    {
        if (session.PickingFor is { } target)
        {
            // The attack is one text outside the row lists, so it must be caught before the
            // general case indexes a row.
            if (entry != null && target.rows == EditorGoalRows.WolfSkill)
            {
                Edit(s => s.mEditorLevelType.wolfSkill = entry.Key);
            }
            else if (entry != null)
            {
                Edit(s =>
                {
                    var rows = s.mEditorLevelType.Rows(target.rows);
                    // Only the key is replaced; the row keeps its count and creature.
                    rows[target.index] = rows[target.index] with { Key = entry.Key };
                });
            }
            // Reached for the eraser too, which thus cancels the choice and leaves the goal
            // unchanged. The target was copied by the pattern above, so clearing the session field
            // does not disturb the edit.
            session.PickingFor = null;
            session.ShowGoals = true;
        }
        else
        {
            session.Brush = entry;
        }
        Changed();
    }

    /// <summary>Size, moves, type, name, guide and the star and panda scores.</summary>
    private void ShowNumbers(Node parent)
    {
        var s = Level;
        // Rows and columns go through Resize, which checks the new size before any edit is made;
        // the steppers below limit the value inside the edit itself.
        Stepper(parent, "Rows", "rows", s.mRow, new Vector3(-2.4f, -2.15f, 0), d => Resize(s.mRow + d, s.mCol));
        Stepper(parent, "Cols", "cols", s.mCol, new Vector3(0f, -2.15f, 0), d => Resize(s.mRow, s.mCol + d));
        Stepper(parent, "Moves", "moves", s.move, new Vector3(2.4f, -2.15f, 0), d => Edit(e => e.move = Math.Clamp(e.move + d, 1, LevelManager.MaxMoves)));

        // A name without a leading number counts as level 1 here, so that the stepper has
        // something to start from.
        var number = LevelEditorState.LevelNumber(s.level) ?? 1;
        var variant = s.level.EndsWith("_1", StringComparison.Ordinal);
        // The name is rebuilt from the number and the "_1" ending alone: a plus turns "12_1" into
        // "13_1", and any other text in the name is dropped.
        Stepper(parent, "Name", "level", number, new Vector3(-2.4f, -2.75f, 0),
            d => Edit(e => e.level = Number(Math.Max(1, number + d)) + (variant ? "_1" : "")));
        EditorWidgets.Button(parent, "Variant", variant ? "_1 on" : "_1 off", new Vector3(-0.55f, -2.75f, 0), new Vector2(0.75f, 0.45f),
            () => Edit(e => e.level = Number(number) + (variant ? "" : "_1")), chosen: variant, fontSize: 18f);
        EditorWidgets.Button(parent, "Guide", s.isOpenGuide ? "guide on" : "guide off", new Vector3(0.35f, -2.75f, 0), new Vector2(0.9f, 0.45f),
            () => Edit(e => e.isOpenGuide = !e.isOpenGuide), chosen: s.isOpenGuide, fontSize: 18f);
        // A press moves the score by 1000 but never below 1, so a minus at 1000 gives 1, and a
        // plus from there gives 1001.
        Stepper(parent, "Panda", "panda", s.IPandaScore, new Vector3(2.4f, -2.75f, 0), d => Edit(e => e.IPandaScore = Math.Max(1, e.IPandaScore + d * 1000)));

        Stepper(parent, "Star1", "★1", s.Iscore1, new Vector3(-2.4f, -3.35f, 0), d => Edit(e => e.Iscore1 = Math.Max(0, e.Iscore1 + d * 1000)));
        Stepper(parent, "Star2", "★2", s.Iscore2, new Vector3(0f, -3.35f, 0), d => Edit(e => e.Iscore2 = Math.Max(0, e.Iscore2 + d * 1000)));
        Stepper(parent, "Star3", "★3", s.Iscore3, new Vector3(2.4f, -3.35f, 0), d => Edit(e => e.Iscore3 = Math.Max(0, e.Iscore3 + d * 1000)));
    }

    private void Resize(int rows, int cols)
    {
        // A size outside the limits is ignored without an edit, so a press at the smallest or
        // largest board changes nothing.
        if (rows >= 1 && cols >= 1 && rows <= LevelManager.MaxBoardSide && cols <= LevelManager.MaxBoardSide)
        {
            Edit(s => s.CreateMap(rows, cols));
        }
    }

    /// <summary>A caption, a minus, the value and a plus; a press steps by one unit of the field.</summary>
    private static void Stepper(Node parent, string name, string caption, int value, Vector3 at, Action<int> step)
    {
        // The value is only displayed here; step receives -1 or 1, and the caller scales it, keeps
        // it in range and stores it. The name prefixes the four child nodes, so it should differ
        // between steppers of one parent.
        EditorWidgets.Text(parent, name + "Caption", caption, at + new Vector3(-0.78f, 0, 0), 18f);
        EditorWidgets.Button(parent, name + "Minus", "-", at + new Vector3(-0.4f, 0, 0), new Vector2(0.38f, 0.42f), () => step(-1));
        EditorWidgets.Text(parent, name + "Value", Number(value), at + new Vector3(0.2f, 0, 0), 20f);
        EditorWidgets.Button(parent, name + "Plus", "+", at + new Vector3(0.8f, 0, 0), new Vector2(0.38f, 0.42f), () => step(1));
    }
}
