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

    /// <summary>Stores scene point <paramref name="p"/> as the graph-local point; nothing without a graph.</summary>
    public void setPos(Vector3 p)
    {
        if (graph != null) point = graph.safeTransform.InverseTransformPoint(p);
    }

    // Forwarders to the graph's walks and lane queries; a position of no graph gives the neutral answer.

    public static AIPos getNext(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, List<Vector3>? points)
        => pos.graph != null ? pos.graph.getNextPos(pos, offset, vehicle, vehicleID, points) : invalid();

    public static float getCurveForce(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, ref float dir)
    {
        if (pos.graph != null) return pos.graph.getCurveForce(pos, offset, vehicle, vehicleID, ref dir);
        dir = 0f;
        return 0f;
    }

    public static float getLength(AIPos pos, AIVehicleType vehicle, int vehicleID)
        => pos.graph != null ? pos.graph.getLength(pos, vehicle, vehicleID) : 0f;

    public static AIPoint? getNextPoint(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, ref float distance)
    {
        if (pos.graph != null) return pos.graph.getNextPoint(pos, offset, vehicle, vehicleID, ref distance);
        distance = 0f;
        return null;
    }

    public static bool hasRight(AIPos roadPos, ref bool oposite, ref float offset)
    {
        if (roadPos.graph != null) return roadPos.graph.hasRight(roadPos.vertex, ref oposite, ref offset);
        oposite = false;
        offset = 0f;
        return false;
    }

    public static bool hasLeft(AIPos roadPos, ref bool oposite, ref float offset)
    {
        if (roadPos.graph != null) return roadPos.graph.hasLeft(roadPos.vertex, ref oposite, ref offset);
        oposite = false;
        offset = 0f;
        return false;
    }

    public static AIPos getRight(AIPos roadPos)
        => roadPos.graph != null ? roadPos.graph.getRight(roadPos.vertex, roadPos.point) : invalid();

    public static AIPos getLeft(AIPos roadPos)
        => roadPos.graph != null ? roadPos.graph.getLeft(roadPos.vertex, roadPos.point) : invalid();

    public static AIVertex? getVertex(AIPos roadPos) => roadPos.graph?.getVertex(roadPos.vertex);

    public static bool getNextLateral(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, ref Vector3 start, ref Vector3 end)
    {
        if (pos.graph != null) return pos.graph.getNextLateral(pos, offset, vehicle, vehicleID, ref start, ref end);
        start = Vector3.Zero;
        end = Vector3.Zero;
        return false;
    }

    public static int getNextTurn(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID)
        => pos.graph != null ? pos.graph.getNextTurn(pos, offset, vehicle, vehicleID) : 0;

    public override readonly string ToString() => graph == null ? "AIPos(invalid)" : "AIPos(" + vertex + "->" + nextVertex + " @" + offset + ")";
}
