using Bonbon.Game.data;

namespace Bonbon.Game.level;

public sealed partial class LevelManager
{
    /// <summary>The game's level manager, reading the running world and the tables the data manager loaded.</summary>
    public static LevelManager Instance
    {
        get
        {
            var context = GameContext.Current;
            if (context.Find<LevelManager>() is { } level)
            {
                return level;
            }
            level = new LevelManager(LevelEnvironment.FromWorld(context.World, ElementTables.From(DataManager.Instance)));
            context.Set(level);
            return level;
        }
    }
}
