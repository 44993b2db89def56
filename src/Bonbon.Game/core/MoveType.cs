namespace Bonbon.Game.core;

/// <summary>Direction of a piece's slide animation.</summary>
public enum MoveType
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    lEFT = 3,
    RIGHT = 4,
}
