namespace Bonbon.Game.services;

/// <summary>The item numbers that every grant and the reward display share.</summary>
public static class RewardItems
{
    public const int Spoon = 1;
    public const int Brush = 3;
    public const int Dropper = 4;
    public const int Gold = 6;
    public const int Lives = 7;
    public const int InfiniteHalfHours = 8;
}
