/*
 * Tracks one queued scene for its caller, who can hold back the build with AllowSceneActivation;
 * SceneDirector advances the counters and calls Complete after building.
 */
namespace Bonbon.Engine.Scenes;

/// <summary>A scene loading in the background: progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, IReadOnlyList<string> preload)
    {
        SceneName = name;
        Preload = preload;
    }

    public string SceneName { get; }

    internal IReadOnlyList<string> Preload { get; }

    internal int Loaded;

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public event Action? Completed;

    internal void Complete()
    {
        // Set before the event, so handlers already see the load as done.
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke();
    }
}
