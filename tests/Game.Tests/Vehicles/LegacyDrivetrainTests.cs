/*
 * Checks the legacy drivetrain (VehicleEngine, AutoGearController and Wheel) on a small car that
 * LegacyCar assembles in code. The driving tests lay flat ground, add a Driver that feeds thrust
 * and brake to the engine on each physics step, let the car settle, and then start the engine.
 * From there a test changes the Driver's fields and reads the outcome from the engine, gearbox and
 * wheels. The tests of gear requests, starting and the torque curve need no ground, as they only
 * call the engine and read values back.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Fleet;
using static Roadwright.Tests.Vehicles.VehicleFixture;

namespace Roadwright.Tests.Vehicles;

public class LegacyDrivetrainTests
{
    /// <summary>Calls the legacy drive step every physics step, as a template driver would.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// Tests write these between frames; the values hold until changed, so one assignment keeps
        /// the pedal down over many steps.
        /// </summary>
        public float thrust, brake;
        protected override void OnPhysicsStep() => GetComponent<VehicleEngine>()!.move(thrust, brake, 0f, false, false);
    }

    /// <summary>A 1.2 t legacy car: four wheels, rear driven, front steered, eight gears.</summary>
    private static (VehicleEngine engine, AutoGearController box, Wheel[] wheels) LegacyCar(Vector3 at, GearMode mode = GearMode.Automatic)
    {
        var root = new SceneObject("Legacy");
        root.Transform.Position = at;
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.6f, 0.6f, 4f); b.Center = new Vector3(0, 0.5f, 0); });
        root.AddComponent<Rigidbody>(r => r.Mass = 1200f);
        var engine = root.AddComponent<VehicleEngine>(e =>
        {
            e.pureMath = true;
            // Both axes are in thousands: the curve runs from 150 at 0 rpm to 250 at 6000 rpm. At
            // 1500 rpm it gives 0.15 + 0.1 * 1.5 / 6 = 0.175, which is 175 before efficiency.
            e.curveTorqueRPM = AnimationCurve.Linear(0f, 0.15f, 6f, 0.25f);
            e.gears = [new() { gearRatio = 3f }, new() { gearRatio = 3.5f }, new() { gearRatio = 2.2f }, new() { gearRatio = 1.5f },
                new() { gearRatio = 1.1f }, new() { gearRatio = 0.9f }, new() { gearRatio = 0.8f }, new() { gearRatio = 0.7f }];
            e.differentialRatio = 3.7f;
            e.brakeTorque = 1500f;
            e.steerMax = 30f;
        });
        var box = new SceneObject("Gearbox", root.Transform).AddComponent<AutoGearController>(g => g.mode = mode);
        var wheels = new Wheel[4];
        int i = 0;
        // The loop order fixes the indices the tests rely on: wheels[0] and wheels[1] are the
        // steered front pair, wheels[2] and wheels[3] the driven rear pair, which is also the only
        // one that can be lifted.
        foreach (var z in new[] { 1.3f, -1.3f })
            foreach (var x in new[] { -0.75f, 0.75f })
            {
                var w = new SceneObject("Wheel", root.Transform);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                wheels[i++] = w.AddComponent<Wheel>(c =>
                {
                    c.isTorque = z < 0f;
                    c.isSteer = z > 0f;
                    c.isSuspend = z < 0f;
                    c.wheelConfig.radius = 0.32f;
                    c.suspensionConfig.min = 0f;
                    c.suspensionConfig.max = 0.2f;
                });
            }
        return (engine, box, wheels);
    }

    [Theory]
    [InlineData(GearMode.Automatic, 1)]
    [InlineData(GearMode.Sequential, 0)]
    [InlineData(GearMode.Manual, 0)]
    public void Start_takes_first_in_automatic_and_neutral_otherwise(GearMode mode, int expected)
    {
        using var t = NewHost();
        var (engine, box, _) = LegacyCar(Vector3.Zero, mode);
        t.AdvanceFrames(1, Step);
        engine.start();
        Assert.True(engine.isOn);
        Assert.Equal(expected, box.getGear());
        // Cruise control is requested while the engine runs, so that the last assertion also
        // covers stop() switching it off.
        engine.setCruiseControl();
        engine.stop();
        Assert.False(engine.isOn || engine.getCruiseControl());
    }

    /// <summary>
    /// Requests outside -1 to 7 go to the nearer end, so 20 becomes 7 and -5 becomes -1, while 3
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(20, 7)]
    [InlineData(-5, -1)]
    [InlineData(3, 3)]
    public void Gear_requests_are_clamped_to_the_box(int asked, int target)
    {
        using var t = NewHost();
        var (engine, box, _) = LegacyCar(Vector3.Zero);
        t.AdvanceFrames(1, Step);
        engine.setGear(asked);
        Assert.Equal(target, box.targetGear);
        // targetGear takes the request at once but gear may follow later, so either a change is
        // under way or the box is already there.
        Assert.True(box.isGearChanging() || target == box.gear);
    }

    [Fact]
    public void Torque_curve_is_read_in_thousands()
    {
        using var t = NewHost();
        var (engine, _, _) = LegacyCar(Vector3.Zero);
        engine.transmissionEfficiency = 0.5f;
        // With an efficiency of 0.5 the expected value is 175 * 0.5 = 87.5.
        Assert.Equal(engine.curveTorqueRPM.Evaluate(1.5f) * 1000f * 0.5f, engine.getTorque(1500f), 3);
    }

    [Fact]
    public void Automatic_drives_off_shifting_up_but_not_within_the_wait_after_a_change_then_brakes_to_a_stop()
    {
        using var t = NewHost();
        FlatGround();
        var (engine, box, wheels) = LegacyCar(new Vector3(0, 0.45f, -300));
        var driver = engine.SceneObject.AddComponent<Driver>();
        t.AdvanceFrames(90, Step); // settle, and the wheels' grip ramp
        engine.start();
        driver.thrust = 1f;
        t.AdvanceFrames(1, Step);
        Assert.Equal(500f, engine.rpm); // wheels still: the engine speed floor
        // Holds the moment each change is requested, seen as a new targetGear, rather than the
        // moment the gear engages; the wait is measured between requests.
        var changes = new List<(int gear, float time)>();
        float time = 0f;
        int last = box.targetGear;
        RunUntil(t, () => box.gear >= 3, 30f, () =>
        {
            time += Step;
            if (box.targetGear != last) { changes.Add((box.targetGear, time)); last = box.targetGear; }
        });
        Assert.True(box.gear >= 3, $"gear {box.gear}, rpm {engine.rpm}, speed {engine.r!.Velocity.Length()}");
        // Starts at 1 because each change is compared with the one before it, and the first has
        // none.
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i].time - changes[i - 1].time > box.automaticWait, $"shifts at {changes[i - 1].time} and {changes[i].time}");
        Assert.All(wheels, w => Assert.True(w.isOnGround()));
        Assert.True(engine.r.Velocity.Z > 3f);

        driver.thrust = 0f;
        driver.brake = 1f;
        float stopped = RunUntil(t, () => engine.isStop, 10f);
        Assert.True(stopped < 5f, $"stopped after {stopped} s");
        // Full brake puts the whole configured brakeTorque on each of the four wheels, front and
        // rear alike.
        Assert.All(wheels, w => Assert.Equal(1500f, w.brakeTorque));
    }

    /// <summary>
    /// Stores the last rate written to it, which lets the test read what the wheel asked for
    /// without any real particles.
    /// </summary>
    private sealed class Dust : Component, Roadwright.Platform.VehiclePhysics.IParticleEmitter
    {
        public float emissionRate { get; set; }
    }

    [Fact]
    public void Rolling_wheels_raise_dust_of_their_ground_type_capped_by_its_rate()
    {
        using var t = NewHost();
        Templates.Register("Tests/LegacyDust", (root, _) => root.AddComponent<Dust>());
        FlatGround();
        var type = new SceneObject("Gravel").AddComponent<GroundType>(g => { g.effect = "Tests/LegacyDust"; g.maxParticleRate = 3f; g.friction = 0.7f; });
        // The ray falls from 5 m above the origin to find the collider that FlatGround made,
        // before the car exists. A miss leaves null, and the next line then throws.
        var ground = Axle.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit) ? hit.Collider : null;
        ground!.SceneObject.AddComponent<Ground>(g => g.type = type);
        var (engine, _, wheels) = LegacyCar(new Vector3(0, 0.45f, -300));
        var driver = engine.SceneObject.AddComponent<Driver>();
        t.AdvanceFrames(90, Step);
        engine.start();
        driver.thrust = 1f;
        t.AdvanceFrames(120, Step);
        // wheels[2] is a driven rear wheel; its effects are keyed by the ground type it has rolled
        // on.
        var dust = wheels[2].groundEffects[type].GetComponent<Dust>()!;
        Assert.Equal(3f, dust.emissionRate);
        Assert.Equal(0.7f, wheels[2].frictionFactor);
        Assert.Single(wheels[2].groundEffects); // one copy per ground type, kept
        driver.thrust = 0f;
        driver.brake = 1f;
        RunUntil(t, () => engine.isStop, 10f);
        // A few more steps after the stop give the wheel time to bring the rate down to zero.
        t.AdvanceFrames(5, Step);
        Assert.Equal(0f, dust.emissionRate);
    }

    [Fact]
    public void Lifted_axle_eases_toward_three_quarters_at_one_per_second()
    {
        using var t = NewHost();
        FlatGround();
        var (engine, _, wheels) = LegacyCar(new Vector3(0, 0.45f, 0));
        t.AdvanceFrames(2, Step);
        engine.suspendAxis(true);
        Assert.True(wheels[2].suspend && wheels[3].suspend && !wheels[0].suspend);
        t.AdvanceFrames(6, Step);
        // The factor starts at 1 and falls by Step on each physics step, so six steps take off 6 *
        // Step; a step of 0.02 s would give 0.88.
        Assert.Equal(1f - 6f * Step, wheels[2]._suspensionFactor, 3);
        t.AdvanceFrames(30, Step);
        // The further 30 steps are more than the remaining way needs, which shows that the factor
        // holds at 0.75 and does not run past it.
        Assert.Equal(0.75f, wheels[2]._suspensionFactor, 3);
        Assert.Equal(1f, wheels[0]._suspensionFactor, 3);
        // A wheel that is not lifted keeps factor 1 and reports the full suspensionConfig.max of
        // 0.2.
        Assert.Equal(0.2f, wheels[0].getSuspensionHeight(), 4);
    }
}
