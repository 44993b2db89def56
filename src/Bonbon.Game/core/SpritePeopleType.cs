/*
 * Numbers the creatures from 0 without an empty member, so an unset field reads as cow.
 */
namespace Bonbon.Game.core;

/// <summary>Creature to rescue.</summary>
public enum SpritePeopleType
{
    cow = 0,
    dog = 1,
    elephant = 2,
    leopard = 3,
    penguin = 4,
    hippo = 5,
    eagle = 6,
    crocodile = 7,
    owl = 8,
    sloth = 9,
}
