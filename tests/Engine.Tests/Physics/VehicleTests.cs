/*
 * Tests a four-wheeled car on mesh ground: standing still, driving, braking, and recovering from a
 * start with its suspension overrun. Car builds the body and its wheels and hands both back, and
 * the tests then steer them only through torques and advancing frames. Peaks of speed are gathered
 * frame by frame, while poses are read once the car has had time to settle.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Axle.Tests.Physics;

public class VehicleTests
{
    /// <summary>
    /// Wheels are child objects of the car and come back in the order front left, front right, rear
    /// left, rear right, so the first two are the front pair. The box's underside is 0.05 m above
    /// the wheel mounts, which leaves the wheels to carry the car.
    /// </summary>
    private static (Rigidbody body, WheelCollider[] wheels) Car(Vector3 at)
    {
        var o = new SceneObject("Car");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.6f, 0.5f, 4f); b.Center = new Vector3(0, 0.3f, 0); });
        var rb = o.AddComponent<Rigidbody>(r => { r.Mass = 1300f; r.AngularDrag = 0f; });
        var wheels = new WheelCollider[4];
        int i = 0;
        foreach (var z in new[] { 1.3f, -1.3f })
            foreach (var x in new[] { -0.75f, 0.75f })
            {
                var w = new SceneObject("Wheel", o.Transform);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                wheels[i++] = w.AddComponent<WheelCollider>(c => { c.Radius = 0.35f; c.SuspensionDistance = 0.25f; });
            }
        return (rb, wheels);
    }

    [Fact]
    public void Parked_car_on_mesh_ground_stays_still_then_drives_and_brakes()
    {
        using var t = PhysicsFixture.NewHost();
        PhysicsFixture.Ground();
        var (car, wheels) = Car(new Vector3(0, 0.6f, 0));
        // Two seconds let the suspension settle before the resting pose is taken.
        t.AdvanceFrames(120);
        Vector3 start = car.Transform.Position;
        float maxSpeed = 0f;
        for (int i = 0; i < 300; i++)
        {
            t.AdvanceFrames(1);
            // The peak over all 300 frames catches a brief twitch that the last frame alone would
            // hide.
            maxSpeed = MathF.Max(maxSpeed, car.Velocity.Length());
        }
        Assert.True(maxSpeed < 1e-3f, $"parked speed {maxSpeed} v {car.Velocity} w {car.AngularVelocity} y {car.Transform.Position.Y}");
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.01f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));

        foreach (var w in wheels[..2]) w.MotorTorque = 600f;
        t.AdvanceFrames(240);
        // The speed is taken along the car's own forward axis, so sliding sideways or rolling
        // backwards does not count as driving.
        float speed = Vector3.Dot(car.Velocity, car.Transform.Forward);
        Assert.True(speed > 3f, $"speed after 4 s {speed}");
        Assert.True(wheels[0].Rpm > 50f);
        Assert.True(wheels[0].GetGroundHit(out var hit) && hit.Force > 0f);

        // The motor torque is cleared as well, so the front wheels do not drive against the
        // brakes.
        foreach (var w in wheels) { w.MotorTorque = 0f; w.BrakeTorque = 3000f; }
        t.AdvanceFrames(240);
        Assert.True(car.Velocity.Length() < 0.05f, $"after braking {car.Velocity}");
        var p = car.Transform.Position;
        Assert.False(float.IsNaN(p.X + p.Y + p.Z));
    }

    [Fact]
    public void Wheels_placed_past_their_travel_lift_the_car_out_gently()
    {
        using var t = PhysicsFixture.NewHost();
        PhysicsFixture.Ground();
        // Mounts 5 cm over the ground: every suspension overruns its travel by 30 cm, as after a
        // teleport onto a slope.
        var (car, _) = Car(new Vector3(0, 0.05f, 0));
        // The highest upward speed is kept because a throw would be over by the time the final
        // pose is read.
        float rise = 0f;
        for (int i = 0; i < 120; i++)
        {
            t.AdvanceFrames(1);
            rise = MathF.Max(rise, car.Velocity.Y);
        }
        Assert.True(rise < 3f, $"thrown up at {rise:0.0} m/s");
        Assert.InRange(car.Transform.Position.Y, 0.3f, 0.7f);
        Assert.True(car.Velocity.Length() < 0.05f, $"still moving {car.Velocity}");
    }
}
