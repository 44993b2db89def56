using System.Globalization;
using System.Numerics;
using Bonbon.Game.board;
using Bonbon.Game.level;
using Bonbon.Game.play;

namespace Bonbon.Game.meta;

/// <summary>
/// The level start panel: the level's number, goal and best stars, the three pre-level booster slots, and Play,
/// which loads the chosen level. Starting costs no life.
/// </summary>
public sealed class PlayPanel : PlayPanelBase
{
    /// <summary>The pre-level boosters the slots offer; what they do comes with the boosters.</summary>
    public static readonly int[] SlotBoosters = [9, 10, 11];

    public int Level => Math.Max(1, Data.iSelectNowLv);

    protected override void InitUI()
    {
        Data.b_openGoolgeVideo = false;
        Data.bHaoPin = false;
        Data.iSelectNowLv = Level;
        var number = Level.ToString(CultureInfo.InvariantCulture);
        detail.Title_Text.Text = Data.GetLanguageText("Level_Interface_Level").Replace("%s", number, StringComparison.Ordinal);
        detail.Remark_Text.Text = ReadyGo.Remark(Level);
        SetText(detail.SkillTitle_Text, "Play_Boosters");
        SetText(detail.StartText_Text, "Map_Play");
        ShowStars(Data.GetDBKey("DB_LevelStar_" + number, 0));
        ShowGoals();
    }

    /// <summary>The level's objectives as shown, in order: each element's key and its count.</summary>
    public IReadOnlyList<LevelManager.LevelObject> Goals { get; private set; } = [];

    private const float GoalSpacing = 1.5f;

    private void ShowGoals()
    {
        var goalsNode = detail.GoalIcon_Image.Node;
        detail.GoalIcon_Image.Enabled = false;
        foreach (var old in goalsNode.Children.ToList())
        {
            old.Destroy();
        }
        var tables = ElementTables.From(Data);
        var name = LevelFileNames.GetBaseName(Level, World.Store.GetInt("DB_Level_Type", 0));
        var text = World.Resources.TryLoadText("Data/level/" + name);
        Goals = text is null ? [] : LevelManager.ReadGoals(text, name);
        var sprites = new BoardSprites(World);
        var boardTables = new BoardTables(tables);
        var left = -GoalSpacing * (Goals.Count - 1) / 2 - 0.35f;
        for (var i = 0; i < Goals.Count; i++)
        {
            GoalRow.Build(goalsNode, Goals[i], new Vector3(left + GoalSpacing * i, 0, 0), sprites, boardTables);
        }
    }

    /// <summary>The best stars won on the level so far.</summary>
    public int ShownStars => new[] { detail.Star1_Node, detail.Star2_Node, detail.Star3_Node }.Count(s => s.ActiveSelf);

    private void ShowStars(int stars)
    {
        detail.Star1_Node.SetActive(stars >= 1);
        detail.Star2_Node.SetActive(stars >= 2);
        detail.Star3_Node.SetActive(stars >= 3);
    }

    public override void OnStartButton()
    {
        if (CanStart())
        {
            ClosePanel();
            StartLevel(Level);
        }
    }

    /// <summary>Out of lives nothing starts: the map's lives widget offers the refill.</summary>
    public static bool CanStart()
    {
        var lives = LivesDisplay.Now();
        return lives.InfiniteRunning || lives.Count >= data.UserManager.Instance.iCutLove;
    }

    /// <summary>Loads the level when lives allow; a start costs no life.</summary>
    public static void StartLevel(int level)
    {
        if (CanStart())
        {
            Data.iSelectNowLv = level;
            SceneManager.Instance.ChangeScene(EnumSceneType.GameScene);
        }
    }

    public override void OnResume() => InitUI();
}
