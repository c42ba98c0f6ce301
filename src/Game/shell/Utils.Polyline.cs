using System.Numerics;
using Axle.Scene;

namespace KVZ;

public sealed partial class Utils
{
    private const int MaxHops = 128;

    /// <summary>Starts a walk at the first point of a polyline.</summary>
    public static Vector3 startLineTravel(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3>? forwards,
        IReadOnlyList<Vector3>? rights, ref int i, float il, ref Vector3 c0, ref Vector3 f0, ref Vector3 r0)
    {
        c0 = points[0];
        f0 = forwards != null ? forwards[0] : Vector3.UnitZ;
        r0 = rights != null ? rights[0] : Vector3.UnitX;
        i = 0;
        return c0;
    }

    /// <summary>
    /// Advances a walk by <paramref name="il"/> along the polyline and returns the new point. Past
    /// the last point the walk goes straight on along the last point's forward.
    /// </summary>
    public static Vector3 continueLineTravel(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3>? forwards,
        IReadOnlyList<Vector3>? rights, ref int i, float il, ref Vector3 c0, ref Vector3 f0, ref Vector3 r0)
    {
        int n = points.Count;
        var walkPoint = c0;
        var walkForward = f0;
        var walkRight = r0;
        int hops = 0;
        while (true)
        {
            Vector3 nextPoint;
            Vector3 nextForward;
            if (i < n - 1)
            {
                nextPoint = points[i + 1];
                nextForward = forwards != null ? forwards[i + 1] : Vector3.UnitZ;
            }
            else
            {
                var lastForward = forwards != null ? forwards[n - 1] : Vector3.UnitZ;
                nextPoint = points[n - 1] + lastForward * 99999f;
                nextForward = lastForward;
            }
            var nextRight = rights != null ? rights[Math.Min(i + 1, n - 1)] : Vector3.UnitX;
            float d = Vector3.Distance(walkPoint, nextPoint);
            float t = il / d;
            if (t <= 1f)
            {
                c0 = walkPoint + (nextPoint - walkPoint) * Math.Clamp(t, 0f, 1f);
                if (forwards != null)
                {
                    var f = SlerpVector(walkForward, nextForward, t);
                    f0 = f.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(f);
                }
                if (rights != null) r0 = SlerpVector(walkRight, nextRight, t);
                return c0;
            }
            il -= d;
            if (i < n - 1) i++;
            walkPoint = nextPoint;
            walkForward = nextForward;
            walkRight = nextRight;
            hops++;
            if (hops >= MaxHops) return nextPoint;
        }
    }

    /// <summary>Puts the walk at the polyline point nearest to <paramref name="p"/> within <paramref name="radius"/>.</summary>
    public static Vector3 getLineClosePoint(Vector3 p, float radius, IReadOnlyList<Vector3> points,
        IReadOnlyList<Vector3>? forwards, IReadOnlyList<Vector3>? rights, ref int i, ref Vector3 c0, ref Vector3 f0,
        ref Vector3 r0)
    {
        float best = float.PositiveInfinity;
        for (int j = 0; j < points.Count - 1; j++)
        {
            var a = points[j];
            var b = points[j + 1];
            var dir = SafeNormalize(b - a);
            var side = SafeNormalize(Vector3.Cross(dir, Vector3.UnitY));
            float v = Vector3.Dot(p - a, dir);
            float length = Vector3.Distance(a, b);
            float distance = v > 0f && v < length
                ? MathF.Abs(Vector3.Dot(p - a, side))
                : MathF.Min(Vector3.Distance(p, a), Vector3.Distance(p, b));
            if (distance < best && distance < radius)
            {
                i = j;
                float s = Math.Clamp(v / length, 0f, 1f);
                c0 = a + (b - a) * s;
                if (forwards != null) f0 = SafeNormalize(SlerpVector(forwards[j], forwards[j + 1], s));
                if (rights != null) r0 = SlerpVector(rights[j], rights[j + 1], s);
                best = distance;
            }
        }
        return c0;
    }

    /// <summary>Sets the static flag of an object and all its descendants.</summary>
    public static void setChildrenStatic(SceneObject? g, bool v)
    {
        if (g == null) return;
        g.IsStatic = v;
        foreach (var child in g.Transform.Children) setChildrenStatic(child.SceneObject, v);
    }

    /// <summary>Turns the direction by the fraction t of the angle between the vectors; the length is interpolated linearly.</summary>
    internal static Vector3 SlerpVector(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float lengthFrom = from.Length();
        float lengthTo = to.Length();
        float length = lengthFrom + (lengthTo - lengthFrom) * t;
        if (lengthFrom < 1e-12f || lengthTo < 1e-12f) return Vector3.Lerp(from, to, t);
        var a = from / lengthFrom;
        var b = to / lengthTo;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-6f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        Vector3 axis;
        if (MathF.PI - angle < 1e-6f)
        {
            // Opposite directions: turn about any axis perpendicular to a.
            axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        else
        {
            axis = Vector3.Cross(a, b);
            // Nearly parallel unit vectors can give an angle above the cut-off but a cross product of zero.
            if (axis.LengthSquared() < 1e-20f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(a, turn) * length;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
