namespace Bonbon.Game.board;

/// <summary>Which half of an edge a line piece covers.</summary>
public enum CornerABType
{
    A = 0,
    B = 1,
}
