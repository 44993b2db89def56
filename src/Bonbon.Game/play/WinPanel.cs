/*
 * Shows the result of a won level and pays its gold. InitUI takes the level and star count from
 * the current board, fills the labels and pays through StarGold, which keeps a saved mark per
 * level and star. OnEnter starts WinStar, which runs a StarPop and a PlayStar for each star side
 * by side, and the last PlayStar opens the buttons. The routines read the star count InitUI
 * stores, so InitUI must run before OnEnter.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.level;
using Bonbon.Game.presentation;

namespace Bonbon.Game.play;

/// <summary>The win screen: the stars earned, the score, the star gold, and the ways on (Next) and back (the map).</summary>
public sealed class WinPanel : WinPanelBase
{
    /// <summary>The buttons are shown once the stars have landed.</summary>
    public bool ButtonsShown { get; private set; }

    private int level;
    private int stars;

    /// <summary>
    /// Built afresh from detail on each read, so it is usable only once the template is bound.
    /// </summary>
    private Node[] Stars => [detail.Star1_Node, detail.Star2_Node, detail.Star3_Node];

    protected override void InitUI()
    {
        var record = PassLevel.action?.board?.Level;
        // Without a board record the level falls back to the selected one and the stars to 0,
        // which pays nothing.
        level = record?.iLevelIndex ?? Data.iSelectNowLv;
        // The upper limit of 3 keeps the index into Stars within its three nodes.
        stars = Math.Clamp(record?.iStarResult ?? 0, 0, 3);
        SetText(detail.YouWin_Text, "WINPANEL_youwin");
        detail.LevelText_Text.Text = Data.GetLanguageText("Level_Interface_Level")
            .Replace("%s", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        SetText(detail.ScoreLabel_Text, "Game_Interface_Score");
        detail.ScoreText_Text.Text = LevelManager.LevelScore.ToString(CultureInfo.InvariantCulture);
        SetText(detail.ExitText_Text, "Win_InterFace_Exit");
        SetText(detail.NextText_Text, "Win_InterFace_Next");
        GoogleRewardGBForWin();
        services.AdsMediationManager.Instance.OnWinScreen(level);
    }

    /// <summary>Each star of each level pays one gold, once in the player's life.</summary>
    public void GoogleRewardGBForWin()
    {
        var gold = StarGold(level, stars);
        if (gold > 0)
        {
            // Set only when something was paid; otherwise the label keeps its template text.
            detail.GbNumberText_Text.Text = "+" + gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Marks the stars not paid yet as paid and grants a gold for each; the gold granted.</summary>
    public static int StarGold(int level, int stars)
    {
        var data = DataManager.Instance;
        string Key(int star) => "DB_GoogleRewardGBForWin" + level.ToString(CultureInfo.InvariantCulture) + "Start_"
            + star.ToString(CultureInfo.InvariantCulture);
        // The top star answers for those below it, because a payment marks every star from 1 up to
        // the count.
        if (stars <= 0 || data.GetDBKey(Key(stars), 0) != 0)
        {
            return 0;
        }
        var gold = 0;
        for (var i = 1; i <= stars; i++)
        {
            // Only the improvement is paid: after a 1-star win, a 3-star win finds star 1 marked
            // and grants 2.
            if (data.GetDBKey(Key(i), 0) == 0)
            {
                data.SaveDBKey(Key(i), 1);
                gold++;
            }
        }
        UserManager.Instance.addGold(gold);
        GameController.upGoldDataForAnalytics2("GoogleRewardGBForWin", true, gold);
        return gold;
    }

    public override IEnumerator OnEnter()
    {
        MusicController.Music.BG_Stop();
        SoundController.Sound.playNow("ui_win");
        StartRoutine(WinStar());
        return base.OnEnter();
    }

    private IEnumerator WinStar()
    {
        yield return Wait.Seconds(0.6f);
        for (var i = 0; i < stars; i++)
        {
            StartRoutine(StarPop(Stars[i], 0.3f * i));
            StartRoutine(PlayStar(i));
        }
        // With no stars no PlayStar runs, so the buttons must be opened here.
        if (stars == 0)
        {
            OpenNextBtn();
        }
    }

    // Each star lands from five times its size, overshoots a little and settles.
    private static IEnumerator StarPop(Node star, float delay)
    {
        yield return Wait.Seconds(delay);
        star.SetActive(true);
        star.LocalScale = new Vector3(5, 5, 1);
        star.ScaleTo(0.9f, 0.2f).SetEase(Ease.InOutSine);
        // The waits match the tween lengths, so each scaling ends before the next begins.
        yield return Wait.Seconds(0.2f);
        star.ScaleTo(1.1f, 0.06f).SetEase(Ease.OutSine);
        yield return Wait.Seconds(0.06f);
        star.ScaleTo(1f, 0.05f).SetEase(Ease.OutSine);
    }

    private IEnumerator PlayStar(int i)
    {
        // The sound comes 0.16 s into its star's pop, just before the 0.2 s landing; a third star
        // sounds at 0.76 s.
        yield return Wait.Seconds(0.3f * i + 0.16f);
        SoundController.Sound.playNow("ui_winStar_" + (i + 1).ToString(CultureInfo.InvariantCulture));
        if (i + 1 == stars)
        {
            OpenNextBtn();
        }
    }

    public void OpenNextBtn()
    {
        ButtonsShown = true;
        detail.ExitBtn_Button.Node.SetActive(true);
        detail.Next_Btn_Button.Node.SetActive(true);
    }

    /// <summary>Levels 1 and 2 lead straight into the next level; later ones go through the map.</summary>
    public override void OnNext_Btn()
    {
        MusicController.Music.BG_menu();
        // The selection may differ from the level just won, so it is reset before the increment
        // below: winning level 2 opens 3.
        Data.iSelectNowLv = level;
        Data.SaveDBKey("FB_Leveltype", "normal");
        if (Data.iSelectNowLv > 2 || InitGame.isChina)
        {
            SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
            return;
        }
        Data.iSelectNowLv++;
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }

    public override void OnExitBtn() => OnWinUIClose();

    public void OnWinUIClose() => SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);

    public override void OnBackKey() => OnWinUIClose();
}
