/*
 * Lists a piece's states with explicit numbers, so reordering the members changes no value.
 */
namespace Bonbon.Game.core;

/// <summary>Life state of a piece.</summary>
public enum CandyState
{
    NONE = 0,
    MOVE = 1,
    MOVING = 2,
    MOVEEND = 3,
    DROP = 4,
    CHANGE = 5,
    REMOVE = 6,
    REMOVING = 7,
    REMOVEEND = 8,
    WAIT = 9,
    WAITREMOVE = 10,
}
