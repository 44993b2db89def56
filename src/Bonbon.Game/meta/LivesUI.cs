using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Sending lives to friends, as a loader screen.</summary>
public sealed class LivesUI : FriendLivesScreen
{
    public override EnumUIType GetUIType() => EnumUIType.LivesUI;

    protected override string TitleKey => "Lives_Title";

    protected override string RemarkKey => "Lives_Remark";

    protected override string ButtonKey => "LivesSendBtn";
}
