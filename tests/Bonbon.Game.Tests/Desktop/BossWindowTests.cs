using Bonbon.Engine.Nodes;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Game.Tests.Desktop;

/// <summary>
/// A player with a mouse fights the first wolf in a real window: the wolf stands below the board with its full
/// health bar; swaps that take orange candies hurt it and the bar shrinks; at its fourth move it throws sugar nets.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class BossWindowTests() : WindowTest("boss")
{
    private const int WolfLevel = 38;

    [Fact]
    public void A_player_hurts_the_wolf_with_the_mouse_sees_its_bar_shrink_and_takes_its_attack()
    {
        OnOwnThread("the wolf fight", Play);
    }

    private static bool IsRed(Color c) => c.R > 180 && c.G < 110 && c.B < 120;

    private static bool IsWolfGrey(Color c) => Math.Abs(c.R - c.G) < 30 && c.B > c.R && c.B - c.R < 60 && c.R is > 90 and < 200;

    private static void Play(string shots)
    {
        var store = GameWindow.ReturningPlayer();
        // A player who has seen the wolf's tutorial before: the fight starts at once.
        store.SetInt(Guide.SeenKey + WolfLevel, 1);
        using var game = GameWindow.Open(new GameLaunch(Level: WolfLevel, Seed: 4, SystemLanguage: "en-US"), store);
        var player = game.Player;
        var logic = player.LevelReady(WolfLevel);
        var level = PassLevel.action!;
        var wolf = level.Sprite_boss!;
        player.RunUntil(() => logic.Readiness.AtRest && !wolf.isMoveing, 20, "the wolf at its place and the board at rest");
        var bar = player.Box(level.wolfui!.wolfBlood.Node, 1.5f);
        var start = player.Shot(Path.Combine(shots, "wolf_start.png"));
        Assert.True(start.Count(player.Box(wolf.Node, 0.4f), IsWolfGrey) > 500, "no wolf below the board");
        var fullBar = start.Count(bar, IsRed);
        Assert.True(fullBar > 2000, "no full health bar");

        // Swaps by the mouse until four moves are made; each may take orange candies, and the fourth brings the attack.
        while (PassLevel.iMoveCount < 4)
        {
            var swaps = SwapFinder.StandingSwaps(logic.Board);
            var swap = swaps.Find(w => LinesUp(logic.Board, w, "B"));
            swap = swap == default ? swaps[0] : swap;
            var before = PassLevel.iMoveCount;
            player.Drag(logic, swap);
            player.RunUntil(() => PassLevel.iMoveCount > before, 5, "the dragged swap taken");
            player.RunUntil(() => logic.Readiness.AtRest, 30, "the board at rest after the swap");
        }
        Assert.True(level.wolfHp < level.wolfHpAll, "no swap hurt the wolf");
        player.RunUntil(() => !level.wolfui!.isUpdateSwtich, 10, "the bar at the wolf's health");
        var hurt = player.Shot(Path.Combine(shots, "wolf_hurt.png"));
        var shown = hurt.Count(bar, IsRed);
        Assert.InRange(shown, fullBar * (level.wolfHp / level.wolfHpAll) * 0.8f, fullBar * (level.wolfHp / level.wolfHpAll) * 1.1f + 50);
        Assert.Equal([4], level.SkillList);
        // The board can stand still while the thrown nets are still in the air; count them once the attack is over.
        player.RunUntil(() => !level.isWolfSkill && PassLevel.isLevelSwitch, 10, "the wolf's attack over");
        var nets = logic.Board.Tops.TopObjArray.Cast<Bonbon.Game.board.TopObj?>().Count(t => t?.top.Key == "Z");
        Assert.Equal(2, nets);
    }

    /// <summary>The swap moves a piece of that key into a line of three or more of its kind.</summary>
    private static bool LinesUp(Bonbon.Game.board.Board board, (int r1, int c1, int r2, int c2) swap, string key)
    {
        string? At(int r, int c) => board.OnBoard(r, c) ? board.Candies.CandyObjArray[r, c]?.candy.Key : null;
        bool Line(int r, int c, int fromR, int fromC)
        {
            string? Seen(int rr, int cc) => (rr, cc) == (fromR, fromC) ? null : At(rr, cc);
            int Run(int dr, int dc)
            {
                var n = 0;
                for (var k = 1; Seen(r + dr * k, c + dc * k) == key; k++)
                {
                    n++;
                }
                return n;
            }
            return Run(0, 1) + Run(0, -1) >= 2 || Run(1, 0) + Run(-1, 0) >= 2;
        }
        return (At(swap.r1, swap.c1) == key && Line(swap.r2, swap.c2, swap.r1, swap.c1))
            || (At(swap.r2, swap.c2) == key && Line(swap.r1, swap.c1, swap.r2, swap.c2));
    }
}
