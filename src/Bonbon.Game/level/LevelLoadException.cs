namespace Bonbon.Game.level;

/// <summary>A level that cannot be played: its file is missing, unreadable or refers to unknown elements.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string levelName, string reason, Exception? inner = null)
        : base($"Level \"{levelName}\" cannot be loaded: {reason}", inner)
    {
        LevelName = levelName;
        Reason = reason;
    }

    public string LevelName { get; }

    public string Reason { get; }
}
