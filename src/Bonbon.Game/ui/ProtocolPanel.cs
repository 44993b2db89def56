using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.ui;

/// <summary>The consent asked at the first start: both boxes ticked enable OK, which records the consent.</summary>
public sealed class ProtocolPanel : ProtocolPanelBase
{
    public const string ConsentKey = "DB_Anewuser";

    public bool privacyOn;
    public bool termsOn;

    /// <summary>Opens the consent panel when the player has not given it yet.</summary>
    public static void OpenIfNeeded()
    {
        if (Data.GetDBKey(ConsentKey, 0) != 1)
        {
            UI.Instance.OpenPanel(UIPanelType.Protocol);
        }
    }

    public bool OkEnabled => privacyOn && termsOn;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Protocol_title");
        SetText(detail.Body_Text, "Protocol_text");
        SetText(detail.PrivacyLabel_Text, "Protocol_privacy");
        SetText(detail.TermsLabel_Text, "Protocol_terms");
        SetText(detail.OkText_Text, "Protocol_ok");
        Refresh();
    }

    private void Refresh()
    {
        Show(detail.PrivacyCheck_Image, privacyOn ? SelectLanguagePanel.CheckOn : SelectLanguagePanel.CheckOff);
        Show(detail.TermsCheck_Image, termsOn ? SelectLanguagePanel.CheckOn : SelectLanguagePanel.CheckOff);
        ButtonFace.Show(detail.OkButton_Image, "Sprites/ui/button_green", OkEnabled);
        // An OK that has just come alive pops up and breathes, so the way on is plain to see.
        var ok = detail.OkButton_Image.Node;
        ok.KillTweens();
        ok.LocalScale = Vector3.One;
        if (OkEnabled)
        {
            BaseUIAnimation.action.CreateButton(ok, true);
        }
    }

    private void Show(Sprite sprite, string path) => sprite.Texture = World.Resources.LoadTexture(path);

    public override void OnPrivacyCheck()
    {
        privacyOn = !privacyOn;
        Refresh();
    }

    public override void OnTermsCheck()
    {
        termsOn = !termsOn;
        Refresh();
    }

    public override void OnPrivacyLink() => Stack.OpenPanel(UIPanelType.PrivacyPolicy);

    public override void OnTermsLink() => Stack.OpenPanel(UIPanelType.TermsOfService);

    public override void OnOkButton()
    {
        if (!OkEnabled)
        {
            return;
        }
        ClosePanel();
        Data.SaveDBKey(ConsentKey, 1);
    }

    // The consent must be answered, not waved away.
    public override void OnBackKey() { }
}
