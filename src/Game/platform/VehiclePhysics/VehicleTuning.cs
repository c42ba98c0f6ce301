using System.Numerics;
using Axle.Maths;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Tuning of a package vehicle as <see cref="VehicleFactory"/> builds it: body, axles, suspension,
/// engine, gearbox, brakes and fuel. The presets are a car, a city bus, a 6×4 tractor and a
/// three-axle semi-trailer, tuned to drive believably together.
/// </summary>
public sealed class VehicleTuning
{
    public string name = "Vehicle";
    public float mass = 1300f;
    /// <summary>Body box (width, height, length) for the inertia and the chassis collider.</summary>
    public Vector3 dimensions = new(1.7f, 1.0f, 4.2f);
    /// <summary>Chassis collider centre above the wheel mounts.</summary>
    public float chassisLift = 0.5f;
    /// <summary>Centre of mass above the wheel mounts.</summary>
    public float centerOfMassHeight = 0.15f;
    public float centerOfMassZ;
    public AxleTuning[] axles = [new(1.3f, 0.75f, driven: true, steered: true), new(-1.3f, 0.75f, handbrake: true)];
    public float wheelRadius = 0.32f;
    public float wheelMass = 20f;
    public float suspensionTravel = 0.2f;
    public float spring = 35000f;
    public float damper = 4500f;
    public float maxSteerAngle = 35f;
    public float brakeTorque = 1500f;
    public float handbrakeTorque = 2500f;
    public float dragFactor = 0.4f;

    /// <summary>No engine: a trailer.</summary>
    public bool hasEngine = true;
    public Keyframe[] torqueCurve = [new(0f, 120f), new(1000f, 150f), new(4000f, 210f), new(6500f, 160f)];
    public float idleRpm = 800f;
    public float revLimitRpm = 6500f;
    public float engineBrakeTorque = 60f;
    public float clutchEngagementRpm = 1500f;
    public float[] gears = [-3.5f, 0f, 3.6f, 2.1f, 1.4f, 1.05f, 0.85f];
    public float finalDrive = 3.9f;
    public float shiftTime = 0.3f;
    public float upshiftRpm = 5200f;
    public float downshiftRpm = 2000f;
    public float fuelCapacity = 60f;
    public float idleLitresPerHour = 0.8f;
    public float loadLitresPerHour = 2.5f;

    /// <summary>Coupling point (body space): the hitch of a tractor, the kingpin of a trailer.</summary>
    public Vector3 coupling;

    /// <summary>Wheel mount height above the ground with the suspension at rest.</summary>
    public float rideHeight => wheelRadius + suspensionTravel * 0.5f;

    public static VehicleTuning car() => new();

    public static VehicleTuning bus() => new()
    {
        name = "Bus",
        mass = 12000f,
        dimensions = new Vector3(2.5f, 2.8f, 12f),
        chassisLift = 1.6f,
        centerOfMassHeight = 0.6f,
        axles = [new(3.2f, 1.05f, steered: true), new(-2.8f, 1.0f, driven: true, handbrake: true)],
        wheelRadius = 0.5f,
        suspensionTravel = 0.25f,
        spring = 200000f,
        damper = 25000f,
        maxSteerAngle = 40f,
        brakeTorque = 16000f,
        handbrakeTorque = 30000f,
        dragFactor = 3f,
        torqueCurve = [new(0f, 700f), new(1000f, 1100f), new(1400f, 1200f), new(2400f, 850f)],
        idleRpm = 600f,
        revLimitRpm = 2400f,
        engineBrakeTorque = 300f,
        clutchEngagementRpm = 900f,
        gears = [-5f, 0f, 5f, 3.2f, 2.1f, 1.4f, 1f, 0.8f],
        finalDrive = 4.9f,
        shiftTime = 0.5f,
        upshiftRpm = 2000f,
        downshiftRpm = 1000f,
        fuelCapacity = 300f,
        idleLitresPerHour = 2f,
        loadLitresPerHour = 8f,
    };

    public static VehicleTuning tractor() => new()
    {
        name = "Tractor",
        mass = 8000f,
        dimensions = new Vector3(2.5f, 2.2f, 6.2f),
        chassisLift = 1.3f,
        centerOfMassHeight = 0.35f,
        axles = [new(2.0f, 1.0f, steered: true), new(-1.4f, 0.9f, driven: true, handbrake: true), new(-2.7f, 0.9f, driven: true, handbrake: true)],
        wheelRadius = 0.52f,
        wheelMass = 60f,
        suspensionTravel = 0.3f,
        spring = 300000f,
        damper = 30000f,
        maxSteerAngle = 38f,
        brakeTorque = 22000f,
        handbrakeTorque = 40000f,
        dragFactor = 3.5f,
        torqueCurve = [new(0f, 1200f), new(1000f, 2100f), new(1400f, 2100f), new(2200f, 1300f)],
        idleRpm = 600f,
        revLimitRpm = 2200f,
        engineBrakeTorque = 500f,
        clutchEngagementRpm = 900f,
        gears = [-12f, 0f, 14.9f, 11.7f, 9.1f, 7.1f, 5.6f, 4.4f, 3.5f, 2.7f, 2.1f, 1.7f, 1.3f, 1f],
        finalDrive = 3.1f,
        shiftTime = 0.5f,
        upshiftRpm = 1800f,
        downshiftRpm = 1000f,
        fuelCapacity = 600f,
        idleLitresPerHour = 2.5f,
        loadLitresPerHour = 14f,
        coupling = new Vector3(0f, 0.55f, -2.0f),
    };

    /// <summary>A three-axle semi-trailer carrying <paramref name="cargoKg"/>.</summary>
    public static VehicleTuning trailer(float cargoKg) => new()
    {
        name = "Trailer",
        mass = 7000f + cargoKg,
        dimensions = new Vector3(2.5f, 3.0f, 13.6f),
        chassisLift = 2.0f,
        centerOfMassHeight = 1.2f,
        axles = [new(-4.0f, 1.0f, handbrake: true), new(-5.3f, 1.0f, handbrake: true), new(-6.6f, 1.0f, handbrake: true)],
        wheelRadius = 0.52f,
        wheelMass = 60f,
        suspensionTravel = 0.3f,
        spring = 300000f,
        damper = 30000f,
        brakeTorque = 22000f,
        handbrakeTorque = 40000f,
        dragFactor = 1.5f,
        hasEngine = false,
        fuelCapacity = 0f,
        coupling = new Vector3(0f, 0.55f, 5.6f),
    };
}
