/*
 * Decides what a hit does to a top object and plays its removal. CheckRemove, CheckByGroundRemove
 * and RemoveTopBySuo are the ways in; each raises flags against repeated hits, then branches on
 * the key. Fleas leave through FleaRemoved, layered covers through LayerHit and LoseLayer, and the
 * rest through the removeTop routines, which end in DestroyTopAnimation.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.board;

public sealed partial class TopObj
{
    public const float RemoveAnimTime = 0.2f;

    /// <summary>Hit by a removal in its own cell; true when it took the hit.</summary>
    public bool CheckRemove()
    {
        if (LockTop || isRemove || xzlock || jumplock || board.Tables.TopCol(top.Key, "iseffect") != "Y")
        {
            return false;
        }
        var key = top.Key;
        // Z does not raise the flag; its branch below clears the grid at once instead.
        if (key != "Z")
        {
            isRemove = true;
        }
        board.Play.Sound(board.Tables.TopOrEmpty(key, "sound"));
        if (tiaosao != null)
        {
            // A T2 flea is not removed here: it is locked, loops its split clip and is handed to
            // AddFlea1, whose routine is started on the spawner rather than on this object.
            if (key == "T2")
            {
                var (row, col) = RowCol;
                jumplock = true;
                tiaosao.GetComponent<Animator>()!.Play("split", loop: true);
                board.Tops.StartRoutine(board.Tops.AddFlea1(row, col, 2, this));
            }
            else
            {
                FleaRemoved();
            }
            return true;
        }
        switch (key)
        {
            // The grid is cleared first, while the node stays for 1 s of effect and the 0.2 s
            // shrink.
            case "Z":
                ShowEffect("parSuo", 1.0f);
                render.Enabled = false;
                ClearGrid();
                StartRoutine(removeTop2(1.0f));
                return true;
            case "X1" or "X2":
                // X2 leaves an X1 behind; X1 leaves nothing.
                LoseLayer("parXZ1", 0.8f, 0.8f, key == "X2" ? "X1" : null);
                return true;
            case "bgdj1" or "bgdj2" or "bgdj3":
                LayerHit(1.5f);
                return true;
        }
        StartRoutine(removeTop(0));
        return true;
    }

    /// <summary>Hit by a removal in a neighbouring cell; true when it took the hit.</summary>
    public bool CheckByGroundRemove()
    {
        // Asks "isground" where CheckRemove asks "iseffect", so the table can let an object react
        // to one kind of hit and not the other.
        if (LockTop || isRemove || xzlock || board.Tables.TopCol(top.Key, "isground") != "Y")
        {
            return false;
        }
        var key = top.Key;
        isRemove = true;
        board.Play.Sound(board.Tables.TopOrEmpty(key, "sound"));
        if (tiaosao != null)
        {
            FleaRemoved();
            return true;
        }
        switch (key)
        {
            case "X1" or "X2":
                LoseLayer("parXZ1", 0.8f, 0.8f, key == "X2" ? "X1" : null);
                if (key == "X2")
                {
                    board.Play.Sound("obstacle_woodbox");
                }
                return true;
            case "bgdj1" or "bgdj2" or "bgdj3":
                LayerHit(1.5f);
                return true;
        }
        StartRoutine(removeTop(0));
        return true;
    }

    /// <summary>Hit by a line special or a brush; only layered covers are asked.</summary>
    public bool RemoveTopBySuo()
    {
        if (isRemove)
        {
            return false;
        }
        isRemove = true;
        // Other keys only get the flag and a true result; no layer is lost here.
        if (top.Key is "bgdj1" or "bgdj2" or "bgdj3")
        {
            LayerHit(0.8f);
        }
        return true;
    }

    /// <summary>
    /// The key must end in its layer digit: "bgdj3" plays "parhuasuo3" and leaves "bgdj2", while
    /// "bgdj1" leaves nothing.
    /// </summary>
    private void LayerHit(float effectLife)
    {
        var layers = top.Key[^1] - '0';
        LoseLayer("parhuasuo" + layers, 0.8f, effectLife, layers > 1 ? "bgdj" + (layers - 1) : null);
    }

    /// <summary>The object leaves the grid at once; a lower layer, if any, takes its place for the rest of the pass.</summary>
    private void LoseLayer(string effect, float destroyAfter, float effectLife, string? nextKey)
    {
        // Comes before NewTop so the old object has given up the cell when the next layer is
        // placed.
        ClearGrid();
        // Hides the object while its node lives on until destroyAfter has passed.
        Node.LocalScale = Vector3.Zero;
        ShowEffect(effect, effectLife);
        Node.Sequence().AppendInterval(destroyAfter).AppendCallback(Node.Destroy);
        if (nextKey != null)
        {
            var (row, col) = RowCol;
            if (board.Tops.NewTop(row, col, nextKey) is { } next)
            {
                // Keeps the new layer from being hit by the same pass that uncovered it, so one
                // pass takes one layer.
                next.xzlock = true;
                board.Tops.PassFlagRaised();
            }
        }
    }

    /// <summary>
    /// Needs tiaosao with an Animator. The object goes only when the "remove" clip fires
    /// "even_remove", so a clip without that event would leave the flea on the grid. After the
    /// event come 0.1 s of wait and 0.2 s of shrinking.
    /// </summary>
    private void FleaRemoved()
    {
        var animator = tiaosao!.GetComponent<Animator>()!;
        void OnEvent(string clip, string name)
        {
            if (name != "even_remove")
            {
                return;
            }
            // Unsubscribes at the first matching event, so a repeat cannot start a second removal.
            animator.EventFired -= OnEvent;
            ShowEffect("par_flea", 1f);
            StartRoutine(removeTop(0.1f));
        }
        // Subscribed before Play so that an early event is not missed.
        animator.EventFired += OnEvent;
        animator.Play("remove");
        board.Play.AddChallenge?.Invoke("killtz");
        board.Play.Sound("flea_jump_to_remove");
    }

    /// <summary>
    /// The object keeps its grid place through the wait and the shrink.
    /// </summary>
    public IEnumerator removeTop(float time)
    {
        if (time > 0)
        {
            yield return Wait.Seconds(time);
        }
        DestroyTopAnimation(clearGrid: true);
    }

    /// <summary>
    /// For an object that has already cleared its grid place, as Z does.
    /// </summary>
    public IEnumerator removeTop2(float time)
    {
        yield return Wait.Seconds(time);
        DestroyTopAnimation(clearGrid: false);
    }

    /// <summary>The picture shrinks away; then the object leaves (the grid too, unless it already has).</summary>
    public void DestroyTopAnimation(bool clearGrid)
    {
        // Shrinks the picture's node, not the object's own, and finishes the removal only when the
        // tween completes.
        var pic = render.Node;
        pic.ScaleTo(0, RemoveAnimTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (clearGrid)
            {
                ClearGrid();
            }
            Node.Destroy();
        });
    }
}
