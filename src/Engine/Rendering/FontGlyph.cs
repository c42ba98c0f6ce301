using System.Numerics;

namespace Axle.Rendering;

/// <summary>One glyph of a <see cref="FontAtlas"/>: its atlas rectangle (v up) and its metrics in font pixels.</summary>
public readonly record struct FontGlyph(Vector2 UvMin, Vector2 UvMax, Vector2 Offset, Vector2 Size, float Advance);
