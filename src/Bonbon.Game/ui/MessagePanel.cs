namespace Bonbon.Game.ui;

/// <summary>A short message with OK; the text key is set before it opens (a plain notice by default).</summary>
public sealed class MessagePanel : MessagePanelBase
{
    public const string DefaultKey = "Message_Default";

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Notice_Title");
        SetText(detail.Body_Text, Data.sMessageKey.Length > 0 ? Data.sMessageKey : DefaultKey);
        SetText(detail.OkText_Text, "Notice_OkText");
    }

    public override void OnOkButton() => ClosePanel();
}
