using System.Numerics;
using Axle.Scene;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>
/// Large static meshes (terrain chunks, long road tiles) wait outside the simulation until something
/// may touch them: a moving body's neighbourhood, a query's volume or ray, or a move of the mesh
/// itself. Building their triangle proxies is what a world start used to wait for (a third of a
/// million triangles); woken one by one they cost a millisecond each when first met.
/// A dormant mesh is indexed by a coarse grid over x and z of the simulation's frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Meshes with at least this many triangles start dormant.</summary>
    public const int DormantMinTriangles = 256;

    private const float DormantCell = 64f;
    private const int DormantScanCells = 1024;
    private const float DormantBodyMargin = 2f;

    private readonly Dictionary<long, List<DormantMesh>> dormantCells = new();
    private readonly List<DormantMesh> dormantMeshes = new();
    private readonly List<DormantMesh> dormantScratch = new();
    private JBoundingBox dormantBounds;

    /// <summary>Whether large static meshes start dormant (tests of the eager path switch it off).</summary>
    public bool DeferLargeMeshes { get; set; } = true;

    /// <summary>Static meshes not yet built into the simulation.</summary>
    public int DormantMeshCount => dormantMeshes.Count;

    internal sealed partial class DormantMesh
    {
        public required MeshCollider Collider;
        public JBoundingBox Box;
        public int X0, Z0, X1, Z1;
        public int Index;
    }

    private bool TryMakeDormant(MeshCollider mesh, Vector3 scale)
    {
        if (!DeferLargeMeshes || mesh.Indices.Length / 3 < DormantMinTriangles || mesh.Vertices.Length == 0) return false;
        Vector3 position = ToPhysics(mesh.SyncedPosition);
        Quaternion rotation = mesh.SyncedRotation;
        Vector3 center = mesh.Center;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            Vector3 p = position + Vector3.Transform((v + center) * scale, rotation);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z)) return false;
        var d = new DormantMesh
        {
            Collider = mesh,
            Box = new JBoundingBox(min, max),
            X0 = CellOf(min.X),
            Z0 = CellOf(min.Z),
            X1 = CellOf(max.X),
            Z1 = CellOf(max.Z),
            Index = dormantMeshes.Count,
        };
        for (int z = d.Z0; z <= d.Z1; z++)
        {
            for (int x = d.X0; x <= d.X1; x++)
            {
                long key = CellKey(x, z);
                if (!dormantCells.TryGetValue(key, out var list)) dormantCells[key] = list = new List<DormantMesh>(2);
                list.Add(d);
            }
        }
        dormantBounds = dormantMeshes.Count == 0 ? d.Box : JBoundingBox.CreateMerged(in dormantBounds, in d.Box);
        dormantMeshes.Add(d);
        mesh.Dormant = d;
        return true;
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -1e9f, 1e9f) / DormantCell);

    private static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Takes a dormant mesh out of the index (it is being built or removed).</summary>
    private void ForgetDormant(DormantMesh d)
    {
        for (int z = d.Z0; z <= d.Z1; z++)
        {
            for (int x = d.X0; x <= d.X1; x++)
            {
                long key = CellKey(x, z);
                if (!dormantCells.TryGetValue(key, out var list)) continue;
                list.Remove(d);
                if (list.Count == 0) dormantCells.Remove(key);
            }
        }
        int last = dormantMeshes.Count - 1;
        var moved = dormantMeshes[last];
        dormantMeshes[d.Index] = moved;
        moved.Index = d.Index;
        dormantMeshes.RemoveAt(last);
        d.Collider.Dormant = null;
        d.Drop();
        // The union box only ever grows while meshes sleep; it is exact again once none is left.
        if (dormantMeshes.Count == 0) dormantBounds = default;
    }

    private void Wake(DormantMesh d)
    {
        Runtime.BuildActivity.Note();
        var c = d.Collider;
        var tr = c.Transform;
        var scale = tr.LossyScale;
        var prebuilt = d.TakeBuilt(scale);
        ForgetDormant(d);
        c.SyncedPosition = tr.Position;
        c.SyncedRotation = tr.Rotation;
        BuildStatic(c, scale, allowDormant: false, prebuilt);
    }

    /// <summary>Builds every dormant mesh on a layer of <paramref name="mask"/> whose box meets <paramref name="box"/> (simulation frame).</summary>
    internal void WakeInBox(in JBoundingBox box, int mask = Layers.AllMask)
    {
        if (dormantMeshes.Count == 0 || !Overlaps(in box, in dormantBounds)) return;
        CollectCandidates(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z);
        for (int i = 0; i < dormantScratch.Count; i++)
        {
            var d = dormantScratch[i];
            if (d.Collider.Dormant == d && Layers.Contains(mask, d.Collider.Layer) && Overlaps(in box, in d.Box)) Wake(d);
        }
        dormantScratch.Clear();
    }

    /// <summary>Builds every dormant mesh the segment from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> for <paramref name="length"/> passes through, on a layer of <paramref name="mask"/> (simulation frame).</summary>
    internal void WakeAlongRay(Vector3 origin, Vector3 direction, float length, int mask)
    {
        if (dormantMeshes.Count == 0) return;
        if (!ClipSegment(in dormantBounds, origin, direction, 0f, length, out float t0, out float t1)) return;
        Vector3 a = origin + direction * t0, b = origin + direction * t1;
        CollectCandidates(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
        for (int i = 0; i < dormantScratch.Count; i++)
        {
            var d = dormantScratch[i];
            if (d.Collider.Dormant == d && Layers.Contains(mask, d.Collider.Layer) && ClipSegment(in d.Box, origin, direction, t0, t1, out _, out _)) Wake(d);
        }
        dormantScratch.Clear();
    }

    /// <summary>Wakes what moving bodies may reach during the coming step of <paramref name="dt"/> seconds,
    /// and asks a worker for the shapes of what a few of them may reach soon.</summary>
    private void WakeNearBodies(float dt)
    {
        if (dormantMeshes.Count == 0) return;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsSimulated) continue;
            var body = rb.Body!;
            var shapes = body.Shapes;
            if (shapes.Count == 0) continue;
            // From the body's pose now: a shape's stored box is stale after a teleport until the next step.
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            shapes[0].CalculateBoundingBox(in orientation, in position, out var box);
            for (int s = 1; s < shapes.Count; s++)
            {
                shapes[s].CalculateBoundingBox(in orientation, in position, out var other);
                box = JBoundingBox.CreateMerged(in box, in other);
            }
            float speed = ((Vector3)body.Velocity).Length();
            if (PrebuildDormantMeshes && (i + StepCounter) % PrebuildStride == 0) PrebuildAround(in box, speed);
            Vector3 reach = new(speed * dt + DormantBodyMargin);
            var grown = new JBoundingBox((Vector3)box.Min - reach, (Vector3)box.Max + reach);
            WakeInBox(in grown);
            if (dormantMeshes.Count == 0) return;
        }
    }

    /// <summary>A dormant mesh whose object moved is built where it now is.</summary>
    private void WakeMovedDormant()
    {
        for (int i = dormantMeshes.Count - 1; i >= 0; i--)
        {
            if (i >= dormantMeshes.Count) continue;
            var d = dormantMeshes[i];
            var tr = d.Collider.Transform;
            if (tr.Position != d.Collider.SyncedPosition || tr.Rotation != d.Collider.SyncedRotation) Wake(d);
        }
    }

    private void CollectCandidates(float minX, float minZ, float maxX, float maxZ)
    {
        dormantScratch.Clear();
        int x0 = CellOf(minX), z0 = CellOf(minZ), x1 = CellOf(maxX), z1 = CellOf(maxZ);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > DormantScanCells)
        {
            dormantScratch.AddRange(dormantMeshes);
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!dormantCells.TryGetValue(CellKey(x, z), out var list)) continue;
                foreach (var d in list)
                {
                    if (!dormantScratch.Contains(d)) dormantScratch.Add(d);
                }
            }
        }
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>The part [<paramref name="enter"/>, <paramref name="exit"/>] of the ray's stretch
    /// [<paramref name="from"/>, <paramref name="to"/>] inside the box, if any.</summary>
    private static bool ClipSegment(in JBoundingBox box, Vector3 origin, Vector3 direction, float from, float to, out float enter, out float exit)
    {
        enter = from;
        exit = to;
        Vector3 min = box.Min, max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float ta = (lo - o) / d, tb = (hi - o) / d;
            if (ta > tb) (ta, tb) = (tb, ta);
            enter = MathF.Max(enter, ta);
            exit = MathF.Min(exit, tb);
            if (enter > exit) return false;
        }
        return true;
    }
}
