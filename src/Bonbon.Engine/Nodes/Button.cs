namespace Bonbon.Engine.Nodes;

/// <summary>A pressable area: clicks when the finger goes down and up on it. Needs a collider on its node.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>False for buttons that only catch touches, such as a panel's dimming mask: the keyboard skips them.</summary>
    public bool Focusable { get; set; } = true;

    public event Action? Clicked;

    public event Action? PressedDown;

    public event Action? ReleasedUp;

    public void Click() => Clicked?.Invoke();

    internal void RaisePressed() => PressedDown?.Invoke();

    internal void RaiseReleased() => ReleasedUp?.Invoke();

    /// <summary>A press and release in one go, as a tap or the Enter key gives it.</summary>
    internal void Activate()
    {
        RaisePressed();
        RaiseReleased();
        if (IsLive && Interactable)
        {
            Click();
        }
    }

    public static Button On(Node node, System.Numerics.Vector2 size, Action onClick)
    {
        if (node.GetComponent<Collider>() == null)
        {
            Collider.Box(node, size);
        }
        var b = node.AddComponent<Button>();
        b.Clicked += onClick;
        return b;
    }
}
