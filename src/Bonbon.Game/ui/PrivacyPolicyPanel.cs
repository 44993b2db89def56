/*
 * Fills the title, body and OK label from language keys in InitUI; the OK button just closes the
 * panel and stores nothing.
 */
namespace Bonbon.Game.ui;

/// <summary>Our privacy notice, to read and close.</summary>
public sealed class PrivacyPolicyPanel : PrivacyPolicyPanelBase
{
    protected override void InitUI()
    {
        SetText(detail.Title_Text, "PrivacyPolicy_title");
        SetText(detail.Body_Text, "PrivacyPolicy_text");
        SetText(detail.OkText_Text, "PrivacyPolicy_ok");
    }

    public override void OnOkButton() => ClosePanel();
}
