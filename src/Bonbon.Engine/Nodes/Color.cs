/*
 * Holds a colour as four bytes; parsing builds one from hex text, and the alpha methods return
 * changed copies.
 */
namespace Bonbon.Engine.Nodes;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // Length is counted without the leading '#': FFE45C gives 255, 228, 92 and alpha 255.
        return s.Length switch
        {
            6 => new Color(P(0), P(2), P(4)),
            8 => new Color(P(0), P(2), P(4), P(6)),
            _ => throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA"),
        };
    }

    /// <summary>
    /// Replaces the old alpha; 0.5 gives 128.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    /// <summary>
    /// Scales the present alpha, so repeated calls compound: 128 at 0.5 gives 64.
    /// </summary>
    public Color Multiply(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };
}
