using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The trailer hitch module: couples a trailer's body at a point with a stiff ball socket; tractor
/// and trailer do not collide with each other while coupled.
/// </summary>
public sealed class TrailerHitch
{
    private readonly VehicleController owner;
    private BallSocketJoint? joint;

    internal TrailerHitch(VehicleController owner) => this.owner = owner;

    /// <summary>Coupling point in the towing body's space.</summary>
    public Vector3 anchor { get; set; }

    public VehicleController? trailer { get; private set; }

    public bool isAttached => trailer != null && joint.Alive();

    public BallSocketJoint? attachedJoint => joint;

    /// <summary>Couples <paramref name="towed"/>, whose own coupling point must already lie on <see cref="anchor"/>.</summary>
    public void attach(VehicleController towed)
    {
        detach();
        var body = towed.body ?? throw new InvalidOperationException("A trailer needs a rigidbody.");
        trailer = towed;
        // A bare stiff socket: wheels on both bodies keep pitch and roll small on roads. (The
        // engine's elliptical cone limit gives NaN when built at its rest pose; not used here.)
        joint = owner.SceneObject.AddComponent<BallSocketJoint>(j =>
        {
            j.Anchor = anchor;
            j.ConnectedBody = body;
        });
        towed.towedBy = owner;
    }

    public void detach()
    {
        if (joint.Alive())
        {
            joint!.Enabled = false;
            joint.Destroy();
        }
        joint = null;
        if (trailer != null) trailer.towedBy = null;
        trailer = null;
    }
}
