namespace Bonbon.Engine.Raylib;

/// <summary>Thrown instead of opening a window where there is no display: raylib would crash the process.</summary>
public sealed class NoDisplayException(string reason) : Exception("No graphical display: " + reason)
{
    public string Reason { get; } = reason;
}
