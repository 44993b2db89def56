using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.presentation;

namespace Bonbon.Game.match;

/// <summary>Builds a loaded level's board and puts the match engine and the level controller on it.</summary>
public static class LevelPlayInstaller
{
    /// <summary>The board is built (or fails with a <see cref="LevelLoadException"/>); play starts at once.</summary>
    public static GameLogic Install(World world, LevelManager level, ElementTables tables, BoardPlay? play = null, Node? parent = null)
    {
        var board = LevelBoardBuilder.BuildBoard(world, level, tables, play, parent);
        return Attach(board);
    }

    /// <summary>
    /// Puts the match engine and the level controller on a board that is already built; challenge, when given,
    /// counts the challenge events of play.
    /// </summary>
    public static GameLogic Attach(Board board, Action<string>? challenge = null)
    {
        var play = board.Play;
        var host = new Node("GameLogic", board.Root);
        var passLevel = host.AddComponent<PassLevel>();
        var drop = host.AddComponent<DropController>();
        var logic = host.AddComponent<GameLogic>();
        drop.board = board;
        drop.logic = logic;
        logic.board = board;
        logic.drop = drop;
        logic.passLevel = passLevel;
        board.Remove.logic = logic;
        play.removeObj ??= (type, piece, key) => logic.removeObj(type, piece, 0.1f, key);
        play.CheckCandyGroundRemove ??= board.Remove.CheckCandyGroundRemove;
        play.ChangeToSkill ??= (piece, skill) => piece.ChangeToSkill(skill, false, false, true);
        play.ResetHintTimer ??= passLevel.ResetNowbCheckTipTime;
        play.isCanUseSkill = logic.Readiness.BoardIdle;
        play.AddChallenge ??= challenge;
        play.PlaySound ??= PlayEffect;
        specials.SkillController.Attach(board, logic);
        specials.SkillLevel.Attach(board, logic);
        BoardCursor.Attach(logic);
        logic.GameReday = true;
        passLevel.isStartGame = true;
        PassLevel.isLevelStart = true;
        PassLevel.iMoveCount = 0;
        CalcScore.Instance.ResetCombo();
        MusicController.Music.BG_play();
        return logic;
    }

    // A caller that names no window asks for the sound at once.
    private static void PlayEffect(string key, int windowMs)
    {
        if (windowMs > 0)
        {
            SoundController.Sound.play(key, windowMs);
        }
        else
        {
            SoundController.Sound.playNow(key);
        }
    }
}
