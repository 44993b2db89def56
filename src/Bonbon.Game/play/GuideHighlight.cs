using Bonbon.Engine;

namespace Bonbon.Game.play;

/// <summary>
/// The HUD element a tutorial step names in its "SpecialUI", lifted above the overlay and put back: "TASK" the
/// objective counters with the level's first figure and its count (the boss on a boss level), "TASKCOUNT" the
/// moves counter, "PANDASKILL" the panda meter, "WOLFUI" the boss's health display, "SKILL1" to "SKILL3" the
/// spoon, dropper and brush buttons. "END" and "" lift nothing, and neither does a name whose element the level
/// lacks.
/// </summary>
internal sealed class GuideHighlight(World world)
{
    private GamePanelUI? Hud => GameContext.Of(world).Find<GamePanelUI>();

    private PassLevel? Level => GameContext.Of(world).Find<PassLevel>();

    public void Raise(string specialUI) => Set(specialUI, true);

    public void Restore(string specialUI) => Set(specialUI, false);

    /// <summary>
    /// A step that teaches a tool opens it first: a level reached without passing the tool's milestone (a jump
    /// straight to the level) would otherwise point at a button that still shows its lock.
    /// </summary>
    public void Unlock(string specialUI)
    {
        foreach (var tool in ToolsNamed(specialUI))
        {
            if (tool.Locked)
            {
                tool.Unlock();
            }
        }
    }

    private IEnumerable<HudTool> ToolsNamed(string specialUI) =>
        specialUI is "SKILL1" or "SKILL2" or "SKILL3" && Hud is { } hud
            ? hud.Tools.Where(t => t.Tool == specialUI[^1] - '0')
            : [];

    private void Set(string specialUI, bool lifted)
    {
        var hud = Hud;
        var level = Level;
        switch (specialUI)
        {
            case "TASK":
                foreach (var counter in level?.AllTargetBubbles ?? [])
                {
                    Pick(lifted, counter.GuideEnhanceSprite, counter.GuideRestoreSprite);
                }
                if (level?.lSprite_cow.FirstOrDefault() is { } figure)
                {
                    Pick(lifted, figure.GuideEnhanceSprite, figure.GuideRestoreSprite);
                }
                break;
            case "TASKCOUNT" when hud != null:
                Pick(lifted, hud.GuideEnhanceSprite, hud.GuideRestoreSprite);
                break;
            case "PANDASKILL" when hud != null:
                Pick(lifted, hud.GuideEnhanceSpritePanda, hud.GuideRestoreSpritePanda);
                break;
            case "WOLFUI" when level?.wolfui is { } display:
                Pick(lifted, display.GuideEnhanceSprite, display.GuideRestoreSprite);
                break;
            case "SKILL1" or "SKILL2" or "SKILL3":
                foreach (var button in ToolsNamed(specialUI))
                {
                    button.Lift(lifted, GamePanelUI.GuideLift);
                }
                break;
        }
    }

    private static void Pick(bool lifted, Action raise, Action restore) => (lifted ? raise : restore)();
}
