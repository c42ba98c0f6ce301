using System.Numerics;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>A place on the map: the id of a permanent map object, -1 for none. Equal when the ids are.</summary>
public readonly record struct LocationInfo(int id)
{
    public static readonly LocationInfo None = new(-1);

    /// <summary>The permanent map object with this id, or null.</summary>
    public EditorPermamentObject_v2? getObject() => id == -1 ? null : EditorWorld_v2.instance?.getObject(id);

    /// <summary>The map point on this place's permanent object, or null.</summary>
    public MapPoint? getMapPoint() => getObject()?.GetComponentInChildren<MapPoint>(includeInactive: true);

    /// <summary>The GPS routes to the map point on this place's permanent object, or to nowhere when there is none.</summary>
    public void setGPS()
    {
        var gps = GPS.getInstance();
        if (gps == null) return;
        var point = getMapPoint();
        gps.setDestiny(point != null && point.GPSPos.Length > 0 ? point.GPSPos : null);
    }

    /// <summary>Km between two places: their route ends' average positions, 1000 units to 35 km; infinity when either is missing.</summary>
    public static float distance(LocationInfo a, LocationInfo b)
    {
        var pa = a.getMapPoint();
        var pb = b.getMapPoint();
        if (pa == null || pb == null || a.getObject() == null || b.getObject() == null) return float.PositiveInfinity;
        return sizeToDistance(Vector3.Distance(centre(pa), centre(pb)));
    }

    public static void distance(LocationInfo a, LocationInfo b, Action<float> action) => action(distance(a, b));

    /// <summary>Units to km: 1000 units are 35 km.</summary>
    public static float sizeToDistance(float size) => size / 1000f * 35f;

    private static Vector3 centre(MapPoint p)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var t in p.GPSPos)
        {
            if (t == null || !t.SceneObject.IsAlive) continue;
            sum += t.Position;
            n++;
        }
        return n > 0 ? sum / n : p.Transform.Position;
    }
}
