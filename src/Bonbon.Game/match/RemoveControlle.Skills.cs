/*
 * Decides which special a matched shape makes, breaks finished chains, and looks for one-swap
 * hints that would make a special. SearchSkill classifies a piece from its row and column lines.
 * CheckHuaSuo stands apart: it walks linked pieces on the grid and changes the board when the walk
 * succeeds. The hint side only reads: CheckStalemateTipCreateSkill_Precedence runs one ScanBoard
 * pass for each kind of special, and each pass hands its cells to Pattern, which compares colours
 * and then tests the move. Those reads may be answered from the memo while a SearchScope is open,
 * so the board must not change inside one.
 */
using System.Numerics;
using Bonbon.Game.board;

namespace Bonbon.Game.match;

public sealed partial class RemoveControlle
{
    /// <summary>The special that a piece's own row and column lines would make.</summary>
    public SkillType checkSearchSkill(CandyObj piece)
    {
        var c = piece.candy;
        // Neither list counts the piece itself, which is why SearchSkill adds 1 to their total.
        return SearchSkill(piece, piece.GetRow(c.Position, c.CandyType, null), piece.GetCollumn(c.Position, c.CandyType, null));
    }

    /// <summary>The special that the piece's own row and column, already read, would make.</summary>
    private static SkillType SearchSkill(CandyObj piece, List<CandyObj> row, List<CandyObj> col)
    {
        // A piece a colour bomb has claimed is about to go; it must not become a special instead.
        if (piece.candy.isChangeC)
        {
            return SkillType.NONE;
        }
        static bool Unsettled(CandyObj p) => p.candy.State != CandyState.NONE || p.candy.isChangeC;
        // One unsettled piece in either line is enough to refuse a special for the whole shape.
        if (row.Exists(Unsettled) || col.Exists(Unsettled))
        {
            return SkillType.NONE;
        }
        static bool Hundred(CandyObj p) => p.SpecialType == "100";
        if (Hundred(piece) || row.Exists(Hundred) || col.Exists(Hundred))
        {
            return SkillType.NONE;
        }
        // Three others in the row make a line of four and give V_SKILL; three in the column give
        // H_SKILL. The special is named across the line that made it, and the row is tried first.
        SkillType Stripe() => row.Count >= 3 ? SkillType.V_SKILL : col.Count >= 3 ? SkillType.H_SKILL : SkillType.NONE;
        // With fewer than five pieces only a straight four can count: row 3 and column 0 give
        // V_SKILL, while row 2 and column 1 give NONE.
        if (row.Count + col.Count + 1 < 5)
        {
            return Stripe();
        }
        // Four others in one line make five in a row. This is tested before the corner shapes, so
        // a five with a crossing arm is still C_SKILL.
        if (row.Count >= 4 || col.Count >= 4)
        {
            return SkillType.C_SKILL;
        }
        // Five pieces with one arm too short are no T or L: row 3 and column 1 fall back to
        // V_SKILL.
        if (row.Count < 2 || col.Count < 2)
        {
            return Stripe();
        }
        var (r0, c0) = piece.RowCol;
        bool Holds(List<CandyObj> line, int r, int cc) => line.Exists(p => p.RowCol == (r, cc));
        // The piece is inside when it has neighbours on both sides in at least one line, so a plus
        // shape also counts as T_SKILL. An L has the piece at the end of both lines.
        var inside = (Holds(col, r0 + 1, c0) && Holds(col, r0 - 1, c0)) || (Holds(row, r0, c0 - 1) && Holds(row, r0, c0 + 1));
        return inside ? SkillType.T_SKILL : SkillType.L_SKILL;
    }

    /// <summary>The cells a chain piece links to, by its key, in the order they are tried.</summary>
    private static (int dr, int dc)[] ChainLinks(string? key) => key switch
    {
        "bgs1" => [(-1, 0), (0, 1)],
        "bgs2" => [(-1, 0), (0, -1)],
        "bgs3" => [(1, 0), (0, 1)],
        "bgs4" => [(1, 0), (0, -1)],
        "bgs9" => [(0, -1), (0, 1)],
        "bgs10" => [(1, 0), (-1, 0)],
        "bgs5" => [(0, 1)],
        "bgs6" => [(0, -1)],
        "bgs7" => [(1, 0)],
        "bgs8" => [(-1, 0)],
        _ => [],
    };

    private bool TopIs(int r, int c, string key) => board.Tops.At(r, c)?.top.Key == key;

    /// <summary>
    /// A chain from its start to its end breaks once none of its cells keeps a wrap layer: its pieces leave and
    /// its marks go. A walk that never reaches the chain's end leaves the chain standing.
    /// </summary>
    public void CheckHuaSuo(int row, int col)
    {
        // This list is both the path walked and the record of visited cells, which stops the walk
        // from turning back.
        var listed = new List<(int r, int c)> { (row, col) };
        var links = ChainLinks(Grid[row, col]?.candy.Key);
        var reachedEnd = false;
        // A start with two links is accepted only when one neighbour carries the end mark. The
        // walk then leaves by the other link and must come round to an end mark; with no such
        // neighbour only the start is listed and nothing breaks.
        if (links.Length == 2)
        {
            var (a, b) = ((row + links[0].dr, col + links[0].dc), (row + links[1].dr, col + links[1].dc));
            if (TopIs(a.Item1, a.Item2, "topZ"))
            {
                listed.Add(b);
            }
            else if (TopIs(b.Item1, b.Item2, "topZ"))
            {
                listed.Add(a);
            }
        }
        else if (links.Length == 1 && board.OnBoard(row + links[0].dr, col + links[0].dc)
                 && Grid[row + links[0].dr, col + links[0].dc] != null)
        {
            listed.Add((row + links[0].dr, col + links[0].dc));
        }
        for (var i = 1; i < listed.Count && !reachedEnd; i++)
        {
            var (r, c) = listed[i];
            // This catches an end mark on the first neighbour; later cells are tested as they are
            // added.
            if (TopIs(r, c, "topZ"))
            {
                reachedEnd = true;
                break;
            }
            // The first linked cell that holds a piece and is not yet listed is taken, one per
            // step. From (4, 2) with "bgs7" the walk adds (5, 2); if that holds "bgs1", its link
            // back to (4, 2) is already listed, so (5, 3) is next.
            foreach (var (dr, dc) in ChainLinks(board.OnBoard(r, c) ? Grid[r, c]?.candy.Key : null))
            {
                var next = (r + dr, c + dc);
                if (board.OnBoard(next.Item1, next.Item2) && Grid[next.Item1, next.Item2] != null && !listed.Contains(next))
                {
                    listed.Add(next);
                    reachedEnd = TopIs(next.Item1, next.Item2, "topZ");
                    break;
                }
            }
        }
        if (!reachedEnd || listed.Exists(p => board.Tops.At(p.r, p.c)?.top.Key is "bgdj1" or "bgdj2" or "bgdj3"))
        {
            return;
        }
        // Nothing is touched until the whole path has passed, so a chain goes entirely or not at
        // all. These changes must not happen inside an open SearchScope.
        foreach (var (r, c) in listed)
        {
            Grid[r, c]?.Destroy();
            // Only the two chain marks are removed; another top on a listed cell stays.
            if (board.Tops.TopObjArray[r, c] is { top.Key: "topQ" or "topZ" } mark)
            {
                board.Tops.TopObjArray[r, c] = null;
                mark.Node.Destroy();
            }
        }
    }

    // ---- patterns that make a special, for hints

    private delegate Dictionary<Vector2, OrientationType>? CellTest(int row, int col);

    /// <summary>
    /// Goes column by column from row 0 upward and stops at the first hit. The cell passed to the
    /// test is the piece that would move, so a locked one is skipped.
    /// </summary>
    private Dictionary<Vector2, OrientationType>? ScanBoard(CellTest test)
    {
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                // Every test is a pattern on the cell's own colour: a cell that cannot match starts none.
                if (Grid[r, c] == null || Colour(r, c) == NoMatch || isLockMove(r, c))
                {
                    continue;
                }
                if (test(r, c) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The suggestion when the piece at (r, c) may go that way and every pattern cell has its colour.</summary>
    private Dictionary<Vector2, OrientationType>? Pattern(int r, int c, OrientationType d, params ReadOnlySpan<(int r, int c)> cells)
    {
        // Colours rule out most patterns at their first cell; the move test is the dearer read.
        var t = Colour(r, c);
        // Cells that cannot match share this one value and would otherwise pair with each other.
        if (t == NoMatch)
        {
            return null;
        }
        foreach (var (pr, pc) in cells)
        {
            // Cells off the board read as NoMatch, so patterns may reach past the edge without a
            // bounds test.
            if (Colour(pr, pc) != t)
            {
                return null;
            }
        }
        // CheckOrientationMove answers true when the move is blocked.
        if (CheckOrientationMove(r, c, d))
        {
            return null;
        }
        // The moving piece maps to its direction and the pieces it joins map to NONE.
        var result = new Dictionary<Vector2, OrientationType> { [BoardConst.Cell(r, c)] = d };
        foreach (var (pr, pc) in cells)
        {
            result[BoardConst.Cell(pr, pc)] = OrientationType.NONE;
        }
        return result;
    }

    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForCai() => ScanBoard((r, c) =>
        CheckCreateSkillForCai_ForH(r, c, OrientationType.Left) ?? CheckCreateSkillForCai_ForH(r, c, OrientationType.Right)
        ?? CheckCreateSkillForCai_ForV(r, c, OrientationType.Down) ?? CheckCreateSkillForCai_ForV(r, c, OrientationType.Up));

    /// <summary>A sideways move into the middle of a vertical five.</summary>
    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForCai_ForH(int r, int c, OrientationType d)
    {
        // From (4, 3) going Left, the piece lands on (4, 2) between (2, 2), (3, 2), (5, 2) and (6,
        // 2).
        var c2 = d == OrientationType.Left ? c - 1 : c + 1;
        return Pattern(r, c, d, (r - 2, c2), (r - 1, c2), (r + 1, c2), (r + 2, c2));
    }

    /// <summary>An upward or downward move into the middle of a horizontal five.</summary>
    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForCai_ForV(int r, int c, OrientationType d)
    {
        // Down lowers the row and Up raises it.
        var r2 = d == OrientationType.Down ? r - 1 : r + 1;
        return Pattern(r, c, d, (r2, c - 2), (r2, c - 1), (r2, c + 1), (r2, c + 2));
    }

    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForT() => ScanBoard(_CheckCreateSkillForT);

    /// <summary>
    /// The piece lands where the stem meets the middle of the bar. From (4, 3) going Up it lands on
    /// (5, 3), between (5, 2) and (5, 4), with (6, 3) and (7, 3) beyond.
    /// </summary>
    public Dictionary<Vector2, OrientationType>? _CheckCreateSkillForT(int r, int c) =>
        Pattern(r, c, OrientationType.Up, (r + 1, c - 1), (r + 1, c + 1), (r + 2, c), (r + 3, c))
        ?? Pattern(r, c, OrientationType.Down, (r - 1, c - 1), (r - 1, c + 1), (r - 2, c), (r - 3, c))
        ?? Pattern(r, c, OrientationType.Right, (r + 1, c + 1), (r - 1, c + 1), (r, c + 2), (r, c + 3))
        ?? Pattern(r, c, OrientationType.Left, (r - 1, c - 1), (r + 1, c - 1), (r, c - 2), (r, c - 3));

    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForL() => ScanBoard(_CheckCreateSkillForL);

    /// <summary>
    /// The piece lands on the corner. Each of the four corner shapes appears twice, once for each
    /// side not taken by an arm.
    /// </summary>
    public Dictionary<Vector2, OrientationType>? _CheckCreateSkillForL(int r, int c) =>
        Pattern(r, c, OrientationType.Left, (r + 1, c - 1), (r + 2, c - 1), (r, c - 2), (r, c - 3))
        ?? Pattern(r, c, OrientationType.Up, (r + 2, c), (r + 3, c), (r + 1, c - 1), (r + 1, c - 2))
        ?? Pattern(r, c, OrientationType.Right, (r + 1, c + 1), (r + 2, c + 1), (r, c + 2), (r, c + 3))
        ?? Pattern(r, c, OrientationType.Up, (r + 2, c), (r + 3, c), (r + 1, c + 1), (r + 1, c + 2))
        ?? Pattern(r, c, OrientationType.Down, (r - 2, c), (r - 3, c), (r - 1, c + 1), (r - 1, c + 2))
        ?? Pattern(r, c, OrientationType.Right, (r, c + 2), (r, c + 3), (r - 1, c + 1), (r - 2, c + 1))
        ?? Pattern(r, c, OrientationType.Down, (r - 1, c - 1), (r - 1, c - 2), (r - 2, c), (r - 3, c))
        ?? Pattern(r, c, OrientationType.Left, (r, c - 2), (r, c - 3), (r - 1, c - 1), (r - 2, c - 1));

    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForV() => ScanBoard(_CheckCreateSkillForV);

    /// <summary>
    /// Completes a vertical four, which SearchSkill turns into H_SKILL. The piece lands on an inner
    /// cell, because landing on an end would need three already in line.
    /// </summary>
    public Dictionary<Vector2, OrientationType>? _CheckCreateSkillForV(int r, int c) =>
        Pattern(r, c, OrientationType.Right, (r - 2, c + 1), (r - 1, c + 1), (r + 1, c + 1))
        ?? Pattern(r, c, OrientationType.Right, (r - 1, c + 1), (r + 1, c + 1), (r + 2, c + 1))
        ?? Pattern(r, c, OrientationType.Left, (r - 2, c - 1), (r - 1, c - 1), (r + 1, c - 1))
        ?? Pattern(r, c, OrientationType.Left, (r - 1, c - 1), (r + 1, c - 1), (r + 2, c - 1));

    public Dictionary<Vector2, OrientationType>? CheckCreateSkillForH() => ScanBoard(_CheckCreateSkillForH);

    /// <summary>
    /// The same for a horizontal four, which gives V_SKILL.
    /// </summary>
    public Dictionary<Vector2, OrientationType>? _CheckCreateSkillForH(int r, int c) =>
        Pattern(r, c, OrientationType.Up, (r + 1, c - 2), (r + 1, c - 1), (r + 1, c + 1))
        ?? Pattern(r, c, OrientationType.Up, (r + 1, c - 1), (r + 1, c + 1), (r + 1, c + 2))
        ?? Pattern(r, c, OrientationType.Down, (r - 1, c - 2), (r - 1, c - 1), (r - 1, c + 1))
        ?? Pattern(r, c, OrientationType.Down, (r - 1, c - 1), (r - 1, c + 1), (r - 1, c + 2));

    /// <summary>The first pattern found, trying colour bomb, T, L, vertical four, horizontal four.</summary>
    public Dictionary<Vector2, OrientationType>? CheckStalemateTipCreateSkill_Precedence() =>
        CheckCreateSkillForCai() ?? CheckCreateSkillForT() ?? CheckCreateSkillForL() ?? CheckCreateSkillForV() ?? CheckCreateSkillForH();
}
