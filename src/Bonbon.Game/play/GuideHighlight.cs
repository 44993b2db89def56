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
}
