namespace Bonbon.Game.board;

/// <summary>Which corner or edge of a cell an outline piece sits on.</summary>
public enum CornerDirectionType
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bot = 3,
}
