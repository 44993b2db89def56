using System.Globalization;
using Bonbon.Engine.Nodes;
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
        var type = new level.LevelCatalogue(Data.dDataLevelSelect, World.Store).GetLevelType(Level);
        detail.GoalIcon_Image.Tint = GoalTint(type);
    }

    /// <summary>The best stars won on the level so far.</summary>
    public int ShownStars => new[] { detail.Star1_Node, detail.Star2_Node, detail.Star3_Node }.Count(s => s.ActiveSelf);

    private void ShowStars(int stars)
    {
        detail.Star1_Node.SetActive(stars >= 1);
        detail.Star2_Node.SetActive(stars >= 2);
        detail.Star3_Node.SetActive(stars >= 3);
    }

    // One colour per kind of goal, so a glance tells candies from jelly or cookies.
    private static Color GoalTint(int type) => type switch
    {
        2 => Color.FromHex("#B6F0FF"),
        3 => Color.FromHex("#F5D29A"),
        4 => Color.FromHex("#FFD1E8"),
        5 => Color.FromHex("#FFB3C7"),
        _ => Color.White,
    };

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
        var user = data.UserManager.Instance;
        return user.getPower() >= user.iCutLove || user.getLoveInfinite() > 0;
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
