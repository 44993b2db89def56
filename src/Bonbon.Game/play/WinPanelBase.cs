using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>Binds the win screen's template to its handlers.</summary>
public class WinPanelBase : BasePanel
{
    public WinPanelDetail detail = new();

    protected override void SetAllMemberValue() => PanelDetail.Fill(detail, Node);

    public virtual void OnExitBtn() => ClosePanel();

    public virtual void OnNext_Btn()
    {
    }
}
