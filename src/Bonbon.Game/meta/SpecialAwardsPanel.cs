using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.services;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>The gift box's treasure: a row of "TreasureBox" drawn by weight, taken for a video.</summary>
public sealed class SpecialAwardsPanel : SpecialAwardsPanelBase
{
    /// <summary>The drawn row, 1 … 9.</summary>
    public int index;

    public int icon;
    public int inumber1;

    /// <summary>The treasure was granted.</summary>
    public bool Awarded { get; private set; }

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "SpecialAwards_Title");
        SetText(detail.Remark_Text, "SpecialAwards_Text");
        SetText(detail.OkText_Text, "SpecialAwards_Ok");
        index = GetStochasticBox();
        if (index < 1)
        {
            // No treasure to give: the box closes empty-handed rather than showing a prize it cannot grant.
            detail.Count_Text.Text = "";
            return;
        }
        var row = Data.dDataTreasureBox[index.ToString(CultureInfo.InvariantCulture)];
        icon = int.Parse(row["icon"], CultureInfo.InvariantCulture);
        inumber1 = int.Parse(row["inumber1"], CultureInfo.InvariantCulture);
        detail.Icon_Image.Texture = World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(MapController.ShownItem(icon)));
        detail.Count_Text.Text = "+" + inumber1.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Draws a row by the "weight" column.</summary>
    public static int GetStochasticBox()
    {
        var total = Weights().Sum();
        return RowFor(RewardDraws.Stream.Range(1, total + 1));
    }

    /// <summary>The first row whose running weight reaches <paramref name="r"/> (1-based); −1 when none does.</summary>
    public static int RowFor(int r)
    {
        var sum = 0;
        var weights = Weights();
        for (var row = 1; row <= weights.Count; row++)
        {
            sum += weights[row - 1];
            if (sum >= r)
            {
                return row;
            }
        }
        GameContext.Current.World.Log.Warn($"GetStochasticBox: no treasure row reaches {r}.");
        return -1;
    }

    private static List<int> Weights() =>
        Enumerable.Range(1, 9).Select(i => int.Parse(DataManager.Instance.dDataTreasureBox[i.ToString(CultureInfo.InvariantCulture)]["weight"],
            CultureInfo.InvariantCulture)).ToList();

    public override void OnOkButton() => IRewardedVideo.Current.Show("BoxFree", watched =>
    {
        if (watched)
        {
            Award();
        }
    });

    /// <summary>Grants the treasure, shows it and closes.</summary>
    public void Award()
    {
        if (Awarded || index < 1)
        {
            return;
        }
        Awarded = MapController.SendReward(icon, inumber1);
        BaseUIAnimation.action.ShowProp([MapController.ShownItem(icon)], [inumber1]);
        ClosePanel();
    }
}
