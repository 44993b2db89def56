namespace Bonbon.Game.board;

/// <summary>Kind of outline piece around the board's shape.</summary>
public enum CornerType
{
    Interior = 0,
    Line = 1,
    OutSide = 2,
}
