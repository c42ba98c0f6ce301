using Axle.UI.Graphics;

namespace Axle.UI.Fonts;

/// <summary>A font at one atlas size. Faces form a fallback chain in <see cref="FontLibrary"/>.</summary>
public interface IFontFace
{
    string Name { get; }

    /// <summary>Pixel size the atlas was built at; glyph metrics are at this size.</summary>
    float BaseSize { get; }

    /// <summary>The atlas texture, or null for a face that only measures (headless).</summary>
    ITextureSource? Atlas { get; }

    bool TryGetGlyph(int codepoint, out FontGlyph glyph);
}
