using Axle.Maths;

namespace Axle.UI.Fonts;

/// <summary>
/// One glyph of a font atlas, in pixels at the face's base size: the pen advance, the offset of the
/// bitmap's top-left corner from the pen at the top of the line (y down) and the bitmap's place in the atlas.
/// </summary>
public readonly record struct FontGlyph(float Advance, float OffsetX, float OffsetY, Rect AtlasRect);
