/*
 * Passes the panel's node to PanelDetail.Fill to populate detail, and gives the buttons
 * overridable handlers, the close one closing the panel.
 */
using Bonbon.Game.ui;

namespace Bonbon.Game.specials;

/// <summary>Binds the backpack's template to its handlers.</summary>
public class BeiBaoPanelBase : BasePanel
{
    public BeiBaoPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnUseBtn() { }

    public virtual void OnCloseButton() => ClosePanel();
}
