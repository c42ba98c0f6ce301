using System.Diagnostics;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// The renderer's last frame by pass: the shadow map, each camera render (culling, hooks and draws;
/// a camera drawn inside another counts in both), and the post work (presenting the frame, overlays,
/// the buffer swap). Filled without allocating; a frame with more camera renders than
/// <see cref="MaxCameras"/> keeps the first ones.
/// </summary>
public sealed class PassTimes
{
    public const int MaxCameras = 32;

    public double ShadowMs;
    public int ShadowTriangles;
    public double PostMs;
    /// <summary>Of the post work: the frame picture onto the window (through the anti-aliasing pass when on).</summary>
    public double PresentMs;
    /// <summary>Of the post work: the screen overlays (the UI).</summary>
    public double OverlayMs;
    public int CameraCount;
    public readonly Camera?[] Cameras = new Camera?[MaxCameras];
    public readonly double[] CameraMs = new double[MaxCameras];
    public readonly int[] CameraDraws = new int[MaxCameras];
    public readonly int[] CameraTriangles = new int[MaxCameras];

    internal void Clear()
    {
        ShadowMs = PostMs = PresentMs = OverlayMs = 0;
        ShadowTriangles = 0;
        Array.Clear(Cameras, 0, CameraCount);
        CameraCount = 0;
    }

    internal void AddCamera(Camera camera, long startTicks, int draws, int triangles)
    {
        if (CameraCount >= MaxCameras) return;
        int i = CameraCount++;
        Cameras[i] = camera;
        CameraMs[i] = Since(startTicks);
        CameraDraws[i] = draws;
        CameraTriangles[i] = triangles;
    }

    internal static double Since(long startTicks) => (Stopwatch.GetTimestamp() - startTicks) * 1000.0 / Stopwatch.Frequency;
}
