/*
 * Draws the goals page of the panel: the level type, the goals that type needs, and the colours
 * that may spawn. The chosen type decides the middle part, which is either one fixed element with
 * a count or an editable list of rows, with the boss's own numbers above it for the wolf. Buttons
 * change the level through Edit, whose callback receives the level to alter. Choosing an element
 * is a round trip: PickFor stores the target in the session and leaves this page, and Pick writes
 * the element and comes back.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.level;

public sealed partial class LevelEditor
{
    /// <summary>
    /// Indexed by leveldropdown just like EditorLevelChoice.Options, so both lists need the same
    /// order and an entry for each choice.
    /// </summary>
    private static readonly string[] ChoiceGloss = ["orders", "biscuit", "ice cream", "chocolate", "wolf boss", "tiger", "collect floor"];

    /// <summary>
    /// Reaching this number only hides the add button; a longer list is still drawn in full and not
    /// cut.
    /// </summary>
    public const int MostGoalRows = 5;

    /// <summary>The level type and the goals it writes, and the colour pool.</summary>
    private void ShowGoals(Node parent)
    {
        var s = Level;
        var goals = s.mEditorLevelType;
        var choice = s.leveldropdown;
        var options = EditorLevelChoice.Options.Length;
        // Adding the number of options before the remainder keeps the index from going negative:
        // with 7 options, stepping back from 0 gives (0 + 7 - 1) % 7 = 6.
        EditorWidgets.Button(parent, "TypePrev", "<", new Vector3(-2.0f, -0.1f, 0), new Vector2(0.5f, 0.45f),
            () => Edit(e => e.leveldropdown = (e.leveldropdown + options - 1) % options));
        EditorWidgets.Text(parent, "Type", $"{EditorLevelChoice.Options[choice]}  {ChoiceGloss[choice]}  (levelTpye {EditorLevelChoice.FileLevelType(choice)})",
            new Vector3(0.4f, -0.1f, 0), 22f);
        EditorWidgets.Button(parent, "TypeNext", ">", new Vector3(2.8f, -0.1f, 0), new Vector2(0.5f, 0.45f),
            () => Edit(e => e.leveldropdown = (e.leveldropdown + 1) % options));

        // A non-null key means the element is settled by the type and only its count can be
        // edited; null leads to the row lists.
        if (EditorLevelChoice.FixedGoal(choice) is { } key)
        {
            // This choice of field must match the switch in the step handler below, or the stepper
            // would show one count and change another.
            var count = choice switch
            {
                EditorLevelChoice.IceCream => goals.inputxuegao,
                EditorLevelChoice.Chocolate => goals.inputqiaokeli,
                _ => goals.inputbinggan,
            };
            EditorWidgets.Picture(parent, "FixedGoal", palette.PiecePicture(key), new Vector2(0.5f, 0.5f), new Vector3(-2.4f, -0.8f, 0), key);
            Stepper(parent, "FixedCount", key, count, new Vector3(-0.6f, -0.8f, 0), d => Edit(e =>
            {
                var g = e.mEditorLevelType;
                switch (e.leveldropdown)
                {
                    case EditorLevelChoice.IceCream: g.inputxuegao = Math.Max(0, g.inputxuegao + d); break;
                    case EditorLevelChoice.Chocolate: g.inputqiaokeli = Math.Max(0, g.inputqiaokeli + d); break;
                    default: g.inputbinggan = Math.Max(0, g.inputbinggan + d); break;
                }
            }));
        }
        else
        {
            if (choice == EditorLevelChoice.Wolf)
            {
                Stepper(parent, "WolfHp", "hp", goals.wolfLife, new Vector3(-2.4f, -0.7f, 0), d => Edit(e => e.mEditorLevelType.wolfLife = Math.Max(0, e.mEditorLevelType.wolfLife + d)));
                Stepper(parent, "WolfBout", "bout", goals.wolfHuihe, new Vector3(0f, -0.7f, 0), d => Edit(e => e.mEditorLevelType.wolfHuihe = Math.Max(0, e.mEditorLevelType.wolfHuihe + d)));
                // The index 0 is only a filler: the wolf's attack is a single text, and Pick
                // handles it before it would index any row.
                EditorWidgets.Button(parent, "WolfSkill", goals.wolfSkill.Length == 0 ? "attack?" : goals.wolfSkill, new Vector3(1.7f, -0.7f, 0), new Vector2(0.8f, 0.45f),
                    () => PickFor(EditorGoalRows.WolfSkill, 0), fontSize: 18f);
                Stepper(parent, "WolfSkillNum", "", goals.wolfSkillNum, new Vector3(3.0f, -0.7f, 0), d => Edit(e => e.mEditorLevelType.wolfSkillNum = Math.Max(0, e.mEditorLevelType.wolfSkillNum + d)));
            }
            // Every type without a fixed goal, other than the tiger, edits the same Orders list,
            // so its rows carry over when switching between those types. Creature buttons appear
            // for the order type alone, and the wolf's rows start lower to leave room for its
            // numbers.
            var kind = choice == EditorLevelChoice.Tiger ? EditorGoalRows.Tiger : EditorGoalRows.Orders;
            GoalRows(parent, kind, goals.Rows(kind), choice == EditorLevelChoice.Order, choice == EditorLevelChoice.Wolf ? -1.3f : -0.7f);
        }
        ColourPool(parent, goals);
    }

    private void GoalRows(Node parent, EditorGoalRows kind, List<EditorLevelTypeObj> rows, bool creatures, float top)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            // The handlers run after the loop has ended, when i already equals the row count, so
            // each one needs its own copy.
            var index = i;
            var row = rows[i];
            var y = top - i * 0.55f;
            var pick = EditorWidgets.Picture(parent, $"Goal{i}", palette.PiecePicture(row.Key), new Vector2(0.48f, 0.48f), new Vector3(-3.1f, y, 0), row.Key);
            Button.On(pick.Node, new Vector2(0.48f, 0.48f), () => PickFor(kind, index));
            // The new row is made from the row as it was drawn, not from the one now in the list.
            // The panel must therefore be rebuilt after each edit: with a stale row of 10, a
            // second plus would give 11 again.
            Stepper(parent, $"Goal{i}Count", row.Key, row.Number, new Vector3(-1.6f, y, 0),
                d => Edit(e => e.mEditorLevelType.Rows(kind)[index] = row with { Number = Math.Max(0, row.Number + d) }));
            if (creatures)
            {
                // Creature numbers start at 1, and one outside the range is shown as the nearest
                // valid one. In the handler the last number wraps round: id equal to Count leaves
                // remainder 0, plus 1 is 1.
                var id = Math.Clamp(row.ID, 1, EditorCreatures.Count);
                EditorWidgets.Button(parent, $"Goal{i}People", EditorCreatures.GetPeopleByID(id), new Vector3(0.7f, y, 0), new Vector2(1.3f, 0.45f),
                    () => Edit(e => e.mEditorLevelType.Rows(kind)[index] = row with { ID = id % EditorCreatures.Count + 1 }), fontSize: 18f);
            }
            EditorWidgets.Button(parent, $"Goal{i}Remove", "x", new Vector3(1.7f, y, 0), new Vector2(0.4f, 0.42f),
                () => Edit(e => e.mEditorLevelType.Rows(kind).RemoveAt(index)), "Sprites/ui/button_orange");
        }
        if (rows.Count < MostGoalRows)
        {
            // A new row starts with element "A" and a count of 10, so it is complete before the
            // designer changes anything.
            EditorWidgets.Button(parent, "GoalAdd", "+ goal", new Vector3(-2.6f, top - rows.Count * 0.55f, 0), new Vector2(1.0f, 0.42f),
                () => Edit(e => e.mEditorLevelType.Rows(kind).Add(new EditorLevelTypeObj("A", 10, 1))), "Sprites/ui/button_green", fontSize: 18f);
        }
    }

    /// <summary>The colours that may spawn, switched on and off one by one.</summary>
    private void ColourPool(Node parent, EditorLevelType goals)
    {
        EditorWidgets.Text(parent, "PoolCaption", "spawn colours", new Vector3(-2.4f, -3.55f, 0), 18f);
        // The first entry of this layer is left out, as PickerEntries also does for the colour
        // pool, and at most six of the rest fit the row.
        var colours = palette.For(EditorObjType.OBJDROP).Skip(1).Take(6).ToList();
        for (var i = 0; i < colours.Count; i++)
        {
            var key = colours[i].Key;
            var on = goals.mubiaoArray.Any(r => r.Key == key);
            var frame = EditorWidgets.Picture(parent, "Pool_" + key, null, new Vector2(0.55f, 0.55f), new Vector3(-1.2f + i * 0.65f, -3.55f, 0), "");
            frame.Tint = on ? EditorWidgets.Chosen : Color.FromHex("#FFFFFF30");
            var picture = EditorWidgets.Picture(frame.Node, "Picture", colours[i].Picture, new Vector2(0.45f, 0.45f), Vector3.Zero, key);
            picture.Alpha = on ? 1f : 0.35f;
            picture.Node.Order = 1;
            Button.On(frame.Node, new Vector2(0.55f, 0.55f), () => Edit(e =>
            {
                var pool = e.mEditorLevelType.mubiaoArray;
                // The removal doubles as the test: zero rows removed means the colour was off, so
                // it is added. Removing all matches also clears a key listed twice, which would
                // otherwise stay lit.
                if (pool.RemoveAll(r => r.Key == key) == 0)
                {
                    pool.Add(new EditorLevelTypeObj(key, 10));
                }
            }));
        }
    }

    /// <summary>Opens the picker for a goal row's element, as pressing a goal row does.</summary>
    private void PickFor(EditorGoalRows rows, int index)
    {
        // The page returns to 0 because the old one belonged to another list. Layer and brush stay
        // untouched, so painting can resume as before once the goal has its element.
        session.PickingFor = (rows, index);
        session.ShowGoals = false;
        session.PalettePage = 0;
        Changed();
    }
}
