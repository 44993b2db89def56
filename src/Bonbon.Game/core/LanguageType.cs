namespace Bonbon.Game.core;

/// <summary>Interface language; the member names are the column names of the Language table.</summary>
public enum LanguageType
{
    Simplified_Chinese = 0,
    English = 1,
    Traditional_Chinese = 2,
    Korean = 3,
    French = 4,
    Japanese = 5,
    German = 6,
}
