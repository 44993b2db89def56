namespace Bonbon.Lab.Catalogue;

/// <summary>What a level is for in its chapter: introduce an element, give a breather, ask, or test.</summary>
public enum LevelRole
{
    Teach,
    Easy,
    Normal,
    Hard,
}
