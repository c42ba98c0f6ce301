using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The trailer hitch module: couples a trailer's body at a point with a stiff ball socket that
/// leaves it free to turn about the vertical and limits pitch and roll. Tractor and trailer keep colliding
/// with each other while coupled (the trailer's nose rests on the tractor's rails when it pitches).
/// </summary>
public sealed class TrailerHitch
{
    private readonly VehicleController owner;
    private BallSocketJoint? joint;

    internal TrailerHitch(VehicleController owner) => this.owner = owner;

    /// <summary>Coupling point in the towing body's space.</summary>
    public Vector3 anchor { get; set; }

    /// <summary>Pitch allowed between the bodies (degrees either way).</summary>
    public float pitchLimit { get; set; } = 20f;

    /// <summary>Roll allowed between the bodies (degrees either way).</summary>
    public float rollLimit { get; set; } = 6f;

    public VehicleController? trailer { get; private set; }

    public bool isAttached => trailer != null && joint.Alive();

    public BallSocketJoint? attachedJoint => joint;

    /// <summary>Couples <paramref name="towed"/>, whose own coupling point must already lie on <see cref="anchor"/>.</summary>
    public void attach(VehicleController towed)
    {
        detach();
        var body = towed.body ?? throw new InvalidOperationException("A trailer needs a rigidbody.");
        trailer = towed;
        // One elliptical cone around the vertical limits pitch (about right) and roll (about
        // forward); turning about the vertical stays free.
        joint = owner.SceneObject.AddComponent<BallSocketJoint>(j =>
        {
            j.Anchor = anchor;
            j.ConnectedBody = body;
            j.Axis = Vector3.UnitY;
            j.SecondaryAxis = Vector3.UnitX;
            j.LimitY = new JointAngleLimit(-pitchLimit, pitchLimit);
            j.LimitZ = new JointAngleLimit(-rollLimit, rollLimit);
            j.EnableCollision = true;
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
