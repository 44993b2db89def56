namespace Bonbon.Lab.Catalogue;

/// <summary>
/// The bot the catalogue is balanced and linted with. The lookahead bot plays as a player who has passed the
/// levels before: the tools those levels unlock are open.
/// </summary>
public sealed class CatalogueBot(BotMode mode)
{
    public BotMode Mode => mode;

    public GameRecord Play(LevelChoice level, long seed, bool untilWon = false) =>
        AutoplayBot.Play(level, seed, () => LevelSession.Start(level, seed, store: mode == BotMode.Lookahead ? AutoplayBot.Reached(level) : null),
            out _, mode, untilWon);

    /// <summary>"--bot hint" or "--bot lookahead" (the default).</summary>
    public static CatalogueBot FromOptions(LabOptions options) => new(options.Text("bot") switch
    {
        null or "lookahead" => BotMode.Lookahead,
        "hint" => BotMode.Hint,
        var other => throw new LabUsageException($"--bot is \"hint\" or \"lookahead\", not \"{other}\""),
    });
}
