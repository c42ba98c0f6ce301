namespace Axle.Rendering;

/// <summary>
/// Something drawn over the 3D cameras inside the renderer's frame (UI canvases, debug text).
/// Implemented by an engine system; the renderer calls every overlay system in order.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Lower draws first.</summary>
    int OverlayOrder => 0;

    /// <summary>Draws in screen pixels after every camera, before the frame is presented.</summary>
    void DrawOverlay();
}
