/*
 * Turns a string into positioned glyph quads, or into a size alone. Build and Measure both start
 * with Resolve, which fills the glyph list from the font chain, and then reach BreakLines, which
 * fills the line list with index ranges into it. Build goes on to Place, which writes pen
 * positions, quads and line numbers back into the glyphs. Both lists are shared state that each
 * call overwrites, so Caret describes the text properly only when Build was the last of the two to
 * run.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.UI.Fonts;

/// <summary>
/// Lays a string out in a rect with a font chain: wrapping, alignment, truncation and best fit.
/// Combining marks (Thai vowels and tones among them) take no advance and sit over the letter before
/// them: a mark whose glyph has zero advance is drawn at the pen (the font places it leftwards), any
/// other mark is right-aligned to the previous letter. There is no further shaping.
/// Lists are reused, so laying out again allocates nothing once warmed up.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidGlyph> glyphs = new();
    private readonly List<(int Start, int End, float Width)> lines = new();

    public IReadOnlyList<LaidGlyph> Glyphs => glyphs;

    public int LineCount => lines.Count;

    /// <summary>Font size used (differs from the requested one under best fit).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Widest line and the height of all lines shown.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Top of the first line in local space.</summary>
    public float Top { get; private set; }

    /// <summary>Lays out <paramref name="text"/> in <paramref name="rect"/> (local space, y up).</summary>
    public void Build(string text, Rect rect, in TextSettings settings, IReadOnlyList<IFontFace> chain)
    {
        Resolve(text, chain);
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float size = Math.Max(1f, settings.FontSize);
        if (settings.BestFit)
        {
            int lo = (int)MathF.Ceiling(Math.Max(1f, settings.BestFitMinSize));
            int hi = Math.Max(lo, (int)settings.BestFitMaxSize);
            // Keeps the minimum when no size fits, so the text is still placed and the overflow
            // modes decide what shows.
            int best = lo;
            // Binary search over whole sizes, relying on smaller text fitting wherever larger text
            // does. With 10 to 40 it tries 25 first, then 33 if that fits or 17 if not.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, rect, wrap, settings.LineSpacing)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        // Place breaks the lines again, because the last size probed by Fits need not be the best
        // one.
        Place(size, rect, settings, wrap);
    }

    /// <summary>Size of the text at <paramref name="fontSize"/>, wrapped at <paramref name="wrapWidth"/> (infinite: no wrap).</summary>
    public Vector2 Measure(string text, float fontSize, float wrapWidth, float lineSpacing, IReadOnlyList<IFontFace> chain)
    {
        Resolve(text, chain);
        float size = Math.Max(1f, fontSize);
        BreakLines(size, wrapWidth);
        float lineHeight = size * TextSettings.LineHeightFactor * lineSpacing;
        return new Vector2(MaxLineWidth(), lines.Count * lineHeight);
    }

    /// <summary>The pen position before character <paramref name="charIndex"/>: x and the line's top and bottom (local).</summary>
    public (float X, float Top, float Bottom) Caret(int charIndex)
    {
        // Empty text has a line but no glyphs, so the caret rests at x 0 on the first line.
        if (glyphs.Count == 0 || lines.Count == 0) return (0f, Top, Top - LineHeight);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Compares with >= because an index may fall on a dropped '\r', a combining mark or
            // the second half of a surrogate pair; the next placed letter then answers. Glyphs
            // with Line -1 have no visible position.
            if (g.CharIndex >= charIndex && !g.Mark && g.Line >= 0) return (g.PenX, LineTop(g.Line), LineTop(g.Line) - LineHeight);
        }
        // No placed letter at or after the index: the caret goes behind the last visible glyph.
        for (int i = glyphs.Count - 1; i >= 0; i--)
        {
            var g = glyphs[i];
            if (g.Line < 0 || g.Codepoint == '\n') continue;
            float advance = g.Mark ? 0f : g.Glyph.Advance * FontSize / g.Face.BaseSize;
            return (g.PenX + advance, LineTop(g.Line), LineTop(g.Line) - LineHeight);
        }
        return (0f, Top, Top - LineHeight);
    }

    private float LineTop(int line) => Top - line * LineHeight;

    private void Resolve(string text, IReadOnlyList<IFontFace> chain)
    {
        glyphs.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            // Index of the first UTF-16 unit, taken before a pair advances i, so CharIndex refers
            // to the string and not to the glyph list.
            int index = i;
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            // Dropping '\r' makes "\r\n" count as one line break.
            if (cp == '\r') continue;
            bool found = FontLibrary.TryResolve(chain, cp, out var face, out var glyph);
            glyphs.Add(new LaidGlyph
            {
                Codepoint = cp,
                CharIndex = index,
                Face = face,
                Glyph = glyph,
                Found = found,
                Mark = TextScripts.IsCombiningMark(cp),
                Line = -1,
            });
        }
    }

    /// <summary>
    /// Width glyph i adds to the pen at this size. Metrics scale from the face's base size: advance
    /// 10 at base 20 becomes 15 at size 30. A codepoint no face has takes half the size.
    /// </summary>
    private float Advance(int i, float size)
    {
        var g = glyphs[i];
        if (g.Mark || g.Codepoint == '\n') return 0f;
        if (!g.Found) return size * 0.5f;
        return g.Glyph.Advance * size / g.Face.BaseSize;
    }

    /// <summary>
    /// Overwrites the line list as it probes. The 0.01 slack absorbs float rounding, and width is
    /// tested only without wrapping.
    /// </summary>
    private bool Fits(float size, Rect rect, bool wrap, float lineSpacing)
    {
        BreakLines(size, wrap ? rect.Width : float.PositiveInfinity);
        float height = lines.Count * size * TextSettings.LineHeightFactor * lineSpacing;
        return height <= rect.Height + 0.01f && (wrap || MaxLineWidth() <= rect.Width + 0.01f);
    }

    private float MaxLineWidth()
    {
        float max = 0f;
        foreach (var line in lines) max = Math.Max(max, line.Width);
        return max;
    }

    /// <summary>
    /// Greedy line breaking, where lastBreak is the index of the glyph that would open the next
    /// line. With "ab cd", advances of 10 and a width of 35, 'c' would reach 40, so the lines
    /// become glyphs 0 to 3 and 3 to 5, each 20 wide because the trailing space is not counted.
    /// </summary>
    private void BreakLines(float size, float wrapWidth)
    {
        lines.Clear();
        int start = 0, lastBreak = -1;
        float x = 0f;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == '\n')
            {
                EndLine(start, i, size);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            if (g.Mark) continue;
            // Set before the width test so that this very letter can open the next line.
            if (TextScripts.BreaksAnywhere(g.Codepoint) && i > start) lastBreak = i;
            float advance = Advance(i, size);
            // A space never forces a wrap, and i > start leaves at least one glyph on each wrapped
            // line, so even a zero width makes progress.
            if (x + advance > wrapWidth + 0.01f && i > start && g.Codepoint != ' ')
            {
                int at = lastBreak > start ? lastBreak : i;
                EndLine(start, at, size);
                start = at;
                while (start < i && glyphs[start].Codepoint == ' ') start++;
                x = 0f;
                // Letters between the break and i move down with it, so their width is counted
                // again.
                for (int k = start; k < i; k++) x += Advance(k, size);
                lastBreak = -1;
            }
            x += advance;
            if (g.Codepoint == ' ') lastBreak = i + 1;
        }
        // Runs even with no glyphs left, so there is at least one line and "a\n" gives two.
        EndLine(start, glyphs.Count, size);
    }

    /// <summary>
    /// The width leaves out trailing spaces so they don't shift centred or right-aligned text,
    /// while end still includes them so that they get pen positions.
    /// </summary>
    private void EndLine(int start, int end, float size)
    {
        int last = end;
        while (last > start && (glyphs[last - 1].Codepoint == ' ' || glyphs[last - 1].Codepoint == '\n')) last--;
        float width = 0f;
        for (int k = start; k < last; k++) width += Advance(k, size);
        lines.Add((start, end, width));
    }

    private void Place(float size, Rect rect, in TextSettings settings, bool wrap)
    {
        BreakLines(size, wrap ? rect.Width : float.PositiveInfinity);
        FontSize = size;
        LineHeight = size * TextSettings.LineHeightFactor * settings.LineSpacing;
        int shown = lines.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && LineHeight > 0f)
            shown = Math.Clamp((int)MathF.Floor((rect.Height + 0.01f) / LineHeight), 1, lines.Count);
        float blockHeight = shown * LineHeight;
        // Reads the anchor as a 3 by 3 grid: value 5 gives column 2 and row 1, right and middle.
        int column = (int)settings.Alignment % 3, row = (int)settings.Alignment / 3;
        Top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - blockHeight) * 0.5f,
            _ => rect.YMin + blockHeight,
        };
        // Half the spare line height goes above the glyphs: size 20 in a line of 24 leaves 2.
        float gap = (LineHeight - size) * 0.5f;
        float maxWidth = 0f;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            bool visible = li < shown;
            if (visible) maxWidth = Math.Max(maxWidth, width);
            float pen = column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            float lineTop = Top - li * LineHeight;
            // The last letter's position and advance, which a following mark with its own advance
            // aligns to: letter at 30, advance 10, mark advance 6, so the mark starts at 34.
            float baseX = pen, baseAdvance = 0f;
            for (int i = start; i < end; i++)
            {
                var g = glyphs[i];
                float k = size / g.Face.BaseSize;
                float advance = Advance(i, size);
                float x;
                if (g.Mark)
                {
                    float markAdvance = g.Glyph.Advance * k;
                    x = markAdvance <= 0f ? pen : baseX + baseAdvance - markAdvance;
                }
                else
                {
                    x = pen;
                    baseX = pen;
                    baseAdvance = advance;
                }
                g.PenX = pen;
                g.Line = visible ? li : -1;
                float w = g.Glyph.AtlasRect.Width * k, h = g.Glyph.AtlasRect.Height * k;
                float top = lineTop - gap - g.Glyph.OffsetY * k;
                g.Quad = new Rect(x + g.Glyph.OffsetX * k, top - h, w, h);
                g.Drawn = visible && g.Found && w > 0f && h > 0f && g.Codepoint != '\n';
                // LaidGlyph is a struct and g a copy, so the changes are lost unless stored back.
                glyphs[i] = g;
                pen += advance;
            }
        }
        Extent = new Vector2(maxWidth, blockHeight);
    }
}
