using Bonbon.Game.level;
using Bonbon.Game.play;

namespace Bonbon.Lab;

/// <summary>What the level rules say about a game in play: score, moves, objectives, stars and its state.</summary>
public static class LevelReadout
{
    public const string Playing = "playing";
    public const string Won = "won";
    public const string Lost = "lost";

    public static int Score => LevelManager.LevelScore;

    public static int MovesLeft => LevelManager.iNowMove;

    public static int MovesUsed => PassLevel.iMoveCount;

    public static int Stars => LevelManager.Instance.iStarResult;

    /// <summary>The objective counters in order with the count still to collect (below 0 when overshot).</summary>
    public static IEnumerable<(string key, int value)> Objectives(LevelSession session) =>
        session.Controller.AllTargetBubbles.Select(b => (b.key, b.value));

    public static string State(LevelSession session) => session.Controller.State switch
    {
        PlayState.Won => Won,
        PlayState.Lost => Lost,
        _ => Playing,
    };
}
