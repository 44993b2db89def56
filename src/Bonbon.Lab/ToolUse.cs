namespace Bonbon.Lab;

/// <summary>One tool of the HUD (0 spoon, 1 dropper, 2 brush) aimed at a cell, with the goal counts it should bring.</summary>
public readonly record struct ToolUse(int Tool, int Row, int Col, int Goals)
{
    public const int Spoon = 0;
    public const int Dropper = 1;
    public const int Brush = 2;
}
