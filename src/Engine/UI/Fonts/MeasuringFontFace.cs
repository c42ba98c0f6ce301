using Axle.Maths;
using Axle.UI.Graphics;

namespace Axle.UI.Fonts;

/// <summary>
/// A face with fixed metrics and no atlas, used when no font is loaded (headless runs, tests):
/// half an em per glyph, a full em for wide East Asian glyphs, nothing for combining marks.
/// </summary>
public sealed class MeasuringFontFace : IFontFace
{
    public static readonly MeasuringFontFace Instance = new();

    public string Name => "measuring";

    public float BaseSize => 20f;

    public ITextureSource? Atlas => null;

    public bool TryGetGlyph(int codepoint, out FontGlyph glyph)
    {
        float advance = TextScripts.IsCombiningMark(codepoint) ? 0f : TextScripts.IsWide(codepoint) ? 20f : 10f;
        glyph = new FontGlyph(advance, 0f, 2f, new Rect(0f, 0f, advance, 16f));
        return true;
    }
}
