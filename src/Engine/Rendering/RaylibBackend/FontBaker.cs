/*
 * Turns font file bytes into a texture atlas plus a table of glyph metrics keyed by codepoint.
 * Raylib rasterises and packs the glyphs in native memory; the pixels are then copied to a managed
 * array, rewritten as white with coverage in alpha, and wrapped in a texture. Null comes back for
 * empty input or when raylib yields no glyphs, image or rectangles.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Axle.Rendering.RaylibBackend;

/// <summary>Rasterises a font into an atlas image on the CPU with raylib's font code (no window needed).</summary>
internal static unsafe class FontBaker
{
    public static FontAtlas? Bake(byte[] fontFile, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        if (fontFile.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* rects = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &rects, codepoints.Length, pixelSize, 2, 0);
        try
        {
            if (image.Data == null || rects == null) return null;
            // Converts through the ref and may replace the pixel buffer, so read image.Data only
            // afterwards; the copy below relies on four bytes per pixel.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            var rgba = new byte[w * h * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            // Where alpha is 255, coverage is taken from red, so both opaque greyscale and
            // grey-plus-alpha sources work.
            for (int i = 0; i < rgba.Length; i += 4)
            {
                // Glyph coverage in alpha, white colour so the tint decides.
                byte a = Math.Max(rgba[i + 3] == 255 ? rgba[i] : rgba[i + 3], (byte)0);
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = a;
            }
            var table = new Dictionary<int, FontGlyph>(codepoints.Length);
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var r = rects[i];
                // Atlas rows run from the top; engine texture coordinates have v up.
                var uvMin = new Vector2(r.X / w, 1f - (r.Y + r.Height) / h);
                // For example, a rectangle at y 0, 32 high in a 256-high atlas, spans v 0.875 to
                // 1.
                var uvMax = new Vector2((r.X + r.Width) / w, 1f - r.Y / h);
                // Indexer assignment lets a repeated codepoint overwrite its earlier entry instead
                // of throwing.
                table[g.Value] = new FontGlyph(uvMin, uvMax, new Vector2(g.OffsetX, g.OffsetY), new Vector2(r.Width, r.Height), g.AdvanceX);
            }
            var texture = new Texture2D(w, h, rgba, mipmaps: true) { Name = "FontAtlas", FilterMode = FilterMode.Trilinear, WrapMode = TextureWrapMode.Clamp };
            return new FontAtlas(texture, pixelSize, table);
        }
        finally
        {
            // Native memory is released on every path out of the try, including exceptions; the
            // atlas keeps only managed copies.
            if (rects != null) Raylib.MemFree(rects);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }
}
