/*
 * Turns a row of the dDataBuyDaojuGoogle table into a shop tile, and later into a pending
 * purchase. Build reads the row, lays out the tile and leaves BuyButton for the caller to wire up.
 * Choose takes only the offer number, reads the row again and copies it into DataManager, so it
 * needs no tile to exist.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>One booster offer of the gold shop: the booster's picture, how many, and its price in gold.</summary>
public sealed class ByGoogleDaoJu : Behaviour
{
    /// <summary>
    /// Must stay below the 2.0 by 1.6 grid step in Build, or neighbouring tiles overlap; now 0.1 is
    /// left between columns and 0.15 between rows.
    /// </summary>
    public static readonly Vector2 Size = new(1.9f, 1.45f);

    public int offer;
    public int item;
    public int count;
    public int price;
    public Button BuyButton = null!;

    public static ByGoogleDaoJu Build(Node parent, int offer, int slot)
    {
        var row = DataManager.Instance.dDataBuyDaojuGoogle[offer.ToString(CultureInfo.InvariantCulture)];
        int Int(string column) => int.Parse(row[column], CultureInfo.InvariantCulture);
        // Three columns centred on the parent, filling downwards: slot 4 gives column 4 % 3 - 1 =
        // 0 and row 4 / 3 = 1, so it sits at (0, -1.6).
        var position = new Vector3((slot % 3 - 1) * 2.0f, -(slot / 3) * 1.6f, 0);
        var frame = Display.Image(parent, "Offer" + slot.ToString(CultureInfo.InvariantCulture), "Sprites/ui/page_frame", Size,
            Color.FromHex("#FFF1F6"), position);
        var tile = frame.Node.AddComponent(new ByGoogleDaoJu
        {
            offer = offer, count = Int("iCount"), item = Int("iconid"), price = Int("price"),
        });
        var node = frame.Node;
        var icon = Display.Image(node, "Icon", BaseUIAnimation.IconOf(tile.item), new Vector2(0.75f, 0.75f), Color.FromHex("#FFD54F"),
            new Vector3(-0.25f, 0.3f, 0));
        icon.Node.Order = 1;
        Display.Plain(node, "Count", "x" + tile.count.ToString(CultureInfo.InvariantCulture), 28f, new Vector3(0.55f, 0.25f, 0),
            Color.FromHex("#A3204F")).OutlineWidth = 0f;
        var button = Display.Image(node, "BuyButton", "Sprites/ui/button_green", new Vector2(1.6f, 0.5f), Color.FromHex("#5CB85C"),
            new Vector3(0, -0.42f, 0));
        button.Node.Order = 1;
        Display.Image(button.Node, "Gold", "Sprites/ui/gold", new Vector2(0.36f, 0.36f), Color.FromHex("#FFD54F"),
            new Vector3(-0.4f, 0, 0)).Node.Order = 1;
        Display.Plain(button.Node, "Price", tile.price.ToString(CultureInfo.InvariantCulture), 26f, new Vector3(0.2f, 0, 0), Color.White);
        // Repeats the button picture's size so that the pressable area matches what is drawn;
        // change both together.
        Collider.Box(button.Node, new Vector2(1.6f, 0.5f));
        tile.BuyButton = button.Node.AddComponent<Button>();
        return tile;
    }

    /// <summary>Makes the offer the pending booster purchase that the confirmation screen shows.</summary>
    public static void Choose(int offer)
    {
        var data = DataManager.Instance;
        var row = data.dDataBuyDaojuGoogle[offer.ToString(CultureInfo.InvariantCulture)];
        data.BuySkillOffer = offer;
        // The kind comes from "btype" while the index below takes "iconid", the column a tile
        // keeps as its item; the two are not interchangeable.
        data.BuySkillId = int.Parse(row["btype"], CultureInfo.InvariantCulture);
        data.BuySkillIndex = int.Parse(row["iconid"], CultureInfo.InvariantCulture);
        data.BuySkillCount = int.Parse(row["iCount"], CultureInfo.InvariantCulture);
        data.BuySkillMoney = int.Parse(row["price"], CultureInfo.InvariantCulture);
        data.BuySkillName = row["bname"];
        data.BuySkillIntro = row["intro"];
    }
}
