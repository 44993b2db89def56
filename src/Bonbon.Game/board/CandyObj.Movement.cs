/*
 * Moves a piece over the board: falls, belt steps, slides along a path, refused swaps and the
 * gathering into a new special. The DropTo methods first write the new cell to the grid and to
 * candy.Position through Relocate and only then start a tween, so the grid runs ahead of the
 * picture. Those tweens end in DropEnd, which gives touch back and returns the state to NONE, at
 * once or after the landing bounce. MoveTo and the two SetBackAnimation methods animate without
 * writing the grid.
 */
using System.Numerics;
using Bonbon.Engine.Tweens;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    /// <summary>Moves the grid entry from the old cell to (x, y); the animation comes after.</summary>
    private void Relocate(int x, int y, bool clearOld = true)
    {
        var grid = board.Candies.CandyObjArray;
        // The old cell must be read before candy.Position changes below, because RowCol is
        // computed from it.
        var (row, col) = RowCol;
        // Another piece may have entered the old cell already; the identity test keeps its entry
        // from being wiped.
        if (clearOld && board.OnBoard(row, col) && grid[row, col] == this)
        {
            grid[row, col] = null;
        }
        candy.Position = BoardConst.Cell(x, y);
        grid[x, y] = this;
    }

    /// <summary>
    /// Touch stays off until the end callback, MoveEnd or DropEnd, turns it on again.
    /// </summary>
    private void StartMove()
    {
        candy.State = CandyState.MOVE;
        render.Node.LocalScale = Vector3.One;
        Node.PauseTweens(true);
        SetTouch(false);
    }

    private void Slide(Vector3 to, Action? end = null)
    {
        // Duration is distance over speed, so pieces travel equally fast however far they go: 3
        // units at speed 6 take 0.5 s.
        var d = Vector3.Distance(Node.LocalPosition, to);
        Node.MoveLocalTo(to, d / candyObjAnim.speed).SetEase(Ease.Linear).OnComplete(end ?? Landing);
    }

    public void MoveTo(Vector3 NewPos)
    {
        // Grid and candy.Position are not written here; a caller that means a change of cell has
        // to record it itself.
        StartMove();
        var d = Vector3.Distance(Node.LocalPosition, NewPos);
        // The factor shortens the trip to 78% of a plain slide: 1 unit at speed 6 takes 0.13 s
        // instead of 0.167 s.
        Node.MoveLocalTo(NewPos, d / candyObjAnim.speed * 0.78f).SetEase(Ease.Linear).OnComplete(moveEnd ??= MoveEnd);
    }

    public void MoveEnd()
    {
        SetTouch(true);
        // A hit during the move has set REMOVING, and going back to NONE would make the leaving
        // piece look at rest.
        if (candy.State != CandyState.REMOVING)
        {
            candy.State = CandyState.NONE;
        }
    }

    /// <summary>
    /// StartMove is not called because IEDrop itself resets the scale, pauses the tweens and turns
    /// touch off. The two type arguments go to IEDrop, which picks duration and ease from the
    /// first.
    /// </summary>
    public void DropTo(int x, int y, int type, int type2)
    {
        candy.State = CandyState.MOVE;
        // Saved before Relocate overwrites it; SetDirection needs both ends of the fall.
        var last = candy.Position;
        Relocate(x, y);
        if (!candy.binclinedDrop)
        {
            // Counts straight drops in a cycle: 0, 1, 2, 3, then 1 again. Inclined drops leave the
            // count as it is.
            candy.iDropCount = candy.iDropCount >= 3 ? 1 : candy.iDropCount + 1;
        }
        // Under an "O" top the piece enters from the position of cell (x + 1, y), wherever its
        // node stood before, so the distance and time of the fall are measured from there.
        if (board.Tops.TopObjArray[x, y]?.top.Key == "O")
        {
            Node.LocalPosition = Ulti.GetPositionByRowCol(x + 1, y);
        }
        candyObjAnim.SetDirection(candy.Position, last);
        candyObjAnim.IEDrop(Ulti.GetPositionByRowCol(x, y), candyObjAnim.mMoveType, type, type2);
    }

    public void DropTo2(int x, int y)
    {
        StartMove();
        // With this flag off, DropEnd skips the bounce and sets the piece to rest at once.
        candy.PlayMoveEndAnim = false;
        Relocate(x, y);
        Slide(Ulti.GetPositionByRowCol(x, y));
    }

    /// <summary>Belt-head placement: the belt rotation already left the old cell as it should be.</summary>
    public void DropTo3(int x, int y)
    {
        StartMove();
        candy.PlayMoveEndAnim = false;
        Relocate(x, y, clearOld: false);
        var belt = board.Grib.BeltArray[x, y];
        // The piece is put at the belt's entry cell first, so that it slides in from there and not
        // across the board. This needs table function "2" and a level transfer field other than
        // "2"; otherwise it slides from where it stands.
        if (belt != null && board.Tables.Transfer(belt.belt.Key, "function") == "2"
            && LevelManager.Field(board.Level.transfer[x, y], 1) != "2")
        {
            var (er, ec) = BeltObj.EntryCell(belt.belt.Key, x, y);
            Node.LocalPosition = Ulti.GetPositionByRowCol(er, ec);
        }
        Slide(Ulti.GetPositionByRowCol(x, y));
    }

    /// <summary>
    /// The caller names the direction, and PlayMoveEndAnim is left alone, so the landing may still
    /// bounce.
    /// </summary>
    public void DropTo4(int x, int y, MoveType moveType)
    {
        StartMove();
        candyObjAnim.mMoveType = moveType;
        Relocate(x, y);
        Slide(Ulti.GetPositionByRowCol(x, y));
    }

    /// <summary>Follows the listed cells from the last to the first, then ends in moveto.</summary>
    public void DropTo5(Vector2 moveto, List<Vector2> pos, int iCount)
    {
        StartMove();
        candy.PlayMoveEndAnim = false;
        var (x, y) = BoardConst.RowCol(moveto);
        Relocate(x, y);
        // The path is in world space, so it starts at Node.Position and each cell's local position
        // goes through ToWorld.
        var points = new List<Vector3> { Node.Position };
        // With pos = [A, B] the route is start, B, A, moveto; an empty list gives a straight line.
        for (var i = pos.Count - 1; i >= 0; i--)
        {
            var (r, c) = BoardConst.RowCol(pos[i]);
            points.Add(ToWorld(Ulti.GetPositionByRowCol(r, c)));
        }
        points.Add(ToWorld(Ulti.GetPositionByRowCol(x, y)));
        // The summed length of all legs sets the duration, which keeps the speed the same on long
        // and short routes.
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }
        Node.MovePath(points, length / candyObjAnim.speed).SetEase(Ease.Linear).OnComplete(Landing);
    }

    private Vector3 ToWorld(Vector3 local) =>
        Node.Parent == null ? local : new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), Node.Parent.WorldMatrix), 0);

    // A piece falls many times in its life; its callbacks are made once.
    private Action? dropEnd, moveEnd;

    /// <summary><see cref="DropEnd"/>, as a callback.</summary>
    internal Action Landing => dropEnd ??= DropEnd;

    public void DropEnd()
    {
        var c = candy;
        // Caps the count at 3, the top of the cycle in DropTo.
        c.iDropCount = Math.Min(c.iDropCount, 3);
        // A special may take a piece while it falls; its landing must not bring it back from leaving.
        if (c.State is CandyState.REMOVING or CandyState.REMOVEEND)
        {
            return;
        }
        board.Play.Sound("candy_fall4", 500);
        SetTouch(true);
        c.isShake = false;
        var (row, col) = RowCol;
        // Under an "I" or "O" top the piece lands without a bounce.
        if (board.Tops.TopObjArray[row, col]?.top.Key is "I" or "O")
        {
            c.PlayMoveEndAnim = false;
            c.isShake = false;
        }
        if (!c.PlayMoveEndAnim)
        {
            DropEndAnimChangeState(true);
            return;
        }
        // The state is still MOVE during the bounce; MoveEndStyle calls DropEndAnimChangeState
        // when it ends, and that sets NONE and clears isShake.
        c.isShake = true;
        candyObjAnim.MoveEndStyle();
        c.PlayMoveEndAnim = true;
    }

    public void DropEndAnimChangeState(bool ismovestate)
    {
        // A special may take a piece while it falls or slides; its landing must not bring it back from leaving.
        if (ismovestate && candy.State is not (CandyState.REMOVING or CandyState.REMOVEEND))
        {
            candy.State = CandyState.NONE;
            candy.isShake = false;
        }
    }

    /// <summary>The bounce of a refused swap towards the other piece and back.</summary>
    public void SetBackAnimation(CandyObj other)
    {
        // A second call during the bounce would take a half-way position as home and leave the
        // piece off its cell.
        if (candy.State == CandyState.MOVE)
        {
            return;
        }
        candy.State = CandyState.MOVE;
        var home = Node.LocalPosition;
        var there = other.Node.LocalPosition;
        var n = Node;
        // Out from 0 to 0.09 s, a pause, back from 0.17 to 0.26 s; each trip swells to 1.7 and
        // shrinks again in two steps of 0.045 s.
        n.Sequence()
            .Insert(0, n.MoveLocalTo(there, 0.09f))
            .Insert(0.17f, n.MoveLocalTo(home, 0.09f))
            .Insert(0, n.ScaleTo(1.7f, 0.045f))
            .Insert(0.045f, n.ScaleTo(1f, 0.045f))
            .Insert(0.17f, n.ScaleTo(1.7f, 0.045f))
            .Insert(0.215f, n.ScaleTo(1f, 0.045f))
            .OnComplete(() => candy.State = CandyState.NONE);
    }

    public void SetBackAnimation2(int type)
    {
        if (candy.State == CandyState.MOVE)
        {
            return;
        }
        candy.State = CandyState.MOVE;
        var home = Node.LocalPosition;
        // Types 1 and 2 nudge along Y, 3 and 4 along X; any other type only pulses and wobbles in
        // place.
        var shift = type switch
        {
            1 => new Vector3(0, 0.1f, 0),
            2 => new Vector3(0, -0.1f, 0),
            3 => new Vector3(-0.1f, 0, 0),
            4 => new Vector3(0.1f, 0, 0),
            _ => Vector3.Zero,
        };
        // Drawn at order 5 during the nudge, then back to 2, the order InitCandyObj gives a
        // resting picture.
        render.Node.Order = 5;
        var n = Node;
        n.Sequence()
            .Insert(0, n.MoveLocalTo(home + shift, 0.15f))
            .Insert(0.25f, n.MoveLocalTo(home, 0.15f))
            .Insert(0, n.ScaleTo(1.2f, 0.075f))
            .Insert(0.075f, n.ScaleTo(1f, 0.075f))
            .Insert(0.25f, n.ScaleTo(1.2f, 0.075f))
            .Insert(0.325f, n.ScaleTo(1f, 0.075f))
            .Insert(0.4f, n.RotateTo(20, 0.07f))
            .Insert(0.47f, n.RotateTo(-15, 0.07f))
            .Insert(0.54f, n.RotateTo(0, 0.07f))
            .OnComplete(() =>
            {
                render.Node.Order = 2;
                candy.State = CandyState.NONE;
            });
    }

    /// <summary>The line's pieces gather into the cell of the new special.</summary>
    public void RemoveBySkillCompound(Vector3 NewPos)
    {
        if (candy.skillType != SkillType.NONE)
        {
            board.Play.RemoveSkill?.Invoke(this);
        }
        // Must be set before Destroy runs at the end of the slide: it keeps RemoveNow from firing
        // RemoveSkill a second time and suppresses the burst.
        candy.isRemoveMove = true;
        StartMove();
        Node.MoveLocalTo(NewPos, 0.2f).SetEase(Ease.Linear).OnComplete(SkillCompoundMoveEnd);
    }

    public void SkillCompoundMoveEnd()
    {
        SetTouch(false);
        render.Enabled = false;
        // REMOVE is neither REMOVING nor REMOVEEND, so Destroy does not turn the piece away as one
        // already leaving.
        candy.State = CandyState.REMOVE;
        Destroy();
    }
}
