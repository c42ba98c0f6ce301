using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Lines for looking at what code does (rays, bounds): drawn by every camera on top of the scene's
/// depth until their time runs out. A duration of 0 draws for one frame. Nothing is drawn headless.
/// </summary>
public static class DebugDraw
{
    internal struct Segment
    {
        public Vector3 A;
        public Vector3 B;
        public Color32 Color;
        public double Until;
        public bool DepthTest;
    }

    private static Segment[] segments = new Segment[256];
    private static int count;

    internal static int Count => count;

    internal static ReadOnlySpan<Segment> Segments => segments.AsSpan(0, count);

    /// <summary>Keep at most this many lines; older ones beyond it are dropped.</summary>
    public static int Capacity { get; set; } = 65536;

    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f, bool depthTest = true)
    {
        if (count == segments.Length)
        {
            if (count >= Capacity) return;
            Array.Resize(ref segments, Math.Min(Capacity, count * 2));
        }
        segments[count++] = new Segment { A = from, B = to, Color = color, Until = Now + Math.Max(0f, duration), DepthTest = depthTest };
    }

    public static void Ray(Vector3 from, Vector3 direction, Color color, float duration = 0f, bool depthTest = true)
        => Line(from, from + direction, color, duration, depthTest);

    public static void Box(Bounds bounds, Color color, float duration = 0f, bool depthTest = true)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        for (int i = 0; i < 4; i++)
        {
            var a = new Vector3((i & 1) == 0 ? min.X : max.X, min.Y, (i & 2) == 0 ? min.Z : max.Z);
            Line(a, new Vector3(a.X, max.Y, a.Z), color, duration, depthTest);
        }
        for (int y = 0; y < 2; y++)
        {
            float h = y == 0 ? min.Y : max.Y;
            Line(new Vector3(min.X, h, min.Z), new Vector3(max.X, h, min.Z), color, duration, depthTest);
            Line(new Vector3(max.X, h, min.Z), new Vector3(max.X, h, max.Z), color, duration, depthTest);
            Line(new Vector3(max.X, h, max.Z), new Vector3(min.X, h, max.Z), color, duration, depthTest);
            Line(new Vector3(min.X, h, max.Z), new Vector3(min.X, h, min.Z), color, duration, depthTest);
        }
    }

    public static void Clear() => count = 0;

    /// <summary>Drops lines whose time ran out (after the frame that drew them).</summary>
    internal static void Expire()
    {
        double now = Now;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (segments[i].Until > now) segments[kept++] = segments[i];
        }
        count = kept;
    }

    private static double Now => Runtime.Host.HasCurrent ? Runtime.Host.Current.Time.UnscaledTime : 0d;
}
