/*
 * Takes a piece off the board after a hit. Destroy first sorts out the cases where the piece
 * stays: some special types absorb the hit, and so can a top layer on the cell. Otherwise the
 * piece is either replaced by its next level at once or goes through RemoveNow, directly or after
 * the waits in _Destroy. From there the removal animation leads to RemoveAnimEnd and Leave, which
 * frees the grid entry and destroys the node. candy.State guards the whole path: REMOVING while
 * leaving, REMOVEEND once gone.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.specials;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    /// <summary>The piece has been hit.</summary>
    public void Destroy()
    {
        var c = candy;
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        // A piece already leaving takes no second hit, so goals and layers count it once.
        if (c.State is CandyState.REMOVING or CandyState.REMOVEEND)
        {
            c.RemoveIndex = 0;
            return;
        }
        HideCellTips();
        HideTips();
        // Types "200", "202", "208" and "205" answer the hit in their own way and return before
        // REMOVING is set, so they stay on the board. "203" clears the jelly flag and goes on to
        // be removed.
        switch (SpecialType)
        {
            case "200":
                // Flag and key are used up together, so one skill hit feeds the machine once.
                if (c.isSkillRemove && removeBySkillKey != "")
                {
                    AddCandyFM(removeBySkillKey);
                    c.isSkillRemove = false;
                    removeBySkillKey = "";
                }
                return;
            case "202":
                AddCandyFSQ();
                return;
            case "208":
                AddJNFSQ();
                return;
            case "205":
                this.qingPing(0);
                c.State = CandyState.NONE;
                return;
            case "203":
                board.Remove.isJelly = false;
                break;
        }
        board.Play.ResetHintTimer?.Invoke();
        // Set before checkNearbyRemove, which puts it back to NONE to report that the top layer
        // took the hit.
        c.State = CandyState.REMOVING;
        c.isCanTouchMove = true;
        var sound = board.Tables.ObjOrEmpty(c.Key, "sound");
        // The cake's sound waits 0.3 s. Others play at once, except for a skill removal without
        // isSkillRemoveC, which is silent here.
        if (sound == "cake_1")
        {
            Node.Sequence().AppendInterval(0.3f).AppendCallback(() => board.Play.Sound(sound, 300));
        }
        else if (!(c.isSkillRemove && !c.isSkillRemoveC))
        {
            board.Play.Sound(sound, 300);
        }
        checkNearbyRemove();
        // The top layer absorbed the hit: the piece stays, and no goal is counted for it.
        if (c.State == CandyState.NONE)
        {
            c.RemoveIndex = 1;
            return;
        }
        // An empty "nextlevel" means the piece leaves for good; any other value is the key of the
        // piece that takes its place.
        var next = board.Tables.ObjOrEmpty(c.Key, "nextlevel");
        var (row, col) = RowCol;
        if (next == "")
        {
            // A laying piece leaves a "PDB" barrier behind, but only on a cell that has none.
            if (c.islaying && board.Grib.BarrierArray[row, col] == null)
            {
                board.Grib.NewBarrier(row, col, "PDB");
            }
            // Only a staggered removal or a C_C_SKILL has to wait, so only these pay for a
            // routine.
            if (c.RemoveIndex > 0 || c.skillType == SkillType.C_C_SKILL)
            {
                StartRoutine(_Destroy());
            }
            else
            {
                // Most removals wait for nothing: they leave at once, as the routine would, without one.
                c.State = CandyState.REMOVING;
                HideCellTips();
                c.RemoveIndex = 1;
                RemoveNow();
            }
            return;
        }
        c.islaying = false;
        if (!c.isRemoveMove)
        {
            board.Play.removeObj?.Invoke(ObjType.CANDY, this, "");
        }
        // The piece is swapped for its next level at once, so only its bursts show the hit.
        candyObjAnim.PlayRemoveBursts();
        // The old piece gives up its grid entry before the new one is created in the same cell.
        // The bursts come earlier still, because they read this piece's cell and type.
        RemoveFromList(row, col);
        DespawnCandy();
        board.Candies.createCandyByRowAndCol(row, col, next);
    }

    public IEnumerator _Destroy()
    {
        var c = candy;
        c.State = CandyState.REMOVING;
        if (c.RemoveIndex > 0)
        {
            // RemoveIndex staggers a group: with the default delayTime of 0.05, index 3 leaves
            // after 0.15 s.
            yield return Wait.Seconds(c.RemoveIndex * candyObjAnim.delayTime);
        }
        HideCellTips();
        c.RemoveIndex = 1;
        if (c.skillType == SkillType.C_C_SKILL)
        {
            var (row, col) = RowCol;
            board.Play.CCEffect?.Invoke(row, col);
            // Holds the removal back for 3.4 s after the effect is started, so goals and layers
            // react only then.
            yield return Wait.Seconds(3.4f);
        }
        RemoveNow();
    }

    /// <summary>The removal once its waits are over: goals and layers take the hit, and the piece shows it.</summary>
    private void RemoveNow()
    {
        var c = candy;
        board.Play.removeObj?.Invoke(ObjType.CANDY, this, "");
        // A skill removal does not report to the ground check from here.
        if (!c.isSkillRemove)
        {
            board.Play.CheckCandyGroundRemove?.Invoke(this);
        }
        CheckRemoveTop();
        // RemoveSkill returning true means that the skill finishes the removal itself. False, or
        // no handler at all, leads to PlayRemove, as does a gathering piece, whose skill was
        // already fired by RemoveBySkillCompound.
        if (c.isRemoveMove || board.Play.RemoveSkill?.Invoke(this) != true)
        {
            candyObjAnim.PlayRemove();
        }
    }

    public void RemoveAnimEnd()
    {
        if (candy.State == CandyState.REMOVEEND)
        {
            return;
        }
        // The grid entry is held through the shrink and the pause, so the cell becomes free about
        // 0.11 s after this call.
        Node.Sequence()
            .Append(Node.ScaleTo(0, 0.01f))
            .AppendInterval(0.1f)
            .AppendCallback(Leave);
    }

    private void Leave()
    {
        StopAllRoutines();
        var (row, col) = RowCol;
        RemoveFromList(row, col);
        DespawnCandy();
    }

    /// <summary>Clears the grid entry, only when it still holds this piece.</summary>
    public void RemoveFromList(int x, int y)
    {
        // The cell may belong to a newer piece by now, whose entry must stay.
        if (board.OnBoard(x, y) && board.Candies.CandyObjArray[x, y] == this)
        {
            board.Candies.CandyObjArray[x, y] = null;
        }
        SetTouch(false);
    }

    /// <summary>
    /// Does not touch the grid, so callers run RemoveFromList first. REMOVEEND makes late calls to
    /// DropEnd, Destroy and RemoveAnimEnd return early.
    /// </summary>
    public void DespawnCandy()
    {
        var c = candy;
        c.State = CandyState.REMOVEEND;
        c.skillType = SkillType.NONE;
        c.isCheck = false;
        c.isProtect = false;
        c.index = 0;
        render.Node.LocalScale = Vector3.One;
        Node.Destroy();
    }

    /// <summary>A cake standing on the cake exit is collected.</summary>
    public void shouji()
    {
        // Asked of every piece after each removal pass; only a resting cake goes further.
        if (candy.Key != "DG" || candy.State != CandyState.NONE)
        {
            return;
        }
        var (row, col) = RowCol;
        if (board.Tops.TopObjArray[row, col]?.top.Key != "S")
        {
            return;
        }
        Destroy();
    }

    /// <summary>The removal's effect on the layers of its own cell.</summary>
    public void checkNearbyRemove()
    {
        var (row, col) = RowCol;
        var top = board.Tops.TopObjArray[row, col];
        if (top != null)
        {
            var downremove = board.Tables.TopDownRemove(top.top.Key);
            // The top shields the piece: it wears, the piece goes back to rest, and Destroy sees
            // NONE and stops. A gathering piece is not held back, and such a top is then left
            // untouched.
            if (!downremove && !candy.isRemoveMove)
            {
                top.CheckRemove();
                candy.State = CandyState.NONE;
                candyObjAnim.Reset();
                return;
            }
            // This kind of top wears and lets the removal go on to the layers below.
            if (downremove)
            {
                top.CheckRemove();
            }
        }
        if (board.Tables.ObjOrEmpty(candy.Key, "effectsub") == "Y")
        {
            board.Grib.CellObjArray[row, col]?.CheckRemove();
            board.Grib.HitBarrier(row, col);
        }
    }

    /// <summary>Walls of the own cell and of the four neighbours wear from this removal.</summary>
    public void CheckRemoveTop()
    {
        var (row, col) = RowCol;
        var tops = board.Tops;
        // The own cell gets RemvoeSZ; each neighbour gets a number that tells its side: 1 for row
        // - 1, 2 for row + 1, 3 for col + 1, 4 for col - 1. Cells where At gives null are skipped.
        tops.At(row, col)?.RemvoeSZ();
        tops.At(row + 1, col)?.RemvoeSZ2(2);
        tops.At(row - 1, col)?.RemvoeSZ2(1);
        tops.At(row, col - 1)?.RemvoeSZ2(4);
        tops.At(row, col + 1)?.RemvoeSZ2(3);
    }
}
