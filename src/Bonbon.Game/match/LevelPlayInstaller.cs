using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.play;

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
        play.PlaySound ??= Throttled(board.World);
        specials.SkillController.Attach(board, logic);
        specials.SkillLevel.Attach(board, logic);
        BoardCursor.Attach(logic);
        logic.GameReday = true;
        passLevel.isStartGame = true;
        PassLevel.isLevelStart = true;
        PassLevel.iMoveCount = 0;
        CalcScore.Instance.ResetCombo();
        return logic;
    }

    /// <summary>Effects by key on the effect channel; a key asked for again within its window stays silent.</summary>
    private static Action<string, int> Throttled(World world)
    {
        var last = new Dictionary<string, double>(StringComparer.Ordinal);
        return (key, windowMs) =>
        {
            var now = world.Clock.TimeExact * 1000;
            if (last.TryGetValue(key, out var then) && now - then <= windowMs)
            {
                return;
            }
            last[key] = now;
            world.Audio.PlayEffect("Audio/" + key);
        };
    }
}
