/*
 * Sizes the GPS camera's target to the screen pixels its RawImage covers and rewraps the returned
 * texture only when it differs from the last one shown, so an unchanged target costs no new
 * EngineTextureSource.
 */
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The GPS picture: asks the GPS camera for a target of the picture's pixel size each frame.</summary>
public sealed class GPSHUD : Component
{
    public RawImage? image;

    private Canvas? canvas;
    private Texture? shown;

    protected override void OnCreated() => image ??= GetComponent<RawImage>();

    protected override void OnFrame()
    {
        if (image == null) return;
        var gps = GPSCamera.instance;
        if (gps == null) return;
        canvas ??= image.RectTransform.Canvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        var size = image.RectTransform.Size;
        // Rect units times canvas scale give pixels: 200 x 100 at scale 1.5 asks for 300 x 150.
        var texture = gps.setScreenSize((int)(size.X * scale), (int)(size.Y * scale));
        if (texture == shown) return;
        shown = texture;
        image.Texture = texture != null ? new EngineTextureSource(texture) : null;
    }
}
