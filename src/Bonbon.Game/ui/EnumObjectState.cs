namespace Bonbon.Game.ui;

/// <summary>Where a loader screen is in its life.</summary>
public enum EnumObjectState
{
    None = 0,
    Initial = 1,
    Loading = 2,
    Ready = 3,
    Disabled = 4,
    Closing = 5,
}
