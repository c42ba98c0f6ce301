using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering.RaylibBackend;

/// <summary>A point or spot lamp as the lit shader takes it.</summary>
internal struct Lamp
{
    /// <summary>Position and range.</summary>
    public Vector4 PositionRange;

    /// <summary>Colour times intensity, and the cosine of the spot's inner half-angle.</summary>
    public Vector4 ColorInner;

    /// <summary>Spot direction and the cosine of its outer half-angle (−2 for a point lamp).</summary>
    public Vector4 SpotOuter;

    /// <summary>Layers it lights.</summary>
    public int Mask;
}

/// <summary>Picks the lamps that light one draw: those whose range reaches its bounds, nearest first.</summary>
internal static class LampSelection
{
    /// <returns>How many indices were written to <paramref name="chosen"/> (at most its length).</returns>
    public static int Select(ReadOnlySpan<Lamp> lamps, Bounds bounds, int layer, Span<int> chosen, Span<float> distances)
    {
        int max = Math.Min(chosen.Length, distances.Length);
        int count = 0;
        for (int i = 0; i < lamps.Length; i++)
        {
            ref readonly var lamp = ref lamps[i];
            if ((lamp.Mask & (1 << layer)) == 0) continue;
            var position = new Vector3(lamp.PositionRange.X, lamp.PositionRange.Y, lamp.PositionRange.Z);
            float d = bounds.SqrDistance(position);
            if (d > lamp.PositionRange.W * lamp.PositionRange.W) continue;
            int at = count;
            while (at > 0 && distances[at - 1] > d) at--;
            if (at >= max) continue;
            for (int k = Math.Min(count, max - 1); k > at; k--)
            {
                chosen[k] = chosen[k - 1];
                distances[k] = distances[k - 1];
            }
            chosen[at] = i;
            distances[at] = d;
            if (count < max) count++;
        }
        return count;
    }
}
