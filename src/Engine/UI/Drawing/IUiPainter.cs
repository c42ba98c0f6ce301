using Axle.Maths;
using Axle.UI.Graphics;

namespace Axle.UI.Drawing;

/// <summary>
/// The drawing backend of the UI: textured quads and triangles in window pixels. The raylib
/// painter draws them; tests record them. A null texture means a plain colour.
/// </summary>
public interface IUiPainter
{
    /// <summary>False when there is nothing to draw on (no window): the renderer skips the frame.</summary>
    bool IsReady { get; }

    void Begin();

    void End();

    /// <summary>Restricts drawing to a window rectangle (pixels, y down), or lifts the restriction.</summary>
    void SetClip(bool enabled, Rect screenRect);

    /// <summary>Corners in order bottom-left, top-left, top-right, bottom-right of the element.</summary>
    void Quad(ITextureSource? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color32 color);

    void Triangle(ITextureSource? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color32 color);
}
