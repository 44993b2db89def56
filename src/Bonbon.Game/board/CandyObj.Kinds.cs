/*
 * Gives pieces their jelly, collector machine and colour-changing behaviour. Jelly spreads by
 * drawing a neighbour with the board's seeded random and rewriting its key, type and overlay;
 * refreshTarget then recounts the board for the goal display. Machines spanning several cells
 * route their animation to one anchor piece, and the colour changer redraws itself under a new
 * colour key.
 */
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    public const string JellyKey = "GD";
    public const string Jelly2Key = "GD2";

    /// <summary>
    /// Null for a cell off the board as well as for an empty one, so callers can probe past the
    /// edge.
    /// </summary>
    internal CandyObj? PieceAt(int row, int col) => board.OnBoard(row, col) ? board.Candies.CandyObjArray[row, col] : null;

    private IEnumerable<CandyObj> Neighbours()
    {
        var (row, col) = RowCol;
        // The fixed order decides which neighbour a random index picks, so reordering it changes
        // the outcome for a given seed.
        foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, -1), (0, 1) })
        {
            if (PieceAt(row + dr, col + dc) is { } p)
            {
                yield return p;
            }
        }
    }

    /// <summary>Neighbours that jelly may spread onto: plain colours at rest without a cover.</summary>
    public List<CandyObj> getJelly() => Neighbours().Where(p =>
    {
        var (r, c) = p.RowCol;
        return p.candy.CandyType < 7 && p.candy.State == CandyState.NONE && board.Tops.TopObjArray[r, c] == null;
    }).ToList();

    /// <summary>Neighbouring level-1 jelly that can be raised to level 2.</summary>
    public List<CandyObj> getJellyCount() => Neighbours().Where(p => p.candy.Key == JellyKey).ToList();

    /// <summary>
    /// The old overlay goes first, so raising level 1 to 2 does not stack two. The new types 44 and
    /// 53 are above the colour range, which keeps getJelly from choosing this piece again.
    /// </summary>
    public void changetojelly(int level)
    {
        render.Enabled = false;
        candyJellyObj?.Destroy();
        candyJellyObj = Overlay("candyJellyObj", level == 2 ? "gd2" : "gd", null, false);
        var animator = candyJellyObj.GetComponent<Animator>()!;
        animator.Skin = level == 2 ? "jelly2" : "jelly1";
        animator.Play("add");
        (candy.Key, candy.CandyType) = level == 2 ? (Jelly2Key, 53) : (JellyKey, 44);
    }

    public void Jelly(int type)
    {
        var candidates = getJelly();
        if (candidates.Count == 0)
        {
            // The goal display is told the count even when nothing could spread.
            refreshTarget();
            return;
        }
        var target = candidates[board.Rules.Range(0, candidates.Count)];
        playjelly(type);
        target.changetojelly(type);
        ShowJellyMove(target);
        refreshTarget();
    }

    /// <summary>
    /// Needs no recount: refreshTarget counts both levels alike, so raising a piece leaves the
    /// total unchanged.
    /// </summary>
    public void UpJelly()
    {
        var candidates = getJellyCount();
        if (candidates.Count == 0)
        {
            return;
        }
        var target = candidates[board.Rules.Range(0, candidates.Count)];
        playjelly(2);
        target.changetojelly(2);
        Node.Sequence().AppendInterval(0.3f).AppendCallback(() => board.Play.Sound("item_wobble_jelly"));
    }

    /// <summary>The jelly producer turns one neighbour into jelly, then the jelly goal is recounted.</summary>
    public void JellyMachine()
    {
        var candidates = getJelly();
        if (candidates.Count > 0)
        {
            candidates[board.Rules.Range(0, candidates.Count)].changetojelly(1);
        }
        refreshTarget();
    }

    public void playjelly(int type) => candyJellyObj?.GetComponent<Animator>()?.Play("add");

    public void refreshTarget()
    {
        var count = 0;
        foreach (var p in board.Candies.CandyObjArray)
        {
            // The "or" belongs to the key pattern, so the null test guards both keys.
            if (p != null && p.candy.Key is JellyKey or Jelly2Key)
            {
                count++;
            }
        }
        board.Play.JellyCount?.Invoke(count);
    }

    /// <summary>
    /// Only a picture: the target is already jelly when this sprite sets off, and the sprite
    /// destroys itself after 0.3 seconds.
    /// </summary>
    private void ShowJellyMove(CandyObj target)
    {
        var fx = new Node("Jellymove", Node.Parent) { Order = 6, LocalPosition = Node.LocalPosition };
        board.Sprites.Apply(fx.AddComponent<Sprite>(), "gd", Board.CellSize * 0.5f);
        fx.Sequence().Append(fx.MoveLocalTo(target.Node.LocalPosition, 0.3f)).AppendCallback(fx.Destroy);
    }

    public void PlayMachineAdd()
    {
        var (row, col) = RowCol;
        // Index tells which part of the machine this piece is, and leads to the anchor cell whose
        // Machine is animated: index 3 at (4, 5) gives (5, 4).
        var (ar, ac) = index switch
        {
            1 => (row, col - 1),
            2 => (row + 1, col),
            3 => (row + 1, col - 1),
            _ => (row, col),
        };
        var anchor = PieceAt(ar, ac);
        anchor?.Machine?.GetComponent<Animator>()?.Play("add", onEnd: anchor.PlayMachineStatic);
    }

    public void PlayMachineStatic() => Machine?.GetComponent<Animator>()?.Play("static");

    /// <summary>A collector machine takes the colour of the special that hit it.</summary>
    public void AddCandyFM(string key)
    {
        // Colour "A" becomes goal "AF"; other keys send an empty goal, yet the machine still plays
        // and the goal call is still made.
        var goal = key is "A" or "B" or "C" or "D" or "E" or "F" ? key + "F" : "";
        PlayMachineAdd();
        board.Play.RemoveTarget?.Invoke(goal, candy.Position, 0.1f);
    }

    public void ChangeColorCandy()
    {
        if (SpecialType != "300")
        {
            return;
        }
        var current = ColourKey(candy.CandyType);
        var (row, col) = RowCol;
        var key = board.Candies.RandomCandy2(row, col, current);
        if (!board.Tables.HasObj(key))
        {
            World.Log.Error(" key not found ");
            return;
        }
        var type = board.Tables.ObjType(key);
        // Types 47 to 52 select the changing pictures, so colour 1 is drawn as 47,
        // "candy_1_change", while CandyType below keeps the plain 1.
        board.Sprites.Apply(render, BoardSprites.Piece(type + 46, key, SkillType.NONE), Board.CellSize);
        candy.CandyType = type;
        candy.Key = key + "_B";
        issuoding = false;
        presentation.EffectSpawner.PlaybianseFX(board, row, col);
    }

    /// <summary>
    /// Type 1 gives "A" and 6 gives "F"; types outside that range give an empty key.
    /// </summary>
    public static string ColourKey(int type) => type is >= 1 and <= 6 ? ((char)('A' + type - 1)).ToString() : "";
}
