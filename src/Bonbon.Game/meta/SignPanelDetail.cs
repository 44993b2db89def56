using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The sign-in panel's objects; the seven day tiles "btn1" … "btn7" sit under <c>SignObl</c>.</summary>
public sealed class SignPanelDetail
{
    public Label Title_Text = null!;
    public Label SignIn_Text = null!;
    public Label Done_Text = null!;
    public Node SignObl_Node = null!;
    public Node Continue_Button_Node = null!;
}
