using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>The win screen: the stars earned, the score, the star gold, and the ways on (Next) and back (the map).</summary>
public sealed class WinPanel : LevelPanel
{
    public const string NodeName = "Win";

    public readonly Node[] Star = new Node[3];
    public Label GbNumberText = null!;
    public Label ScoreText = null!;
    public Button Next_Btn = null!;
    public Button ExitBtn = null!;

    /// <summary>The buttons are shown once the stars have landed.</summary>
    public bool ButtonsShown { get; private set; }

    private int level;
    private int stars;

    public static WinPanel Open(PassLevel controller)
    {
        var panel = Build<WinPanel>(controller.World, NodeName, new Vector2(6.4f, 7.0f));
        panel.level = controller.Level.iLevelIndex;
        panel.stars = Math.Clamp(controller.Level.iStarResult, 0, 3);
        panel.Lay();
        panel.GoogleRewardGBForWin();
        return panel;
    }

    private void Lay()
    {
        var body = Body;
        Display.Text(body, "YouWin", "WINPANEL_youwin", 64f, new Vector3(0, 2.75f, 0), Color.FromHex("#FFD700"));
        Display.Plain(body, "Level", DataManager.Instance.GetLanguageText("Level_Interface_Level")
            .Replace("%s", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), 32f, new Vector3(0, 2.0f, 0), Color.White);
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3((i - 1) * 1.55f, i == 1 ? 0.95f : 0.75f, 0);
            var size = i == 1 ? new Vector2(1.45f, 1.45f) : new Vector2(1.2f, 1.2f);
            Display.Image(body, "StarSlot" + (i + 1), "Sprites/ui/star_off", size, Color.FromHex("#888888"), at).Node.Order = 1;
            var star = Display.Image(body, "Star" + (i + 1), "Sprites/ui/star_on", size, Color.FromHex("#FFD700"), at).Node;
            star.Order = 2;
            star.SetActive(false);
            Star[i] = star;
        }
        Display.Text(body, "ScoreLabel", "Game_Interface_Score", 28f, new Vector3(0, -0.35f, 0), Color.White);
        ScoreText = Display.Plain(body, "ScoreText", LevelManager.LevelScore.ToString(CultureInfo.InvariantCulture), 44f,
            new Vector3(0, -0.9f, 0), Color.FromHex("#FFF3C4"));
        Display.Image(body, "Gold", "Sprites/ui/gold", new Vector2(0.55f, 0.55f), Color.FromHex("#FFC22E"), new Vector3(-0.45f, -1.65f, 0)).Node.Order = 1;
        GbNumberText = Display.Plain(body, "GbNumberText", "0", 36f, new Vector3(0.3f, -1.65f, 0), Color.FromHex("#FFD700"));
        ExitBtn = TextButton("ExitBtn", "Sprites/ui/button_orange", "Win_InterFace_Exit", new Vector3(-1.45f, -2.75f, 0),
            new Vector2(2.5f, 0.85f), OnWinUIClose);
        Next_Btn = TextButton("Next_Btn", "Sprites/ui/button_green", "Win_InterFace_Next", new Vector3(1.45f, -2.75f, 0),
            new Vector2(2.5f, 0.85f), NextBtnCallBack);
        ExitBtn.Node.SetActive(false);
        Next_Btn.Node.SetActive(false);
    }

    /// <summary>Each star of each level pays one gold, once in the player's life.</summary>
    public void GoogleRewardGBForWin()
    {
        var gold = StarGold(level, stars);
        if (gold > 0)
        {
            GbNumberText.Text = "+" + gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Marks the stars not paid yet as paid and grants a gold for each; the gold granted.</summary>
    public static int StarGold(int level, int stars)
    {
        var data = DataManager.Instance;
        string Key(int star) => "DB_GoogleRewardGBForWin" + level.ToString(CultureInfo.InvariantCulture) + "Start_"
            + star.ToString(CultureInfo.InvariantCulture);
        if (stars <= 0 || data.GetDBKey(Key(stars), 0) != 0)
        {
            return 0;
        }
        var gold = 0;
        for (var i = 1; i <= stars; i++)
        {
            if (data.GetDBKey(Key(i), 0) == 0)
            {
                data.SaveDBKey(Key(i), 1);
                gold++;
            }
        }
        UserManager.Instance.addGold(gold);
        return gold;
    }

    protected override void Start()
    {
        World.Audio.StopMusic();
        Sound("ui_win");
        StartRoutine(WinStar());
    }

    private IEnumerator WinStar()
    {
        yield return Wait.Seconds(0.6f);
        for (var i = 0; i < stars; i++)
        {
            StartRoutine(StarPop(Star[i], 0.3f * i));
            StartRoutine(PlayStar(i));
        }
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
        yield return Wait.Seconds(0.2f);
        star.ScaleTo(1.1f, 0.06f).SetEase(Ease.OutSine);
        yield return Wait.Seconds(0.06f);
        star.ScaleTo(1f, 0.05f).SetEase(Ease.OutSine);
    }

    private IEnumerator PlayStar(int i)
    {
        yield return Wait.Seconds(0.3f * i + 0.16f);
        Sound("ui_winStar_" + (i + 1).ToString(CultureInfo.InvariantCulture));
        if (i + 1 == stars)
        {
            OpenNextBtn();
        }
    }

    public void OpenNextBtn()
    {
        ButtonsShown = true;
        ExitBtn.Node.SetActive(true);
        Next_Btn.Node.SetActive(true);
    }

    /// <summary>Levels 1 and 2 lead straight into the next level; later ones go through the map.</summary>
    public void NextBtnCallBack()
    {
        Sound("button");
        var data = DataManager.Instance;
        data.iSelectNowLv = level;
        data.SaveDBKey("FB_Leveltype", "normal");
        if (data.iSelectNowLv > 2 || InitGame.isChina)
        {
            SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
            return;
        }
        data.iSelectNowLv++;
        SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
    }

    public void OnWinUIClose()
    {
        Sound("button");
        SceneManager.Instance.ChangeScene(EnumSceneType.LevelScene);
    }

    public override void OnBack() => OnWinUIClose();
}
