using System.Globalization;
using System.Numerics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;

namespace KVZ;

/// <summary>
/// The game's toolbox: frame gates, weighted choice, Bézier points, polyline walking, unique ids
/// and small helpers. The component form counts rendered frames and physics steps.
/// </summary>
public sealed partial class Utils : Component
{
    /// <summary>Incremented once per rendered frame by an active toolbox component.</summary>
    public static int frames;

    /// <summary>Incremented once per physics step by an active toolbox component.</summary>
    public static int framesFixed;

    public static long lastTicks;

    private static readonly object uidGate = new();

    /// <summary>Reads the clock as ticks; replaceable for tests.</summary>
    internal static Func<long> clockTicks = () => WallClock.Now.Ticks;

    protected override void OnFrame() => frames = unchecked(frames + 1);

    protected override void OnPhysicsStep() => framesFixed = unchecked(framesFixed + 1);

    /// <summary>True on one frame in <paramref name="n"/>; the phase is drawn once when it is −1.</summary>
    public static bool waitFrames(ref int offset, int n)
    {
        if (offset == -1) offset = Rng.Shared.Range(0, n);
        return (Time.FrameCount + offset) % n == 0;
    }

    /// <summary>Like <see cref="waitFrames"/>, counting physics steps.</summary>
    public static bool waitFramesFixed(ref int offset, int n)
    {
        if (offset == -1) offset = Rng.Shared.Range(0, n);
        return (framesFixed + offset) % n == 0;
    }

    public static int selectProbability(float[] p) => selectProbability(p, Rng.Shared.Value);

    public static int selectProbability(List<float> p) => selectProbability(p, Rng.Shared.Value);

    /// <summary>
    /// Weighted choice with k in [0, 1]; a negative weight forces its index, an all-zero set
    /// gives −1, and so does a walk that runs off the end.
    /// </summary>
    public static int selectProbability(IReadOnlyList<float> p, float k)
    {
        float sum = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            if (p[i] < 0f) return i;
            sum += p[i];
        }
        if (sum == 0f) return -1;
        float r = sum * k - float.Epsilon;
        for (int i = 0; i < p.Count; i++)
        {
            if (r < p[i]) return i;
            r -= p[i];
        }
        return -1;
    }

    public static int selectProbability(float[] p, float k) => selectProbability((IReadOnlyList<float>)p, k);

    public static int selectProbability(List<float> p, float k) => selectProbability((IReadOnlyList<float>)p, k);

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>A unique id from the local clock's ticks; waits for the clock to move on a repeat.</summary>
    public static string getNewUID()
    {
        lock (uidGate)
        {
            long ticks = clockTicks();
            while (ticks == lastTicks) ticks = clockTicks();
            lastTicks = ticks;
            return ticks.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Deferred destroy of a scene object or component; nothing for a missing one.</summary>
    public static void destroy(EngineObject? o)
    {
        switch (o)
        {
            case SceneObject so when so.IsAlive:
                so.Destroy();
                break;
            case Component c when c.IsAlive:
                c.Destroy();
                break;
        }
    }

    /// <summary>Depth-first search of the descendants of <paramref name="g"/> (not itself).</summary>
    public static Transform? find(Transform? g, string name) => g?.FindDeep(name);

    /// <summary>Joins the underscore-separated pieces in title case: road_big gives RoadBig.</summary>
    public static string formartConvert(string str)
    {
        var textInfo = CultureInfo.GetCultureInfo("en-US").TextInfo;
        var parts = str.Split('_');
        var result = new System.Text.StringBuilder();
        foreach (var part in parts) result.Append(textInfo.ToTitleCase(part));
        return result.ToString();
    }

    /// <summary>The length of a polyline; 0 for a missing one.</summary>
    public static float calcSize(IReadOnlyList<Vector3>? vs)
    {
        if (vs == null) return 0f;
        float size = 0f;
        for (int i = 1; i < vs.Count; i++) size += Vector3.Distance(vs[i - 1], vs[i]);
        return size;
    }

    /// <summary>Intersection of the 2D lines AP + t1·A and BP + t2·B.</summary>
    public static Vector2 lineIntersect(Vector2 AP, Vector2 A, Vector2 BP, Vector2 B, ref float t1, ref float t2)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var d = BP - AP;
        float denominator = Cross(A, B);
        t1 = Cross(d, B) / denominator;
        t2 = Cross(d, A) / denominator;
        return AP + t1 * A;
    }

    public static long startWriteJumpBlock(BinaryWriter writer)
    {
        long pos = writer.BaseStream.Position;
        writer.Write(0L);
        return pos;
    }

    public static void endWriteJumpBlock(BinaryWriter writer, long pos)
    {
        long current = writer.BaseStream.Position;
        writer.BaseStream.Position = pos;
        writer.Write(current - pos);
        writer.BaseStream.Position = current;
    }

    public static long startReadJumpBlock(BinaryReader reader)
    {
        long pos = reader.BaseStream.Position;
        return pos + reader.ReadInt64();
    }

    public static void endReadJumpBlock(BinaryReader reader, long pos) => reader.BaseStream.Position = pos;
}
