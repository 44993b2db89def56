using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;

namespace Bonbon.Game.play;

/// <summary>
/// The unlock announcement after a win that opened a tool; index is the tool's reward item number (1 spoon,
/// 3 brush, 4 dropper, 5 the fifth kind). Claim frees the tool's button and goes on to the win screen.
/// </summary>
public sealed class UnlookPanel : LevelPanel
{
    public const string NodeName = "Unlook";

    public int index;
    private PassLevel controller = null!;

    public static UnlookPanel Open(PassLevel controller)
    {
        var panel = Build<UnlookPanel>(controller.World, NodeName, new Vector2(6.0f, 5.6f));
        panel.controller = controller;
        panel.index = DataManager.Instance.FreeDropsID;
        var body = panel.Body;
        Display.Text(body, "Title", "Unlook_Title", 48f, new Vector3(0, 2.0f, 0), Color.FromHex("#FFD700"));
        var icon = Display.Image(body, "Icon", IconPath(panel.index), new Vector2(1.6f, 1.6f), Color.White, new Vector3(0, 0.55f, 0)).Node;
        icon.Order = 1;
        icon.LocalScale = new Vector3(0.2f, 0.2f, 1);
        icon.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack);
        var text = Display.Text(body, "Text", "Unlook_Tool_" + panel.index.ToString(CultureInfo.InvariantCulture), 30f,
            new Vector3(0, -0.8f, 0), Color.White);
        text.MaxWidth = 520f;
        panel.TextButton("ClaimBtn", "Sprites/ui/button_green", "UNLOOK_BTN", new Vector3(0, -1.9f, 0), new Vector2(2.6f, 0.85f), panel.Claim);
        return panel;
    }

    /// <summary>The tool's picture by reward item number.</summary>
    public static string IconPath(int item) => item switch
    {
        1 => "Sprites/ui/tool_spoon",
        3 => "Sprites/ui/tool_brush",
        4 => "Sprites/ui/tool_dropper",
        _ => "Sprites/ui/gift",
    };

    protected override void Start() => Sound("reward");

    public void Claim()
    {
        if (Closing)
        {
            return;
        }
        Sound("button");
        GamePanelUI.action?.unSkill(index);
        Close();
        controller.PlayWinAnim();
    }

    public override void OnBack() => Claim();
}
