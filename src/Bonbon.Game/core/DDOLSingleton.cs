using Bonbon.Engine.Nodes;

namespace Bonbon.Game.core;

/// <summary>A component that exists once, on the persistent node "DDOLGameObject".</summary>
public abstract class DDOLSingleton<T> : Behaviour where T : DDOLSingleton<T>, new()
{
    public const string HolderName = "DDOLGameObject";

    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance == null || instance.Node.IsDestroyed)
            {
                var world = GameContext.World;
                var holder = world.Roots.FirstOrDefault(r => r.Name == HolderName && !r.IsDestroyed)
                    ?? new Node(HolderName, world: world);
                holder.DontDestroyOnLoad();
                instance = holder.AddComponent<T>();
                RunState.Track(() => instance = null);
            }
            return instance;
        }
    }
}
