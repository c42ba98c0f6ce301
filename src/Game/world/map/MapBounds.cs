using System.Numerics;

namespace Roadwright.World;

/// <summary>
/// Where a stored pose may stand: finite numbers, a rotation of about unit length, inside the open map's area
/// (the box round every object of its directory, widened by <see cref="margin"/>), or within
/// <see cref="limit"/> of the origin while no map is open.
/// </summary>
public static class MapBounds
{
    public const float margin = 500f;
    public const float limit = 100_000f;

    private static EditorMapData_v2? measured;
    private static Vector3 min, max;

    /// <summary>The open map's area in world coordinates; false while no map is open.</summary>
    public static bool area(out Vector3 lo, out Vector3 hi)
    {
        var data = EditorMapLoader_v2.instance?.data;
        if (data == null || data.objectsDef.Count == 0)
        {
            lo = hi = default;
            return false;
        }
        if (!ReferenceEquals(data, measured))
        {
            Vector3 a = new(float.MaxValue), b = new(float.MinValue);
            foreach (var d in data.objectsDef)
            {
                Vector3 p = d.position.toVector3();
                if (!finite(p)) continue;
                a = Vector3.Min(a, p);
                b = Vector3.Max(b, p);
            }
            min = a - new Vector3(margin);
            max = b + new Vector3(margin);
            measured = data;
        }
        lo = min;
        hi = max;
        return true;
    }

    /// <summary>Why a stored world pose cannot be used, or null when it can.</summary>
    public static string? checkPose(Vector3 world, Quaternion rotation)
    {
        if (!finite(world)) return "position " + world + " is not finite";
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W))
            return "rotation " + rotation + " is not finite";
        float length = rotation.Length();
        if (length < 0.5f || length > 2f) return "rotation " + rotation + " is not a rotation";
        if (area(out Vector3 lo, out Vector3 hi))
        {
            if (Vector3.Clamp(world, lo, hi) != world) return "position " + world + " lies outside the map";
        }
        else if (MathF.Abs(world.X) > limit || MathF.Abs(world.Y) > limit || MathF.Abs(world.Z) > limit)
        {
            return "position " + world + " lies outside the map";
        }
        return null;
    }

    private static bool finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
