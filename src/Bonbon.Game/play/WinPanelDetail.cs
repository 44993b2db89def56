/*
 * Holds the references WinPanel writes its texts to and switches on. They start as null and are
 * filled by PanelDetail.Fill in WinPanelBase.SetAllMemberValue, so they must not be used before
 * that.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>The objects of the win screen's template.</summary>
public sealed class WinPanelDetail
{
    public Label YouWin_Text = null!;
    public Label LevelText_Text = null!;
    public Node Star1_Node = null!;
    public Node Star2_Node = null!;
    public Node Star3_Node = null!;
    public Label ScoreLabel_Text = null!;
    public Label ScoreText_Text = null!;
    public Label GbNumberText_Text = null!;
    public Button ExitBtn_Button = null!;
    public Label ExitText_Text = null!;
    public Button Next_Btn_Button = null!;
    public Label NextText_Text = null!;
}
