using System.Numerics;

namespace Axle.UI.Drawing;

/// <summary>A screen-space vertex: pixels (y down) and texture coordinates (origin top-left).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
