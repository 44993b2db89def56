using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.services;

/// <summary>
/// The super sale: the 330-gold pack, and after it three face-down cards. One card is drawn: card 2 gives two
/// droppers, cards 1 and 3 two brushes. Closing before a card is turned turns one for the player.
/// </summary>
public sealed class SuperSalePanel : ProductOfferPanel
{
    public const int CardCount = 3;

    /// <summary>The card drawn, 1 to 3; 0 until the reveal.</summary>
    public int card;

    public bool revealing;

    public override string? ProductKey => "zidozore_499_05";

    protected override string TitleKey => "Offer_SuperSale_Title";

    protected override string RemarkKey => "Offer_SuperSale_Remark";

    protected override bool ClosesOnGrant => false;

    /// <summary>What a card gives.</summary>
    public static (int Item, int Count) CardReward(int card) => card == 2 ? (RewardItems.Dropper, 2) : (RewardItems.Brush, 2);

    protected override void OnGranted()
    {
        Data.SaveDBKey("PayKeyLogzidozore_499_02", 1);
        revealing = true;
        detail.BuyButton_Node.SetActive(false);
        detail.Items_Node.SetActive(false);
        SetText(detail.Remark_Text, "Offer_SuperSale_Cards");
        detail.Cards_Node.SetActive(true);
        for (var k = 0; k < CardCount; k++)
        {
            var face = Display.Image(detail.Cards_Node, "Card" + (k + 1), "Sprites/ui/page_frame", new Vector2(1.5f, 1.9f),
                Color.FromHex("#F8BBD0"), new Vector3((k - 1) * 1.8f, 0, 0));
            Display.Plain(face.Node, "Mark", "?", 60f, Vector3.Zero, Color.FromHex("#A3204F"));
            Collider.Box(face.Node, new Vector2(1.5f, 1.9f));
            Bind(face.Node.AddComponent<Button>(), Reveal);
        }
    }

    private void Reveal()
    {
        if (card != 0)
        {
            return;
        }
        card = World.Rules.Range(1, CardCount + 1);
        var (item, count) = CardReward(card);
        var face = detail.Cards_Node.Require("Card" + card);
        face.Require<Label>("Mark").Text = ItemIcons.CountText(item, count);
        Display.Image(face, "Icon", Bonbon.Game.ui.BaseUIAnimation.IconOf(item), new Vector2(0.9f, 0.9f), Color.FromHex("#FFD54F"),
            new Vector3(0, 0.35f, 0)).Node.Order = 1;
        PayManager.Instance.buyForID(item, count);
    }

    public override void OnCloseButton()
    {
        if (revealing)
        {
            Reveal();
        }
        ClosePanel();
    }

    public override void OnBackKey() => OnCloseButton();
}
