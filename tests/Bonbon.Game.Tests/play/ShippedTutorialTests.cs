/*
 * Runs the tutorials from the content folder in the real level scene and checks what the player
 * sees. One test taps through a tutorial until it points at a tool, then checks that the tool is
 * unlocked. The other parses the script files itself and plays each step that shows cells on its
 * own, comparing the message box with those cells in screen coordinates.
 */
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Input;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Resources;
using Bonbon.Game.data;
using Bonbon.Game.play;
using Bonbon.Game.Tests.match;

namespace Bonbon.Game.Tests.play;

/// <summary>The shipped tutorials as a player meets them, each level started from a fresh store.</summary>
public sealed class ShippedTutorialTests
{
    private static (MatchBoard m, Guide guide) Open(int level)
    {
        var m = MatchBoard.InLevelScene(level, 5, null, GameFixture.English with { Tutorials = true });
        var guide = Guide.action!;
        Assert.True(m.Host.RunUntil(() => guide.StepShown, 10f), m.Describe());
        return (m, guide);
    }

    /// <summary>
    /// Notes the step number before tapping, then waits for a later step to be shown or for the
    /// guide to close. Callers must check isOpenGuide afterwards, since both outcomes count as
    /// success.
    /// </summary>
    private static void Next(MatchBoard m, Guide guide)
    {
        var step = guide.iSetp;
        m.Host.Tap(m.Host.ScreenOf(guide.GuideUIScript!.BtnObj.Position, true));
        Assert.True(m.Host.RunUntil(() => guide.StepShown && guide.iSetp > step || !guide.isOpenGuide, 10f), m.Describe());
    }

    [Theory]
    [InlineData(4, "SKILL1", 1)]
    [InlineData(9, "SKILL3", 3)]
    [InlineData(12, "SKILL2", 2)]
    public void A_tool_tutorial_shows_its_tool_open_when_it_points_at_it(int level, string special, int tool)
    {
        var (m, guide) = Open(level);
        // Ends when the tool is reached or the tutorial runs out; the assertion after the loop
        // tells the two apart.
        while (guide.isOpenGuide && guide.SpecialUI != special)
        {
            Next(m, guide);
        }
        Assert.True(guide.isOpenGuide, $"level {level} never pointed at {special}");
        var button = GamePanelUI.action!.Tools.Single(t => t.Tool == tool);
        Assert.True(guide.GuideUIScript!.GuideObj.ActiveInHierarchy);
        Assert.False(button.Lock.ActiveInHierarchy, "the tool still shows its lock");
        Assert.False(button.Locked);
        Assert.True(button.Button.Interactable);
    }

    private static GuideScript Script(int level) =>
        GuideScript.Parse(File.ReadAllText(Path.Combine(ResourceStore.FindContentRoot(), GuideScript.PathOf(level) + ".txt")));

    private static bool ShowsCells(GuideStep step) => step.sText != "" && step.guideCandy.Count > 0;

    /// <summary>Every shipped level whose tutorial has a step with a message and cells it shows.</summary>
    public static TheoryData<int> LevelsShowingCells()
    {
        var levels = new TheoryData<int>();
        var folder = Path.Combine(ResourceStore.FindContentRoot(), GuideScript.Folder);
        // Ordinal order keeps the test cases in the same sequence on every machine. The level
        // number is what follows the two letters, so lv12.txt gives 12.
        foreach (var file in Directory.GetFiles(folder, "lv*.txt").Order(StringComparer.Ordinal))
        {
            var level = int.Parse(Path.GetFileNameWithoutExtension(file)[2..], CultureInfo.InvariantCulture);
            if (Script(level).Steps.Any(ShowsCells))
            {
                levels.Add(level);
            }
        }
        return levels;
    }

    /// <summary>
    /// Adds half the sprite height for the top edge because world y grows upwards while screen y
    /// grows downwards, so Top is the smaller number.
    /// </summary>
    private static (float Top, float Bottom) ScreenSpan(MatchBoard m, Node box)
    {
        var half = box.GetComponent<Sprite>()!.Size.Y / 2;
        var top = m.Host.ScreenOf(box.Position + new Vector3(0, half, 0), true).Y;
        var bottom = m.Host.ScreenOf(box.Position - new Vector3(0, half, 0), true).Y;
        return (top, bottom);
    }

    [Theory]
    [MemberData(nameof(LevelsShowingCells))]
    public void A_tutorial_message_covers_no_cell_its_step_shows_and_stays_on_the_screen(int level)
    {
        var m = MatchBoard.InLevelScene(level, 5);
        var guide = Guide.action!;
        // Half a cell's height in screen pixels, the same unit as the spans from ScreenSpan.
        var half = DataManager.CandySzie / 2 * m.Host.World.Camera.Zoom * Camera.PixelsPerUnit;
        var checkedCells = 0;
        foreach (var step in Script(level).Steps.Where(ShowsCells))
        {
            // Wraps the step in a script of its own, so it is shown without playing the steps
            // before it.
            guide.StartGuide(new GuideScript([step]));
            Assert.True(m.Host.RunUntil(() => guide.StepShown, 10f), m.Describe());
            var ui = guide.GuideUIScript!;
            // The guide has two message boxes: index 0 is measured for a step with a button, index
            // 1 for one without.
            var (top, bottom) = ScreenSpan(m, ui.lguide_img[step.HasButton ? 0 : 1]);
            Assert.InRange(top, 0, bottom);
            Assert.InRange(bottom, top, 1280);
            var marks = guide.GuideObj!;
            for (var r = 0; r < marks.GetLength(0); r++)
            {
                for (var c = 0; c < marks.GetLength(1); c++)
                {
                    // Only marks that parse to a number above zero, on a cell that exists, count
                    // as shown.
                    if (!int.TryParse(marks[r, c], out var mark) || mark <= 0 || m.Board.Grib.CellObjArray[r, c] == null)
                    {
                        continue;
                    }
                    checkedCells++;
                    var y = m.Screen(r, c).Y;
                    // Two spans overlap when each starts before the other ends. Touching edges
                    // pass: a cell from 460 to 540 is clear of a message ending at 460.
                    Assert.False(y + half > top && y - half < bottom,
                        $"level {level}: the message [{top}, {bottom}] covers the shown cell ({r}, {c}) at [{y - half}, {y + half}]");
                }
            }
            guide.Skip();
        }
        // Without this count the test would pass when no mark was ever compared.
        Assert.True(checkedCells > 0, $"level {level} showed no cell");
    }
}
