/*
 * Charges and fires the two launcher kinds. Three charges make a launcher ready and start the
 * Shooting routine, which waits for an idle board, asks level play for target cells and fires a
 * volley. Each shot flies an arc, and its end handler looks the cell up again before changing the
 * piece there. The FSQ and JNFSQ paths keep separate counters and flags but share Charge, Shooting
 * and Fire.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.board;

public sealed partial class CandyObj
{
    public const float ShotFlight = 0.6f;

    public void AddCandyFSQ()
    {
        // Charges arriving while a volley is pending are dropped; the count restarts from 0 when a
        // shot is fired.
        if (isFSQReady)
        {
            return;
        }
        fsqCount++;
        if (Charge(candGunObj, fsqCount))
        {
            isFSQReady = true;
            startFSQShoot();
        }
    }

    public void AddJNFSQ()
    {
        if (isJNFSQReady)
        {
            return;
        }
        jnfsqCount++;
        if (Charge(ejectorGunObj, jnfsqCount))
        {
            isJNFSQReady = true;
            startJNFSQShoot();
        }
    }

    /// <summary>Shows a launcher's charge; true when it is full.</summary>
    private bool Charge(Node? gun, int count)
    {
        var animator = gun?.GetComponent<Animator>();
        // Counts 1 and 2 play their own clip and then loop its static form; the third ends in the
        // "ready" loop. A missing gun node skips the animation but not the count.
        if (count < 3)
        {
            animator?.Play("level" + count, onEnd: () => animator.Play("level" + count + "_static", loop: true));
            return false;
        }
        animator?.Play("level3", onEnd: () => animator.Play("ready", loop: true));
        board.Play.Sound("Candy_launcher_1");
        return true;
    }

    public void startFSQShoot() => StartRoutine(Shooting(1));

    public void startJNFSQShoot() => StartRoutine(Shooting(2));

    /// <summary>Shots per volley of a launcher kind.</summary>
    public int VolleySize(int kind) => kind == 1 ? 4 : candy.Key switch
    {
        "JNFSQ1" => 1,
        "JNFSQ2" => 2,
        _ => 3,
    };

    private IEnumerator Shooting(int kind)
    {
        var play = board.Play;
        while (true)
        {
            yield return Wait.Seconds(kind == 1 ? 0.01f : 0.1f);
            // Polls until the board is idle, not won and not reshuffling, so targets are asked for
            // only after it has settled.
            while (!(play.isCanUseSkill() && !play.isWinFlag && !play.isRestChange))
            {
                yield return Wait.Seconds(0.01f);
            }
            var targets = play.LauncherTargets(kind);
            // With nothing to hit, the launcher stays charged and goes back through the idle wait
            // before asking again.
            if (targets.Count == 0)
            {
                yield return Wait.Seconds(kind == 1 ? 0.02f : 0.05f);
                continue;
            }
            for (var shot = 0; shot < VolleySize(kind) && targets.Count > 0; shot++)
            {
                var i = board.Rules.Range(0, targets.Count - 1);
                var target = targets[i];
                // Removing the entry keeps the volley from drawing it twice. This shrinks the list
                // LauncherTargets returned, so that delegate must hand over one that may be
                // consumed.
                targets.RemoveAt(i);
                if (kind == 1)
                {
                    FSQShoot(target);
                }
                else
                {
                    JNFSQShoot(target);
                }
            }
            // The shots of a volley leave together, with no wait between them; the routine ends
            // after this pause.
            yield return Wait.Seconds(kind == 1 ? 0.02f : 0.1f);
            yield break;
        }
    }

    public void FSQShoot(Vector2 pos)
    {
        isFSQReady = false;
        isFSQShooting = true;
        fsqCount = 0;
        Fire(candGunObj, pos, FSQShootEnd);
    }

    public void JNFSQShoot(Vector2 pos)
    {
        isJNFSQReady = false;
        isJNFSQShooting = true;
        jnfsqCount = 0;
        jnfsqFire(pos);
    }

    public void jnfsqFire(Vector2 pos) => Fire(ejectorGunObj, pos, JNFSQShootEnd);

    private void Fire(Node? gun, Vector2 pos, Action<Node, Vector2> end)
    {
        var animator = gun?.GetComponent<Animator>();
        animator?.Play("fire", onEnd: () => animator.Play("level0_static", loop: true));
        board.Play.Sound("Candy_launcher_2");
        var (row, col) = BoardConst.RowCol(pos);
        // Marks the piece when the shot leaves, not when it lands.
        if (PieceAt(row, col) is { } aimed)
        {
            aimed.issuoding = true;
        }
        var from = Node.LocalPosition;
        var to = Ulti.GetPositionByRowCol(row, col);
        // Control point of the curve, halfway across and 0.3 above the higher end. The shot does
        // not reach it: between level ends it rises 0.15 at t = 0.5.
        var peak = new Vector3((from.X + to.X) / 2, MathF.Max(from.Y, to.Y) + 0.3f, 0);
        var shot = new Node("par_candGuns", Node.Parent) { Order = 8, LocalPosition = from };
        board.Sprites.Apply(shot.AddComponent<Sprite>(), "candy_2", Board.CellSize * 0.4f);
        shot.TweenValue(0, 1, ShotFlight, t =>
        {
            var a = Vector3.Lerp(from, peak, t);
            var b = Vector3.Lerp(peak, to, t);
            shot.LocalPosition = Vector3.Lerp(a, b, t);
        }).SetEase(Ease.Linear).OnComplete(() => end(shot, pos));
    }

    public void FSQShootEnd(Node obj, Vector2 pos)
    {
        isFSQShooting = false;
        obj.Destroy();
        // The board may have changed during the flight, so the piece is read from the cell now and
        // may be missing or a different one.
        var (row, col) = BoardConst.RowCol(pos);
        var target = PieceAt(row, col);
        // Specials, non-colours and pieces already of key "B", which is colour 2, are left as they
        // are.
        if (target != null && target.candy.skillType == SkillType.NONE && target.candy.Key != "B"
            && board.Tables.ObjType(target.candy.Key) < 7)
        {
            target.ChangeCandyType(2);
        }
    }

    public void JNFSQShootEnd(Node obj, Vector2 pos)
    {
        isJNFSQShooting = false;
        obj.Destroy();
        var (row, col) = BoardConst.RowCol(pos);
        var target = PieceAt(row, col);
        if (target == null || target.candy.CandyType >= 7 || target.candy.skillType != SkillType.NONE)
        {
            return;
        }
        var r = board.Rules.Range(0, 300);
        // Splits the draw into three bands of a hundred: 0 to 99 gives H_SKILL, 100 to 199 V_SKILL
        // and the rest T_SKILL.
        board.Play.ChangeToSkill?.Invoke(target, r <= 99 ? SkillType.H_SKILL : r <= 199 ? SkillType.V_SKILL : SkillType.T_SKILL);
    }
}
