using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>Asking friends for lives, as a loader screen.</summary>
public sealed class AskLivesUI : FriendLivesScreen
{
    public override EnumUIType GetUIType() => EnumUIType.AskLivesUI;

    protected override string TitleKey => "AskLives_Title";

    protected override string RemarkKey => "AskLives_Remark";

    protected override string ButtonKey => "AskLivesBtn";
}
