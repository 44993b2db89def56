using System.Globalization;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>
/// The rating prompt, which stands in for the next level's start panel at levels 11, 20, 40, 60 … right after a
/// win, until the player has rated once. The desktop build has no store page to send the player to: the stars
/// they give are thanked for and kept in the local event log, and nothing outside the game opens.
/// </summary>
public sealed class RateUsPanel : RateUsPanelBase
{
    public const string ScoreKey = "DB_Google_Score";
    public const string RatingEvent = "rating";

    public static RateUsPanel? panel => UI.Instance.panelDict.GetValueOrDefault(UIPanelType.RateUs) as RateUsPanel;

    /// <summary>The rate button still acts: it counts once per prompt.</summary>
    public bool b = true;

    /// <summary>The stars chosen, 1 to 5; all five until the player picks.</summary>
    public int stars = 5;

    /// <summary>A request for the start panel of this level is to show the prompt instead.</summary>
    public static bool IsDue(DataManager data, int level) =>
        data.b_isGoolge && data.bHaoPin && data.GetDBKey(ScoreKey, 0) == 0 && (level == 11 || level % 20 == 0);

    protected override void InitUI()
    {
        Data.bHaoPin = false;
        Data.bRateUsUIOpen = true;
        SetText(detail.Title_Text, "RateUs_Title");
        SetText(detail.Center_Text, "RateUs_Title1");
        SetText(detail.RateText_Text, "RateUs_RATEtext");
        SetText(detail.LaterText_Text, "RateUs_Later");
        ShowStars();
    }

    public override void OnStar1() => Choose(1);

    public override void OnStar2() => Choose(2);

    public override void OnStar3() => Choose(3);

    public override void OnStar4() => Choose(4);

    public override void OnStar5() => Choose(5);

    private void Choose(int count)
    {
        if (b)
        {
            stars = count;
            ShowStars();
        }
    }

    private void ShowStars()
    {
        Sprite[] images = [detail.Star1_Image, detail.Star2_Image, detail.Star3_Image, detail.Star4_Image, detail.Star5_Image];
        for (var i = 0; i < images.Length; i++)
        {
            images[i].Texture = World.Resources.LoadTexture(i < stars ? "Sprites/ui/star_on" : "Sprites/ui/star_off");
        }
        detail.Choice_Text.Text = Data.GetLanguageText("RateUs_Stars" + stars.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnRateButton()
    {
        if (b)
        {
            b = false;
            Data.SaveDBKey(ScoreKey, 1);
            EventLog.Of(World).Record(RatingEvent, ("stars", stars), ("level", Data.iSelectNowLv));
            GameController.Instance?.ShowToast(Data.GetLanguageText("RateUs_Thanks"));
        }
        ClosePanel();
    }

    public override void OnLaterButton() => Stack.ClosePanel(false, false);
}
