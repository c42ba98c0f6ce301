/*
 * Draws a string as one textured quad per visible glyph. Emit works in atlas pixels, with the
 * object's position as the origin, and turns them into metres only through the scaled right and up
 * vectors. It measures each line first to find where the pen starts, then walks it again to place
 * the quads. WorldBounds is a separate estimate from character counts that never consults the
 * font.
 */
using System.Numerics;
using System.Text;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Text in the world from a font atlas, laid out on the object's xy plane (x right, y up) and read
/// from its −z side, lines centred vertically on the object unless <see cref="FaceCamera"/> turns it to the viewer.
/// </summary>
public sealed class TextMesh3D : CustomRenderer
{
    private string text = "";

    public string Text
    {
        get => text;
        // Null becomes the empty string, so WorldBounds and Emit can read the field without a
        // check.
        set => text = value ?? "";
    }

    /// <summary>Null uses <see cref="FontAtlas.Default"/>.</summary>
    public FontAtlas? Font { get; set; }

    /// <summary>Height of one line in metres (before the object's scale).</summary>
    public float CharacterHeight { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool FaceCamera { get; set; }

    /// <summary>Extra space between lines, as a fraction of the line height.</summary>
    public float LineSpacing { get; set; } = 0.1f;

    private FontAtlas? Atlas => Font ?? FontAtlas.Default;

    internal override Texture? BatchTexture => Atlas?.Texture;

    public override Bounds WorldBounds
    {
        get
        {
            float lines = 1f, longest = 0f, current = 0f;
            foreach (char c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0f;
                }
                else longest = Math.Max(longest, ++current);
            }
            var scale = Transform.LossyScale;
            // Allows 0.7 of a line height per character. For lines of 2 and 4 characters at the
            // default height, spacing and unit scale, that is max(2.8, 2.2) × 0.5 = 1.4. The same
            // size goes to all three axes, so the box holds whichever way the text is turned.
            float size = Math.Max(longest * 0.7f, lines * (1f + LineSpacing)) * CharacterHeight * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
            return new Bounds(Transform.Position, new Vector3(size * 2f));
        }
    }

    /// <summary>The linear fog of the lit surfaces, so a text fades with the board it sits on.</summary>
    internal static Color Fogged(Color c, float distance)
    {
        if (!RenderSettings.Fog) return c;
        float start = RenderSettings.FogStartDistance, end = RenderSettings.FogEndDistance;
        // With fog from 10 to 50, a distance of 20 keeps 0.75 of the text's own colour. An end at
        // or before the start would divide by zero or less, so it becomes a hard switch at the end
        // distance.
        float visible = end > start ? Math.Clamp((end - distance) / (end - start), 0f, 1f) : distance < end ? 1f : 0f;
        var f = RenderSettings.FogColor;
        return new Color(f.R + (c.R - f.R) * visible, f.G + (c.G - f.G) * visible, f.B + (c.B - f.B) * visible, c.A);
    }

    internal override void Emit(IImmediateBatch batch, in CameraView view)
    {
        var font = Atlas;
        if (font == null || text.Length == 0) return;
        // Metres per atlas pixel, before scale.
        float px = CharacterHeight / font.PixelSize;
        Vector3 origin = Transform.Position, right, up;
        var scale = Transform.LossyScale;
        if (FaceCamera)
        {
            right = view.Right * (px * scale.X);
            up = view.Up * (px * scale.Y);
        }
        else
        {
            right = Transform.Right * (px * scale.X);
            up = Transform.Up * (px * scale.Y);
        }
        Color32 color = Fogged(Tint * Color, Vector3.Distance(origin, view.Position));
        int lineCount = 1;
        foreach (char c in text) if (c == '\n') lineCount++;
        float lineStep = font.PixelSize * (1f + LineSpacing);
        // The last line has no spacing below it, so one is taken off. Two lines of 50 pixels at
        // 0.1 spacing step by 55 and fill 105, so they run from 52.5 down to -52.5.
        float top = (lineCount * lineStep - font.PixelSize * LineSpacing) * 0.5f;
        int start = 0;
        for (int line = 0; line < lineCount; line++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var span = text.AsSpan(start, end - start);
            float width = 0f;
            // A rune without a glyph adds no width, matching the drawing loop that skips it, so
            // alignment stays true.
            foreach (var rune in span.EnumerateRunes()) width += font.TryGetGlyph(rune.Value, out var g) ? g.Advance : 0f;
            float pen = Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            float lineTop = top - line * lineStep;
            foreach (var rune in span.EnumerateRunes())
            {
                if (!font.TryGetGlyph(rune.Value, out var g)) continue;
                if (g.Size.X > 0f && !Rune.IsWhiteSpace(rune))
                {
                    float x0 = pen + g.Offset.X, x1 = x0 + g.Size.X;
                    float y1 = lineTop - g.Offset.Y, y0 = y1 - g.Size.Y;
                    batch.Quad(origin + right * x0 + up * y0, origin + right * x1 + up * y0, origin + right * x1 + up * y1, origin + right * x0 + up * y1,
                        g.UvMin, new Vector2(g.UvMax.X, g.UvMin.Y), g.UvMax, new Vector2(g.UvMin.X, g.UvMax.Y), color);
                }
                pen += g.Advance;
            }
            // Steps over the line break. After a trailing one, start equals the text's length,
            // which IndexOf accepts, and the last line is empty.
            start = end + 1;
        }
    }
}
