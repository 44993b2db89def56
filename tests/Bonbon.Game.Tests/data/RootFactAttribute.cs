namespace Bonbon.Game.Tests.data;

/// <summary>A test that needs root (to mount a small disk, say); skipped for other users, who run the cases that stand in for it.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess)
        {
            Skip = "needs root";
        }
    }
}
