namespace Bonbon.Game.board;

/// <summary>How a piece lands.</summary>
public enum CandyStyle
{
    Hard = 0,
    Soft = 1,
}
