using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The package's wheel on a wheel object: it owns the engine's <see cref="WheelCollider"/> on the
/// same object, is an end of the drive line, and moves its visual to the collider's pose each frame.
/// Disabling it takes the wheel out of the simulation.
/// </summary>
public sealed class VehicleWheel : Component, IPowertrainComponent
{
    private WheelCollider? wheelCollider;

    public WheelCollider collider => wheelCollider ??= GetComponent<WheelCollider>() ?? SceneObject.AddComponent<WheelCollider>();

    /// <summary>Suspension travel (m).</summary>
    public float springMaxLength
    {
        get => collider.SuspensionDistance;
        set => collider.SuspensionDistance = value;
    }

    public float radius
    {
        get => collider.Radius;
        set => collider.Radius = value;
    }

    /// <summary>The object drawn as the tyre; it follows the collider's pose.</summary>
    public Transform? visual { get; set; }

    /// <summary>Torque at the hub (N·m); the drive line rewrites it each step on driven wheels.</summary>
    public float motorTorque
    {
        get => collider.MotorTorque;
        set => collider.MotorTorque = value;
    }

    /// <summary>Turned by the steering input.</summary>
    public bool steer { get; set; }

    /// <summary>Full steering angle of this wheel (degrees).</summary>
    public float maxSteerAngle { get; set; } = 35f;

    /// <summary>Takes the service brake.</summary>
    public bool brake { get; set; } = true;

    /// <summary>Takes the handbrake.</summary>
    public bool handbrake { get; set; }

    /// <summary>Signed rolling speed (rpm).</summary>
    public float rpm => IsActiveAndEnabled ? collider.Rpm : 0f;

    public bool isGrounded => IsActiveAndEnabled && collider.IsGrounded;

    public float inputRpm() => rpm;

    public void deliver(float torque)
    {
        if (IsActiveAndEnabled) collider.MotorTorque += torque;
    }

    public void clear() => collider.MotorTorque = 0f;

    protected override void OnCreated() => _ = collider;

    protected override void OnEnabled() => collider.Enabled = true;

    protected override void OnDisabled()
    {
        if (wheelCollider != null && wheelCollider.IsAlive) wheelCollider.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        var v = visual;
        if (v == null) return;
        collider.GetWorldPose(out var p, out var r);
        v.SetPositionAndRotation(p, r);
    }
}
