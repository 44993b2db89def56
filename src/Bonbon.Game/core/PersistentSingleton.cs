using Bonbon.Engine.Nodes;

namespace Bonbon.Game.core;

/// <summary>The first live instance keeps its node across scene changes and becomes the class-wide one; a later duplicate destroys its node.</summary>
public static class PersistentSingleton
{
    public static bool Claim<T>(ref T? slot, T candidate) where T : Behaviour
    {
        if (slot != null && slot != candidate && !slot.Node.IsDestroyed)
        {
            candidate.Node.Destroy();
            return false;
        }
        slot = candidate;
        candidate.Node.DontDestroyOnLoad();
        return true;
    }
}
