/*
 * Holds the fixed colours that the drawing code shares and blends colours channel by channel.
 * Lighten and Darken are Mix with a fixed far end, white or a dark plum, so their t is the share
 * of that end mixed in.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>The shared colours of the candy-shop look.</summary>
public static class Palette
{
    /// <summary>Candy colours by colour number 1..6 (index 0 unused).</summary>
    public static readonly SKColor[] Candy =
    [
        SKColors.Transparent,
        new(0xE8, 0x1E, 0x3A), // red
        new(0xFF, 0x8A, 0x1C), // orange
        new(0xFF, 0xD2, 0x1F), // yellow
        new(0x3C, 0xC8, 0x3A), // green
        new(0x27, 0x8C, 0xF0), // blue
        new(0xA3, 0x3C, 0xE0), // purple
    ];

    public static readonly SKColor Chocolate = new(0x6B, 0x3A, 0x1E);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xE2);
    public static readonly SKColor Pink = new(0xFF, 0x7E, 0xB6);
    public static readonly SKColor Mint = new(0x7F, 0xE3, 0xC4);
    public static readonly SKColor Sky = new(0x8F, 0xD3, 0xFF);
    public static readonly SKColor Gold = new(0xFF, 0xC2, 0x2E);
    public static readonly SKColor Outline = new(0x5A, 0x2A, 0x4A);

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(20, 0, 30), t);

    /// <summary>
    /// Keep t within 0 (all a) to 1 (all b), or a channel may leave 0..255 before the cast. The
    /// cast truncates: F04C8C darkened by 0.25 gives 185, 57 and 112, the last from 112.5.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
