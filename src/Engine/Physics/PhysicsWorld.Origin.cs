using System.Numerics;
using Axle.Scene;
using Jitter2.LinearMath;

namespace Axle.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<SceneObject> rootScratch = new();

    /// <summary>
    /// Floating-origin shift between steps: adds <paramref name="offset"/> to every root object's
    /// position in every loaded scene and to every body, static body and trigger, so nothing looks
    /// moved to the simulation (velocities, contacts and joints are unchanged).
    /// Callers must not also move the root transforms themselves.
    /// </summary>
    public void ShiftOrigin(Vector3 offset)
    {
        Flush();
        host.Scenes.GetRoots(rootScratch);
        foreach (var root in rootScratch) root.Transform.Position += offset;
        rootScratch.Clear();
        JVector j = offset;
        foreach (var rb in rigidbodies)
        {
            var body = rb.Body!;
            body.Position = body.Position + j;
            rb.SyncedPosition += offset;
            rb.MoveTargetPosition += offset;
        }
        foreach (var c in staticColliders)
        {
            c.StaticBody!.Position = c.StaticBody.Position + j;
            c.SyncedPosition += offset;
        }
        foreach (var t in triggers)
        {
            t.Collider.SyncedPosition += offset;
            t.SetPose(t.Collider.SyncedPosition, t.Collider.SyncedRotation);
            triggerTree.Update(t);
        }
    }
}
