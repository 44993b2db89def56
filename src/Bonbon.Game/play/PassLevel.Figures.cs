using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>
/// Creature and boss levels. The figures walk in when the counters are built. An animal's count follows its
/// objective counter; the tiger stands for the first objective, which removals count down as on any level.
/// On a wolf level every removed piece of a kind the boss is hurt by flies to the boss and, on arrival, takes
/// that entry's value off the boss's hit points: only such hits beat it, never the health bar. Every
/// <see cref="wolfbout"/> moves, once the board has settled, the boss throws its attack covers onto the board.
/// </summary>
public sealed partial class PassLevel
{
    /// <summary>Where the figures stand, in the space of the counters: between the board and the tool bar.</summary>
    public const float FigureRow = -4.45f;

    /// <summary>The distance between two neighbouring animal slots.</summary>
    public const float SlotSpacing = 1.8f;

    /// <summary>Where a figure comes in from: beside the screen's right edge.</summary>
    public const float EntranceX = 4.5f;

    public readonly List<Sprite_cow> lSprite_cow = new();
    public Sprite_cow? Sprite_boss;
    public WolfUI? wolfui;

    /// <summary>The boss's hit points now and at the start.</summary>
    public float wolfHp;
    public float wolfHpAll;

    /// <summary>The boss attacks every this many moves; 0 never.</summary>
    public int wolfbout;

    /// <summary>The move numbers at which the boss has attacked.</summary>
    public readonly List<int> SkillList = new();

    /// <summary>Parent of the figures.</summary>
    public Node? Level_Parent { get; private set; }

    /// <summary>Animals (or the tiger) still waiting for their sweets, as the HUD's creature count shows.</summary>
    public int HungryCreatures => lSprite_cow.Count(f => f.levelType != LevelsType.WOLF && !f.IsFed);

    /// <summary>Boss state on a wolf level: its hit points, its attack period and its health display.</summary>
    private void LoadPassLevellData()
    {
        SkillList.Clear();
        wolfHp = wolfHpAll = Level.wolfHp;
        wolfbout = Level.wolfbout;
        wolfui = WolfUI.Create(TargetParent, board!, AllTarget);
    }

    /// <summary>The figures of the level come in: up to three animals, or the one boss.</summary>
    private void SpriteInRoom()
    {
        Level_Parent = new Node("Level_Parent", TargetParent.Parent ?? TargetParent);
        var type = Level.levelTpye;
        if (type is LevelsType.TIGER or LevelsType.WOLF)
        {
            var first = AllTarget.Count > 0 ? AllTarget[0] : new LevelManager.LevelObject("", 0);
            Sprite_boss = CreateSprite(Sprite_cow.ArtOf(type), first.key, first.value, 1, 0, 0, type == LevelsType.TIGER ? 2 : 3);
            lSprite_cow.Add(Sprite_boss);
            if (type == LevelsType.TIGER && AllTargetBubbles.Count > 0)
            {
                AllTargetBubbles[0].Figure = Sprite_boss;
            }
            ShowCreatureCount();
            return;
        }
        var people = Level.ObjTargetPeople;
        if (people.Count == 0)
        {
            return;
        }
        var count = Math.Min(AllTarget.Count, 3);
        for (var i = 0; i < count; i++)
        {
            var kind = people[Math.Min(i, people.Count - 1)].value;
            // Centred as a group: two animals stand either side of the middle, not in it and to its left.
            var x = (i - (count - 1) / 2f) * SlotSpacing;
            var figure = CreateSprite(Sprite_cow.ArtOf(kind), AllTarget[i].key, AllTarget[i].value, i + 1, x, i, 6);
            AllTargetBubbles[i].Figure = figure;
            lSprite_cow.Add(figure);
        }
        ShowCreatureCount();
    }

    private Sprite_cow CreateSprite(string art, string key, int count, int slot, float x, float delay, float speed)
    {
        var figure = Sprite_cow.Create(Level_Parent!, art, Level.levelTpye, key, ClassOf(key), count, slot,
            new Vector3(EntranceX, FigureRow, 0), new Vector3(x, FigureRow, 0), delay, speed);
        figure.Arrived += _ => ShowCreatureCount();
        figure.CountChanged += _ => ShowCreatureCount();
        return figure;
    }

    /// <summary>The class of an objective key: piece, floor, cover or ice cream.</summary>
    private ObjType ClassOf(string key)
    {
        var t = board!.Tables.Tables;
        return t.GameObj.ContainsKey(key) ? ObjType.CANDY
            : t.GameBarrier.ContainsKey(key) ? ObjType.BARRIER
            : t.Ice.ContainsKey(key) ? ObjType.ICE
            : t.GameTop.ContainsKey(key) ? ObjType.TOP
            : ObjType.NONE;
    }

    private void ShowCreatureCount()
    {
        _ShowiAllTarget = HungryCreatures;
        Hud?.SetSprite_Num(_ShowiAllTarget, 0);
    }

    /// <summary>The keys whose removal still counts: open counters, or on a wolf level the pieces that hurt the boss.</summary>
    public List<string> OpenGoalKeys() => Level.levelTpye == LevelsType.WOLF
        ? wolfHp > 0 ? AllTarget.Select(t => t.key).ToList() : []
        : AllTargetBubbles.Where(b => b.value > 0).Select(b => b.key).ToList();

    /// <summary>Removals still wanted: the counters' sum, or the hits of the strongest piece that would beat the boss.</summary>
    public int GoalsLeft() => Level.levelTpye == LevelsType.WOLF
        ? (int)MathF.Ceiling(wolfHp / Math.Max(1, AllTarget.Count == 0 ? 1 : AllTarget.Max(t => t.value)))
        : AllTargetBubbles.Sum(b => Math.Max(b.value, 0));

    /// <summary>The damage a removed key does to the boss: the value of the first entry it matches, at least 1.</summary>
    private int? HitOf(string key)
    {
        foreach (var entry in AllTarget)
        {
            if (CountsFor(entry.key, key))
            {
                return Math.Max(entry.value, 1);
            }
        }
        return null;
    }

    /// <summary>A removed piece that hurts the boss flies to it.</summary>
    private void HitBoss(string key, Vector3 worldStart)
    {
        if (HitOf(key) is not { } damage || Sprite_boss == null)
        {
            return;
        }
        StartRoutine(FlyIcon(key, worldStart, () => BossTarget, () => TakeHit(damage)));
    }

    private Vector3 BossTarget => Sprite_boss!.Node.Position + new Vector3(0, 0.4f, 0);

    /// <summary>A hit has landed: the boss loses hit points, its bar follows, and with none left it is beaten.</summary>
    public void TakeHit(float damage)
    {
        if (isWinFlag || !isStartGame)
        {
            return;
        }
        wolfHp = Math.Max(wolfHp - damage, 0);
        Sound("boss_hit");
        Sprite_boss?.FinishSpriteNumber();
        if (wolfui != null)
        {
            wolfui.SetBlood(wolfHp, wolfHpAll > 0 ? wolfHp / wolfHpAll : 0);
            wolfui.UpdateBlood();
        }
        if (wolfHp <= 0)
        {
            Sprite_boss?.finishSpriteNumberLang();
            StartRoutine(Win());
        }
    }

    /// <summary>Whether the boss attacks after move m: every wolfbout moves from the second on; never for 0.</summary>
    public static bool AttackDue(int m, int bout) =>
        m > 1 && bout != 0 && (Math.Abs(bout) == 1 || m % bout == 0);

    /// <summary>A move was made: on a wolf level the boss gets ready one move ahead, and attacks when due.</summary>
    private void WolfSkill(int m)
    {
        if (Level.levelTpye != LevelsType.WOLF || Sprite_boss == null || isWinFlag || wolfHp <= 0)
        {
            return;
        }
        if (AttackDue(m, wolfbout))
        {
            if (!SkillList.Contains(m) && LevelManager.iNowMove > 0 && Level.ObjWolfSkill.Count > 0)
            {
                SkillList.Add(m);
                // Input waits from this move on, so no swap slips in between the settle and the throw.
                isLevelSwitch = false;
                StartRoutine(_WolfSkill());
            }
        }
        else if (AttackDue(m + 1, wolfbout) && Sprite_boss.Clip is not ("ready" or "skill"))
        {
            Sprite_boss.Anim.Play("ready", loop: true);
        }
    }

    /// <summary>The attack: once the board is at rest, the boss throws its covers onto pieces, then play goes on.</summary>
    private IEnumerator _WolfSkill()
    {
        while (!(logic!.Readiness.IsSettled && flyCount == 0 && isCanUseSkill(true)) && !isWinFlag)
        {
            yield return Wait.Seconds(0.1f);
        }
        if (isWinFlag)
        {
            isLevelSwitch = true;
            yield break;
        }
        isWolfSkill = true;
        Sprite_boss!.PlayOnce("skill");
        Sound("boss_attack");
        var longest = 0f;
        var candidates = AttackCandidates();
        foreach (var attack in Level.ObjWolfSkill)
        {
            if (!board!.Tables.Tables.GameTop.ContainsKey(attack.key))
            {
                continue;
            }
            for (var j = 0; j < attack.value && candidates.Count > 0; j++)
            {
                var k = board.Rules.Range(0, candidates.Count);
                var (row, col) = candidates[k];
                candidates.RemoveAt(k);
                longest = Math.Max(longest, Throw(attack.key, row, col));
            }
        }
        yield return Wait.Seconds(Math.Max(1f, longest));
        isWolfSkill = false;
        isLevelSwitch = true;
    }

    /// <summary>Cells an attack may cover: a plain piece on a cell with nothing over it yet.</summary>
    private List<(int row, int col)> AttackCandidates()
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < board!.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                if (board.Tops.TopObjArray[r, c] == null && board.Grib.CellObjArray[r, c] != null
                    && board.Candies.CandyObjArray[r, c] is { } p && bCheckLangSkill(p.candy.Key))
                {
                    cells.Add((r, c));
                }
            }
        }
        return cells;
    }

    /// <summary>Pieces an attack never covers: machines, wheels, colour bombs and pies.</summary>
    public static bool bCheckLangSkill(string key) => key is not ("FM" or "QP" or "G" or "PIE1" or "PIE2" or "PIE3" or "PIE4");

    /// <summary>One thrown cover: it shows after 1 s, flies 0.1 s later, and lands on the cell; seconds until it lands.</summary>
    private float Throw(string key, int row, int col)
    {
        var start = BossTarget + new Vector3(0.6f, 0.5f, 0);
        var end = ToCounterSpace(CellWorld(row, col));
        var flight = 2 * (Vector3.Distance(start, end) / 20 + 0.1f);
        var icon = new Node("WolfThrow", TargetParent.Root) { Order = 60, LocalPosition = start };
        board!.Sprites.Apply(icon.AddComponent<Sprite>(), Bubble.IconName(board.Tables, key), Bubble.IconSize);
        icon.SetActive(false);
        StartRoutine(FlyThrow(icon, key, row, col, start, end, flight));
        return 1.1f + flight;
    }

    private IEnumerator FlyThrow(Node icon, string key, int row, int col, Vector3 start, Vector3 end, float flight)
    {
        yield return Wait.Seconds(1f);
        icon.SetActive(true);
        yield return Wait.Seconds(0.1f);
        var bend = (start + end) / 2 + new Vector3(0, 1.2f, 0);
        icon.MovePath([start, bend, end], flight);
        yield return Wait.Seconds(flight);
        icon.Destroy();
        if (board!.Tops.TopObjArray[row, col] == null && board.Candies.CandyObjArray[row, col] != null)
        {
            board.Tops.NewTop(row, col, key);
        }
    }
}
