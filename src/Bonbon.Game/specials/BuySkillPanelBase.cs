using Bonbon.Game.ui;

namespace Bonbon.Game.specials;

/// <summary>Binds the tool purchase panel's template to its handlers.</summary>
public class BuySkillPanelBase : BasePanel
{
    public BuySkillPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnBuyBtn() { }

    public virtual void OnCloseButton() => ClosePanel();
}
