using System.Diagnostics;
using System.Numerics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// The world streamer and owner of the floating origin: spreads the object directory over square world tiles,
/// keeps the objects of the tiles around the camera shown through a pool of template copies, and moves the
/// scene back to the origin when the camera has gone too far. World coordinates = scene coordinates + <see cref="offset"/>.
/// </summary>
public sealed partial class EditorWorld_v2 : Component
{
    public const string templateFolder = "Editor_v2/Final/";

    public static EditorWorld_v2? instance;
    private static readonly Stopwatch executeLimitStopwatch = new();

    public bool forcePreloadAll;
    public float tileSize = 25f;
    public float threshold;
    public float viewDistance = 250f;
    public float maxMilliseconds = 1f;

    /// <summary>The navigation object that takes the map's GPS template and the permanent objects' drawings.</summary>
    public Transform? gps;

    public bool started;
    public Vector3 offset;
    public Vector2Int lastTilePos = new(99999, 99999);

    public readonly Dictionary<Vector2Int, List<EditorObjectDefData_v2>> objectsDefMap = new();
    public readonly Dictionary<Vector2Int, List<EditorObject_v2>> visibleObjectsMap = new();
    public readonly Dictionary<string, List<EditorObject_v2>> objectsPool = new(StringComparer.Ordinal);
    public readonly HashSet<EditorObject_v2> notDestroyOnPool = new();
    public HashSet<Vector2Int> actualVisibleTiles = new();
    public readonly Dictionary<int, EditorPermamentObject_v2> permanentObjects = new();
    public readonly Queue<LoadProcess> loadQueue = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static EditorWorld_v2? getInstance() => instance ??= Axle.Runtime.Host.HasCurrent ? Axle.Runtime.Host.Current.Scenes.FindFirst<EditorWorld_v2>(true) : null;

    /// <summary>Tiles on each side of the camera's tile.</summary>
    public int viewRadius => (int)MathF.Ceiling(viewDistance / tileSize);

    public Vector3 localToWorld(Vector3 p) => p + offset;

    public Vector3 worldToLocal(Vector3 p) => p - offset;

    public Vector3D localToWorldD(Vector3 p) => new((double)p.X + offset.X, (double)p.Y + offset.Y, (double)p.Z + offset.Z);

    public Vector3 worldToLocalD(Vector3D p) => new((float)(p.x - offset.X), (float)(p.y - offset.Y), (float)(p.z - offset.Z));

    /// <summary>The world tile of a world position (height ignored).</summary>
    public Vector2Int getMapPos(Vector3 position) => new((int)MathF.Floor(position.X / tileSize), (int)MathF.Floor(position.Z / tileSize));

    public Vector3 getMapCenter(int x, int y) => new((x + 0.5f) * tileSize, 0f, (y + 0.5f) * tileSize);

    public EditorPermamentObject_v2? getObject(int id)
    {
        if (id == -1) return null;
        return permanentObjects.TryGetValue(id, out var o) && o.IsAlive ? o : null;
    }

    public List<EditorPermamentObject_v2> getObjects()
    {
        var list = new List<EditorPermamentObject_v2>(permanentObjects.Count);
        foreach (var o in permanentObjects.Values)
        {
            if (o.IsAlive) list.Add(o);
        }
        return list;
    }
}
