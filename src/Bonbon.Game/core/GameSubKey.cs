namespace Bonbon.Game.core;

/// <summary>Ground keys the program names.</summary>
public enum GameSubKey
{
    X = 0,
    W = 1,
    E = 2,
    N = 3,
    K = 4,
}
