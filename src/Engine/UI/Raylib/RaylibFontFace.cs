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

    internal unsafe RaylibFontFace(string name, Font font)
    {
        Name = name;
        this.font = font;
        glyphs = new Dictionary<int, FontGlyph>(font.GlyphCount);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[info.Value] = new FontGlyph(info.AdvanceX, info.OffsetX - pad, info.OffsetY - pad,
                new Rect(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad));
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public string Name { get; }

    public float BaseSize => font.BaseSize;

    public int GlyphCount => glyphs.Count;

    public ITextureSource? Atlas => this;

    public uint TextureId => font.Texture.Id;

    public int Width => font.Texture.Width;

    public int Height => font.Texture.Height;

    public bool FlippedVertically => false;

    public bool TryGetGlyph(int codepoint, out FontGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public void Dispose()
    {
        if (font.Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadFont(font);
        font = default;
        glyphs.Clear();
    }
}
