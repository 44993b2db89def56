using Bonbon.Engine.Time;
using Bonbon.Game.level;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Composes one level from its plan: an outline, the colour pool, each planned element in turn, then the goals
/// (the goal element's own, with a colour order beside it on some levels). Moves and star scores are
/// placeholders until the balancing sets them. The same plan always composes the same level.
/// </summary>
public static class LevelComposer
{
    /// <summary>Moves a composed level starts with before balancing.</summary>
    public const int PlaceholderMoves = 30;

    private const string Colours = "ABCDEF";

    private const int Attempts = 60;

    public static LevelEditorState Compose(LevelPlan plan, ElementTables tables, double goalScale = 1.0)
    {
        var random = new SeededRandom(plan.Seed);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var state = TryCompose(plan, tables, random, goalScale, structured: attempt < Attempts / 2);
            if (plan.Families.All(f => ElementMarks.Present(f, state)) && RefillReach.Unfed(state, tables).Count == 0)
            {
                return state;
            }
        }
        throw new LevelCompositionException($"level {plan.Name}: no composition in {Attempts} attempts holds all its elements ({string.Join(", ", plan.Families)}) with every cell within the refill's reach");
    }

    private static LevelEditorState TryCompose(LevelPlan plan, ElementTables tables, SeededRandom random, double goalScale, bool structured)
    {
        var (rows, cols) = (7 + random.Range(0, 3), 7 + random.Range(0, 3));
        if (plan.Goal == ElementFamily.Floor)
        {
            // A floor covers every cell: smaller goals come from a smaller board.
            (rows, cols) = (FloorSide(rows, goalScale), FloorSide(cols, goalScale));
        }
        var state = LevelEditorState.NewLevel(rows, cols);
        state.level = plan.Name;
        state.move = PlaceholderMoves;
        state.mEditorLevelType.mubiaoArray.Clear();
        state.mEditorLevelType.dindanArray.Clear();
        var k = new CompositionCanvas(state, random);
        var structural = plan.Families.Any(f => f is ElementFamily.Portals or ElementFamily.Belts or ElementFamily.Pipes or ElementFamily.Cakes);
        var outline = structural || !structured ? k.Pick(BoardShapes.Plain) : k.Pick(Enum.GetValues<BoardShapes.Outline>());
        BoardShapes.Cut(k, outline);

        var colours = Colours[..ColourCount(plan, random)].Select(c => c.ToString()).ToList();
        foreach (var colour in colours)
        {
            state.mEditorLevelType.mubiaoArray.Add(new EditorLevelTypeObj(colour, 10));
        }
        var amount = Amount(plan) * goalScale;
        (string key, int count)? goal = null;
        // Structure first, then the pieces that need a block of cells: scattered elements fit round them.
        foreach (var family in plan.Families.OrderBy(Footprint))
        {
            var offered = ElementPlacer.Place(family, k, amount, colours);
            if (family == plan.Goal)
            {
                goal = offered;
            }
        }
        var goals = state.mEditorLevelType.dindanArray;
        if (plan.Goal == ElementFamily.Boss)
        {
            Boss(state, k, colours, amount);
            return state;
        }
        if (goal is { } g && plan.Goal == ElementFamily.Floor)
        {
            state.leveldropdown = EditorLevelChoice.Floor;
            state.mEditorLevelType.inputbinggan = ObjectiveReach.Available(state, tables, g.key) ?? g.count;
            return state;
        }
        if (goal is { } own)
        {
            // A goal that takes only what stands at the start asks for all of it, whichever element put it there.
            goals.Add(new EditorLevelTypeObj(own.key, ObjectiveReach.Available(state, tables, own.key) ?? own.count, Creature(random)));
        }
        var colourOrders = goal == null ? 1 + random.Range(0, plan.Role == LevelRole.Hard ? 2 : 1)
            : plan.Role is LevelRole.Normal or LevelRole.Hard && random.Range(0, 5) < 2 ? 1 : 0;
        var free = colours.Where(c => goals.TrueForAll(o => o.Key != c)).ToList();
        for (var i = 0; i < colourOrders && free.Count > 0; i++)
        {
            var colour = free[random.Range(0, free.Count)];
            free.Remove(colour);
            goals.Add(new EditorLevelTypeObj(colour, Scaled(goal == null ? 35 : 20, amount), Creature(random)));
        }
        return state;
    }

    /// <summary>
    /// A boss level in the form of the hand-made ones: mostly the wolf, hurt by the colours it names and
    /// throwing sugar nets every few moves; now and then the tiger, who eats a colour order.
    /// </summary>
    private static void Boss(LevelEditorState state, CompositionCanvas k, List<string> colours, double amount)
    {
        var goals = state.mEditorLevelType;
        if (k.Random.Range(0, 3) == 0)
        {
            state.leveldropdown = EditorLevelChoice.Tiger;
            goals.laohuArray.Add(new EditorLevelTypeObj(k.Pick(colours), Scaled(50, amount)));
            return;
        }
        state.leveldropdown = EditorLevelChoice.Wolf;
        goals.wolfLife = Scaled(60, amount);
        goals.wolfHuihe = k.Between(3, 4);
        (goals.wolfSkill, goals.wolfSkillNum) = ("Z", k.Between(2, 3));
        var hurting = colours.ToList();
        for (var i = k.Between(1, 2); i > 0; i--)
        {
            var colour = k.Pick(hurting);
            hurting.Remove(colour);
            goals.dindanArray.Add(new EditorLevelTypeObj(colour, 1));
        }
    }

    private static int Footprint(ElementFamily family) => family switch
    {
        ElementFamily.Portals or ElementFamily.Belts or ElementFamily.Pipes => 0,
        ElementFamily.Machine or ElementFamily.Wheel or ElementFamily.IceCreams or ElementFamily.Cakes or ElementFamily.Walls => 1,
        _ => 2,
    };

    private static int FloorSide(int side, double goalScale) => Math.Clamp((int)Math.Round((side - 1) * Math.Sqrt(goalScale)), 5, 9);

    /// <summary>How much a level asks of its elements: little when teaching, more on hard levels and later on.</summary>
    public static double Amount(LevelPlan plan)
    {
        var progress = Math.Clamp((plan.Number - CataloguePlanner.FirstLevel) / (double)(CataloguePlanner.LastLevel - CataloguePlanner.FirstLevel), 0, 1);
        var role = plan.Role switch
        {
            LevelRole.Teach => 0.6,
            LevelRole.Easy => 0.8,
            LevelRole.Normal => 1.0,
            _ => 1.2,
        };
        return role * (1 + 0.4 * progress);
    }

    /// <summary>Five colours mostly; four on some early easy levels, six on some late hard ones.</summary>
    private static int ColourCount(LevelPlan plan, SeededRandom random)
    {
        var late = plan.Number > (CataloguePlanner.FirstLevel + CataloguePlanner.LastLevel) / 2;
        return plan.Role switch
        {
            LevelRole.Hard when late && random.Range(0, 10) < 3 => 6,
            LevelRole.Teach or LevelRole.Easy when !late && random.Range(0, 10) < 3 => 4,
            _ => 5,
        };
    }

    private static int Scaled(int ordinary, double amount) => Math.Max(5, (int)Math.Round(ordinary * amount / 5) * 5);

    private static int Creature(SeededRandom random) => 1 + random.Range(0, EditorCreatures.Count);
}
