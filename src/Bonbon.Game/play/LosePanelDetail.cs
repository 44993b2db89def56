/*
 * Holds the objects that LosePanel fills with texts, score and lives; each is null until the
 * panel's fill has run.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>The objects of the lose panel's template.</summary>
public sealed class LosePanelDetail
{
    public Label Title_Text = null!;
    public Label Reason_Text = null!;
    public Label Level_Interface_LevelS_Text = null!;
    public Label ScoreLabel_Text = null!;
    public Label Score_Text = null!;
    public Label WinNexTime_Text = null!;
    public Button S_CloseButton_Button = null!;
    public Label CloseText_Text = null!;
    public Button Retryt_Button_Button = null!;
    public Label RetryText_Text = null!;
    public Button RestreBtn_Button = null!;
    public Label RestreText_Text = null!;
    /// <summary>
    /// Shown when a restart is asked for and ShowRewardAds returns false.
    /// </summary>
    public Label NoticeText_Text = null!;
    /// <summary>
    /// The number is the place in Hearts, and LoadStar lights hearts from the right end: with 2
    /// lives only star3 and star4 show.
    /// </summary>
    public Node star0_Node = null!;
    public Node star1_Node = null!;
    public Node star2_Node = null!;
    public Node star3_Node = null!;
    public Node star4_Node = null!;
    public Node loveicon_Node = null!;

    /// <summary>The five hearts of the lives row, left to right.</summary>
    public Node[] Hearts => [star0_Node, star1_Node, star2_Node, star3_Node, star4_Node];
}
