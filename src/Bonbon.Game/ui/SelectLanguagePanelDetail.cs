/*
 * Languages_Node takes the object itself, under which the panel finds its language rows.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.ui;

/// <summary>The language panel's objects.</summary>
public sealed class SelectLanguagePanelDetail
{
    public Label Title_Text = null!;
    public Node Languages_Node = null!;
}
