namespace Bonbon.Game.ui;

/// <summary>Tells the player about saving, loading or an advertisement that is loading; OK closes it.</summary>
public sealed class NoticePanel : NoticePanelBase
{
    public const int Save = 1;
    public const int Load = 2;
    public const int AdLoading = 3;

    public int NoticePattern;

    protected override void InitUI()
    {
        NoticePattern = Data.NoticePattern;
        SetText(detail.Title_Text, "Notice_Title");
        SetText(detail.OkText_Text, "Notice_OkText");
        SetText(detail.Explain_Text, NoticePattern switch
        {
            Save => "Notice_Explain1",
            Load => "Notice_Explain2",
            _ => "ADS_LODING",
        });
    }

    public override void OnOkButton() => ClosePanel();
}
