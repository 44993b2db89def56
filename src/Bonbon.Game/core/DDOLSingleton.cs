/*
 * Gives each derived component one instance per game context, made on first use: Instance returns
 * the live one registered there, or adds a new one to the persistent node and registers it.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.core;

/// <summary>A component that exists once per game, on the persistent node "DDOLGameObject".</summary>
public abstract class DDOLSingleton<T> : Behaviour where T : DDOLSingleton<T>, new()
{
    public const string HolderName = "DDOLGameObject";

    public static T Instance
    {
        get
        {
            var context = GameContext.Current;
            if (context.Find<T>() is { } instance && !instance.Node.IsDestroyed)
            {
                return instance;
            }
            var world = context.World;
            // Singletons share one holder, so it is looked up by name before a node is made.
            var holder = world.Roots.FirstOrDefault(r => r.Name == HolderName && !r.IsDestroyed)
                ?? new Node(HolderName, world: world);
            holder.DontDestroyOnLoad();
            var made = holder.AddComponent<T>();
            context.Set(made);
            return made;
        }
    }
}
