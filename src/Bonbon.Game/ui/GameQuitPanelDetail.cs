/*
 * Holds the labels GameQuitPanelBase fills through PanelDetail.Fill; GameQuitPanel sets their
 * texts.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The quit confirmation's objects.</summary>
public sealed class GameQuitPanelDetail
{
    public Label Title_Text = null!;
    public Label Center_Text = null!;
    public Label QuitText_Text = null!;
    public Label KeepText_Text = null!;
}
