/*
 * Passes the lose panel's detail object and node to PanelDetail.Fill; retry and restart do nothing
 * here until LosePanel overrides them with its scene changes.
 */
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>Binds the lose panel's template to its handlers.</summary>
public class LosePanelBase : BasePanel
{
    public LosePanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnS_CloseButton() => ClosePanel();

    public virtual void OnRetryt_Button()
    {
    }

    public virtual void OnRestreBtn()
    {
    }
}
