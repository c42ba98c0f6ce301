using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The per-vehicle controller of the vehicle-physics package, on the vehicle's root object next to
/// its rigidbody. Each physics step (before the physics world steps) it reads the input handler,
/// steers and brakes the wheels, runs the powertrain, burns fuel, feeds the exhaust smoke and adds
/// air drag. The wheels are the <see cref="VehicleWheel"/>s below the object, found at the first step.
/// </summary>
public sealed class VehicleController : Component
{
    private readonly List<VehicleWheel> scratch = new();
    private bool wheelsFound;

    public readonly VehicleInputHandler input = new();
    public readonly Powertrain powertrain = new();
    public readonly FuelTank fuel = new();
    public readonly ExhaustSmokeEffect exhaustSmoke = new();

    public TrailerHitch hitch { get; private set; } = null!;
    public VariableCenterOfMass centerOfMass { get; private set; } = null!;
    public Rigidbody? body { get; private set; }

    /// <summary>The vehicle towing this one through its hitch, if any.</summary>
    public VehicleController? towedBy { get; internal set; }

    /// <summary>Whether the camera is inside this vehicle's cab (sound and effects may differ).</summary>
    public bool cameraInside { get; set; }

    /// <summary>Full service-brake torque per braked wheel (N·m).</summary>
    public float brakeTorque { get; set; } = 1500f;

    /// <summary>Handbrake torque per handbrake wheel (N·m).</summary>
    public float handbrakeTorque { get; set; } = 2500f;

    /// <summary>Speed (m/s) at which the steering angle has fallen to half.</summary>
    public float steerHalvingSpeed { get; set; } = 25f;

    /// <summary>Air drag: force = this × speed² (N per (m/s)²).</summary>
    public float dragFactor { get; set; } = 0.4f;

    public IReadOnlyList<VehicleWheel> wheels => powertrain.wheels;

    /// <summary>Signed speed along the vehicle's forward axis (m/s).</summary>
    public float speed => body != null ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    public float velocityMagnitude => body != null ? body.Velocity.Length() : 0f;

    /// <summary>Brakes applied in the last step, after clamping (trailers copy it).</summary>
    public float appliedBrakes { get; private set; }

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.CanSleep = false;
        body.AngularDrag = 0f;
        hitch = new TrailerHitch(this);
        centerOfMass = new VariableCenterOfMass(body);
    }

    /// <summary>Finds the wheels below again (after wheels were added or removed).</summary>
    public void refreshWheels()
    {
        scratch.Clear();
        SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        powertrain.wheels.Clear();
        powertrain.wheels.AddRange(scratch);
        scratch.Clear();
        wheelsFound = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!wheelsFound) refreshWheels();
        float dt = Time.FixedDeltaTime;
        var e = powertrain.engine;
        if (input.startStopRequest != 0)
        {
            if (input.startStopRequest > 0 && fuel.amount > 0f) e.start();
            else if (input.startStopRequest < 0) e.stop();
            input.startStopRequest = 0;
        }
        input.pull();
        float throttle = Math.Clamp(input.throttle, 0f, 1f);
        float brakes = Math.Clamp(input.brakes, 0f, 1.5f);
        float hand = Math.Clamp(input.handbrake, 0f, 1f);
        float steering = Math.Clamp(input.steering, -1f, 1f);
        appliedBrakes = brakes;

        float v = speed;
        float steerScale = 1f / (1f + v * v / (steerHalvingSpeed * steerHalvingSpeed));
        var list = powertrain.wheels;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            var c = w.collider;
            c.SteerAngle = w.steer ? -steering * w.maxSteerAngle * steerScale : 0f;
            float torque = w.brake ? brakes * brakeTorque : 0f;
            if (w.handbrake) torque += hand * handbrakeTorque;
            c.BrakeTorque = torque;
        }
        powertrain.step(dt, throttle);
        fuel.step(dt, e, powertrain.load);
        exhaustSmoke.step(dt, e, throttle, powertrain.load);
        if (body != null && dragFactor > 0f)
        {
            Vector3 vel = body.Velocity;
            body.AddForce(-vel * (vel.Length() * dragFactor));
        }
    }
}
