/*
 * Holds the labels, buttons and nodes that LoseBuyStepPanel writes to; each starts as null despite
 * its type, so none may be used before the fill.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>The objects of the buy-moves offer's template.</summary>
public sealed class LoseBuyStepPanelDetail
{
    public Label BuyTitle_Text = null!;
    public Label CloseTime_Text = null!;
    /// <summary>
    /// ChangeLoseType shows either this node or Lose2_Node, never both.
    /// </summary>
    public Node Lose1_Node = null!;
    public Label Lose1Text_Text = null!;
    public Sprite Lose1Image_Image = null!;
    public Label Lose1Text1_Text = null!;
    public Node Lose2_Node = null!;
    public Label Lose2Text1_Text = null!;
    public Label GoldText_Text = null!;
    public Button S_CloseButton_Button = null!;
    public Label GiveUpText_Text = null!;
    public Button Pay_Btn_Button = null!;
    public Label tIgold_Text = null!;
    /// <summary>
    /// Active only while the free-moves video is offered.
    /// </summary>
    public Node FreeBtn_Node = null!;
    public Label freetext_Text = null!;
}
