using System.Numerics;
using Axle.Scene;
using Jitter2.LinearMath;

namespace Axle.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<SceneObject> rootScratch = new();

    /// <summary>
    /// Where the physics world's own zero lies in scene coordinates: a scene position is the
    /// simulation's position plus this. The simulation keeps its frame across origin shifts, so a
    /// shift moves no body, static mesh or trigger (re-sorting hundreds of thousands of triangle
    /// proxies took seconds); only this offset and the scene's roots move.
    /// </summary>
    public Vector3 FrameOrigin { get; private set; }

    /// <summary>A scene position in the simulation's frame.</summary>
    internal JVector ToPhysics(Vector3 scenePosition) => scenePosition - FrameOrigin;

    /// <summary>A simulation position in scene coordinates.</summary>
    internal Vector3 ToGame(in JVector physicsPosition) => (Vector3)physicsPosition + FrameOrigin;

    /// <summary>
    /// Floating-origin shift between steps: adds <paramref name="offset"/> to every root object's
    /// position in every loaded scene; bodies, static colliders and triggers keep their places in the
    /// simulation's frame, which moves by the same offset, so nothing looks moved to the simulation
    /// (velocities, contacts and joints are unchanged). Costs the roots only, whatever the static world holds.
    /// Callers must not also move the root transforms themselves.
    /// </summary>
    public void ShiftOrigin(Vector3 offset)
    {
        Flush();
        host.Scenes.GetRoots(rootScratch);
        foreach (var root in rootScratch) root.Transform.Position += offset;
        rootScratch.Clear();
        FrameOrigin += offset;
        foreach (var rb in rigidbodies)
        {
            rb.SyncedPosition += offset;
            rb.MoveTargetPosition += offset;
        }
        foreach (var c in staticColliders) c.SyncedPosition += offset;
        foreach (var d in dormantMeshes) d.Collider.SyncedPosition += offset;
        foreach (var t in triggers) t.Collider.SyncedPosition += offset;
    }
}
