using System.Buffers;
using System.Numerics;

namespace Axle.Maths;

/// <summary>Polyline helpers.</summary>
public static class Polyline
{
    /// <summary>
    /// Ramer–Douglas–Peucker simplification: keeps the end points and, between two kept points, the point
    /// farthest from the segment joining them while that distance is above <paramref name="tolerance"/>.
    /// Writes the kept points, in order, into <paramref name="result"/> (cleared first). Allocates nothing
    /// beyond the result's growth; safe on any thread.
    /// </summary>
    public static void Simplify(ReadOnlySpan<Vector3> points, float tolerance, List<Vector3> result)
    {
        result.Clear();
        int n = points.Length;
        if (n <= 2)
        {
            foreach (var p in points) result.Add(p);
            return;
        }
        float toleranceSquared = tolerance > 0f ? tolerance * tolerance : 0f;
        bool[]? rentedKeep = null;
        int[]? rentedStack = null;
        Span<bool> keep = n <= 512 ? stackalloc bool[n] : (rentedKeep = ArrayPool<bool>.Shared.Rent(n)).AsSpan(0, n);
        Span<int> stack = n <= 256 ? stackalloc int[2 * n] : (rentedStack = ArrayPool<int>.Shared.Rent(2 * n)).AsSpan(0, 2 * n);
        try
        {
            keep.Clear();
            keep[0] = keep[n - 1] = true;
            int top = 0;
            stack[top++] = 0;
            stack[top++] = n - 1;
            while (top > 0)
            {
                int last = stack[--top], first = stack[--top];
                if (last - first < 2) continue;
                float worst = -1f;
                int worstAt = -1;
                for (int i = first + 1; i < last; i++)
                {
                    float d = DistanceToSegmentSquared(points[i], points[first], points[last]);
                    if (d > worst)
                    {
                        worst = d;
                        worstAt = i;
                    }
                }
                if (worst <= toleranceSquared) continue;
                keep[worstAt] = true;
                stack[top++] = first;
                stack[top++] = worstAt;
                stack[top++] = worstAt;
                stack[top++] = last;
            }
            for (int i = 0; i < n; i++)
            {
                if (keep[i]) result.Add(points[i]);
            }
        }
        finally
        {
            if (rentedKeep != null) ArrayPool<bool>.Shared.Return(rentedKeep);
            if (rentedStack != null) ArrayPool<int>.Shared.Return(rentedStack);
        }
    }

    /// <summary><see cref="Simplify(ReadOnlySpan{Vector3}, float, List{Vector3})"/> over a list.</summary>
    public static void Simplify(List<Vector3> points, float tolerance, List<Vector3> result)
    {
        if (ReferenceEquals(points, result)) throw new ArgumentException("The result must be another list");
        Simplify(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points), tolerance, result);
    }

    /// <summary>Squared distance from <paramref name="p"/> to the segment a–b.</summary>
    public static float DistanceToSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return Vector3.DistanceSquared(p, a);
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }
}
