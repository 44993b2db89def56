using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>Stands for a catalogue panel whose screen is not built yet: its name, a plain line and a way out.</summary>
public sealed class StandInPanel : BasePanel
{
    protected override void InitUI()
    {
        Node.Require<Label>("Title").Text = uiType.ToString();
        SetText(Node.Require<Label>("Body"), "Panel_NotYet");
        SetText(Node.Require<Label>("OkText"), "Notice_OkText");
    }

    public void OnCloseButton() => ClosePanel();
}
