using System.Collections;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.match;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

public sealed partial class PassLevel
{
    /// <summary>Seconds between two remaining-move conversions.</summary>
    public float winDelayTime = 0.2f;

    /// <summary>
    /// Longest the conversions of the remaining moves may take together: a budget too big to convert at
    /// <see cref="winDelayTime"/> within it is converted faster, so the bonus ends in bounded time whatever the budget.
    /// </summary>
    public const float MaxBonusSeconds = 20f;

    /// <summary>Seconds between two conversions for this many remaining moves.</summary>
    public float BonusPace(int moves) => moves * winDelayTime <= MaxBonusSeconds ? winDelayTime : MaxBonusSeconds / moves;

    public static bool bReadyWinUI { get => Flags.bReadyWinUI; set => Flags.bReadyWinUI = value; }

    /// <summary>The out-of-moves check has run and no moves were bought since.</summary>
    public bool isOpenLoseBuyStep;

    /// <summary>The win sequence: banner, then the specials left on the board fire, then the bonus.</summary>
    public IEnumerator Win()
    {
        if (isWinFlag)
        {
            yield break;
        }
        isWinFlag = true;
        core.GameController.upLevelDataForAnalytics("2");
        DataManager.Instance.GAEventLevelStatus(2, Level.iLevelIndex);
        UI.Instance.OpenPanel(UIPanelType.TipWin);
        yield return Wait.Seconds(0.1f);
        while (!Level.isPlayTipWinUI)
        {
            yield return Wait.Seconds(0.1f);
        }
        StartRoutine(PrepareKillSkill());
    }

    /// <summary>Records the level's result with the score reached so far.</summary>
    public void RecordResult() =>
        UserManager.Instance.SetLevelStarAndScore(Level.iLevelIndex, Level.iStarResult, LevelManager.LevelScore);

    private void Nudge()
    {
        logic?.Drop.DropAndSpawn();
        board!.Remove.CheckRemove();
    }

    private bool AnySpecial()
    {
        foreach (var p in board!.Candies.CandyObjArray)
        {
            if (p != null && p.candy.skillType != SkillType.NONE)
            {
                return true;
            }
        }
        return false;
    }

    public IEnumerator PrepareKillSkill()
    {
        while (true)
        {
            Nudge();
            var idle = isCanUseSkill(true);
            var any = AnySpecial();
            if (idle && any)
            {
                StartRoutine(Fase_detonate());
            }
            if (!idle || any)
            {
                yield return Wait.Seconds(0.1f);
                continue;
            }
            break;
        }
        bReadyWinUI = false;
        PlayAnimationWin1();
        StartRoutine(OverGameCalc());
    }

    /// <summary>Fires the specials left on the board one by one.</summary>
    public IEnumerator Fase_detonate()
    {
        yield return Wait.Seconds(0.001f);
        for (var c = 0; c < board!.Width; c++)
        {
            for (var r = 0; r < board.Height; r++)
            {
                if (board.Candies.CandyObjArray[r, c] is { } p && p.candy.skillType != SkillType.NONE
                    && p.candy.State is not (CandyState.REMOVE or CandyState.REMOVING))
                {
                    CalcScore.Instance.ResetCombo();
                    p.Destroy();
                    yield return Wait.Seconds(0.2f);
                }
            }
        }
    }

    /// <summary>The bonus begins: the moves ribbon goes.</summary>
    public void PlayAnimationWin1() => Hud?.DescMoves_Img();

    /// <summary>Plain candies that may turn into the bonus specials, rows from the bottom.</summary>
    public List<(int row, int col)> GetSwitchSkillPos_White_List()
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < board!.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                if (board.Candies.CandyObjArray[r, c] is { } p && p.candy.skillType == SkillType.NONE
                    && board.Tops.TopObjArray[r, c] == null && board.Tables.ObjType(p.candy.Key) <= 6)
                {
                    cells.Add((r, c));
                }
            }
        }
        return cells;
    }

    public int GetGridNumber()
    {
        var n = 0;
        foreach (var cell in board!.Grib.CellObjArray)
        {
            if (cell != null)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The special a remaining move becomes: stripes on big boards with a poor finish, else colour bombs.</summary>
    public SkillType GetRemainSkill(int iScore, int iMove)
    {
        var g = GetGridNumber();
        var striped = g <= 50
            ? iMove > 4 || iScore > Level.levelMasteryScore2
            : iMove <= 4 && iScore <= Level.levelMasteryScore1;
        if (!striped)
        {
            return SkillType.C_5_SKILL;
        }
        return board!.Rules.Range(0, 100) < 50 ? SkillType.V_SKILL : SkillType.H_SKILL;
    }

    /// <summary>Remaining moves turn into specials that fire for bonus score.</summary>
    public IEnumerator OverGameCalc()
    {
        yield return Wait.Seconds(0.5f);
        var iScore = LevelManager.LevelScore;
        var iMove = LevelManager.iNowMove;
        var cells = GetSwitchSkillPos_White_List();
        var pace = BonusPace(LevelManager.iNowMove);
        for (var index = 0; index < LevelManager.iNowMove; index++)
        {
            Hud?.SetMovesView(LevelManager.iNowMove - 1 - index, index * pace);
            if (cells.Count == 0)
            {
                break;
            }
            var k = cells.Count == 1 ? 0 : board!.Rules.Range(0, cells.Count - 1);
            var (row, col) = cells[k];
            cells.RemoveAt(k);
            StartRoutine(WinChangeToSkill(row, col, GetRemainSkill(iScore, iMove), index, pace));
        }
        StartRoutine(KillSkill(pace * LevelManager.iNowMove + 0.5f));
    }

    public IEnumerator WinChangeToSkill(int row, int col, SkillType kind, int index, float pace)
    {
        yield return Wait.Seconds(pace * index);
        if (board!.Candies.CandyObjArray[row, col] is { } p)
        {
            p.ChangeToSkill(kind, false, true, true);
        }
    }

    public IEnumerator KillSkill(float time)
    {
        yield return Wait.Seconds(time);
        while (true)
        {
            Nudge();
            var idle = isCanUseSkill(true);
            var any = AnySpecial();
            if (idle && any)
            {
                var order = 1;
                foreach (var p in board!.Remove.ScanOrder())
                {
                    if (p.candy.skillType != SkillType.NONE && p.candy.State is not (CandyState.REMOVE or CandyState.REMOVING))
                    {
                        CalcScore.Instance.ResetCombo();
                        p.candy.RemoveIndex = order++;
                        p.Destroy();
                    }
                }
            }
            if (!idle || any)
            {
                yield return Wait.Seconds(0.1f);
                continue;
            }
            break;
        }
        RecordResult();
        yield return Wait.Seconds(0.01f);
        if (open_skill())
        {
            EndPanel = OpenEnd(UIPanelType.Unlook);
        }
        else
        {
            PlayWinAnim();
        }
    }

    /// <summary>
    /// A passed milestone level unlocks its tool; true when one was unlocked now. The unlock keys count the tools
    /// as 1 spoon, 2 dropper, 3 brush, while the announcement and the HUD go by reward item numbers (4 is the
    /// dropper), so the announced number is the item number.
    /// </summary>
    public bool open_skill()
    {
        var n = UserManager.Instance.iNowPassLevelID switch
        {
            3 or 5 => 1,
            8 => 3,
            11 => 2,
            14 => 5,
            _ => 0,
        };
        if (n == 0 || DataManager.Instance.GetDBKey("DB_SkillOpen_" + n, 1) != 1)
        {
            return false;
        }
        DataManager.Instance.SaveDBKey("DB_SkillOpen_" + n, 0);
        DataManager.Instance.FreeDropsID = ItemOfTool(n);
        return true;
    }

    /// <summary>The reward item number of a tool's unlock number: the dropper is tool 2 but item 4.</summary>
    public static int ItemOfTool(int tool) => tool == 2 ? 4 : tool;

    /// <summary>The win screen.</summary>
    public void PlayWinAnim() => EndPanel = OpenEnd(UIPanelType.Win);

    private BasePanel? OpenEnd(UIPanelType type)
    {
        // The score and stars are final once a result shows; the unlock announcement comes before the win screen.
        services.LevelAttempts.Of(World).End(World, type == UIPanelType.Lose ? "lose" : "win", Level.iLevelIndex, iMoveCount,
            LevelManager.LevelScore, type == UIPanelType.Lose ? 0 : Level.iStarResult);
        UI.Instance.OpenPanel(type);
        return UI.Instance.panelDict.GetValueOrDefault(type);
    }

    private GamePanelUI? Hud => GamePanelUI.action is { } h && h.Node.World == World ? h : null;

    /// <summary>The result check after the last move: waits for the board and the icons, then won or out of moves.</summary>
    public IEnumerator OpenResultUI()
    {
        yield return Wait.Seconds(0.1f);
        if (isWinFlag)
        {
            yield break;
        }
        yield return Wait.Seconds(0.01f);
        awaitingResult = true;
        while (!(isCanUseSkill(true) && flyCount == 0 && logic is { } l && !l.Drop.isUserTransfer && !l.Drop.nowUserTransfer
                 && !board!.Candies.AnyPiece(p => p.isUseQP)))
        {
            Nudge();
            yield return Wait.Seconds(0.2f);
        }
        awaitingResult = false;
        if (LevelManager.iNowMove > 0 || isWinFlag || isOpenLoseBuyStep)
        {
            yield break;
        }
        isOpenLoseBuyStep = true;
        if (Level.levelTpye == LevelsType.WOLF && Sprite_boss != null)
        {
            Sprite_boss.PlayAnimationForHappy_Wolf();
            yield return Wait.Seconds(1f);
        }
        CheckLoseType();
        if (ObjectivesMet())
        {
            // Objectives met with no win under way (a count that went past zero): the level is won, never stuck.
            StartRoutine(Win());
            yield break;
        }
        if (Hud != null)
        {
            UI.Instance.OpenPanel(UIPanelType.LoseBuyStep);
        }
        else
        {
            Lose(OutOfMoves);
        }
    }

    /// <summary>A result check is waiting for the board to come to rest.</summary>
    private bool awaitingResult;

    /// <summary>What the lose panel says went wrong.</summary>
    public const string OutOfMoves = "Result_OutOfMoves";
    public const string NoMatch = "Result_NoMatch";

    /// <summary>The win screen (or the unlock announcement before it) or the lose panel, once the level has ended on screen.</summary>
    public BasePanel? EndPanel { get; private set; }

    /// <summary>Why the level was lost, for the lose panel.</summary>
    public string LoseReason { get; private set; } = OutOfMoves;

    /// <summary>The level ends lost: the lose panel opens once no objective icon is still flying.</summary>
    public void Lose(string reasonKey)
    {
        if (isWinFlag || isLoseFlag || losing)
        {
            return;
        }
        losing = true;
        DataManager.Instance.bSkillIng = false;
        StartRoutine(OpenLoseWhenLanded(reasonKey));
    }

    private bool losing;

    /// <summary>The offer was declined or ran out: the level is lost for want of moves.</summary>
    public void OpenLosePanel() => Lose(OutOfMoves);

    private IEnumerator OpenLoseWhenLanded(string reasonKey)
    {
        while (flyCount > 0)
        {
            if (isWinFlag)
            {
                losing = false;
                yield break;
            }
            yield return Wait.Seconds(0.01f);
        }
        if (isWinFlag)
        {
            losing = false;
            yield break;
        }
        LoseReason = reasonKey;
        DataManager.Instance.GAEventLevelStatus(3, Level.iLevelIndex);
        foreach (var figure in lSprite_cow)
        {
            figure.PlayLoseAn(false);
        }
        MusicController.Music.BG_Lose();
        EndPanel = OpenEnd(UIPanelType.Lose);
    }

    public void CheckLoseType()
    {
        if (iAllTarget != 1 || Level.levelTpye == LevelsType.WOLF)
        {
            return;
        }
        DataManager.Instance.bLoseTip = true;
        if (AllTargetBubbles.Find(b => b.value > 0) is { } open)
        {
            DataManager.Instance.iLoseTipCount1 = open.value;
            DataManager.Instance.iLoseTipCount2 = open.key;
        }
    }
}
