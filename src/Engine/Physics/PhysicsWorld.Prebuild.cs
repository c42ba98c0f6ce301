using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>
/// Ahead of a wake, a dormant mesh within a moving body's lead is built into standalone triangle
/// shapes on a pool thread, so that the main thread's wake is only a body and its tree proxies.
/// The worker reads the mesh data captured when it was asked and never the simulation; a result
/// that no longer matches the mesh (new data, another scale), or one not done in time, is dropped
/// and the wake builds the shapes itself as before.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float PrebuildLeadSeconds = 2f;
    private const float PrebuildMargin = 48f;
    private const int PrebuildStride = 4;

    /// <summary>Whether dormant meshes near moving bodies are built ahead on a worker.</summary>
    public bool PrebuildDormantMeshes { get; set; } = true;

    /// <summary>Dormant meshes whose shapes a worker has been asked to build (done or not).</summary>
    public int PrebuildRequests { get; private set; }

    /// <summary>Asks a worker for the shapes of dormant meshes within <paramref name="body"/>'s lead
    /// (its box grown by <see cref="PrebuildLeadSeconds"/> of travel and <see cref="PrebuildMargin"/>).</summary>
    private void PrebuildAround(in JBoundingBox box, float speed)
    {
        Vector3 lead = new(speed * PrebuildLeadSeconds + PrebuildMargin);
        Vector3 min = (Vector3)box.Min - lead, max = (Vector3)box.Max + lead;
        var grown = new JBoundingBox(min, max);
        if (!Overlaps(in grown, in dormantBounds)) return;
        CollectCandidates(min.X, min.Z, max.X, max.Z);
        for (int i = 0; i < dormantScratch.Count; i++)
        {
            var d = dormantScratch[i];
            if (d.Collider.Dormant == d && !d.Requested && Overlaps(in grown, in d.Box))
            {
                d.Request(d.Collider.Transform.LossyScale);
                PrebuildRequests++;
            }
        }
        dormantScratch.Clear();
    }

    /// <summary>Blocks until every requested build is done (tests).</summary>
    internal void WaitForPrebuilds()
    {
        foreach (var d in dormantMeshes) d.WaitBuilt();
    }

    internal sealed partial class DormantMesh : IThreadPoolWorkItem
    {
        private const int Idle = 0, Queued = 1, Running = 2, Ready = 3, Dropped = 4;
        private int state;
        private Vector3[] sourceVertices = [];
        private int[] sourceIndices = [];
        private Vector3 sourceCenter, sourceScale;
        private List<RigidBodyShape>? built;

        public bool Requested => Volatile.Read(ref state) != Idle;

        /// <summary>Queues the shape build of the mesh as it is now, at <paramref name="scale"/>.</summary>
        public void Request(Vector3 scale)
        {
            if (state != Idle) return;
            sourceVertices = Collider.Vertices;
            sourceIndices = Collider.Indices;
            sourceCenter = Collider.Center;
            sourceScale = scale;
            Volatile.Write(ref state, Queued);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        void IThreadPoolWorkItem.Execute()
        {
            if (Interlocked.CompareExchange(ref state, Running, Queued) != Queued) return;
            var list = new List<RigidBodyShape>();
            // A failure is left to the wake's own build on the main thread, which reports it there.
            bool ok = false;
            try
            {
                ok = MeshCollider.BuildTriangles(sourceVertices, sourceIndices, sourceCenter, sourceScale, list);
            }
            finally
            {
                lock (this)
                {
                    built = ok ? list : null;
                    Volatile.Write(ref state, Ready);
                    Monitor.PulseAll(this);
                }
            }
        }

        /// <summary>The worker's shapes if they are done and still match the mesh at <paramref name="scale"/>;
        /// otherwise null, and a build not yet started is called off.</summary>
        public List<RigidBodyShape>? TakeBuilt(Vector3 scale)
        {
            if (Interlocked.CompareExchange(ref state, Dropped, Queued) == Queued) return null;
            if (Volatile.Read(ref state) != Ready) return null;
            var list = built;
            built = null;
            state = Dropped;
            bool current = sourceVertices == Collider.Vertices && sourceIndices == Collider.Indices
                && sourceCenter == Collider.Center && sourceScale == scale;
            return current ? list : null;
        }

        /// <summary>Calls off a build not yet started and lets a finished one go.</summary>
        public void Drop()
        {
            Interlocked.CompareExchange(ref state, Dropped, Queued);
            if (Volatile.Read(ref state) == Ready)
            {
                built = null;
                state = Dropped;
            }
        }

        internal void WaitBuilt()
        {
            lock (this)
            {
                while (state is Queued or Running) Monitor.Wait(this, 50);
            }
        }
    }
}
