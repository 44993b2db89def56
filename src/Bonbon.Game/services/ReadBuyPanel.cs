using System.Globalization;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.services;

/// <summary>Confirms the gold shop's booster offer the player chose: its booster, how many, and the gold it costs.</summary>
public sealed class ReadBuyPanel : ReadBuyPanelBase
{
    /// <summary>One purchase per opening.</summary>
    public bool isBuy;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, Data.BuySkillName);
        SetText(detail.Intro_Text, Data.BuySkillIntro);
        detail.Icon_Image.Texture = World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(Data.BuySkillIndex));
        detail.Count_Text.Text = "x" + Data.BuySkillCount.ToString(CultureInfo.InvariantCulture);
        detail.Price_Text.Text = Data.BuySkillMoney.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the gold, takes the offer off today's shelf and grants the boosters; short of gold, says so.</summary>
    public override void OnBuyButton()
    {
        if (isBuy)
        {
            return;
        }
        var user = UserManager.Instance;
        if (user.getGold() < Data.BuySkillMoney)
        {
            PayManager.Instance.Tell("Gold_Less");
            return;
        }
        isBuy = true;
        ClosePanel();
        // The gold paid and the boosters granted land together.
        World.Store.Transaction(() =>
        {
            user.delGold(Data.BuySkillMoney);
            BoosterOffers.SoldOut(Data.BuySkillOffer);
            PayManager.Instance.buyForID(Data.BuySkillIndex, Data.BuySkillCount);
        });
    }
}
