namespace Bonbon.Lab.Tests;

public sealed class LookaheadBotTests
{
    private static string Text(GameRecord r) => System.Text.Json.JsonSerializer.Serialize(r with { Seconds = 0 });

    [Fact]
    public void A_seed_plays_the_same_lookahead_game_every_time_and_on_parallel_threads()
    {
        var plan = new List<(LevelChoice, long)> { (LevelChoice.Parse("19"), 1), (LevelChoice.Parse("19"), 2), (LevelChoice.Parse("9"), 3) };
        var alone = AutoplayWorkers.Run(plan, 1, BotMode.Lookahead);
        var parallel = AutoplayWorkers.Run(plan, 3, BotMode.Lookahead);
        Assert.Equal(alone.Select(Text), parallel.Select(Text));
        Assert.All(alone, r => Assert.Null(r.ProblemKind));
        // Other seeds are other games.
        Assert.NotEqual(alone[0].Swaps, alone[1].Swaps);
    }

    [Fact]
    public void In_the_last_moves_the_bot_spends_tools_and_wins_with_them()
    {
        // Level 19 comes after every tool has been unlocked; each game holds the one of each a new player gets.
        var records = Enumerable.Range(1, 3).Select(seed => AutoplayBot.Play(LevelChoice.Parse("19"), seed, BotMode.Lookahead)).ToList();
        var withTools = records.Where(r => r.ToolsUsed > 0).ToList();
        Assert.NotEmpty(withTools);
        Assert.All(withTools, r => Assert.Equal(LevelReadout.Won, r.State));
        // Tools cost no move: the game that spent them still made every swap it recorded.
        Assert.All(withTools, r => Assert.Equal(r.MovesUsed, SwapRequest.ParseList(r.Swaps).Count));
    }
}
