using System.Numerics;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>Edges one walk passes at most.</summary>
    public const int maxWalkEdges = 999;

    private const int rngSize = 30;
    private const int rngOffset = 10000;

    /// <summary>The path filter that weights every branch until vertices carry their own; set from the "AI/Path" asset.</summary>
    public static volatile AIPathInfo? defaultPath;

    /// <summary>The graph's table of random numbers for branch choices, built once at its first use.</summary>
    public volatile float[] rng = [];

    private readonly object rngLock = new();

    // Branch weights scratch; one per thread, so a walk on any thread cannot disturb another's choice.
    [ThreadStatic] private static List<float>? probsScratch;

    private static List<float> probs => probsScratch ??= new List<float>();

    /// <summary>The distance already covered on the current edge in the walk's direction.</summary>
    public float startOffset(int dir, ref AIPos pos)
    {
        if (dir == 1) return pos.offset;
        var a = getVertex(pos.vertex);
        var b = getVertex(pos.nextVertex);
        float length = a != null && b != null ? Vector3.Distance(a.pos, b.pos) : 0f;
        return length - pos.offset;
    }

    /// <summary>
    /// Moves the position onto the next edge (forward for <paramref name="dir"/> ≥ 0, else backward) and chooses the
    /// edge after it; false when the vertex reached does not exist (the fields stay shifted).
    /// </summary>
    public bool updatePos(ref AIPos pos, int dir, AIVehicleType vehicle, int vehicleID)
    {
        if (dir >= 0)
        {
            pos.prevVertex = pos.vertex;
            pos.vertex = pos.nextVertex;
            if (getVertex(pos.vertex) == null) return false;
            pos.nextVertex = getNextVertex(pos.vertex, vehicle, vehicleID);
            return true;
        }
        pos.nextVertex = pos.vertex;
        pos.vertex = pos.prevVertex;
        if (getVertex(pos.vertex) == null) return false;
        pos.prevVertex = getPrevVertex(pos.vertex, vehicle, vehicleID);
        return true;
    }

    /// <summary>The successor a vehicle takes at <paramref name="vi"/>; the same vehicle id always takes the same one.</summary>
    public AIVertexIndex getNextVertex(AIVertexIndex vi, AIVehicleType vehicle, int vehicleID) => chooseBranch(vi, true, vehicle, vehicleID);

    /// <summary>The predecessor a vehicle takes at <paramref name="vi"/> walking backwards.</summary>
    public AIVertexIndex getPrevVertex(AIVertexIndex vi, AIVehicleType vehicle, int vehicleID) => chooseBranch(vi, false, vehicle, vehicleID);

    private AIVertexIndex chooseBranch(AIVertexIndex vi, bool forward, AIVehicleType vehicle, int vehicleID)
    {
        var v = getVertex(vi);
        if (v == null) return AIVertexIndex.None();
        var candidates = forward ? getNext(v) : getPrev(v);
        var result = AIVertexIndex.None();
        if (candidates.Count == 1)
        {
            var only = getVertex(candidates[0]);
            if (only != null && getPathWeight(only, vehicle) != 0f) result = candidates[0];
        }
        else if (candidates.Count > 1)
        {
            var weights = probs;
            weights.Clear();
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = getVertex(candidates[i]);
                weights.Add(c == null ? 0f : getPathWeight(c, vehicle));
            }
            int chosen = selectBranch(weights, getRng(vehicleID + vi.index, 0));
            if (chosen >= 0) result = candidates[chosen];
        }
        freeNeighborns(candidates);
        return result;
    }

    /// <summary>The weight of the branch leading to <paramref name="candidate"/> for a vehicle kind.</summary>
    public static float getPathWeight(AIVertex candidate, AIVehicleType vehicle)
    {
        var filter = defaultPath?.filter;
        return filter != null ? filter.getProb(vehicle) : 1f;
    }

    /// <summary>
    /// Weighted choice with <paramref name="r"/> in [0, 1]: a negative weight wins at once; otherwise the first
    /// positive weight that exceeds what remains of r × sum. Never a zero weight; the last positive one when
    /// rounding runs past the end; -1 when no weight is positive.
    /// </summary>
    public static int selectBranch(List<float> weights, float r)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] < 0f) return i;
            sum += weights[i];
        }
        if (!(sum > 0f)) return -1;
        float left = sum * r - float.Epsilon;
        int last = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = weights[i];
            if (w <= 0f) continue;
            last = i;
            if (left < w) return i;
            left -= w;
        }
        return last;
    }

    /// <summary>Element (k + 10000) mod 30 of the graph's random table, built on the main thread at the first call.</summary>
    public float getRng(int k, int n)
    {
        var table = rng;
        if (table.Length == 0)
        {
            MainThreadQueue.executeAction(ensureRng, false, 100);
            table = rng;
            if (table.Length == 0) return 0f;
        }
        long i = ((long)k + rngOffset) % table.Length;
        if (i < 0) i += table.Length;
        return table[i];
    }

    /// <summary>Replaces the random table with 30 new uniform values in [0, 1].</summary>
    public void buildRng()
    {
        var table = new float[rngSize];
        for (int i = 0; i < table.Length; i++) table[i] = Axle.Maths.Rng.Shared.Value;
        rng = table;
    }

    private void ensureRng()
    {
        lock (rngLock)
        {
            if (rng.Length == 0) buildRng();
        }
    }

    /// <summary>
    /// The position <paramref name="offset"/> units further along the lanes (backwards when negative), taking this
    /// vehicle's branches. <paramref name="points"/>, when given, receives the scene points of the start, of each
    /// vertex passed and of the end. Past the end of a lane the result is invalid.
    /// </summary>
    public AIPos getNextPos(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, List<Vector3>? points)
    {
        if (pos.isInvalid()) return pos;
        var s = safeTransform;
        points?.Clear();
        points?.Add(s.TransformPoint(pos.point));
        int dir = offset >= 0f ? 1 : -1;
        float b = startOffset(dir, ref pos) * dir + offset;
        for (int k = 0; k < maxWalkEdges; k++)
        {
            var a = getVertex(pos.vertex);
            var bv = getVertex(pos.nextVertex);
            if (a == null || bv == null) return AIPos.invalid();
            float length = Vector3.Distance(a.pos, bv.pos);
            if (dir > 0 ? b <= length : length >= -b)
            {
                pos.offset = dir > 0 ? b : b + length;
                place(ref pos, a, bv, length);
                points?.Add(s.TransformPoint(pos.point));
                return pos;
            }
            points?.Add(s.TransformPoint(dir > 0 ? bv.pos : a.pos));
            if (!updatePos(ref pos, dir, vehicle, vehicleID)) return pos;
            b -= length * dir;
        }
        return pos;
    }

    private static void place(ref AIPos pos, AIVertex a, AIVertex b, float length)
    {
        float t = length > 0f ? Math.Clamp(pos.offset / length, 0f, 1f) : 0f;
        pos.point = a.pos + (b.pos - a.pos) * t;
        Vector3 f = default, r = default;
        a.getVectors(b, ref f, ref r);
        pos.forward = f;
        pos.right = r;
    }

    /// <summary>
    /// The summed turning angle in degrees of the lanes from the position to <paramref name="offset"/> units ahead;
    /// <paramref name="direction"/> receives the signed sum of the turns' triple products (its sign gives the side).
    /// </summary>
    public float getCurveForce(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, ref float direction)
    {
        direction = 0f;
        if (pos.isInvalid()) return 0f;
        float sum = 0f;
        var previous = Vector3.Zero;
        int dir = offset >= 0f ? 1 : -1;
        float b = startOffset(dir, ref pos) * dir + offset;
        for (int k = 0; k < maxWalkEdges; k++)
        {
            var a = getVertex(pos.vertex);
            var bv = getVertex(pos.nextVertex);
            if (a == null || bv == null) return 0f;
            float length = Vector3.Distance(a.pos, bv.pos);
            if (length > 0f)
            {
                var u = (bv.pos - a.pos) / length;
                if (previous.LengthSquared() >= 1e-10f)
                {
                    sum += angleBetween(previous, u);
                    direction += Vector3.Dot(u, Vector3.Cross(previous, Vector3.UnitY));
                }
                if (dir > 0 ? b <= length : length >= -b) return sum;
                previous = u;
            }
            if (!updatePos(ref pos, dir, vehicle, vehicleID)) return 0f;
            b -= length * dir;
        }
        return sum;
    }

    /// <summary>The length of lane from the position to the end of its lane chain along this vehicle's branches.</summary>
    public float getLength(AIPos pos, AIVehicleType vehicle, int vehicleID)
    {
        float length = -pos.offset;
        for (int k = 0; k < maxWalkEdges; k++)
        {
            var a = getVertex(pos.vertex);
            var b = getVertex(pos.nextVertex);
            if (a == null || b == null) break;
            bool stepped = updatePos(ref pos, 1, vehicle, vehicleID);
            length += Vector3.Distance(a.pos, b.pos);
            if (!stepped) break;
        }
        return length;
    }

    /// <summary>
    /// The first lane marker within <paramref name="offset"/> units, with its distance along the walk (negative for a
    /// marker on the first edge behind the position); null when there is none.
    /// </summary>
    public AIPoint? getNextPoint(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, ref float distance)
    {
        int dir = offset >= 0f ? 1 : -1;
        distance = -startOffset(dir, ref pos);
        if (pos.isInvalid()) return null;
        float b = startOffset(dir, ref pos) * dir + offset;
        for (int k = 0; k < maxWalkEdges; k++)
        {
            var a = getVertex(pos.vertex);
            var bv = getVertex(pos.nextVertex);
            if (a == null || bv == null) return null;
            float length = Vector3.Distance(a.pos, bv.pos);
            var p = a.point;
            if (dir > 0)
            {
                if (p != null && b >= p.offset)
                {
                    distance += p.offset;
                    return p;
                }
                if (b <= length) return null;
            }
            else
            {
                if (p != null && -b >= length - p.offset)
                {
                    distance += length - p.offset;
                    return p;
                }
                if (length >= -b) return null;
            }
            if (!updatePos(ref pos, dir, vehicle, vehicleID)) return null;
            distance += length;
            b -= length * dir;
        }
        return null;
    }

    /// <summary>
    /// The first lateral link within <paramref name="offset"/> units: at the first vertex of an edge the walk passes
    /// completely that has a right (else a left) lane, <paramref name="start"/> and <paramref name="end"/> are the two
    /// vertices' graph-local positions.
    /// </summary>
    public bool getNextLateral(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID, ref Vector3 start, ref Vector3 end)
    {
        start = Vector3.Zero;
        end = Vector3.Zero;
        if (pos.isInvalid()) return false;
        int dir = offset >= 0f ? 1 : -1;
        float b = startOffset(dir, ref pos) * dir + offset;
        for (int k = 0; k < maxWalkEdges; k++)
        {
            var a = getVertex(pos.vertex);
            var bv = getVertex(pos.nextVertex);
            if (a == null || bv == null) return false;
            float length = Vector3.Distance(a.pos, bv.pos);
            if (dir > 0 ? b <= length : length >= -b) return false;
            if (dir > 0 && !updatePos(ref pos, dir, vehicle, vehicleID)) return false;
            var lateral = getVertex(a.right) ?? getVertex(a.left);
            if (lateral != null)
            {
                start = a.pos;
                end = lateral.pos;
                return true;
            }
            if (dir < 0 && !updatePos(ref pos, dir, vehicle, vehicleID)) return false;
            b -= length * dir;
        }
        return false;
    }

    /// <summary>
    /// The turn the walk takes at the first junction within <paramref name="offset"/> units where it leaves the
    /// straight continuation: +1 right, -1 left (x right, z forward), 0 when none.
    /// </summary>
    public int getNextTurn(AIPos pos, float offset, AIVehicleType vehicle, int vehicleID)
    {
        if (pos.isInvalid()) return 0;
        int dir = offset >= 0f ? 1 : -1;
        float b = startOffset(dir, ref pos) * dir + offset;
        for (int k = 0; k < maxWalkEdges; k++)
        {
            var a = getVertex(pos.vertex);
            var bv = getVertex(pos.nextVertex);
            if (a == null || bv == null) return 0;
            float length = Vector3.Distance(a.pos, bv.pos);
            if (dir > 0 ? b <= length : length >= -b) return 0;
            if (!updatePos(ref pos, dir, vehicle, vehicleID)) return 0;
            var j = getVertex(pos.vertex)!;
            int branches;
            lock (j.neighborns) branches = dir > 0 ? j.next.Count : j.prev.Count;
            var chosenIndex = dir > 0 ? pos.nextVertex : pos.prevVertex;
            var straightIndex = dir > 0 ? j.forward : j.back;
            if (branches > 1 && chosenIndex != straightIndex)
            {
                var chosen = getVertex(chosenIndex);
                var straight = getVertex(straightIndex);
                // Without a straight way on (the stem of a T) the turn is measured against the way in.
                var straightWay = straight != null ? straight.pos - j.pos : dir > 0 ? j.pos - a.pos : Vector3.Zero;
                if (chosen != null && straightWay.LengthSquared() > 1e-10f)
                {
                    float s = turnSign(straightWay, chosen.pos - j.pos);
                    if (dir > 0) return s < 0f ? 1 : -1;
                    return s < 0f ? -1 : 1;
                }
            }
            b -= length * dir;
        }
        return 0;
    }

    /// <summary>The ground-plane cross product of the straight way and the chosen way; negative for a right turn.</summary>
    public static float turnSign(Vector3 straight, Vector3 chosen) => straight.X * chosen.Z - straight.Z * chosen.X;
}
