/*
 * Turns a loaded raylib font into a glyph table keyed by codepoint, and serves as the atlas
 * texture those glyphs point into. The constructor copies the glyph data once, so later lookups
 * only touch the dictionary. The face owns the font it is given: Dispose unloads it and empties
 * the table, after which lookups fail and TextureId is 0.
 */
using Axle.Maths;
using Axle.UI.Fonts;
using Axle.UI.Graphics;
using Raylib_cs;

namespace Axle.UI.Raylib;

/// <summary>A raylib font atlas as a face of the fallback chain; holds only the codepoints the file maps.</summary>
public sealed class RaylibFontFace : IFontFace, ITextureSource, IDisposable
{
    private readonly Dictionary<int, FontGlyph> glyphs;
    private Font font;

    /// <summary>Where the baseline sits below the top of a line, as a share of the em.</summary>
    public const float BaselineRatio = 0.8f;

    private readonly float baseSize;

    internal unsafe RaylibFontFace(string name, Font font, float emSize, float baselineShift)
    {
        Name = name;
        this.font = font;
        // The em size, not the size raylib loaded at, which the loader scales by the font's ascent
        // and descent.
        baseSize = emSize;
        glyphs = new Dictionary<int, FontGlyph>(font.GlyphCount);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // Padding widens the atlas rect on each side and the offset moves back equally, so the
            // glyph stays in place: with pad 4, a 20 by 30 rect becomes 28 by 38.
            glyphs[info.Value] = new FontGlyph(info.AdvanceX, info.OffsetX - pad, info.OffsetY - pad + baselineShift,
                new Rect(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad));
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public string Name { get; }

    public float BaseSize => baseSize;

    public int GlyphCount => glyphs.Count;

    public ITextureSource? Atlas => this;

    public uint TextureId => font.Texture.Id;

    public int Width => font.Texture.Width;

    public int Height => font.Texture.Height;

    public bool FlippedVertically => false;

    public bool TryGetGlyph(int codepoint, out FontGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public void Dispose()
    {
        // A zero id marks a face already disposed, so a second call does nothing.
        if (font.Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadFont(font);
        font = default;
        glyphs.Clear();
    }
}
