using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.specials;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>
/// One tool button of the HUD with its stock badge and its lock. Tool is the unlock number ("DB_SkillOpen_" +
/// tool: 1 spoon, 2 dropper, 3 brush), Item the reward item number that unlock announcements use.
/// </summary>
public sealed class HudTool
{
    public int Tool { get; private init; }

    public int Item { get; private init; }

    public Button Button { get; private set; } = null!;

    public Node Badge { get; private init; } = null!;

    public Label Count { get; private init; } = null!;

    public Node Lock { get; private init; } = null!;

    public Node Glow { get; private init; } = null!;

    public bool Locked => DataManager.Instance.GetDBKey("DB_SkillOpen_" + Tool.ToString(CultureInfo.InvariantCulture), 0) == 1;

    public static HudTool Create(GamePanelUI hud, string name, string sprite, int tool, int item, Vector3 at)
    {
        var size = new Vector2(1.05f, 1.05f);
        var back = Display.Image(hud.Node, name, "Sprites/ui/button_round", size, Color.FromHex("#3CA8F4"), at).Node;
        Display.Image(back, "Icon", sprite, new Vector2(0.8f, 0.8f), Color.White).Node.Order = 1;
        var badge = Display.Image(back, "Badge", "Sprites/ui/badge", new Vector2(0.42f, 0.42f), Color.FromHex("#FF3C6A"),
            new Vector3(0.38f, -0.34f, 0)).Node;
        badge.Order = 2;
        var count = Display.Plain(badge, "Count", "", 22f, Vector3.Zero, Color.White);
        count.Node.Order = 3;
        var locked = Display.Image(back, "SpriteSuo", "Sprites/ui/lock", new Vector2(0.55f, 0.55f), Color.FromHex("#FFC22E"),
            new Vector3(0, -0.05f, 0)).Node;
        locked.Order = 4;
        var glow = Display.Image(back, "Glow", "Sprites/fx/glow", new Vector2(1.8f, 1.8f), Color.FromHex("#FFF3A0"), Vector3.Zero).Node;
        glow.Order = -1;
        glow.SetActive(false);
        var made = new HudTool { Tool = tool, Item = item, Badge = badge, Count = count, Lock = locked, Glow = glow };
        made.Button = Button.On(back, size, () => { });
        BtnAnimationBase.On(back, BtnType.STATIC, made.Tap);
        return made;
    }

    public Put_SkillType Kind => (Put_SkillType)Tool;

    /// <summary>
    /// A tap, once its press has played, opens the tool, or with no stock its purchase panel; a tap on the open
    /// tool's own button puts it away unspent.
    /// </summary>
    private void Tap()
    {
        if (Locked || SkillLevel.action is not { } tools)
        {
            return;
        }
        if (tools.bskill_spoon)
        {
            if (tools.put_SkillType == Kind)
            {
                tools._CloseSKill();
            }
            return;
        }
        var data = DataManager.Instance;
        // A tutorial only shows the tools; the player uses them once it is over.
        if (data.bplayGameSkill || data.bSkillIng || PassLevel.isWinFlag || !data.bClick || tools.bskill_spoon_Switch
            || Guide.Of(tools.World) is { isOpenGuide: true })
        {
            return;
        }
        Call_Skill(tools);
    }

    private void Call_Skill(SkillLevel tools)
    {
        if (!tools.CheckUseSkill())
        {
            return;
        }
        if (Stock(true) > 0)
        {
            tools.Open(Kind);
            return;
        }
        DataManager.Instance.OpenBuySkillSwitchIconType = Tool;
        UI.Instance.OpenPanel(UIPanelType.BuySkill);
    }

    private const int LiftedOrder = 40;

    /// <summary>
    /// The open tool's button stands above the HUD's dimming, with a glow behind it; the tutorial lifts it
    /// further, above its own overlay.
    /// </summary>
    public void Lift(bool lifted, int order = LiftedOrder)
    {
        Button.Node.Order = lifted ? order : 0;
        Glow.SetActive(lifted);
    }

    /// <summary>Opens the tool for good, as passing its milestone level does, and shows it open.</summary>
    public void Unlock()
    {
        DataManager.Instance.SaveDBKey("DB_SkillOpen_" + Tool.ToString(CultureInfo.InvariantCulture), 0);
        Refresh();
    }

    /// <summary>Lock and badge as the store has them now.</summary>
    public void Refresh()
    {
        var locked = Locked;
        Lock.SetActive(locked);
        Badge.SetActive(!locked);
        Button.Interactable = !locked;
        var stock = Stock(true);
        Count.Text = stock > 0 ? stock.ToString(CultureInfo.InvariantCulture) : "+";
        // No stock: the green buy badge; otherwise the red count.
        Badge.GetComponent<Sprite>()!.Tint = stock > 0 ? Color.FromHex("#FF3C6A") : Color.FromHex("#3CC45A");
    }

    /// <summary>The stock, with live timed grants when <paramref name="withTimed"/>.</summary>
    public int Stock(bool withTimed) => Tool switch
    {
        1 => UserManager.Instance.getSkill_spoon(withTimed),
        2 => UserManager.Instance.getSkill_dropper(withTimed),
        _ => UserManager.Instance.getSkill_brush(withTimed),
    };
}
