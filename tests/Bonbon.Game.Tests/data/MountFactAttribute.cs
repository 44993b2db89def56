using System.Globalization;

namespace Bonbon.Game.Tests.data;

/// <summary>
/// A test that mounts a small disk of its own: it runs as root with the right to mount (CAP_SYS_ADMIN) and is
/// skipped elsewhere, where the file-size limit cases stand in for it.
/// </summary>
public sealed class MountFactAttribute : FactAttribute
{
    private const int SysAdmin = 21;

    public MountFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess || !HasCapability(SysAdmin))
        {
            Skip = "needs root with the right to mount";
        }
    }

    private static bool HasCapability(int bit)
    {
        var effective = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal));
        return effective != null
            && ulong.TryParse(effective["CapEff:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var caps)
            && (caps >> bit & 1) == 1;
    }
}
