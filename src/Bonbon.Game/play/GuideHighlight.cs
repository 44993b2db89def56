using Bonbon.Engine;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.play;

/// <summary>
/// The HUD element a tutorial step names in its "SpecialUI", lifted above the overlay and put back: "TASK" the
/// objective counters, "TASKCOUNT" the moves counter, "PANDASKILL" the panda meter, "WOLFUI" the boss display,
/// "SKILL1" to "SKILL3" the spoon, dropper and brush buttons. "END" and "" lift nothing.
/// </summary>
internal sealed class GuideHighlight(World world)
{
    /// <summary>The name the boss display's node goes by; the tutorial finds it by that name alone.</summary>
    public const string BossDisplay = "WolfUI";

    private Node? boss;
    private int bossOrder;

    private GamePanelUI? Hud => GameContext.Of(world).Find<GamePanelUI>();

    private PassLevel? Level => GameContext.Of(world).Find<PassLevel>();

    public void Raise(string specialUI) => Set(specialUI, true);

    public void Restore(string specialUI) => Set(specialUI, false);

    private void Set(string specialUI, bool lifted)
    {
        var hud = Hud;
        switch (specialUI)
        {
            case "TASK":
                foreach (var counter in Level?.AllTargetBubbles ?? [])
                {
                    Pick(lifted, counter.GuideEnhanceSprite, counter.GuideRestoreSprite);
                }
                break;
            case "TASKCOUNT" when hud != null:
                Pick(lifted, hud.GuideEnhanceSprite, hud.GuideRestoreSprite);
                break;
            case "PANDASKILL" when hud != null:
                Pick(lifted, hud.GuideEnhanceSpritePanda, hud.GuideRestoreSpritePanda);
                break;
            case "WOLFUI":
                LiftBoss(lifted);
                break;
            case "SKILL1" or "SKILL2" or "SKILL3" when hud != null:
                var tool = specialUI[^1] - '0';
                foreach (var button in hud.Tools)
                {
                    if (button.Tool == tool)
                    {
                        button.Lift(lifted, GamePanelUI.GuideLift);
                    }
                }
                break;
        }
    }

    private static void Pick(bool lifted, Action raise, Action restore) => (lifted ? raise : restore)();

    private void LiftBoss(bool lifted)
    {
        if (!lifted)
        {
            if (boss is { IsDestroyed: false })
            {
                boss.Order = bossOrder;
            }
            boss = null;
            return;
        }
        boss = Find(world);
        if (boss != null)
        {
            bossOrder = boss.Order;
            boss.Order = bossOrder + GamePanelUI.GuideLift;
        }
    }

    /// <summary>The live boss display anywhere in the scene, or null on a level without one.</summary>
    private static Node? Find(World world)
    {
        foreach (var root in world.Roots)
        {
            if (!root.IsDestroyed && Find(root) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Node? Find(Node node)
    {
        if (node.Name == BossDisplay && node.ActiveInHierarchy)
        {
            return node;
        }
        foreach (var child in node.Children)
        {
            if (Find(child) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
