using Axle.IO;

namespace Axle.Rendering;

/// <summary>
/// Glyphs of a TTF/OTF font rasterised at one pixel size into a texture, for text drawn in the world.
/// Offsets are from the top-left of the line, y down, in font pixels.
/// </summary>
public sealed class FontAtlas
{
    public const string DefaultFontPath = "Fonts/DejaVuSans.ttf";

    private readonly Dictionary<int, FontGlyph> glyphs;

    internal FontAtlas(Texture2D texture, int pixelSize, Dictionary<int, FontGlyph> glyphs)
    {
        Texture = texture;
        PixelSize = pixelSize;
        this.glyphs = glyphs;
    }

    public Texture2D Texture { get; }

    /// <summary>Line height in font pixels.</summary>
    public int PixelSize { get; }

    public int GlyphCount => glyphs.Count;

    public bool TryGetGlyph(int codepoint, out FontGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises the given codepoints of a font file's bytes; null when the font cannot be read.</summary>
    public static FontAtlas? FromFont(byte[] fontFile, int pixelSize, ReadOnlySpan<int> codepoints)
        => RaylibBackend.FontBaker.Bake(fontFile, Math.Clamp(pixelSize, 8, 256), codepoints);

    private static FontAtlas? defaultAtlas;
    private static bool defaultTried;

    /// <summary>The built-in sans font at 48 px with Latin-1, made once; null when the font file is missing.</summary>
    public static FontAtlas? Default
    {
        get
        {
            if (defaultTried) return defaultAtlas;
            defaultTried = true;
            var bytes = BuiltInAssets.ReadBytes(DefaultFontPath);
            if (bytes == null)
            {
                Diagnostics.Log.Error("Built-in font missing: " + DefaultFontPath);
                return null;
            }
            Span<int> codepoints = stackalloc int[224];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            defaultAtlas = FromFont(bytes, 48, codepoints);
            return defaultAtlas;
        }
    }
}
