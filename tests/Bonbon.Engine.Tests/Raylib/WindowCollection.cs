namespace Bonbon.Engine.Tests.Raylib;

/// <summary>raylib has one window per process: the tests that open it take turns.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
