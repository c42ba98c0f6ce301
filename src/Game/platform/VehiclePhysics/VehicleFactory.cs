using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Builds a package vehicle from a <see cref="VehicleTuning"/>: a root with the chassis box, the
/// rigidbody and the controller, and one wheel object per tyre. Driven axles get a differential
/// each; two driven axles are joined by an inter-axle differential under the gearbox.
/// </summary>
public static class VehicleFactory
{
    /// <summary>Builds the vehicle with its wheel mounts <see cref="VehicleTuning.rideHeight"/> above <paramref name="ground"/>.</summary>
    public static VehicleController build(VehicleTuning tuning, Vector3 ground, Quaternion rotation)
    {
        var root = new SceneObject(tuning.name);
        root.Transform.SetPositionAndRotation(ground + Vector3.Transform(Vector3.UnitY * tuning.rideHeight, rotation), rotation);
        return configure(root, tuning);
    }

    /// <summary>Gives <paramref name="root"/> the chassis collider, rigidbody, controller and wheels of <paramref name="tuning"/>.</summary>
    public static VehicleController configure(SceneObject root, VehicleTuning tuning)
    {
        var chassis = root.AddComponent<BoxCollider>(b =>
        {
            b.Size = tuning.dimensions;
            b.Center = new Vector3(0f, tuning.chassisLift, 0f);
        });
        if (tuning.hasEngine && tuning.coupling != Vector3.Zero)
        {
            // Tractors: a cab box and low rails, leaving room over the fifth wheel for a coupled
            // trailer, which collides with the tractor.
            float cabLength = tuning.dimensions.Z * 0.42f;
            chassis.Size = new Vector3(tuning.dimensions.X, tuning.dimensions.Y, cabLength);
            chassis.Center = new Vector3(0f, tuning.chassisLift, tuning.dimensions.Z * 0.5f - cabLength * 0.5f);
            root.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(tuning.dimensions.X * 0.9f, 0.45f, tuning.dimensions.Z);
                b.Center = new Vector3(0f, 0.15f, 0f);
            });
        }
        root.AddComponent<Rigidbody>(r => r.Mass = tuning.mass);
        var c = root.AddComponent<VehicleController>();
        c.brakeTorque = tuning.brakeTorque;
        c.handbrakeTorque = tuning.handbrakeTorque;
        c.dragFactor = tuning.dragFactor;
        c.hitch.anchor = tuning.coupling;
        c.centerOfMass.centerOfMass = new Vector3(0f, tuning.centerOfMassHeight, tuning.centerOfMassZ);
        c.centerOfMass.dimensions = tuning.dimensions;
        c.centerOfMass.updateInertia();

        var p = c.powertrain;
        var e = p.engine;
        e.torqueCurve = new AnimationCurve(tuning.torqueCurve);
        e.idleRpm = tuning.idleRpm;
        e.revLimitRpm = tuning.revLimitRpm;
        e.engineBrakeTorque = tuning.engineBrakeTorque;
        p.clutch.engagementRpm = tuning.clutchEngagementRpm;
        var box = p.transmission;
        box.gears = tuning.gears;
        box.reverseGearCount = 0;
        while (box.reverseGearCount < tuning.gears.Length && tuning.gears[box.reverseGearCount] < 0f) box.reverseGearCount++;
        box.finalDriveRatio = tuning.finalDrive;
        box.shiftTime = tuning.shiftTime;
        box.upshiftRpm = tuning.upshiftRpm;
        box.downshiftRpm = tuning.downshiftRpm;
        box.setGearImmediate(0);
        c.fuel.capacity = c.fuel.amount = tuning.fuelCapacity;
        c.fuel.idleLitresPerHour = tuning.idleLitresPerHour;
        c.fuel.loadLitresPerHour = tuning.loadLitresPerHour;

        var axleDiffs = new List<Differential>();
        for (int a = 0; a < tuning.axles.Length; a++)
        {
            var axle = tuning.axles[a];
            var left = Wheel(root, tuning, axle, -axle.halfTrack, "Wheel_" + a + "_L");
            var right = Wheel(root, tuning, axle, axle.halfTrack, "Wheel_" + a + "_R");
            if (!axle.driven) continue;
            var d = new Differential { outputA = left, outputB = right };
            axleDiffs.Add(d);
            p.differentials.Add(d);
        }
        if (tuning.hasEngine && axleDiffs.Count == 1) box.output = axleDiffs[0];
        else if (tuning.hasEngine && axleDiffs.Count >= 2)
        {
            var center = new Differential { outputA = axleDiffs[0], outputB = axleDiffs[1] };
            p.differentials.Insert(0, center);
            box.output = center;
        }
        c.refreshWheels();
        return c;
    }

    private static VehicleWheel Wheel(SceneObject root, VehicleTuning tuning, AxleTuning axle, float x, string name)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(x, 0f, axle.z);
        o.AddComponent<WheelCollider>(w =>
        {
            w.Radius = tuning.wheelRadius;
            w.SuspensionDistance = tuning.suspensionTravel;
            w.Spring = tuning.spring;
            w.Damper = tuning.damper;
            w.Mass = tuning.wheelMass;
            w.ForceAppPointDistance = tuning.wheelRadius * 0.3f;
        });
        return o.AddComponent<VehicleWheel>(w =>
        {
            w.steer = axle.steered;
            w.maxSteerAngle = tuning.maxSteerAngle;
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
