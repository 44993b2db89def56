/*
 * Turns the use of a booster tool on one piece into removals, score, sounds and short-lived
 * figures on the board. Spoon, Dropper and Brush each start a routine on the SkillLevel, which
 * also asks ColourScan and Cross which pieces to highlight while aiming. The routines wait between
 * steps while the board may change, so pieces are tested for destruction before they are removed.
 * Pieces go through Leave, which marks the candy and then destroys it. Each routine must reach
 * EffectDone, because SkillLevel holds back the other tools until that call.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Game.specials;

/// <summary>What the spoon, the dropper and the brush do to the board, with their figures and sounds.</summary>
public sealed class ToolEffects(SkillLevel tools, Board board)
{
    /// <summary>Seconds from the tool figure's appearance to its "use" moment.</summary>
    public const float UseSeconds = 0.45f;

    private static float Cell => DataManager.CandySzie;

    /// <summary>
    /// Indexed row first, then column; an empty cell is null, so readers test each entry.
    /// </summary>
    private CandyObj?[,] Grid => board.Candies.CandyObjArray;

    private Node Parent => board.Candies.CandyParent;

    private static int Base => CalcScore.Instance.iCandyBase;

    /// <summary>The same colour: equal keys, or a plain colour and its "_B" twin.</summary>
    public static bool ColourMatch(string a, string b) =>
        a == b || (a.Length == 1 && b == a + "_B") || (b.Length == 1 && a == b + "_B");

    /// <summary>
    /// The dropper's targets, column by column from column 0 and upwards in each: every piece of the colour,
    /// until a special of it ends that column.
    /// </summary>
    public List<CandyObj> ColourScan(string key)
    {
        var found = new List<CandyObj>();
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                // A gap or another colour is only skipped; it does not end the column.
                if (Grid[r, c] is not { } p || !ColourMatch(p.candy.Key, key))
                {
                    continue;
                }
                found.Add(p);
                // Tested after the piece is added, so the special itself is still a target. In a
                // column holding a plain match, a matching special and another plain match, the
                // first two are taken and the third stays.
                if (p.candy.CandyType > 6)
                {
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Runs from column 0 up and leaves out empty cells, so a position in the result is not a
    /// column number. It reads the grid lazily; a caller that waits or removes pieces needs a
    /// ToList copy first.
    /// </summary>
    private IEnumerable<CandyObj> Row(int r)
    {
        for (var c = 0; c < board.Width; c++)
        {
            if (Grid[r, c] is { } p)
            {
                yield return p;
            }
        }
    }

    /// <summary>
    /// Lowest row first: the first entry is the bottom piece and the last the top one, which
    /// BrushUse relies on to place its figure.
    /// </summary>
    private IEnumerable<CandyObj> Column(int c)
    {
        for (var r = 0; r < board.Height; r++)
        {
            if (Grid[r, c] is { } p)
            {
                yield return p;
            }
        }
    }

    /// <summary>The brush's lines through a cell: its row, then its column without the cell a second time.</summary>
    public List<CandyObj> Cross(int r, int c)
    {
        var cross = Row(r).ToList();
        cross.AddRange(Column(c).Where(p => p.RowCol.row != r));
        return cross;
    }

    /// <summary>
    /// Positions are local to the candy parent, so a piece's LocalPosition can be passed straight
    /// in. The caller must destroy the node.
    /// </summary>
    private Node Figure(string name, string picture, Vector3 at)
    {
        var node = new Node(name, Parent) { Order = 30, LocalPosition = at };
        var sprite = node.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture(picture);
        sprite.Size = new Vector2(1.1f, 1.1f);
        return node;
    }

    /// <summary>
    /// The node destroys itself after the given seconds, so callers keep no reference to it.
    /// </summary>
    private void Particle(Vector3 at, string picture, Color tint, float seconds)
    {
        var node = new Node("par_skill", Parent) { Order = 25, LocalPosition = at, LocalScale = new Vector3(0.4f, 0.4f, 1) };
        var sprite = node.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture(SkillEffects.Folder + picture);
        sprite.Size = new Vector2(1.2f, 1.2f);
        sprite.Tint = tint;
        node.ScaleTo(1.3f, 0.3f);
        node.FadeTo(0f, seconds).SetDelay(0.2f);
        node.Sequence().AppendInterval(seconds).AppendCallback(node.Destroy);
    }

    private void Sound(string key) => board.Play.Sound(key);

    /// <summary>
    /// The marks are written before Destroy, while the piece is still whole. The laying flag is
    /// only ever set here, so false leaves an earlier true in place.
    /// </summary>
    private static void Leave(CandyObj p, float removeIndex, bool laying)
    {
        p.candy.RemoveIndex = removeIndex;
        if (laying)
        {
            p.candy.islaying = true;
        }
        p.Destroy();
    }

    /// <summary>
    /// A cell without a barrier gives false.
    /// </summary>
    private bool FloorUnder(CandyObj piece)
    {
        var (r, c) = piece.RowCol;
        return board.Grib.BarrierArray[r, c]?.barrier.Key == "PDB";
    }

    public void Spoon(CandyObj piece) => tools.StartRoutine(SpoonUse(piece));

    private IEnumerator SpoonUse(CandyObj piece)
    {
        // Kept now because the piece may be gone by the time the ring is drawn.
        var at = piece.Node.LocalPosition;
        var spoon = Figure("skill_spoon", "Sprites/ui/tool_spoon", at + new Vector3(0, 1.0f, 0));
        spoon.SetActive(false);
        yield return Wait.Seconds(0.1f);
        spoon.SetActive(true);
        spoon.MoveLocalTo(at + new Vector3(0, 0.35f, 0), UseSeconds).SetEase(Ease.InSine);
        spoon.RotateTo(-30f, UseSeconds);
        yield return Wait.Seconds(UseSeconds);
        board.Play.AddChallenge?.Invoke("useskill");
        Sound("item_spoon");
        Particle(at, "ring", Color.White, 1f);
        if (!piece.Node.IsDestroyed)
        {
            // The cell is read and the bubble made before the piece leaves.
            var (r, c) = piece.RowCol;
            ScoreBubble.CreateScoreBubble(board, r, c, Base, piece.candy.CandyType);
            Leave(piece, 1, false);
        }
        // Outside the destruction test, so the tools are released even when the piece vanished
        // during the wait. The figure lingers another 0.3 seconds without holding them.
        tools.EffectDone();
        yield return Wait.Seconds(0.3f);
        spoon.Destroy();
    }

    public void Dropper(CandyObj piece) => tools.StartRoutine(DropperUse(piece));

    private IEnumerator DropperUse(CandyObj chosen)
    {
        var from = chosen.Node.LocalPosition;
        var dropper = Figure("skill_dropper", "Sprites/ui/tool_dropper", from + new Vector3(0, 0.1f, 0));
        Sound("item_straw");
        dropper.MoveLocalTo(from + new Vector3(0, 0.5f, 0), UseSeconds);
        yield return Wait.Seconds(UseSeconds);
        // Read once from the chosen piece's cell and passed on to every target, whatever lies
        // under the targets themselves.
        var laying = FloorUnder(chosen);
        var key = chosen.candy.Key;
        var tint = DropTint(chosen.candy.CandyType);
        var total = 0;
        var flights = 0;
        // ColourScan returns a finished list, so the waits inside the loop do not disturb the walk
        // when the grid changes.
        foreach (var target in ColourScan(key).Where(p => p != chosen))
        {
            yield return Wait.Seconds(0.03f);
            flights++;
            total += Base;
            PassLevel.AddScore(Base);
            target.candy.isSkillRemove = true;
            // Claimed at once, so a fall does not carry it out of the drop's way.
            target.candy.State = CandyState.WAIT;
            // The count was raised before this start and each drop lowers it on arrival, even if
            // its target has vanished; otherwise the wait below would never end.
            tools.StartRoutine(Drop(from, target, tint, laying, () => flights--));
        }
        while (flights > 0)
        {
            yield return null;
        }
        if (!chosen.Node.IsDestroyed)
        {
            var (r, c) = chosen.RowCol;
            ScoreBubble.CreateScoreBubble(board, r, c, total, chosen.candy.CandyType);
        }
        dropper.Destroy();
        yield return Wait.Seconds(0.5f);
        // Tested again, since another half second has passed since the last test.
        if (!chosen.Node.IsDestroyed)
        {
            chosen.candy.isSkillRemove = true;
            Leave(chosen, 1, laying);
        }
        tools.EffectDone();
    }

    /// <summary>
    /// Only types 1 to 6 have a tint; a special with a higher type gives white drops.
    /// </summary>
    private static Color DropTint(int candyType) => candyType switch
    {
        1 => Color.FromHex("#EB3C3C"),
        2 => Color.FromHex("#F5CD28"),
        3 => Color.FromHex("#3C82EB"),
        4 => Color.FromHex("#46BE50"),
        5 => Color.FromHex("#A550D2"),
        6 => Color.FromHex("#F58C28"),
        _ => Color.White,
    };

    private IEnumerator Drop(Vector3 from, CandyObj target, Color tint, bool laying, Action arrived)
    {
        var to = target.Node.LocalPosition;
        var node = new Node("par_skill_dropper", Parent) { Order = 26, LocalPosition = from };
        var sprite = node.AddComponent<Sprite>();
        sprite.Texture = board.World.Resources.TryLoadTexture(SkillEffects.Folder + "spark");
        sprite.Size = new Vector2(0.45f, 0.45f);
        sprite.Tint = tint;
        node.MovePath([from, BendPoint(from, to), to], 0.4f).SetEase(Ease.InSine);
        yield return Wait.Seconds(0.4f);
        node.Destroy();
        Particle(to, "glow", tint, 2f);
        if (!target.Node.IsDestroyed)
        {
            // Lifts the WAIT claim set by DropperUse before the piece is removed.
            target.candy.State = CandyState.NONE;
            Leave(target, 0, laying);
        }
        arrived();
    }

    /// <summary>The midpoint pushed sideways by a random share of the half-way vector; looks only.</summary>
    private Vector3 BendPoint(Vector3 from, Vector3 to)
    {
        var cosmetic = board.World.Cosmetic;
        var a = cosmetic.Range(2, 10);
        var b = cosmetic.Range(5, 15);
        var half = (to - from) / 2;
        // The half vector turned a quarter and divided by a. From (0,0) to (4,0) with a = 4, half
        // is (2,0) and side is (0,0.5), so the path bends through (2,0.5) or (2,-0.5).
        var side = new Vector3(-half.Y, half.X, 0) / a;
        return from + half + (b <= 10 ? side : -side);
    }

    public void Brush(CandyObj piece) => tools.StartRoutine(BrushUse(piece));

    private IEnumerator BrushUse(CandyObj chosen)
    {
        var (r, c) = chosen.RowCol;
        var laying = FloorUnder(chosen);
        // Both lines are fixed before the first wait, so pieces that move into them later are not
        // cleared. The chosen piece is in both, which keeps the end lookups below from meeting an
        // empty list.
        var row = Row(r).ToList();
        var column = Column(c).ToList();
        var across = Figure("skill_brush", "Sprites/ui/tool_brush", row[0].Node.LocalPosition - new Vector3(Cell, 0, 0));
        var down = Figure("skill_brush", "Sprites/ui/tool_brush", column[^1].Node.LocalPosition + new Vector3(0, Cell, 0));
        yield return Wait.Seconds(UseSeconds);
        Sound("item_knife");
        across.MoveLocalTo(row[^1].Node.LocalPosition + new Vector3(Cell, 0, 0), 1f);
        down.MoveLocalTo(column[0].Node.LocalPosition - new Vector3(0, Cell, 0), 1f);
        // The lines clear while the one-second slide is still running; the figures go at 1.1
        // seconds, after it has ended.
        yield return Wait.Seconds(0.8f);
        ClearLine(row, r, c, laying);
        // The chosen cell belongs to both lines; the row has taken it already.
        ClearLine(column.AsEnumerable().Reverse().Where(p => p != chosen).ToList(), r, c, laying);
        tools.EffectDone();
        yield return Wait.Seconds(0.3f);
        across.Destroy();
        down.Destroy();
    }

    /// <summary>
    /// The row and column given here only place the score bubble; each piece's own cell is read
    /// from the piece.
    /// </summary>
    private void ClearLine(List<CandyObj> line, int r, int c, bool laying)
    {
        var total = 0;
        for (var i = 0; i < line.Count; i++)
        {
            var p = line[i];
            if (p.Node.IsDestroyed || p.candy.Key == "GDFSQ")
            {
                continue;
            }
            var (pr, pc) = p.RowCol;
            // These pieces stay and score nothing; only a matching top object over them is
            // removed.
            if (p.candy.Key.StartsWith("bgs", StringComparison.Ordinal))
            {
                if (board.Tops.At(pr, pc) is { } top && top.top.Key is "bgdj1" or "bgdj2" or "bgdj3")
                {
                    top.RemoveTopBySuo();
                }
                continue;
            }
            total += Base;
            PassLevel.AddScore(Base);
            // Skipped pieces still use up their place: if the second of three is skipped, the
            // others get 0 and 5.
            Leave(p, i * 2.5f, laying);
        }
        ScoreBubble.CreateScoreBubble(board, r, c, total, 1);
    }
}
