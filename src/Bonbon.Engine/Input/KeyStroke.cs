namespace Bonbon.Engine.Input;

/// <summary>One key going down (or repeating while held), with whether Shift was held.</summary>
public readonly record struct KeyStroke(Key Key, bool Shift = false)
{
    public bool IsArrow => Key is Key.Up or Key.Down or Key.Left or Key.Right;

    /// <summary>Enter and Space both press what has the focus.</summary>
    public bool IsActivate => Key is Key.Enter or Key.Space;

    /// <summary>The step an arrow stands for, as (right, up); zero for other keys.</summary>
    public (int X, int Y) Direction => Key switch
    {
        Key.Up => (0, 1),
        Key.Down => (0, -1),
        Key.Left => (-1, 0),
        Key.Right => (1, 0),
        _ => (0, 0),
    };
}
