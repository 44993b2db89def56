namespace Bonbon.Game.ui;

/// <summary>A button that squashes and breathes, or one that only acts.</summary>
public enum BtnType
{
    NONE = 0,
    STATIC = 1,
}
