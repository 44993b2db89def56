namespace Bonbon.Game.core;

/// <summary>How a piece lands.</summary>
public enum CandyStyle
{
    Hard = 0,
    Soft = 1,
}
