using System.Numerics;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// One lane graph: vertices in the local space of the graph's scene object, kept in square blocks of
/// <see cref="mapStep"/> units on the ground plane and read from a stream on first touch by any thread,
/// one reader per block behind one wait handle. The main graph of each kind is found with <see cref="get"/>.
/// </summary>
public sealed partial class AIGraph : Component
{
    private static readonly Dictionary<AIGraphType, AIGraph> graphs = new(AIGraphTypeComparer.instance);

    // Designer values.
    public AIGraphType type;

    /// <summary>Built-in text asset (path) in the graph text form; used only when the graph has no stream.</summary>
    public string? graphSrc;

    /// <summary>Scene points forming one chain; used only when the graph has no stream and no text source.</summary>
    public Transform[]? pointsSrc;

    public float mapStep = 50f;
    public bool isMain;

    /// <summary>An AI graph section held as Base64 text.</summary>
    public string data = "";

    /// <summary>Plain file name of a built-in graph ("Graphs/" + name), copied to "MapData/" + name + ".dat".</summary>
    public string fileSrc = "";

    public BinaryReader? reader;
    public BinaryWriter? writer;

    /// <summary>Loaded blocks: block coordinates to slot list (an empty slot is null). The dictionary is the map lock.</summary>
    public readonly Dictionary<Vector2Int, List<AIVertex?>> map = new();

    /// <summary>The edge index: every block an edge's endpoint rectangle covers lists it. The dictionary is its lock.</summary>
    public readonly Dictionary<Vector2Int, List<AIEdge>> edgesMap = new();

    /// <summary>Length 0 until the directory read starts; (0, 1) from then on. Guarded by the directory lock.</summary>
    public FileBlock block;

    /// <summary>The block directory: byte range of each block record. The dictionary is the directory lock.</summary>
    public readonly Dictionary<Vector2Int, FileBlock> blocks = new();

    public bool hasGraphSrc;
    public bool hasPointsSrc;

    /// <summary>While set, touching a block only creates its empty entries and reads nothing.</summary>
    public volatile bool noWaitLoad;

    /// <summary>The persistent-data folder, captured on the main thread.</summary>
    public string dataPath = "";

    public readonly object lockTransform = new();
    private SafeTransform _safeTransform = SafeTransform.create(Vector3.Zero);

    private Stream? _stream;
    public long streamOffset;
    public Vector3 lastPos;

    /// <summary>One handle per block touched for loading; the dictionary is its lock, never held while waiting.</summary>
    public readonly Dictionary<Vector2Int, ManualResetEventSlim> lockLoading = new();

    /// <summary>Points and index pairs of a text or point-chain source; the list object <see cref="vs"/> is their lock.</summary>
    public readonly List<Vector3> vs = new();
    public readonly List<int> es = new();

    private readonly object readerLock = new();

    // Main-thread snapshots of the text and point-chain sources, so a first access on any thread builds without
    // asking the main thread while it holds the graph's locks.
    private string? graphText;
    private Vector3[]? pointsWorld;
    private bool created;

    /// <summary>The main graph registered for <paramref name="type"/>, or null (also once that graph is destroyed).</summary>
    public static AIGraph? get(AIGraphType type)
    {
        lock (graphs)
        {
            return graphs.TryGetValue(type, out var graph) && graph.IsAlive ? graph : null;
        }
    }

    /// <summary>Runs the creation step again for every active main graph of the loaded scenes.</summary>
    public static void forceAwakeMainGraphs()
    {
        if (!Axle.Runtime.Host.HasCurrent) return;
        foreach (var graph in Axle.Runtime.Host.Current.Scenes.FindAll<AIGraph>())
        {
            if (graph.isMain && graph.IsActiveAndEnabled) graph.awake();
        }
    }

    /// <summary>Empties the registry (tests).</summary>
    internal static void resetRegistryForTests()
    {
        lock (graphs) graphs.Clear();
    }

    /// <summary>Graph points are local to this snapshot of the graph object's world placement.</summary>
    public SafeTransform safeTransform
    {
        get
        {
            lock (lockTransform) return _safeTransform;
        }
        set
        {
            lock (lockTransform) _safeTransform = value;
        }
    }

    /// <summary>The stream holding the AI graph section; the graph owns it from then on.</summary>
    public Stream? stream
    {
        get => _stream;
        set
        {
            lock (readerLock)
            {
                _stream = value;
                reader = value != null && value.CanRead ? new BinaryReader(value, System.Text.Encoding.UTF8, leaveOpen: true) : null;
                writer = value != null && value.CanWrite ? new BinaryWriter(value, System.Text.Encoding.UTF8, leaveOpen: true) : null;
            }
        }
    }

    protected override void OnCreated() => awake();

    protected override void OnFrame() => refreshTransform();

    protected override void OnDestroyed()
    {
        closeStream();
        lock (graphs)
        {
            if (graphs.TryGetValue(type, out var registered) && registered == this) graphs.Remove(type);
        }
    }

    private void awake()
    {
        if (isMain)
        {
            lock (graphs) graphs[type] = this;
        }
        initialize();
        safeTransform = SafeTransform.create(Transform, false);
        lastPos = Transform.Position;
        created = true;
    }

    /// <summary>Notes the sources, captures the data folder and the source snapshots, and rewrites the graph data file.</summary>
    public void initialize()
    {
        refreshSources();
        graphText = hasGraphSrc ? getAssetText() : null;
        if (hasPointsSrc)
        {
            var points = new Vector3[pointsSrc!.Length];
            for (int i = 0; i < points.Length; i++) points[i] = pointsSrc[i]?.SceneObject.Alive() == true ? pointsSrc[i].Position : Vector3.Zero;
            pointsWorld = points;
        }
        else
        {
            pointsWorld = null;
        }
        dataPath = DataFolder.Path;
        if (!string.IsNullOrEmpty(fileSrc)) writeGraphDataFile();
    }

    /// <summary>
    /// Takes a new world snapshot when the graph object has moved by 1e-5 or more since the last one.
    /// Rotation or scale changes alone keep the old snapshot.
    /// </summary>
    public void refreshTransform()
    {
        refreshSources();
        if (!created) return;
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, lastPos) < 1e-10f) return;
        safeTransform = SafeTransform.create(Transform, false);
        lastPos = position;
    }

    /// <summary>Forgets the directory, the loaded blocks and the data, and closes the stream. Handles and edges stay.</summary>
    public void clear()
    {
        lock (blocks)
        {
            blocks.Clear();
            block = default;
            data = "";
        }
        lock (map) map.Clear();
        closeStream();
    }

    /// <summary>Logs the directory and loaded block counts and each loaded block's slot count.</summary>
    public void printStatus()
    {
        int directory;
        lock (blocks) directory = blocks.Count;
        lock (map)
        {
            Log.Info("Blocks Count " + directory);
            Log.Info("Map Count " + map.Count);
            foreach (var (key, list) in map) Log.Info("(" + key.x + "," + key.y + ") = " + list.Count);
        }
    }

    /// <summary>The directory as "(x,y) = [first-last];  " entries.</summary>
    public string printBlocks()
    {
        var text = new System.Text.StringBuilder();
        lock (blocks)
        {
            foreach (var (key, range) in blocks)
                text.Append('(').Append(key.x).Append(',').Append(key.y).Append(") = [").Append(range.pos).Append('-').Append(range.pos + range.length - 1).Append("];  ");
        }
        return text.ToString();
    }

    private void refreshSources()
    {
        hasGraphSrc = !string.IsNullOrEmpty(graphSrc);
        hasPointsSrc = pointsSrc != null && pointsSrc.Length > 0;
    }

    private void closeStream()
    {
        lock (readerLock)
        {
            var s = _stream;
            if (s == null) return;
            try
            {
                if (s.CanWrite) s.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                Log.Error("Lane graph stream flush failed: " + e.Message);
            }
            s.Dispose();
            _stream = null;
            reader = null;
            writer = null;
        }
    }
}
