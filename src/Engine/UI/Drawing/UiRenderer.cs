using Axle.Rendering;
using Axle.Runtime;
using Axle.UI.Fonts;

namespace Axle.UI.Drawing;

/// <summary>
/// Draws every canvas after the 3D cameras, inside the frame the renderer began: the renderer calls
/// <see cref="DrawOverlay"/> after its cameras and before presenting. Canvases by sort order, graphics in
/// hierarchy order, masks as scissor rectangles. Does nothing while the painter is not ready (no window).
/// </summary>
public sealed class UiRenderer : IEngineSystem, IScreenOverlay
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private readonly Host host;
    private readonly IFontLoader? fontLoader;

    public UiRenderer(Host host, IUiPainter painter, IFontLoader? fontLoader = null)
    {
        this.host = host;
        Painter = painter;
        this.fontLoader = fontLoader;
    }

    public IUiPainter Painter { get; }

    public int Order => 100;

    public int OverlayOrder => 100;

    /// <summary>Graphics drawn in the last frame (for checks and statistics).</summary>
    public int DrawnGraphics { get; private set; }

    public void DrawOverlay() => Draw();

    /// <summary>Draws all canvases now (the renderer's overlay pass calls this).</summary>
    public void Draw()
    {
        if (!Painter.IsReady) return;
        if (fontLoader != null) FontLibrary.ProcessPendingRebuild(fontLoader);
        UiTree.Prepare(host, canvases);
        Painter.Begin();
        int drawn = 0;
        bool clipOn = false;
        Maths.Rect clip = default;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            items.Clear();
            UiTree.Collect(canvas, items);
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Alpha <= 0f) continue;
                if (item.Clipped != clipOn || (item.Clipped && item.Clip != clip))
                {
                    clipOn = item.Clipped;
                    clip = item.Clip;
                    Painter.SetClip(clipOn, clip);
                }
                var graphic = item.Graphic;
                var context = new UiPaintContext(Painter, UiTree.LocalToScreen(graphic.RectTransform, canvas), item.Alpha);
                try
                {
                    graphic.Paint(context);
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e, "Painting " + graphic.Name);
                }
                drawn++;
            }
        }
        if (clipOn) Painter.SetClip(false, default);
        Painter.End();
        DrawnGraphics = drawn;
    }

    public void Shutdown() => FontLibrary.Unload();
}
