namespace Roadwright.Traffic;

/// <summary>
/// A marker at <see cref="offset"/> units along the lane edge from <see cref="vertex"/> to <see cref="next"/>,
/// stored with the vertex at which the edge starts, naming its annotation asset by <see cref="infoID"/>.
/// </summary>
public sealed class AIPoint
{
    public AIVertexIndex vertex;
    public AIVertexIndex next;
    public float offset;
    public string infoID;

    /// <summary>Run-time values, never stored.</summary>
    public float _speed;
    public int state;
    public float timeToRed;

    public AIPoint(AIVertexIndex vertex, AIVertexIndex next, float offset, string? infoID)
    {
        this.vertex = vertex;
        this.next = next;
        this.offset = offset;
        this.infoID = infoID ?? "";
    }

    /// <summary>The annotation asset's key: "AI/" + <see cref="infoID"/>, "AI/PointStop" when empty.</summary>
    public string? infoKey => AIAnnotationName.assetKey(infoID, "PointStop");

    public void save(BinaryWriter w)
    {
        vertex.save(w);
        next.save(w);
        w.Write(offset);
        w.Write(infoID ?? "");
    }

    public static AIPoint load(BinaryReader r)
    {
        var vertex = AIVertexIndex.load(r);
        var next = AIVertexIndex.load(r);
        float offset = r.ReadSingle();
        string info = AIAnnotationName.sanitize(r.ReadString(), "point info");
        return new AIPoint(vertex, next, offset, info);
    }

    internal static AIPoint load(ref AIRecordReader r)
    {
        var vertex = AIVertexIndex.load(ref r);
        var next = AIVertexIndex.load(ref r);
        float offset = r.readSingle();
        string info = AIAnnotationName.sanitize(r.readString(AIAnnotationName.maxBytes), "point info");
        return new AIPoint(vertex, next, offset, info);
    }
}
