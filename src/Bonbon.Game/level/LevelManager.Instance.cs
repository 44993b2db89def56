using Bonbon.Game.data;

namespace Bonbon.Game.level;

public sealed partial class LevelManager
{
    private static LevelManager? instance;

    /// <summary>The run's level manager, reading the running world and the tables the data manager loaded.</summary>
    public static LevelManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new LevelManager(LevelEnvironment.FromWorld(GameContext.World, ElementTables.From(DataManager.Instance)));
                RunState.Track(() => instance = null);
            }
            return instance;
        }
    }
}
