using System.Numerics;

namespace Roadwright.Traffic;

/// <summary>
/// A position on one directed lane edge of a graph: the edge from <see cref="vertex"/> to <see cref="nextVertex"/>,
/// <see cref="offset"/> units along it. Point and vectors are graph-local; the getters convert them to scene space
/// through the graph's transform snapshot, so any thread may use them.
/// </summary>
public struct AIPos
{
    public AIGraph? graph;
    public AIVertexIndex vertex;
    public AIVertexIndex nextVertex;
    public AIVertexIndex prevVertex;
    public float offset;
    public Vector3 point;
    public Vector3 forward;
    public Vector3 right;

    /// <summary>The position of no graph: all indices None, zero offset and vectors.</summary>
    public static AIPos invalid() => new()
    {
        vertex = AIVertexIndex.None(),
        nextVertex = AIVertexIndex.None(),
        prevVertex = AIVertexIndex.None(),
    };

    /// <summary>No graph, or its start vertex does not exist there (this may load the vertex's block).</summary>
    public readonly bool isInvalid() => graph == null || graph.getVertex(vertex) == null;

    public readonly Vector3 getPos() => graph != null ? graph.safeTransform.TransformPoint(point) : point;

    public readonly Vector3 getForward() => graph != null ? graph.safeTransform.TransformVector(forward) : forward;

    public readonly Vector3 getRight() => graph != null ? graph.safeTransform.TransformVector(right) : right;
}
