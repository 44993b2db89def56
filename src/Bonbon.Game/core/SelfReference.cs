namespace Bonbon.Game.core;

/// <summary>
/// The class-wide self-reference a scene object sets when it wakes. It goes with the object: a stale one
/// would keep the whole scene it belonged to alive after the scene has been left.
/// </summary>
public static class SelfReference
{
    /// <summary>Clears the slot when it still names this object; a newer instance keeps its place.</summary>
    public static void Forget<T>(ref T? slot, T self) where T : class
    {
        if (ReferenceEquals(slot, self))
        {
            slot = null;
        }
    }
}
