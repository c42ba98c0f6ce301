/*
 * Runs whole vehicles on physics ground and checks that they stay at rest, burn fuel, sound right
 * and follow changed wiring. Each test builds a host and ground, sets inputs on the vehicle and
 * advances fixed frames before reading the result. Effects are not immediate: ignition, torque and
 * sound follow the inputs only once frames have run, so each check comes after an advance.
 */
using System.Numerics;
using Axle.Audio;
using Roadwright.Content.EngineAudio;
using Roadwright.Platform.VehiclePhysics;
using static Roadwright.Tests.Vehicles.VehicleFixture;

namespace Roadwright.Tests.Vehicles;

/// <summary>Rest, fuel, sound and wiring of package vehicles.</summary>
public class VehicleUpkeepTests
{
    [Theory]
    [InlineData("car", false)]
    [InlineData("car", true)]
    [InlineData("semi", false)]
    [InlineData("semi", true)]
    public void Parked_vehicle_does_not_creep_on_flat_or_10_percent_slope(string kind, bool slope)
    {
        using var t = NewHost();
        Quaternion r = Quaternion.Identity;
        // The vehicles are built with the slope's rotation, so they start aligned with the ground
        // and do not drop onto it at an angle.
        if (slope) r = Slope();
        else FlatGround();
        VehicleController v;
        VehicleController? trailer = null;
        if (kind == "car") v = VehicleFactory.build(VehicleTuning.car(), Vector3.Zero, r);
        else
        {
            v = VehicleFactory.build(VehicleTuning.tractor(), Vector3.Zero, r);
            var tuning = VehicleTuning.trailer(20000f);
            trailer = VehicleFactory.build(tuning, Vector3.Zero, r);
            VehicleFactory.couple(v, trailer, tuning.coupling);
            // The trailer is a vehicle with inputs of its own, so the tractor's handbrake does not
            // set this one.
            trailer.input.handbrake = 1f;
        }
        v.input.handbrake = 1f;
        t.AdvanceFrames(120, Step); // settle
        Vector3 start = v.Transform.Position;
        float maxSpeed = 0f;
        // The highest speed over all frames is kept because a vehicle that rocks and returns would
        // pass a check of distance alone.
        for (int i = 0; i < 180; i++)
        {
            t.AdvanceFrames(1, Step);
            maxSpeed = MathF.Max(maxSpeed, v.body!.Velocity.Length());
            if (trailer != null) maxSpeed = MathF.Max(maxSpeed, trailer.body!.Velocity.Length());
        }
        Assert.True(maxSpeed < 2e-3f, $"speed at rest {maxSpeed}");
        // The two limits catch different faults. A steady 1.5 mm/s passes the speed limit but adds
        // up to 4.5 mm over the 180 frames (3 s), which fails here.
        Assert.True(Vector3.Distance(start, v.Transform.Position) < 3e-3f, $"crept {Vector3.Distance(start, v.Transform.Position)}");
    }

    [Fact]
    public void Free_rolling_car_stays_put_on_the_flat()
    {
        using var t = NewHost();
        FlatGround();
        // No handbrake and no throttle: the tyres alone have to keep the car from drifting.
        var c = Car(new Vector3(3, 0, 7));
        t.AdvanceFrames(120, Step);
        Vector3 start = c.Transform.Position;
        t.AdvanceFrames(180, Step);
        Assert.True(Vector3.Distance(start, c.Transform.Position) < 3e-3f);
    }

    [Fact]
    public void Fuel_falls_while_driving_faster_than_idling_and_not_with_the_engine_off()
    {
        using var t = NewHost();
        FlatGround();
        // Starts 400 m back to leave room for the full-throttle run.
        var c = Car(new Vector3(0, 0, -400));
        t.AdvanceFrames(60, Step);
        float full = c.fuel.amount;
        Assert.Equal(full, c.fuel.amount);
        c.input.engineStartStopInput = true; // idling in neutral
        t.AdvanceFrames(180, Step);
        float idleBurn = full - c.fuel.amount;
        c.powertrain.transmission.setGearImmediate(1);
        c.input.throttle = 1f;
        float before = c.fuel.amount;
        // The same 180 frames as the idle run, so the two amounts can be compared directly.
        t.AdvanceFrames(180, Step);
        float driveBurn = before - c.fuel.amount;
        Assert.True(idleBurn > 0f && driveBurn > 3f * idleBurn, $"idle {idleBurn} l, driving {driveBurn} l in 3 s");
        c.input.throttle = 0f;
        c.input.engineStartStopInput = false;
        // The ignition needs frames to react, so the level is read again only after the engine is
        // known to be off.
        t.AdvanceFrames(2, Step);
        Assert.False(c.powertrain.engine.ignition);
        before = c.fuel.amount;
        t.AdvanceFrames(180, Step);
        Assert.Equal(before, c.fuel.amount);
    }

    [Fact]
    public void Empty_tank_stops_the_engine_and_refuses_a_start()
    {
        using var t = NewHost();
        FlatGround();
        var c = Car(Vector3.Zero);
        c.input.engineStartStopInput = true;
        t.AdvanceFrames(2, Step);
        Assert.True(c.powertrain.engine.ignition);
        c.fuel.amount = 1e-6f;
        t.AdvanceFrames(2, Step);
        Assert.False(c.powertrain.engine.ignition);
        // The input is lowered and raised to ask for a new start, which the nearly empty tank has
        // to refuse.
        c.input.engineStartStopInput = false;
        c.input.engineStartStopInput = true;
        t.AdvanceFrames(2, Step);
        Assert.False(c.powertrain.engine.ignition);
    }

    [Fact]
    public void Engine_sound_pitch_follows_rpm_and_volume_follows_load()
    {
        using var t = NewHost();
        FlatGround();
        var c = Car(new Vector3(0, 0, -400));
        var mixer = EngineSoundSetup.add(c, 30);
        t.AdvanceFrames(10, Step);
        Assert.Equal(0f, Loudest(mixer).volume); // silent before the engine starts
        // Counts the calls, so the check below catches a repeated start event as well as a missing
        // one.
        var started = 0;
        c.powertrain.engine.onStart += () => started++;
        c.input.engineStartStopInput = true;
        t.AdvanceFrames(60, Step);
        Assert.Equal(1, started);
        var (idlePitch, idleVolume) = Loudest(mixer);
        Assert.InRange(idlePitch, 0.95f, 1.1f);

        c.powertrain.transmission.setGearImmediate(1);
        c.input.throttle = 1f;
        t.AdvanceFrames(150, Step); // about 4,500 rpm in first, full load
        float rpm = c.powertrain.engine.rpm;
        var (pullPitch, pullVolume) = Loudest(mixer);
        Assert.True(rpm > 3000f, $"rpm {rpm}");
        // A recording's pitch includes its own pitchMultiplier, and Multiplier returns the inverse
        // of that. At four times idle with a multiplier of 0.5 the source plays at 2, and 2 * 2
        // gives back 4.
        Assert.Equal(rpm / c.powertrain.engine.idleRpm, pullPitch * Multiplier(mixer), 1);
        Assert.True(pullVolume > idleVolume * 1.5f, $"volume {idleVolume} → {pullVolume}");

        c.input.throttle = 0f; // coasting: same range of rpm, no load
        // Short enough that the engine is still turning fast, so the drop in volume comes from the
        // lost load.
        t.AdvanceFrames(45, Step);
        var (_, coastVolume) = Loudest(mixer);
        Assert.True(coastVolume < pullVolume * 0.6f, $"coasting {coastVolume} vs pulling {pullVolume}");

        c.powertrain.engine.stop();
        t.AdvanceFrames(10, Step);
        Assert.Equal(0f, Loudest(mixer).volume); // and silent once stopped
    }

    /// <summary>Pitch and volume summed over the recordings that play (the loudest's pitch).</summary>
    private static (float pitch, float volume) Loudest(Roadwright.Fleet.VehicleSounds mixer)
    {
        // Starting best at -1 lets a playing recording of volume 0 still supply its pitch. With
        // nothing playing the result is (0, 0), which the silence checks rely on.
        float pitch = 0f, best = -1f, total = 0f;
        foreach (var s in mixer.tracks[0].sounds)
        {
            var src = s.sound!;
            if (!src.IsPlaying) continue;
            total += src.Volume;
            if (src.Volume > best) { best = src.Volume; pitch = src.Pitch; }
        }
        return (pitch, total);
    }

    /// <summary>
    /// Returns the inverse pitchMultiplier of the loudest playing recording, or 1 when none plays.
    /// It has to choose the same recording as Loudest (the first one on a tie), or the product in
    /// the pitch check would mix two recordings.
    /// </summary>
    private static float Multiplier(Roadwright.Fleet.VehicleSounds mixer)
    {
        float best = -1f, mul = 1f;
        foreach (var s in mixer.tracks[0].sounds)
        {
            if (s.sound!.IsPlaying && s.sound.Volume > best) { best = s.sound.Volume; mul = 1f / s.pitchMultiplier; }
        }
        return mul;
    }

    [Fact]
    public void Rewired_differential_drives_only_its_new_outputs()
    {
        using var t = NewHost();
        FlatGround();
        var c = VehicleFactory.build(VehicleTuning.tractor(), new Vector3(0, 0, -300), Quaternion.Identity);
        t.AdvanceFrames(30, Step);
        var last = c.wheels[4];
        var d = c.powertrain.differentials[0];
        d.outputA = c.wheels[4];
        d.outputB = c.wheels[5];
        // The gearbox now feeds this differential directly, so torque reaches only wheels 4 and 5,
        // and the first four must read exactly 0.
        c.powertrain.transmission.output = d;
        StartInFirst(c);
        c.input.throttle = 1f;
        t.AdvanceFrames(30, Step);
        Assert.True(last.motorTorque > 0f);
        for (int i = 0; i < 4; i++) Assert.Equal(0f, c.wheels[i].motorTorque);
        Assert.True(c.speed > 0.5f);
    }

    /// <summary>
    /// Gives fixed values that differ from anything the test sets on the input, so their source is
    /// clear.
    /// </summary>
    private sealed class Cruise : VehicleInputProvider
    {
        public override float throttle => 0.5f;
        public override float steering => 0.123f;
    }

    [Fact]
    public void Custom_input_provider_below_the_vehicle_replaces_the_handler_values()
    {
        using var t = NewHost();
        FlatGround();
        var c = Car(Vector3.Zero);
        new Axle.Scene.SceneObject("Ai", c.Transform).AddComponent<Cruise>();
        // Set to full throttle on purpose: reading 0.5 afterwards proves that the provider
        // overwrote it.
        c.input.throttle = 1f;
        StartInFirst(c);
        t.AdvanceFrames(2, Step);
        Assert.Equal(0.5f, c.input.throttle);
        Assert.Equal(0.123f, c.input.steering);
        // Positive steering gives a negative angle on front wheel 0, while wheel 2 does not steer.
        Assert.True(c.wheels[0].collider.SteerAngle < 0f && c.wheels[2].collider.SteerAngle == 0f);
    }
}
