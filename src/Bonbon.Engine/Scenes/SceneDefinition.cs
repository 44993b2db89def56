namespace Bonbon.Engine.Scenes;

/// <summary>How to build a scene, and which resources to warm before it is shown.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build, Func<IReadOnlyList<string>>? Preload = null);
