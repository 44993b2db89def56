using System.Globalization;
using Bonbon.Engine.Nodes;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>The nine rewards the free videos give in turn, with the next one marked.</summary>
public sealed class AwardCataloguePanel : AwardCataloguePanelBase
{
    public const int Count = 9;

    public readonly List<Label> numberTexts = new();
    public readonly List<Sprite> awardImages = new();
    public readonly List<Node> reverseImages = new();

    /// <summary>The cell marked as the next reward, 0-based.</summary>
    public int Marked { get; private set; }

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "AwardCatalogue_Title");
        SetText(detail.Introduce_Text, "AwardCatalogue_Introduce");
        for (var i = 1; i <= Count; i++)
        {
            var cell = detail.Awards_Node.Require("Award" + i.ToString(CultureInfo.InvariantCulture));
            var row = Data.dDataAwardCatalogue[i.ToString(CultureInfo.InvariantCulture)];
            var item = int.Parse(row["icon"], CultureInfo.InvariantCulture);
            awardImages.Add(cell.Require<Sprite>("Image"));
            numberTexts.Add(cell.Require<Label>("Number"));
            reverseImages.Add(cell.Require("Reverse"));
            awardImages[^1].Texture = World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(MapController.ShownItem(item)));
            numberTexts[^1].Text = "x" + row["inumber1"];
        }
        // The stored number is the reward last given (1 … 9, 0 before any): the cell after it is next.
        var n = Data.GetDBKey("db_AwardCatalogueNumber", 0);
        Marked = n > 8 ? 0 : n;
        for (var i = 0; i < Count; i++)
        {
            reverseImages[i].SetActive(i == Marked);
        }
    }
}
