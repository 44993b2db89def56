namespace Bonbon.Game.Tests.Desktop;

/// <summary>The tests that open windows take turns: one pointer and one keyboard serve the whole display.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopWindows
{
    public const string Name = "Desktop windows";
}
