/*
 * Joins a sign's body to a kinematic anchor and reacts when that joint breaks. Placement calls
 * build, which fixes the pose and lets create make the joint. A collision records the vehicle, the
 * break reads that record to decide on a fine, and the regular update calls create again once the
 * camera is beyond the distance. Whether the sign is down is read from the joint itself.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A road sign held up by a breakable joint. Knocked down by the player's vehicle it is fined; it stands again once
/// the camera is far away.
/// </summary>
public sealed class Sign : UpdateObject, IEditorObjectComponent_v2, ICollisionHandler, IJointBreakHandler
{
    public const float BreakForce = 10000f;
    public const float StandAgainDistance = 400f;
    public const float Mass = 10f;

    /// <summary>The sign's pose in world coordinates (independent of the floating origin).</summary>
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;

    public Rigidbody? staticBody;
    public FixedJoint? j;
    public Rigidbody? r;
    public VehicleBase? vehicleCollide;

    public bool isDown => j == null || !j.IsAlive;

    /// <summary>
    /// The local pose at the first build; later builds return the sign to it, wherever it had
    /// fallen.
    /// </summary>
    private Vector3 restLocalPosition;
    private Quaternion restLocalRotation = Quaternion.Identity;

    public void build()
    {
        if (staticBody == null || !staticBody.IsAlive)
        {
            restLocalPosition = Transform.LocalPosition;
            restLocalRotation = Transform.LocalRotation;
            // The anchor is a sibling, not a child, so it does not move with the falling sign.
            var anchor = new SceneObject(SceneObject.Name + " anchor", Transform.Parent);
            staticBody = anchor.AddComponent<Rigidbody>(b =>
            {
                b.Mass = Mass;
                b.IsKinematic = true;
            });
            r = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>(b => b.Mass = Mass);
        }
        // A pooled copy placed again: its joint was made at the old pose.
        if (j != null && j.IsAlive)
        {
            j.Enabled = false;
            j.Destroy();
        }
        // Without a cleared joint, create would take the sign as standing and return at once.
        j = null;
        Transform.LocalPosition = restLocalPosition;
        Transform.LocalRotation = restLocalRotation;
        staticBody.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var world = EditorWorld_v2.instance;
        // Stored in world coordinates and converted back in create, since the local origin may
        // have shifted by then.
        pos = world != null ? world.localToWorld(Transform.Position) : Transform.Position;
        rot = Transform.Rotation;
        create();
    }

    /// <summary>Stands the sign up again at its pose, unless it stands already.</summary>
    public void create()
    {
        if (!isDown) return;
        setLayer("IgnoreBlock");
        var world = EditorWorld_v2.instance;
        var at = world != null ? world.worldToLocal(pos) : pos;
        Transform.SetPositionAndRotation(at, rot);
        if (r != null)
        {
            // Motion left from the fall would otherwise load the new joint.
            r.Velocity = Vector3.Zero;
            r.AngularVelocity = Vector3.Zero;
        }
        // Sign and anchor must share the pose before the joint is made, because a fixed joint
        // holds the bodies as they are when it is created.
        if (staticBody != null) staticBody.Transform.SetPositionAndRotation(at, rot);
        j = SceneObject.AddComponent<FixedJoint>(f =>
        {
            f.ConnectedBody = staticBody;
            f.BreakForce = BreakForce;
            f.BreakTorque = BreakForce;
        });
        // Forgets the vehicle of the last fall, so it is not fined for a later break.
        vehicleCollide = null;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var v = collision.Other.GetComponentInParent<VehicleBase>();
        // Contact with anything else leaves the recorded vehicle in place.
        if (v != null) vehicleCollide = v;
    }

    /// <summary>
    /// The record outlasts the contact, so a joint that breaks after the vehicle has parted still
    /// finds it.
    /// </summary>
    public void OnCollisionExit(Collision collision)
    {
    }

    public void OnJointBreak(float force)
    {
        j = null;
        setLayer("Default");
        if (vehicleCollide != null) FineManager.instance?.generateFine(FineType.SignBreak, 0f);
    }

    public override void update()
    {
        // With no main camera the distance is infinite, so a fallen sign stands up again then too.
        if (isDown && RoadRules.cameraDistance(Transform.Position) > StandAgainDistance) create();
    }

    protected override void OnDestroyed()
    {
        // As a sibling, the anchor would outlive the sign if not destroyed here.
        if (staticBody != null && staticBody.IsAlive) staticBody.SceneObject.Destroy();
    }

    private void setLayer(string name)
    {
        int layer = Layers.NameToLayer(name);
        // Trigger colliders keep their layer; only the solid ones change between standing and
        // fallen.
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!c.IsTrigger) c.SceneObject.Layer = layer;
    }
}
