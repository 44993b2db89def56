/*
 * Holds the video panel's labels, which RewardedVideoPanelBase passes to PanelDetail.Fill before
 * RewardedVideoPanel writes them.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.platform;

/// <summary>The video panel's objects.</summary>
public sealed class RewardedVideoPanelDetail
{
    public Label Title_Text = null!;
    public Label Countdown_Text = null!;
    public Label Caption_Text = null!;
    public Label Remark_Text = null!;
}
