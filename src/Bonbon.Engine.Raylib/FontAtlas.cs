using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bonbon.Engine.Raylib;

/// <summary>
/// The one font, rasterised large and filtered so scaled text stays smooth. Characters outside the atlas
/// are added by rebuilding it, so text that no data file carries still draws. The reserve (the shipped
/// texts' CJK characters, thousands of glyphs) joins at the first miss, so the first frame never waits for it
/// and a player who never sees those scripts never pays for them.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const int BaseSize = 64;

    private readonly byte[] fontFile;
    private readonly CodepointSet codepoints;
    private CodepointSet? reserve;

    public FontAtlas(string fontPath, CodepointSet codepoints, CodepointSet? reserve = null)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"The font '{fontPath}' was not found.", fontPath);
        }
        fontFile = File.ReadAllBytes(fontPath);
        this.codepoints = codepoints;
        this.reserve = reserve;
        Font = Load();
    }

    public Font Font { get; private set; }

    public void EnsureGlyphs(string text)
    {
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!codepoints.Contains(rune.Value) && !System.Text.Rune.IsControl(rune))
            {
                missing = true;
                break;
            }
        }
        if (!missing)
        {
            return;
        }
        var grew = codepoints.AddText(text);
        if (reserve != null)
        {
            grew |= codepoints.AddAll(reserve);
            reserve = null;
        }
        if (grew)
        {
            UnloadFont(Font);
            Font = Load();
        }
    }

    public void Dispose() => UnloadFont(Font);

    private Font Load()
    {
        var points = codepoints.ToArray();
        var font = LoadFontFromMemory(".ttf", fontFile, BaseSize, points, points.Length);
        if (font.GlyphCount != points.Length || font.BaseSize != BaseSize)
        {
            throw new InvalidDataException("The font could not be loaded: it must be a single TrueType face.");
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
