namespace Bonbon.Engine.Input;

/// <summary>The keys the game is played with besides the finger.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    Tab,

    /// <summary>Escape on the desktop; the phone's back button.</summary>
    Back,
}
