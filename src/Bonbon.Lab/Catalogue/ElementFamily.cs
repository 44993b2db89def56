namespace Bonbon.Lab.Catalogue;

/// <summary>The kinds of board element the generator composes levels from, in the order it teaches them.</summary>
public enum ElementFamily
{
    Colours,
    Cookies,
    Locks,
    Floor,
    Wraps,
    Jelly,
    IceCreams,
    Portals,
    Walls,
    Fleas,
    Chocolate,
    Cakes,
    Belts,
    Pipes,
    ColourChangers,
    Launchers,
    Machine,
    Wheel,
    Pies,
    JellyMaker,
    Boss,
}
