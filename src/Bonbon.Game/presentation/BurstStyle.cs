using Bonbon.Engine.Nodes;

namespace Bonbon.Game.presentation;

/// <summary>How one family of bursts looks: its pictures and tints, how many fly, how fast, how long.</summary>
public sealed record BurstStyle(
    string Name,
    string[] Pictures,
    Color[] Tints,
    int Count,
    float MinSpeed,
    float MaxSpeed,
    float MinSize,
    float MaxSize,
    float Life = 1f,
    float Gravity = 6f,
    float Drag = 1.5f,
    float Lift = 1f,
    Color? Flash = null,
    float FlashSize = 1.1f);
