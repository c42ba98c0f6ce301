/*
 * Drives vehicles over a flat road and holds the measured motion against ranges for acceleration,
 * gear changes, braking, steady turns and trailer sway. A test creates its host first, then the
 * ground and the vehicle, and lets 30 frames, half a second, pass before it sets inputs or speed.
 * RunUntil steps the simulation and returns the seconds taken, or infinity when the limit runs
 * out, so a timed range fails by itself on a time-out. Tests of fixed length pass a condition that
 * stays false and collect their figures in the per-step callback.
 */
using System.Numerics;
using Roadwright.Platform.VehiclePhysics;
using static Roadwright.Tests.Vehicles.VehicleFixture;

namespace Roadwright.Tests.Vehicles;

public class VehicleDrivingTests
{
    private const float Kmh50 = 50f / 3.6f;

    [Fact]
    public void Car_reaches_50_kmh_several_times_sooner_than_a_loaded_semi()
    {
        float car, semi;
        using (var t = NewHost())
        {
            FlatGround();
            // The road ends at z = 600, so a start at -400 leaves 1000 m ahead.
            var c = Car(new Vector3(0, 0, -400));
            t.AdvanceFrames(30, Step);
            StartInFirst(c);
            c.input.throttle = 1f;
            car = RunUntil(t, () => c.speed >= Kmh50, 12f);
        }
        using (var t = NewHost())
        {
            FlatGround();
            var (tractor, _) = Semi(new Vector3(0, 0, -400), cargoKg: 20000f);
            t.AdvanceFrames(30, Step);
            StartInFirst(tractor);
            tractor.input.throttle = 1f;
            semi = RunUntil(t, () => tractor.speed >= Kmh50, 40f);
        }
        Assert.InRange(car, 3f, 7f);
        Assert.InRange(semi, 8f, 30f);
        // The ratio adds to the two ranges: 3 s and 30 s would each pass alone but give 10.
        Assert.InRange(semi / car, 2.5f, 6f);
    }

    [Fact]
    public void Automatic_shifts_up_one_way_through_the_gears_and_keeps_the_engine_in_its_band()
    {
        using var t = NewHost();
        FlatGround();
        var c = Car(new Vector3(0, 0, -400));
        t.AdvanceFrames(30, Step);
        StartInFirst(c);
        c.input.throttle = 1f;
        // The list starts with the engaged gear and grows only on a change, so a skipped gear or a
        // shift back down would show up in it. The callback runs before the end condition is
        // tested, so fourth is recorded too.
        var gears = new List<int> { c.powertrain.transmission.gear };
        float maxRpm = 0f;
        RunUntil(t, () => c.powertrain.transmission.gear >= 4, 25f, () =>
        {
            int g = c.powertrain.transmission.gear;
            if (g != gears[^1]) gears.Add(g);
            maxRpm = MathF.Max(maxRpm, c.powertrain.engine.rpm);
        });
        Assert.Equal([1, 2, 3, 4], gears);
        Assert.True(maxRpm < c.powertrain.engine.revLimitRpm, $"max rpm {maxRpm}");
        Assert.True(c.speed > 80f / 3.6f, $"speed in fourth {c.speed * 3.6f} km/h");
    }

    [Fact]
    public void Car_stops_from_50_kmh_within_a_plausible_distance()
    {
        using var t = NewHost();
        FlatGround();
        var c = Car(new Vector3(0, 0, -400));
        t.AdvanceFrames(30, Step);
        // The speed is given to the body directly, and one frame passes before the start point is
        // taken and the brakes go on.
        c.body!.Velocity = new Vector3(0, 0, Kmh50);
        t.AdvanceFrames(1, Step);
        Vector3 from = c.Transform.Position;
        c.input.brakes = 1f;
        float time = RunUntil(t, () => c.velocityMagnitude < 0.05f, 5f);
        float distance = Vector3.Distance(from, c.Transform.Position);
        // Ideal at μ = 1 is 9.8 m.
        Assert.InRange(distance, 9f, 14f);
        // At 1 g, 13.9 m/s is gone after 13.9 / 9.81 = 1.42 s, which lies inside the range.
        Assert.InRange(time, 1.2f, 2.5f);
        Assert.True(MathF.Abs(c.Transform.Position.X - from.X) < 0.2f, "stays in its lane");
    }

    [Theory]
    [InlineData("car", 40f, 0.5f)]
    [InlineData("semi", 30f, 0.5f)]
    public void Steady_turn_at_moderate_speed_keeps_every_wheel_down(string kind, float kmh, float steering)
    {
        using var t = NewHost();
        FlatGround();
        VehicleController v;
        VehicleController? trailer = null;
        if (kind == "car") v = Car(Vector3.Zero);
        else (v, trailer) = Semi(Vector3.Zero, 20000f);
        t.AdvanceFrames(30, Step);
        StartInFirst(v);
        // The gear is set to suit the speed given below, so the run does not begin in first.
        v.powertrain.transmission.setGearImmediate(kind == "car" ? 2 : 6);
        float target = kmh / 3.6f;
        SetSpeed(v, trailer, target);
        v.input.steering = steering;
        float minUp = 1f;
        int airborne = 0;
        float yaw = 0f;
        RunUntil(t, () => false, 6f, () =>
        {
            // Throttle is proportional to the missing speed: full at 2 m/s or more below the
            // target, zero at or above it.
            v.input.throttle = Math.Clamp((target - v.speed) * 0.5f, 0f, 1f);
            minUp = MathF.Min(minUp, v.Transform.Up.Y);
            if (trailer != null) minUp = MathF.Min(minUp, trailer.Transform.Up.Y);
            foreach (var w in v.wheels) if (!w.isGrounded) airborne++;
            // Yaw rate times step adds up to the angle turned, in radians; the 1 rad asked for
            // below is about 57°.
            yaw += v.body!.AngularVelocity.Y * Step;
        });
        // Up.Y is the cosine of the tilt, so the smallest value belongs to the largest tilt; 8°
        // gives about 0.990.
        Assert.True(minUp > MathF.Cos(8f * MathF.PI / 180f), $"tilt {MathF.Acos(minUp) * 180f / MathF.PI}°");
        Assert.Equal(0, airborne);
        Assert.True(MathF.Abs(yaw) > 1f, $"turned {yaw} rad");
        Assert.True(v.speed > target * 0.6f, $"speed {v.speed * 3.6f}");
    }

    [Fact]
    public void Coupled_trailer_settles_after_a_lane_change_at_80_kmh()
    {
        using var t = NewHost();
        FlatGround(1200f);
        var (tractor, trailer) = Semi(new Vector3(0, 0, -1000), 20000f);
        t.AdvanceFrames(30, Step);
        StartInFirst(tractor);
        tractor.powertrain.transmission.setGearImmediate(12);
        float target = 80f / 3.6f;
        SetSpeed(tractor, trailer, target);
        float maxArticulation = 0f, maxDrift = 0f;
        // Counts the simulated seconds that time the steering: straight for 1 s, 0.08 until 1.6 s,
        // -0.08 until 2.2 s, then straight, which leaves nearly 8 s for the sway to die down.
        float time = 0f;
        RunUntil(t, () => false, 10f, () =>
        {
            time += Step;
            tractor.input.throttle = Math.Clamp((target - tractor.speed) * 0.5f, 0f, 1f);
            // A lane change: half a second left, half a second right.
            tractor.input.steering = time < 1f ? 0f : time < 1.6f ? 0.08f : time < 2.2f ? -0.08f : 0f;
            maxArticulation = MathF.Max(maxArticulation, Articulation(tractor, trailer));
            Vector3 hitch = tractor.Transform.TransformPoint(tractor.hitch.anchor);
            // The tuning is fetched only for its coupling point, so the cargo of 0 relies on that
            // point being the same for any load.
            Vector3 kingpin = trailer.Transform.TransformPoint(VehicleTuning.trailer(0).coupling);
            maxDrift = MathF.Max(maxDrift, Vector3.Distance(hitch, kingpin));
        });
        Assert.True(tractor.hitch.isAttached);
        // The lower bound proves that the steering bent the combination at all; without it a rig
        // that ran dead straight would pass.
        Assert.InRange(maxArticulation, 0.2f, 8f);
        Assert.True(Articulation(tractor, trailer) < 0.5f, $"articulation at the end {Articulation(tractor, trailer)}°");
        Assert.True(MathF.Abs(trailer.body!.AngularVelocity.Y) < 0.01f, "no sway left");
        Assert.True(maxDrift < 0.01f, $"kingpin drift {maxDrift}");
        Assert.True(trailer.Transform.Up.Y > 0.99f && tractor.speed > target * 0.9f);
    }

    /// <summary>
    /// Angle in degrees between two headings on the ground plane, without a sign; pitch is ignored
    /// because Y is left out. The 1e-6 keeps a vertical heading from dividing by zero, and the
    /// clamp keeps rounding from pushing Acos into NaN.
    /// </summary>
    private static float Articulation(VehicleController a, VehicleController b)
    {
        Vector3 fa = a.Transform.Forward, fb = b.Transform.Forward;
        float d = Math.Clamp(fa.X * fb.X + fa.Z * fb.Z, -1f, 1f) / MathF.Max(1e-6f, new Vector2(fa.X, fa.Z).Length() * new Vector2(fb.X, fb.Z).Length());
        return MathF.Acos(Math.Clamp(d, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Both bodies get the speed, each along its own heading; a trailer left standing would be
    /// jerked forward through the coupling.
    /// </summary>
    private static void SetSpeed(VehicleController v, VehicleController? trailer, float speed)
    {
        v.body!.Velocity = v.Transform.Forward * speed;
        if (trailer != null) trailer.body!.Velocity = trailer.Transform.Forward * speed;
    }
}
