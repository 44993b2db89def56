using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>The lottery wheel panel's objects; the prize slots "R1" … "R8" and "Text1" … "Text8" turn with the wheel.</summary>
public sealed class LotteryPanelDetail
{
    public Label Title_Text = null!;
    public Label Title2_Text = null!;
    public Label Title3_Text = null!;
    public Node ZhuanpanObj_Node = null!;
    public Node zhizhentop_Node = null!;
    public Node LotteryUIIconObjFather_Node = null!;
    public Node LotteryUITextObjFather_Node = null!;
    public Node Stop_Button_Node = null!;
    public Node ViewAd_Button_Node = null!;
    public Node pay_Button_Node = null!;
    public Node grayImg_Node = null!;
    public Label StopText_Text = null!;
    public Label ViewAdText_Text = null!;
    public Label PayText_Text = null!;
    public Label Price_Text = null!;
}
