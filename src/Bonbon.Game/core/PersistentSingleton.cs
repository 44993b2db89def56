using Bonbon.Engine.Nodes;

namespace Bonbon.Game.core;

/// <summary>The first live instance keeps its node across scene changes and becomes the game's one; a later duplicate destroys its node.</summary>
public static class PersistentSingleton
{
    public static bool Claim<T>(T candidate) where T : Behaviour
    {
        var context = GameContext.Of(candidate.World);
        if (context.Find<T>() is { } held && held != candidate && !held.Node.IsDestroyed)
        {
            candidate.Node.Destroy();
            return false;
        }
        context.Set(candidate);
        candidate.Node.DontDestroyOnLoad();
        return true;
    }
}
