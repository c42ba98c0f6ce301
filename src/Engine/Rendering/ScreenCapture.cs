namespace Axle.Rendering;

/// <summary>Pictures of the frame, written as PNG or JPEG by the file name's extension (.png, .jpg, .jpeg).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Draws every camera again at <paramref name="width"/> × <paramref name="height"/> (0 = the window's size),
    /// rendered <paramref name="superSample"/> times larger and averaged down, and writes the file.
    /// Sizes above the window are fine: the picture is drawn off screen. Screen overlays are not included.
    /// </summary>
    public static bool Capture(string path, int width = 0, int height = 0, int superSample = 1)
    {
        if (Camera.Renderer == null) return false;
        if (!IsSupported(path))
        {
            Diagnostics.Log.Error("Screenshots are .png or .jpg files: " + path);
            return false;
        }
        return Camera.Renderer.CaptureScreenshot(Path.GetFullPath(path), Math.Max(0, width), Math.Max(0, height), Math.Clamp(superSample, 1, 4));
    }

    /// <summary>
    /// The cameras' picture in memory, without screen overlays (the UI): drawn again off screen at
    /// <paramref name="width"/> × <paramref name="height"/> (0 = the window's size). Main thread; null without a
    /// window or when the size is beyond the renderer. Encode the result on any thread.
    /// </summary>
    public static CapturedImage? CaptureImage(int width = 0, int height = 0, int superSample = 1)
    {
        var renderer = Camera.Renderer;
        if (renderer == null) return null;
        var pixels = renderer.CapturePixels(Math.Max(0, width), Math.Max(0, height), Math.Clamp(superSample, 1, 4), out int w, out int h);
        return pixels != null ? new CapturedImage(w, h, pixels) : null;
    }

    public static bool IsSupported(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".png" or ".jpg" or ".jpeg";
    }
}
