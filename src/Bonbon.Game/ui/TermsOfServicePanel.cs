namespace Bonbon.Game.ui;

/// <summary>Our terms of use, to read and close.</summary>
public sealed class TermsOfServicePanel : TermsOfServicePanelBase
{
    protected override void InitUI()
    {
        SetText(detail.Title_Text, "TermsOfService_title");
        SetText(detail.Body_Text, "TermsOfService_text");
        SetText(detail.OkText_Text, "TermsOfService_ok");
    }

    public override void OnOkButton() => ClosePanel();
}
