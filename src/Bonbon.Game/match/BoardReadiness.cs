using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.ui;

namespace Bonbon.Game.match;

/// <summary>
/// The one answer to "is the board at rest?" and "why is input closed?": the input step, the hint, the Lab
/// and the tests all ask here, so a gate added to the game is seen by all of them.
/// </summary>
public sealed class BoardReadiness
{
    private readonly GameLogic logic;

    internal BoardReadiness(GameLogic logic) => this.logic = logic;

    private Board Board => logic.board;

    private DropController Drop => logic.drop;

    private bool LevelNotStarted => logic.passLevel is not { isStartGame: true } || !PassLevel.isLevelStart;

    private bool ToolInUse => DataManager.Instance.bSkillIng;

    private static bool BoostersPlacing => DataManager.Instance.bplayGameSkill;

    /// <summary>A booster tool is open for aiming: a touch on the board aims it instead of swapping.</summary>
    private bool ToolOpen => GameContext.Of(logic.World).Find<specials.SkillLevel>() is { bskill_spoon_Switch: true };

    /// <summary>A panel of the stack is open: the board takes neither swipes nor tool taps under it.</summary>
    public bool PanelOpen => UI.CountIn(GameContext.Of(logic.World)) > 0;

    private bool BossHoldsInput => !PassLevel.isLevelSwitch;

    private bool TurnEndPending => Drop.isCheckUserMove || Drop.isUserTransfer || Drop.nowUserTransfer;

    private bool ShuffleRunning => Board.Play.isRestChange;

    private bool EffectRunning => logic.mGameState != GameState.NONE;

    private bool WheelFiring => Board.Candies.AnyPiece(p => p.isUseQP);

    /// <summary>No piece is moving, leaving, waiting or shaking.</summary>
    public bool EveryPieceIdle() => !Board.Remove.AnyBusy();

    private bool TopsBusy()
    {
        if (Board.Tops.NonePlaced)
        {
            return false;
        }
        foreach (var t in Board.Tops.TopObjArray)
        {
            if (t != null && (t.isJump || t.LockTop || t.isDrop))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The board is ready for the next action: every piece at rest and no top object in motion.</summary>
    public bool BoardIdle()
    {
        foreach (var p in Board.Candies.CandyObjArray)
        {
            if (p != null && (p.candy.State != CandyState.NONE || p.candy.isRemoveMove || !p.candy.isCanTouchMove
                              || p.Shaking))
            {
                return false;
            }
        }
        return !TopsBusy() && !EffectRunning;
    }

    /// <summary>The input step takes no swap: the level is not open for one, or the board is still busy with the last.</summary>
    // Asked every frame and shut on most: the board's own flags come before the gates that look up a manager.
    // The panel stack is asked first, as asking it tidies a stack whose panels went with a scene.
    public bool InputClosed =>
        PanelOpen || !logic.isTouch || logic.isUserMove || TurnEndPending || EffectRunning || ShuffleRunning || logic.isInputRefused
        || Board.Play.isWinFlag || LevelNotStarted || ToolInUse || ToolOpen || BoostersPlacing || BossHoldsInput;

    /// <summary>
    /// The board has come to rest after everything a swap set off: nothing moves, the last check found nothing
    /// to remove, and neither the swap's processing nor the turn-end sequence is pending.
    /// </summary>
    public bool IsSettled =>
        logic.isTouch && Board.Remove.LastCheckStill && !logic.isUserMove && !TurnEndPending && !Board.Remove.isChange
        && !EffectRunning && EveryPieceIdle() && !TopsBusy() && !ShuffleRunning;

    /// <summary>
    /// The game waits for the player: the level has started, the board is at rest with no shuffle and no
    /// clear-board wheel running, no objective icon is still flying (its arrival may win the level) and a move
    /// is left to spend; or the level has ended and its result is on screen.
    /// </summary>
    public bool AtRest => logic.passLevel is { } level && (level.State == PlayState.Playing
        ? IsSettled && !WheelFiring && !BossHoldsInput && PassLevel.flyCount == 0 && !LevelNotStarted && LevelManager.iNowMove > 0
        : ResultShown);

    /// <summary>The win screen or the lose panel of the level is up.</summary>
    public bool ResultShown => logic.passLevel?.EndPanel != null;

    /// <summary>Every gate that is shut now, in plain words; empty when the game waits for a swap.</summary>
    public List<string> WhyClosed()
    {
        var shut = new List<string>();
        void Check(bool closed, string why)
        {
            if (closed)
            {
                shut.Add(why);
            }
        }
        Check(PanelOpen, "a panel is open");
        Check(LevelNotStarted, "the level has not started");
        Check(BossHoldsInput, "a boss attack holds the input");
        Check(Board.Play.isWinFlag, "the level is won");
        Check(ShuffleRunning, "a shuffle is running");
        Check(ToolInUse, "a booster tool is in use (bSkillIng)");
        Check(ToolOpen, "a booster tool is open for aiming");
        Check(BoostersPlacing, "the pre-level boosters are being placed (bplayGameSkill)");
        Check(!logic.isTouch, "input is not open (isTouch)");
        Check(logic.isInputRefused, "input is refused (isInputRefused)");
        Check(logic.isUserMove || Board.Remove.isChange, "a swap is being processed");
        Check(EffectRunning, $"a special effect is running ({logic.mGameState})");
        Check(TurnEndPending, "the turn-end sequence has not finished");
        Check(WheelFiring, "a charged clear-board wheel is firing (isUseQP)");
        Check(GameContext.Of(logic.World).Find<Guide>() is { isOpenGuide: true }, "a tutorial is running: only the swap its step shows is taken");
        Check(!DataManager.Instance.bRemindSwitch, "hints and stalemate checks are switched off (bRemindSwitch)");
        for (var r = 0; r < Board.Height; r++)
        {
            for (var c = 0; c < Board.Width; c++)
            {
                if (Board.Tops.TopObjArray[r, c] is { } t && (t.isJump || t.isRemove))
                {
                    shut.Add(FormattableString.Invariant($"top {t.top.Key} at ({r},{c}) stays marked {(t.isJump ? "jumping" : "removed")}, which holds the hint and the stalemate check"));
                }
                if (Board.Candies.CandyObjArray[r, c] is { } p && Board.Remove.IsBusy(p))
                {
                    shut.Add(FormattableString.Invariant($"piece {p.candy.Key} at ({r},{c}) is busy ({p.candy.State})"));
                }
            }
        }
        return shut;
    }
}
