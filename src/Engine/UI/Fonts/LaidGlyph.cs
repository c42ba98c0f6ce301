using Axle.Maths;

namespace Axle.UI.Fonts;

/// <summary>One codepoint placed by <see cref="TextLayout"/>: its quad in local space (y up) and its pen position.</summary>
public struct LaidGlyph
{
    public int Codepoint;
    public int CharIndex;
    public IFontFace Face;
    public FontGlyph Glyph;
    public bool Found;
    public bool Mark;
    public bool Drawn;
    public Rect Quad;
    public float PenX;
    public int Line;
}
