using System.Collections;
using System.Numerics;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

public sealed partial class PassLevel
{
    /// <summary>Deals tried before the level gives up on a board that will not offer a move.</summary>
    public const int MaxDeals = 20000;

    /// <summary>Deals during which a ready line is refused as well as a board without a move.</summary>
    public const int CleanDeals = 1000;

    public const float ShuffleFlySeconds = 0.67f;

    public readonly List<CandyObj> DealList = new();
    public readonly List<CandyObj> DealListOver = new();
    public readonly List<(int row, int col)> ShuffleOldPos = new();

    /// <summary>The pieces have flown in to the centre.</summary>
    public bool candy_in;

    /// <summary>Shuffles that ended with a move dealt.</summary>
    public int ShuffleCount { get; private set; }

    /// <summary>A stuck board: with no moves left the result check, otherwise a shuffle.</summary>
    public void StartCheckStalemate(bool bauto)
    {
        if (LevelManager.iNowMove <= 0)
        {
            DataManager.Instance.bSkillIng = false;
            StartResultCheck();
            return;
        }
        isRestChange = true;
        StartRoutine(_StartCheckStalemate(bauto));
    }

    /// <summary>Starts the result check of the HUD, or its own when the board plays without one.</summary>
    public void StartResultCheck()
    {
        // The waiting check nudges the board, and a stuck board asks for a check at every nudge: one check is enough.
        if (awaitingResult)
        {
            return;
        }
        if (Hud is { } hud)
        {
            hud.OpenResultUI();
        }
        else
        {
            StartRoutine(OpenResultUI());
        }
    }

    private bool AnyTopJumping()
    {
        foreach (var t in board!.Tops.TopObjArray)
        {
            if (t != null && t.isJump)
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyPieceInMotion() => board!.Candies.AnyPiece(p =>
        p.candy.State is CandyState.MOVE or CandyState.MOVING or CandyState.REMOVE or CandyState.REMOVING
            or CandyState.REMOVEEND or CandyState.WAIT
        || p.candyObjAnim.IsHighShaking || p.candyObjAnim.IsFouronShaking);

    public IEnumerator _StartCheckStalemate(bool bauto)
    {
        if (!isCanUseSkill(true) || AnyTopJumping() || AnyPieceInMotion())
        {
            isRestChange = false;
            yield break;
        }
        board!.Play.Sound("candy_shuffling");
        if (!isWinFlag)
        {
            if (!AnyColourOfThree())
            {
                DataManager.Instance.bSkillIng = false;
                isRestChange = false;
                Lose(NoMatch);
                yield break;
            }
            ShuffleBanner.Show(World);
            CandyShuffle(true, bauto);
            yield return Wait.Until(() => candy_in);
            var dealt = false;
            for (var i = 0; i < MaxDeals; i++)
            {
                CandyDeal(false, false);
                if (ReadCandyDeal(i))
                {
                    dealt = true;
                    break;
                }
                CandyShuffle(false, bauto);
            }
            if (!dealt)
            {
                // Put the pieces back where they came from so the board stays whole behind the lose banner.
                DealBackInOrder(DealList.ToList(), true);
                DataManager.Instance.bSkillIng = false;
                isRestChange = false;
                Lose(NoMatch);
                yield break;
            }
            yield return Wait.Seconds(0.2f);
            CandyShuffle(false, bauto);
            CandyDeal(true, true);
            ShuffleCount++;
        }
        yield return Wait.Seconds(0.1f);
        yield return ResisRestChange();
    }

    /// <summary>Some colour has three plain pieces on the board, so a deal can line it up.</summary>
    private bool AnyColourOfThree()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in board!.Candies.CandyObjArray)
        {
            if (p != null && p.candy.CandyType <= 6)
            {
                counts[p.candy.Key] = counts.GetValueOrDefault(p.candy.Key) + 1;
            }
        }
        return counts.Values.Any(n => n >= 3);
    }

    private Vector3 BoardCentre() =>
        new((board!.Width - 1) * DataManager.CandySzie * 0.5f, (board.Height - 1) * DataManager.CandySzie * 0.5f, 0);

    /// <summary>Takes every shuffleable piece off the grid, in scan order; with bFly they fly to the centre.</summary>
    public void CandyShuffle(bool bFly, bool bauto)
    {
        ResetNowbCheckTipTime();
        DealList.Clear();
        ShuffleOldPos.Clear();
        candy_in = false;
        var grid = board!.Candies.CandyObjArray;
        var remove = board.Remove;
        for (var c = 0; c < board.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                if (grid[r, c] is not { } p || p.candy.skillType != SkillType.NONE || remove.isLockMove(r, c)
                    || board.Tables.ObjOrEmpty(p.candy.Key, "shuffle") != "Y" || p.candy.CandyType > 6)
                {
                    continue;
                }
                DealList.Add(p);
                ShuffleOldPos.Add((r, c));
                grid[r, c] = null;
                if (bFly)
                {
                    p.ChangeCandySwitchHigh(true, 10);
                    var first = DealList.Count == 1;
                    p.Node.MoveLocalTo(BoardCentre(), ShuffleFlySeconds).SetEase(Ease.InSine).OnComplete(() =>
                    {
                        if (first)
                        {
                            candy_in = true;
                        }
                    });
                }
            }
        }
        if (DealList.Count == 0)
        {
            candy_in = true;
        }
    }

    /// <summary>Deals the collected pieces back onto their cells; the last piece is drawn only when it is alone.</summary>
    public void CandyDeal(bool bFly, bool bauto)
    {
        if (bFly)
        {
            DealBackInOrder(DealListOver.ToList(), false);
            return;
        }
        DealListOver.Clear();
        var grid = board!.Candies.CandyObjArray;
        foreach (var (r, c) in ShuffleOldPos)
        {
            if (grid[r, c] != null || board.Grib.CellObjArray[r, c] == null || DealList.Count == 0)
            {
                continue;
            }
            var k = DealList.Count == 1 ? 0 : board.Rules.Range(0, DealList.Count - 1);
            var p = DealList[k];
            DealListOver.Add(p);
            Place(p, r, c);
            DealList.RemoveAt(k);
        }
    }

    /// <summary>Places the pieces on the collected cells in the given order; they fly home from the centre.</summary>
    private void DealBackInOrder(List<CandyObj> order, bool instant)
    {
        var grid = board!.Candies.CandyObjArray;
        var i = 0;
        foreach (var (r, c) in ShuffleOldPos)
        {
            if (grid[r, c] != null || i >= order.Count)
            {
                continue;
            }
            var p = order[i++];
            Place(p, r, c);
            DealList.Remove(p);
            var home = Ulti.GetPositionByRowCol(r, c);
            if (instant)
            {
                p.Node.LocalPosition = home;
                p.ChangeCandySwitchHigh(false, 10);
                continue;
            }
            p.Node.MoveLocalTo(home, ShuffleFlySeconds).SetEase(Ease.OutSine);
            p.Node.Sequence().AppendInterval(1.58f).AppendCallback(() => CandyMoveDealEnd(p));
        }
        board.Play.Sound("candy_shuffle");
    }

    private void Place(CandyObj p, int r, int c)
    {
        board!.Candies.CandyObjArray[r, c] = p;
        p.candy.Position = BoardConst.Cell(r, c);
    }

    public void CandyMoveDealEnd(CandyObj piece)
    {
        piece.ChangeCandySwitchHigh(false, 10);
        DataManager.Instance.bSkillIng = false;
    }

    /// <summary>A deal stands when it offers a move; early deals must also leave no ready line.</summary>
    public bool ReadCandyDeal(int i)
    {
        var remove = board!.Remove;
        if (i < CleanDeals && remove.CheckThreeRemove())
        {
            return false;
        }
        return remove.CheckStalemate(false, false, false) is { Count: > 1 };
    }

    public IEnumerator ResisRestChange()
    {
        yield return Wait.Seconds(1.5f);
        isRestChange = false;
        if (LevelManager.iNowMove == 0)
        {
            DataManager.Instance.bSkillIng = false;
            StartResultCheck();
        }
    }
}
