using System.Numerics;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>
    /// Whether vertex <paramref name="vi"/> has a usable lane on its right: <paramref name="offset"/> is its lateral
    /// distance (positive to the right; 1 when the vertex has a forward way but no right lane) and
    /// <paramref name="oposite"/> whether it runs the other way.
    /// </summary>
    public bool hasRight(AIVertexIndex vi, ref bool oposite, ref float offset) => hasSide(vi, true, ref oposite, ref offset);

    /// <summary>As <see cref="hasRight"/> for the left lane; <paramref name="offset"/> is positive to the left.</summary>
    public bool hasLeft(AIVertexIndex vi, ref bool oposite, ref float offset) => hasSide(vi, false, ref oposite, ref offset);

    private bool hasSide(AIVertexIndex vi, bool right, ref bool oposite, ref float offset)
    {
        oposite = false;
        offset = 0f;
        var v = getVertex(vi);
        var f = v != null ? getVertex(v.forward) : null;
        if (v == null || f == null) return false;
        var side = getVertex(right ? v.right : v.left);
        var sideForward = side != null ? getVertex(side.forward) : null;
        if (side == null || sideForward == null)
        {
            offset = 1f;
            return false;
        }
        var d = unit(f.pos - v.pos);
        var n = unit(right ? Vector3.Cross(Vector3.UnitY, d) : Vector3.Cross(d, Vector3.UnitY));
        oposite = Vector3.Dot(f.pos - v.pos, sideForward.pos - side.pos) < 0f;
        offset = Vector3.Dot(side.pos - v.pos, n);
        return true;
    }

    /// <summary>The position on the right lane of vertex <paramref name="vi"/> abreast of graph-local point <paramref name="c"/>.</summary>
    public AIPos getRight(AIVertexIndex vi, Vector3 c) => getSide(vi, c, true);

    /// <summary>The position on the left lane of vertex <paramref name="vi"/> abreast of graph-local point <paramref name="c"/>.</summary>
    public AIPos getLeft(AIVertexIndex vi, Vector3 c) => getSide(vi, c, false);

    private AIPos getSide(AIVertexIndex vi, Vector3 c, bool right)
    {
        var v = getVertex(vi);
        if (v == null) return AIPos.invalid();
        var sideIndex = right ? v.right : v.left;
        var side = getVertex(sideIndex);
        if (side == null || getVertex(side.forward) == null) return AIPos.invalid();
        var p0 = buildPos(sideIndex, side.forward, 0f);
        return getNextPos(p0, Vector3.Dot(c - p0.point, p0.forward), AIVehicleType.None, -1, null);
    }
}
