using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Builds a package vehicle from a <see cref="VehicleSpec"/>: a root with the chassis box, the
/// rigidbody and the controller, and one wheel object per tyre. Driven axles get a differential
/// each; two driven axles are joined by an inter-axle differential under the gearbox.
/// </summary>
public static class VehicleFactory
{
    /// <summary>Builds the vehicle with its wheel mounts <see cref="VehicleSpec.rideHeight"/> above <paramref name="ground"/>.</summary>
    public static VehicleController build(VehicleSpec spec, Vector3 ground, Quaternion rotation)
    {
        var root = new SceneObject(spec.name);
        root.Transform.SetPositionAndRotation(ground + Vector3.Transform(Vector3.UnitY * spec.rideHeight, rotation), rotation);
        return configure(root, spec);
    }

    /// <summary>Gives <paramref name="root"/> the chassis collider, rigidbody, controller and wheels of <paramref name="spec"/>.</summary>
    public static VehicleController configure(SceneObject root, VehicleSpec spec)
    {
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = spec.dimensions;
            b.Center = new Vector3(0f, spec.chassisLift, 0f);
        });
        root.AddComponent<Rigidbody>(r => r.Mass = spec.mass);
        var c = root.AddComponent<VehicleController>();
        c.brakeTorque = spec.brakeTorque;
        c.handbrakeTorque = spec.handbrakeTorque;
        c.dragFactor = spec.dragFactor;
        c.hitch.anchor = spec.coupling;
        c.centerOfMass.centerOfMass = new Vector3(0f, spec.centerOfMassHeight, spec.centerOfMassZ);
        c.centerOfMass.dimensions = spec.dimensions;
        c.centerOfMass.updateInertia();

        var p = c.powertrain;
        var e = p.engine;
        e.torqueCurve = new AnimationCurve(spec.torqueCurve);
        e.idleRpm = spec.idleRpm;
        e.revLimitRpm = spec.revLimitRpm;
        e.engineBrakeTorque = spec.engineBrakeTorque;
        p.clutch.engagementRpm = spec.clutchEngagementRpm;
        var box = p.transmission;
        box.gears = spec.gears;
        box.reverseGearCount = 0;
        while (box.reverseGearCount < spec.gears.Length && spec.gears[box.reverseGearCount] < 0f) box.reverseGearCount++;
        box.finalDriveRatio = spec.finalDrive;
        box.shiftTime = spec.shiftTime;
        box.upshiftRpm = spec.upshiftRpm;
        box.downshiftRpm = spec.downshiftRpm;
        box.setGearImmediate(0);
        c.fuel.capacity = c.fuel.amount = spec.fuelCapacity;
        c.fuel.idleLitresPerHour = spec.idleLitresPerHour;
        c.fuel.loadLitresPerHour = spec.loadLitresPerHour;

        var axleDiffs = new List<Differential>();
        for (int a = 0; a < spec.axles.Length; a++)
        {
            var axle = spec.axles[a];
            var left = Wheel(root, spec, axle, -axle.halfTrack, "Wheel_" + a + "_L");
            var right = Wheel(root, spec, axle, axle.halfTrack, "Wheel_" + a + "_R");
            if (!axle.driven) continue;
            var d = new Differential { outputA = left, outputB = right };
            axleDiffs.Add(d);
            p.differentials.Add(d);
        }
        if (spec.hasEngine && axleDiffs.Count == 1) box.output = axleDiffs[0];
        else if (spec.hasEngine && axleDiffs.Count >= 2)
        {
            var center = new Differential { outputA = axleDiffs[0], outputB = axleDiffs[1] };
            p.differentials.Insert(0, center);
            box.output = center;
        }
        c.refreshWheels();
        return c;
    }

    private static VehicleWheel Wheel(SceneObject root, VehicleSpec spec, AxleSpec axle, float x, string name)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(x, 0f, axle.z);
        o.AddComponent<WheelCollider>(w =>
        {
            w.Radius = spec.wheelRadius;
            w.SuspensionDistance = spec.suspensionTravel;
            w.Spring = spec.spring;
            w.Damper = spec.damper;
            w.Mass = spec.wheelMass;
            w.ForceAppPointDistance = spec.wheelRadius * 0.3f;
        });
        return o.AddComponent<VehicleWheel>(w =>
        {
            w.steer = axle.steered;
            w.maxSteerAngle = spec.maxSteerAngle;
            w.handbrake = axle.handbrake;
        });
    }

    /// <summary>Places <paramref name="trailer"/> so its coupling meets the tractor's hitch, then couples it.</summary>
    public static void couple(VehicleController tractor, VehicleController trailer, Vector3 trailerCoupling)
    {
        var t = tractor.Transform;
        Vector3 hitch = t.TransformPoint(tractor.hitch.anchor);
        Quaternion r = t.Rotation;
        trailer.Transform.SetPositionAndRotation(hitch - Vector3.Transform(trailerCoupling, r), r);
        tractor.hitch.attach(trailer);
    }
}
