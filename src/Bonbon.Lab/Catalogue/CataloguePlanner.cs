using Bonbon.Engine.Time;

namespace Bonbon.Lab.Catalogue;

/// <summary>
/// Plans the generated levels in order: which element each introduces, which it mixes, its goal and its target.
/// Every element after the plain colours gets a teaching level (the element alone, on an easy level) before any
/// other level uses it; neighbouring levels never share a goal kind when another is at hand.
/// </summary>
public static class CataloguePlanner
{
    /// <summary>The first level the generator writes; the ones before are made by hand.</summary>
    public const int FirstLevel = 44;

    public const int LastLevel = 2124;

    /// <summary>Levels 26 to 100 ship in two variants: "lvN_1", which players get, and the plain "lvN".</summary>
    public const int LastTwoVariantLevel = 100;

    public const string SecondVariant = "_1";

    /// <summary>Chapter steps at which an element is introduced: each follows an easy level.</summary>
    private static readonly int[] TeachingSteps = [1, 8];

    /// <summary>Boss levels close every third chapter once the boss is taught.</summary>
    private const int BossChapterPeriod = 3;

    /// <summary>The elements that can carry a level's goal.</summary>
    public static readonly IReadOnlySet<ElementFamily> GoalFamilies = new HashSet<ElementFamily>
    {
        ElementFamily.Colours, ElementFamily.Cookies, ElementFamily.Floor, ElementFamily.Jelly, ElementFamily.IceCreams,
        ElementFamily.Chocolate, ElementFamily.Cakes, ElementFamily.Machine, ElementFamily.Pies, ElementFamily.Boss,
    };

    /// <summary>Elements that take a whole level type or the board's structure, so two of them never meet.</summary>
    private static readonly IReadOnlySet<ElementFamily> Exclusive = new HashSet<ElementFamily>
    {
        ElementFamily.Floor, ElementFamily.Boss, ElementFamily.Portals, ElementFamily.Belts, ElementFamily.Pipes, ElementFamily.Cakes,
    };

    public static List<LevelPlan> Plan(long seed, int first = FirstLevel, int last = LastLevel)
    {
        var random = new SeededRandom(seed);
        var toTeach = new Queue<ElementFamily>(Enum.GetValues<ElementFamily>().Where(f => f != ElementFamily.Colours));
        var taught = new List<ElementFamily> { ElementFamily.Colours };
        var plans = new List<LevelPlan>();
        var lastGoal = ElementFamily.Colours;
        for (var n = first; n <= last; n++)
        {
            var step = DifficultyCurve.Step(n);
            var role = DifficultyCurve.Role(n);
            List<ElementFamily> families;
            ElementFamily goal;
            if (TeachingSteps.Contains(step) && toTeach.Count > 0)
            {
                var family = toTeach.Dequeue();
                role = LevelRole.Teach;
                families = [family];
                goal = GoalFamilies.Contains(family) ? family : ElementFamily.Colours;
                taught.Add(family);
            }
            else
            {
                var boss = taught.Contains(ElementFamily.Boss) && step == DifficultyCurve.ChapterLength - 1
                    && DifficultyCurve.Chapter(n) % BossChapterPeriod == 0;
                families = boss ? [ElementFamily.Boss] : [];
                var wanted = boss ? 1 + random.Range(0, 2) : role switch
                {
                    LevelRole.Easy => 1,
                    LevelRole.Normal => 1 + random.Range(0, 2),
                    _ => 2 + random.Range(0, 2),
                };
                var pool = taught.Where(f => f != ElementFamily.Boss).ToList();
                while (families.Count < wanted && pool.Count > 0)
                {
                    // The latest elements come up more often, so a new one is practised soon after it is taught.
                    var pick = pool[Math.Max(random.Range(0, pool.Count), random.Range(0, pool.Count))];
                    pool.Remove(pick);
                    if (families.Any(Exclusive.Contains) && Exclusive.Contains(pick))
                    {
                        continue;
                    }
                    families.Add(pick);
                }
                // A floor level is a level type of its own: its floor is its goal.
                goal = boss ? ElementFamily.Boss : families.Contains(ElementFamily.Floor) ? ElementFamily.Floor : ChooseGoal(families, lastGoal, random);
                if (goal == lastGoal && !boss && goal != ElementFamily.Floor)
                {
                    // The level's elements offer only the last level's goal: it gets one more element that carries another.
                    var others = taught.Where(f => GoalFamilies.Contains(f) && f != lastGoal && f != ElementFamily.Boss
                        && !(Exclusive.Contains(f) && families.Any(Exclusive.Contains))).ToList();
                    if (others.Count > 0)
                    {
                        goal = others[random.Range(0, others.Count)];
                        families.Add(goal);
                    }
                }
                families.Remove(goal);
                families.Insert(0, goal);
            }
            lastGoal = goal;
            var name = n <= LastTwoVariantLevel ? SecondVariant : "";
            var levelSeed = seed * 1_000_003 + n;
            plans.Add(new LevelPlan(n, name, DifficultyCurve.Chapter(n), step, role, DifficultyCurve.Target(n, first, last, false),
                families, goal, levelSeed));
            if (n <= LastTwoVariantLevel)
            {
                plans.Add(new LevelPlan(n, "", DifficultyCurve.Chapter(n), step, role, DifficultyCurve.Target(n, first, last, true),
                    families, goal, levelSeed));
            }
        }
        return plans;
    }

    /// <summary>A goal the level's elements can carry, other than the last level's when there is a choice.</summary>
    private static ElementFamily ChooseGoal(List<ElementFamily> families, ElementFamily lastGoal, SeededRandom random)
    {
        var options = families.Where(GoalFamilies.Contains).Append(ElementFamily.Colours).Distinct().ToList();
        var fresh = options.Where(o => o != lastGoal).ToList();
        var from = fresh.Count > 0 ? fresh : options;
        return from[random.Range(0, from.Count)];
    }
}
