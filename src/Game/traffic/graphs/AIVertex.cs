using System.Numerics;

namespace Roadwright.Traffic;

/// <summary>
/// One lane-graph node. The list object <see cref="neighborns"/> is the vertex's lock: <see cref="neighborns"/>,
/// <see cref="next"/> and <see cref="prev"/> are read, copied, changed or replaced only while it is held.
/// </summary>
public sealed class AIVertex
{
    public const int maxNameBytes = AIAnnotationName.maxBytes;

    public readonly AIGraph graph;
    public AIVertexIndex index;

    /// <summary>How many further merged subgraphs share this vertex; removal takes effect below 0.</summary>
    public int references;

    /// <summary>Position in the graph's local space.</summary>
    public Vector3 pos;

    /// <summary>Undirected links from the source geometry.</summary>
    public List<AIVertexIndex> neighborns;

    public List<AIVertexIndex> next;
    public List<AIVertexIndex> prev;
    public AIVertexIndex right;
    public AIVertexIndex left;
    public AIVertexIndex forward;
    public AIVertexIndex back;

    /// <summary>Lane directions have been built through this vertex.</summary>
    public bool builded;

    /// <summary>Name of the path filter asset; "" for the default.</summary>
    public string pathID;

    public AIPoint? point;

    public AIVertex(AIGraph graph, AIVertexIndex index, Vector3 pos)
    {
        this.graph = graph;
        this.index = index;
        this.pos = pos;
        neighborns = new List<AIVertexIndex>();
        next = new List<AIVertexIndex>();
        prev = new List<AIVertexIndex>();
        right = AIVertexIndex.None();
        left = AIVertexIndex.None();
        forward = AIVertexIndex.None();
        back = AIVertexIndex.None();
        pathID = "";
    }

    /// <summary>The path filter asset's key: "AI/" + <see cref="pathID"/>, "AI/Path" when empty; null when unsafe.</summary>
    public string? pathKey => AIAnnotationName.assetKey(pathID, "Path");

    /// <summary>
    /// <paramref name="forward"/>: unit vector from this vertex to <paramref name="next"/> (zero when 1e-5 or closer);
    /// <paramref name="right"/>: up × forward.
    /// </summary>
    public void getVectors(AIVertex next, ref Vector3 forward, ref Vector3 right)
    {
        var d = next.pos - pos;
        float length = d.Length();
        forward = length <= 1e-5f ? Vector3.Zero : d / length;
        right = Vector3.Cross(Vector3.UnitY, forward);
    }

    /// <summary>An estimate of the stored size in bytes.</summary>
    public int getMemSize()
    {
        int links;
        lock (neighborns) links = neighborns.Count + next.Count + prev.Count;
        return 10 * links + 2 * pathID.Length + 69;
    }

    /// <summary>Writes the vertex record.</summary>
    public void save(BinaryWriter w)
    {
        index.save(w);
        w.Write(pos.X);
        w.Write(pos.Y);
        w.Write(pos.Z);
        w.Write(references);
        lock (neighborns)
        {
            saveList(w, neighborns);
            saveList(w, next);
            saveList(w, prev);
        }
        right.save(w);
        left.save(w);
        forward.save(w);
        back.save(w);
        w.Write(builded);
        w.Write(pathID ?? "");
        var p = point;
        w.Write(p != null);
        p?.save(w);
    }

    /// <summary>
    /// Reads a vertex record into this vertex, checking every count against the bytes left. The links go
    /// straight into the lists; the caller queues the successor edges once the whole block has read cleanly.
    /// </summary>
    internal void load(ref AIRecordReader r)
    {
        index = AIVertexIndex.load(ref r);
        pos = new Vector3(r.readSingle(), r.readSingle(), r.readSingle());
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(pos.Z))
            throw new InvalidDataException("vertex position is not a number");
        references = r.readInt32();
        lock (neighborns)
        {
            loadList(ref r, neighborns);
            loadList(ref r, next);
            loadList(ref r, prev);
        }
        right = AIVertexIndex.load(ref r);
        left = AIVertexIndex.load(ref r);
        forward = AIVertexIndex.load(ref r);
        back = AIVertexIndex.load(ref r);
        builded = r.readBool();
        pathID = AIAnnotationName.sanitize(r.readString(maxNameBytes), "path filter");
        point = r.readBool() ? AIPoint.load(ref r) : null;
    }

    private static void saveList(BinaryWriter w, List<AIVertexIndex> list)
    {
        w.Write(list.Count);
        for (int i = 0; i < list.Count; i++) list[i].save(w);
    }

    private static void loadList(ref AIRecordReader r, List<AIVertexIndex> list)
    {
        int count = r.readCount(AIVertexIndex.memSize, int.MaxValue);
        list.Clear();
        if (list.Capacity < count) list.Capacity = count;
        for (int i = 0; i < count; i++) list.Add(AIVertexIndex.load(ref r));
    }

    public override string ToString() => "AIVertex" + index;
}
