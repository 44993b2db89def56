/*
 * Checks that repeated requests for a result check leave a single one waiting, and that it offers
 * extra moves once when the last flying icon is gone.
 */
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.play;

public sealed class ResultCheckTests
{
    [Fact]
    public void Out_of_moves_one_result_check_waits_however_often_a_stuck_board_asks_and_then_offers_moves_once()
    {
        var p = LevelPlay.Start(new TinyLevel(4, 4), 5, LevelRulesTests.LineOfThree, LevelPlay.Wants(("A", 30)));
        LevelManager.iNowMove = 0;
        // An icon still in flight holds the check, while a board with no move asks for one at every nudge.
        PassLevel.flyCount = 1;
        var routines = p.M.Host.World.Routines;
        p.Level.StartResultCheck();
        p.Run(() => false, 0.5f);
        // Taken after the first request has started its routine. Twenty more requests must leave
        // this total unchanged; one extra waiting check for each would raise it by 20.
        var waiting = routines.Count;
        for (var i = 0; i < 20; i++)
        {
            p.Level.StartResultCheck();
            p.Run(() => false, 0.2f);
        }
        Assert.Equal(waiting, routines.Count);
        PassLevel.flyCount = 0;
        Assert.True(p.Run(() => UI.Instance.panelDict.ContainsKey(UIPanelType.LoseBuyStep), 10f), p.Why());
        Assert.Single(UI.Instance.panelStack, panel => panel is LoseBuyStepPanel);
    }
}
