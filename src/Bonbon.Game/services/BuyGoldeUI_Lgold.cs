using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.services;

/// <summary>One row of the gold shop: a gold pack's base gold, bonus and unlimited-lives hours, and its price button.</summary>
public sealed class BuyGoldeUI_Lgold : Behaviour
{
    public const float RowHeight = 0.8f;

    public string PayKey = "";
    public Label BaseText = null!;
    public Label BonusText = null!;
    public Label LivesText = null!;
    public Label PriceText = null!;
    public Button PayButton = null!;

    /// <summary>What a row shows for a pack's "remark"; any other total shows "0" and "0" and leaves the lives text as it was.</summary>
    public static (string Base, string Bonus, string? Lives) Shown(string remark) => remark switch
    {
        "100" => ("100", "0", "0H"),
        "330" => ("300", "30", "0H"),
        "660" => ("600", "60", "0.5H"),
        "1320" => ("1200", "120", "1H"),
        "4400" => ("4000", "400", "2H"),
        "8800" => ("8000", "800", "5H"),
        _ => ("0", "0", null),
    };

    /// <summary>A row at <paramref name="index"/> below the top of <paramref name="list"/>.</summary>
    public static BuyGoldeUI_Lgold Build(Node list, int index, string payKey, string remark, bool saleBadge, string price)
    {
        var y = -index * RowHeight;
        var frame = Display.Image(list, "Row" + index.ToString(CultureInfo.InvariantCulture), "Sprites/ui/page_frame",
            new Vector2(5.9f, 0.72f), Color.FromHex("#FFF1F6"), new Vector3(0, y, 0));
        var row = frame.Node.AddComponent(new BuyGoldeUI_Lgold { PayKey = payKey });
        var node = frame.Node;
        Display.Image(node, "Gold", "Sprites/ui/gold", new Vector2(0.5f, 0.5f), Color.FromHex("#FFD54F"), new Vector3(-2.55f, 0, 0)).Node.Order = 1;
        if (saleBadge)
        {
            // A tag across the coin's corner; a bare dot said nothing.
            var badge = Display.Image(node, "Badge", "Sprites/ui/button_orange", new Vector2(1.1f, 0.4f), Color.FromHex("#E53950"),
                new Vector3(-2.45f, 0.22f, 0));
            badge.Node.Order = 2;
            var tag = Display.Text(badge.Node, "BadgeText", "Shop_Sale", 24f, new Vector3(0, 0.02f, 0), Color.White);
            tag.MaxWidth = 96f;
            tag.MaxHeight = 32f;
        }
        row.BaseText = Display.Plain(node, "Base", "", 32f, new Vector3(-1.65f, 0, 0), Color.FromHex("#6B3A2A"));
        row.BonusText = Display.Plain(node, "Bonus", "", 28f, new Vector3(-0.6f, 0, 0), Color.FromHex("#2E7D32"));
        Display.Image(node, "Heart", "Sprites/ui/heart", new Vector2(0.4f, 0.4f), Color.FromHex("#FF4F6E"), new Vector3(0.15f, 0, 0)).Node.Order = 1;
        row.LivesText = Display.Plain(node, "Lives", "", 26f, new Vector3(0.65f, 0, 0), Color.FromHex("#A3204F"));
        foreach (var label in new[] { row.BaseText, row.BonusText, row.LivesText })
        {
            label.OutlineWidth = 0f;
        }
        var button = Display.Image(node, "PayButton", "Sprites/ui/button_green", new Vector2(1.6f, 0.6f), Color.FromHex("#5CB85C"),
            new Vector3(2.05f, 0, 0));
        button.Node.Order = 1;
        row.PriceText = Display.Plain(button.Node, "Price", price, 28f, Vector3.Zero, Color.White);
        row.PriceText.MaxWidth = 140f;
        Collider.Box(button.Node, new Vector2(1.6f, 0.6f));
        row.PayButton = button.Node.AddComponent<Button>();
        row.Show(remark);
        return row;
    }

    /// <summary>Only what the pack gives: no "+0" bonus, no heart for a pack without unlimited lives.</summary>
    public void Show(string remark)
    {
        var (shownBase, bonus, lives) = Shown(remark);
        BaseText.Text = shownBase;
        BonusText.Text = "+" + bonus;
        BonusText.Node.SetActive(bonus != "0");
        if (lives != null)
        {
            LivesText.Text = lives;
        }
        var givesLives = LivesText.Text is not ("" or "0H");
        LivesText.Node.SetActive(givesLives);
        Node.Require("Heart").SetActive(givesLives);
    }

    /// <summary>A row that names its product (remove-ads, a pack) in a plain line where a gold pack shows its gold.</summary>
    public void ShowPlain(string text)
    {
        foreach (var part in new[] { "Gold", "Bonus", "Heart", "Lives" })
        {
            Node.Require(part).SetActive(false);
        }
        BaseText.Text = text;
        BaseText.MaxWidth = 330f;
        // A long name wraps and then shrinks until both lines sit inside the row's frame.
        BaseText.MaxHeight = 60f;
        BaseText.Node.LocalPosition = new Vector3(-0.9f, 0, 0);
    }
}
