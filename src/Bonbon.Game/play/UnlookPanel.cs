using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Tweens;
using Bonbon.Game.presentation;

namespace Bonbon.Game.play;

/// <summary>
/// The unlock announcement after a win that opened a tool; index is the tool's reward item number (1 spoon,
/// 3 brush, 4 dropper, 5 the fifth kind). Claim frees the tool's button and goes on to the win screen.
/// </summary>
public sealed class UnlookPanel : UnlookPanelBase
{
    public int index;

    protected override void InitUI()
    {
        // Opened alone, with nothing unlocked, it shows the first tool.
        index = Data.FreeDropsID is 1 or 3 or 4 or 5 ? Data.FreeDropsID : 1;
        SetText(detail.Title_Text, "Unlook_Title");
        SetText(detail.Text_Text, "Unlook_Tool_" + index.ToString(CultureInfo.InvariantCulture));
        SetText(detail.ClaimText_Text, "UNLOOK_BTN");
        detail.Icon_Image.Texture = World.Resources.TryLoadTexture(IconPath(index));
    }

    /// <summary>The tool's picture by reward item number.</summary>
    public static string IconPath(int item) => item switch
    {
        1 => "Sprites/ui/tool_spoon",
        3 => "Sprites/ui/tool_brush",
        4 => "Sprites/ui/tool_dropper",
        _ => "Sprites/ui/gift",
    };

    public override IEnumerator OnEnter()
    {
        SoundController.Sound.playNow("reward");
        var icon = detail.Icon_Image.Node;
        icon.LocalScale = new Vector3(0.2f, 0.2f, 1);
        icon.ScaleTo(1f, 0.5f).SetDelay(0.3f);
        return base.OnEnter();
    }

    public override void OnClaimBtn()
    {
        GamePanelUI.action?.unSkill(index);
        ClosePanel();
        PassLevel.action?.PlayWinAnim();
    }

    public override void OnBackKey() => OnClaimBtn();
}
