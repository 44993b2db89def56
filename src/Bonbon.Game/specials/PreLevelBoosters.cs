/*
 * Schedules the chosen boosters and replay grants at level start and carries each one out. Begin
 * reads the selection flags from DataManager and starts one InTurn routine per possible placement,
 * all sharing delayTime. When its turn comes, a placement either adds moves or draws a target cell
 * and starts Fly, which turns the piece there into a special. The cell remembered in DataManager
 * links separate draws, so that two specials can land side by side.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Game.specials;

/// <summary>
/// The boosters chosen on the start panel (+5 moves, a striped candy, a colour bomb) and the replay grants,
/// placed one after another as the level begins. Each placement waits its turn on a shared clock that starts
/// at two seconds, so they arrive in a fixed order.
/// </summary>
public sealed class PreLevelBoosters(GamePanelUI hud, Board board)
{
    public const int MovesAdded = 5;

    /// <summary>Seconds the placements wait in turn; each present one adds its own step.</summary>
    public float delayTime = 2f;

    private static float Cell => DataManager.CandySzie;

    private CandyObj?[,] Grid => board.Candies.CandyObjArray;

    public void Begin()
    {
        var data = DataManager.Instance;
        // Read once up front, since the placements clear the selection flags as their turns come.
        bool moves = data.bSelectPlaySkill1, stripe = data.bSelectPlaySkill2, bomb = data.bSelectPlaySkill3;
        bool grant1 = data.bRetrySkill1, grant2 = data.bRetrySkill2;
        // With nothing to place, input is not held at all.
        if (!(moves || stripe || bomb || grant1 || grant2))
        {
            return;
        }
        data.bplayGameSkill = true;
        // The hold on input is worked out in advance and ends on time alone. With moves, stripe
        // and bomb it lasts 3.5 + 3 + 3 = 9.5 seconds; there the stripe, last to start at 6.1
        // seconds, has landed by 6.9.
        var hold = (bomb ? 3.5f : 0.5f) + (stripe ? 3f : 0) + (moves ? 3f : 0) + (grant1 ? 1f : 0);
        hud.StartRoutine(Release(hold));
        // The order of these calls is the order of arrival, because each routine adds its step to
        // the shared clock before reading it. With moves, bomb and stripe the turns fall at 4, 4.1
        // and 6.1 seconds. An absent placement adds nothing and does nothing when its wait ends.
        hud.StartRoutine(InTurn(moves, 2f, AddMoves));
        hud.StartRoutine(InTurn(bomb, 0.1f, PlaceColourBomb));
        hud.StartRoutine(InTurn(stripe, 2f, PlaceStripe));
        hud.StartRoutine(InTurn(grant1, 0.1f, () => Grant(RandomStripe())));
        hud.StartRoutine(InTurn(grant2, 0.1f, () => Grant(SkillType.L_SKILL)));
    }

    private static IEnumerator Release(float seconds)
    {
        yield return Wait.Seconds(seconds);
        DataManager.Instance.bplayGameSkill = false;
    }

    private IEnumerator InTurn(bool present, float step, Action place)
    {
        if (present)
        {
            delayTime += step;
        }
        var wait = delayTime;
        yield return Wait.Seconds(wait);
        // The level can be left during the wait, so a destroyed board gets no placement.
        if (present && !board.Root.IsDestroyed)
        {
            place();
        }
    }

    /// <summary>
    /// Rolls of 500 to 999 give the vertical stripe, 0 to 499 the horizontal one.
    /// </summary>
    private SkillType RandomStripe() => board.Rules.Range(0, 1000) > 499 ? SkillType.V_SKILL : SkillType.H_SKILL;

    private void AddMoves()
    {
        var data = DataManager.Instance;
        board.Play.Sound("ui_add_5moves");
        data.bSelectPlaySkill1 = false;
        // The level's counter rises at once, while the HUD is told only when the star lands, 1.8 +
        // 0.8 = 2.6 seconds later.
        LevelManager.ilevelMove += MovesAdded;
        LevelManager.ifiveadd = 1;
        hud.StartRoutine(MovesArrive());
    }

    private IEnumerator MovesArrive()
    {
        var badge = Display.Plain(hud.Node, "Add5", "+5", 64f, new Vector3(0, 0.8f, 0), Color.FromHex("#FFE14D"));
        badge.Node.Order = 45;
        var node = badge.Node;
        node.LocalScale = new Vector3(0, 0, 1);
        node.Sequence().Append(node.ScaleTo(1.5f, 0.17f)).Append(node.ScaleTo(1f, 0.17f)).AppendInterval(0.83f)
            .Append(node.ScaleTo(0.8f, 0.17f)).Append(node.ScaleTo(2f, 0.17f));
        // The fade ends at 1.3 + 0.5 = 1.8 seconds, exactly when the wait below ends and the badge
        // is destroyed; change these together.
        node.FadeTo(0f, 0.5f).SetDelay(1.3f);
        yield return Wait.Seconds(1.8f);
        node.Destroy();
        UserManager.Instance.DelSkillConut(Put_SkillType.play1);
        var star = Display.Image(hud.Node, "Add5Star", "Sprites/fx/star", new Vector2(0.7f, 0.7f), Color.FromHex("#FFD700"),
            new Vector3(0, 0.8f, 0)).Node;
        star.Order = 45;
        star.MoveLocalTo(hud.iMove_Num3.Node.LocalPosition, 0.8f).SetEase(Ease.InSine);
        yield return Wait.Seconds(0.8f);
        star.Destroy();
        hud.UpdateMove(MovesAdded);
    }

    /// <summary>
    /// OnBoard has to come first, as it guards the array reads after it.
    /// </summary>
    private bool PieceEligible(int r, int c) =>
        board.OnBoard(r, c) && board.Grib.CellObjArray[r, c] != null && Grid[r, c] is { } p
        && p.candy.Key is not ("FM" or "QP") && p.candy.CandyType <= 5;

    // A cell under a top object counts only while it holds a piece: a grant needs something to turn.
    private bool EligibleB(int r, int c) =>
        board.OnBoard(r, c) && Grid[r, c] != null && (board.Tops.At(r, c) != null || PieceEligible(r, c));

    private static readonly (int dr, int dc)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>Plain candies in free cells, row by row.</summary>
    public List<(int r, int c)> PlacementA()
    {
        var list = new List<(int, int)>();
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                if (PieceEligible(r, c) && board.Tops.At(r, c) == null)
                {
                    list.Add((r, c));
                }
            }
        }
        return list;
    }

    /// <summary>Cells with an eligible neighbour, or, once a cell is remembered, its eligible neighbours.</summary>
    public List<(int r, int c)> PlacementB()
    {
        var data = DataManager.Instance;
        var list = new List<(int, int)>();
        // A negative SkillRow means no cell is remembered. With (4, 4) remembered, the candidates
        // are (5, 4), (3, 4), (4, 5) and (4, 3), less those not eligible; the list may be empty.
        if (data.SkillRow >= 0)
        {
            foreach (var (dr, dc) in Neighbours)
            {
                if (EligibleB(data.SkillRow + dr, data.SkillCol + dc))
                {
                    list.Add((data.SkillRow + dr, data.SkillCol + dc));
                }
            }
            return list;
        }
        for (var r = 0; r < board.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                // Asking for an eligible neighbour leaves room for a second special beside the
                // first.
                if (EligibleB(r, c) && Neighbours.Any(n => EligibleB(r + n.dr, c + n.dc)))
                {
                    list.Add((r, c));
                }
            }
        }
        return list;
    }

    /// <summary>The last cell of a list is drawn only when it is the only one.</summary>
    private (int r, int c)? Draw(List<(int r, int c)> list) =>
        list.Count == 0 ? null : list[list.Count == 1 ? 0 : board.Rules.Range(0, list.Count - 1)];

    private (int r, int c)? DrawB()
    {
        var target = Draw(PlacementB());
        var data = DataManager.Instance;
        // Only the first draw is remembered, and only when bRetryAdd2Skill is set; later draws
        // then go next to that cell. No method in this class clears it again.
        if (target is { } t && data.bRetryAdd2Skill && data.SkillRow < 0)
        {
            data.SkillRow = t.r;
            data.SkillCol = t.c;
        }
        return target;
    }

    private void PlaceColourBomb()
    {
        board.Play.Sound("ui_add_shill_c");
        DataManager.Instance.bSelectPlaySkill3 = false;
        // Uses the remembering draw, so a grant that follows can land beside the bomb. Without a
        // target nothing flies and no booster is spent.
        if (DrawB() is { } target)
        {
            board.Candies.StartRoutine(Fly(target, SkillType.C_SKILL, 0.8f, Put_SkillType.play3));
        }
    }

    private void PlaceStripe()
    {
        board.Play.Sound("ui_add_shill");
        DataManager.Instance.bSelectPlaySkill2 = false;
        var skill = RandomStripe();
        // Draws from PlacementA, which leaves out cells under a top object and ignores the
        // remembered cell.
        if (Draw(PlacementA()) is { } target)
        {
            board.Candies.StartRoutine(Fly(target, skill, 0.8f, Put_SkillType.play2));
        }
    }

    private void Grant(SkillType skill)
    {
        board.Play.Sound("ui_add_shill");
        if (DrawB() is { } target)
        {
            // NONE tells Fly to take nothing from the player's stock for a grant.
            board.Candies.StartRoutine(Fly(target, skill, 0.5f, Put_SkillType.NONE));
        }
    }

    /// <summary>The special flies in from above the board; a booster is spent only when a piece is there to turn.</summary>
    private IEnumerator Fly((int r, int c) target, SkillType skill, float seconds, Put_SkillType spent)
    {
        var to = Ulti.GetPositionByRowCol(target.r, target.c);
        // Starts centred over the columns and above the top row: on a 9 by 9 board, 4 cells across
        // and 10 up.
        var from = new Vector3((board.Width - 1) * Cell / 2, (board.Height + 1) * Cell, 0);
        var figure = new Node("PlaySkillFly", board.Candies.CandyParent) { Order = 30, LocalPosition = from, LocalScale = new Vector3(3, 3, 1) };
        var sprite = figure.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture(SkillEffects.Folder + "glow");
        sprite.Size = new Vector2(0.5f, 0.5f);
        figure.MoveLocalTo(to, seconds).SetEase(Ease.InSine);
        figure.ScaleTo(1f, seconds).SetEase(Ease.InSine);
        yield return Wait.Seconds(seconds);
        figure.Destroy();
        // The grid is read again after the flight, since the piece may have gone or been replaced
        // meanwhile. An empty cell ends the routine before anything is spent.
        if (Grid[target.r, target.c] is not { } piece || piece.Node.IsDestroyed)
        {
            yield break;
        }
        if (spent != Put_SkillType.NONE)
        {
            UserManager.Instance.DelSkillConut(spent);
        }
        piece.ChangeToSkill(skill, false, false, false);
    }
}
