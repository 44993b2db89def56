using System.Collections;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>
/// The level scene's start: reads the chosen level, builds its board, and when either fails tells the player
/// which level and why, then goes back to the map instead of waiting on a board that will never come.
/// </summary>
public sealed class LevelBoardStart : Behaviour
{
    /// <summary>Longest wait for a level that is being downloaded.</summary>
    public const float NetLoadTimeout = 20f;

    public Board? board;

    /// <summary>The board is built (the level-play logic waits for it).</summary>
    public bool GameReday;

    public LevelLoadException? failure;

    public event Action<Board>? BoardReady;

    protected override void Start() => StartRoutine(IEStartBuild());

    private IEnumerator IEStartBuild()
    {
        // A level play-tested from the editor is its text, not a file of the package.
        var playTest = GameContext.Of(World).Find<EditorSession>()?.PlayTestText;
        if (GameController.Instance != null)
        {
            GameController.Instance.IsEditor = playTest != null;
        }
        var level = LevelManager.Instance;
        if ((playTest != null || !DataManager.Instance.isLocalDataLeve) && !Try(() =>
            {
                LevelManager.isNetLoadOver = false;
                level.LoadLevelData(playTest != null, playTest ?? "");
            }))
        {
            yield break;
        }
        yield return Wait.EndOfFrame;
        var waited = 0f;
        while (!LevelManager.isNetLoadOver)
        {
            if (LevelManager.NetLoadError != null || waited >= NetLoadTimeout)
            {
                Fail(LevelManager.NetLoadError
                    ?? new LevelLoadException("lv" + DataManager.Instance.iSelectNowLv, "the level download did not arrive in time"));
                yield break;
            }
            waited += World.Clock.DeltaTime;
            yield return null;
        }
        SceneManager.Instance.InitSceneInfo();
        services.LevelAttempts.Of(World).Begin(World, level);
        if (!Try(() => board = LevelBoardBuilder.BuildBoard(World, level, level.Env.Tables, parent: null)))
        {
            yield break;
        }
        GameReday = true;
        BoardReady?.Invoke(board!);
    }

    // Leaving the level scene before its result ends the attempt as a quit; an ended one is not counted twice.
    protected override void OnDestroy() =>
        services.LevelAttempts.Of(World).End(World, "quit", LevelManager.Instance.iLevelIndex, play.PassLevel.iMoveCount,
            LevelManager.LevelScore, 0);

    private bool Try(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (LevelLoadException e)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>Characters of a refusal's reason the notice shows, so its OK button always stays on screen.</summary>
    public const int NoticeReasonLength = 160;

    private void Fail(LevelLoadException e)
    {
        failure = e;
        var reason = Excerpt.Of(e.Reason, NoticeReasonLength);
        World.Log.Error($"Level {Excerpt.Of(e.LevelName)} did not start: {reason}");
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            DataManager.Instance.GetLanguageText("Notice_LevelFailed"), DataManager.Instance.iSelectNowLv, reason);
        PlayerNotice.Show(World, text, () => SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene));
    }
}
