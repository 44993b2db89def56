/*
 * Steps through the help pages by a zero-based index that selects both picture and text. InitUI
 * sets the fixed labels and shows the first page; OnNextButton advances, then either closes the
 * panel or redraws and slides the page in.
 */
using System.Globalization;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.ui;

/// <summary>Eleven pages of how to play; Next turns the page and closes the panel after the last.</summary>
public sealed class HelpPanel : HelpPanelBase
{
    /// <summary>
    /// Must match the length of Helpsprite, since index runs from 0 to 10.
    /// </summary>
    public const int MaxIndex = 11;

    /// <summary>The picture of each page.</summary>
    public static readonly string[] Helpsprite =
    [
        "Sprites/ui/tip_1", "Sprites/board/candy_1_h", "Sprites/board/candy_2_wrap", "Sprites/board/colorbomb",
        "Sprites/board/candy_3_v", "Sprites/board/ice_1", "Sprites/board/cookie_1", "Sprites/board/icecream_2x2",
        "Sprites/board/machine", "Sprites/ui/boosters_icon_1", "Sprites/ui/star_on",
    ];

    public int index;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Help_title");
        SetText(detail.NextText_Text, "Help_NextText");
        ShowPage();
    }

    private void ShowPage()
    {
        detail.Counter_Text.Text = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + MaxIndex.ToString(CultureInfo.InvariantCulture);
        detail.Picture_Image.Texture = World.Resources.LoadTexture(Helpsprite[index]);
        SetText(detail.Explain_Text, "Help_ExplainText" + (index + 1).ToString(CultureInfo.InvariantCulture));
    }

    public override void OnNextButton()
    {
        index++;
        // From the last page index goes 10 to 11, so closing here keeps ShowPage from reading past
        // Helpsprite.
        if (index >= MaxIndex)
        {
            ClosePanel();
            return;
        }
        ShowPage();
        var page = detail.Page_Node;
        // Stops a slide still running from a quick earlier tap before the page restarts at X 6.5.
        page.KillTweens();
        page.LocalPosition = page.LocalPosition with { X = 6.5f };
        page.MoveLocalTo(page.LocalPosition with { X = 0f }, 0.4f);
    }
}
