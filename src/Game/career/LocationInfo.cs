namespace Roadwright.Career;

/// <summary>A place on the map: the id of a permanent map object, -1 for none. Equal when the ids are.</summary>
public readonly record struct LocationInfo(int id)
{
    public static readonly LocationInfo None = new(-1);

    /// <summary>The GPS routes to the map point on this place's permanent object, or to nowhere when there is none.</summary>
    public void setGPS()
    {
        var gps = GPS.getInstance();
        if (gps == null) return;
        var o = World.EditorWorld_v2.instance?.getObject(id);
        var point = o?.GetComponentInChildren<MapPoint>(includeInactive: true);
        gps.setDestiny(point != null && point.GPSPos.Length > 0 ? point.GPSPos : null);
    }
}
