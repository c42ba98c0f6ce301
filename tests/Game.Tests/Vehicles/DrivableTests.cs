/*
 * Exercises a single car as its driver would use it: lamps, wipers, engine, gears, cruise control,
 * fuel, horn, cameras and getting out. Most tests build a Rig, which seats a player in a fresh car
 * and feeds it scripted input; a press or a held binding goes in, frames run, and the result is
 * read from the car's keyed state or its controller. Pure rules such as gear text, cruise and
 * crash threshold are called as static methods without a scene. The input source, the actual
 * vehicle and the player instance are static, so each rig must be disposed before the next is
 * built.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class DrivableTests
{
    /// <summary>
    /// Order matters in the constructor: the scripted input is installed first, then ground, player
    /// and car are created, and two frames run before the player is told to sit. One more frame
    /// follows, so a test starts with a seated driver and a stopped engine.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly VehicleScope S = new();
        public readonly ScriptedDriveInput Input = new();
        public readonly Vehicle V;

        public Rig()
        {
            DriveInput.source = Input;
            VehicleFixture.FlatGround(100f);
            new SceneObject("Player").AddComponent<Player>();
            V = (Vehicle)Templates.Instantiate("Vehicles/" + VehicleCatalogue.CarName, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!.GetComponent<VehicleBase>()!;
            S.Frames(2);
            V.doAction("sit", 0);
            S.Frames(1);
        }

        /// <summary>
        /// Ends the input frame after each pass, so that three presses arrive as three separate
        /// ones and not as one long hold. The extra frame at the end lets the result reach the
        /// state, and it is the only frame run when times is 0.
        /// </summary>
        public void Press(string binding, int times = 1)
        {
            for (int i = 0; i < times; i++)
            {
                Input.press(binding);
                S.Frames(1);
                Input.endFrame();
            }
            S.Frames(1);
        }

        /// <summary>
        /// StartEngine is a toggle, so this must be called on a stopped engine; a second press
        /// switches it off again.
        /// </summary>
        public void Start()
        {
            Press("StartEngine");
            S.Frames(3);
        }

        /// <summary>
        /// A key that was never written reads as false, so a false result does not prove that the
        /// car wrote it.
        /// </summary>
        public bool B(string key) => V.state.getBool(key, false);

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The mode is the press count modulo 5 and is kept even with the engine off, where the lamps
    /// stay dark. With the engine on, mode 1 gives the half light, and modes 2, 3 and 4 add fog,
    /// low or high to it. ForceLightOn lights the low beam alone, without the engine.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, false, false, false, false)]
    [InlineData(false, 3, false, false, false, false, false)]
    [InlineData(true, 0, false, false, false, false, false)]
    [InlineData(true, 1, true, false, false, false, false)]
    [InlineData(true, 2, true, true, false, false, false)]
    [InlineData(true, 3, true, false, true, false, false)]
    [InlineData(true, 4, true, false, false, true, false)]
    [InlineData(false, 0, false, false, true, false, true)]
    public void Light_mode_lamps_follow_the_ignition(bool engine, int presses, bool half, bool fog, bool low, bool high, bool force)
    {
        using var r = new Rig();
        if (engine) r.Start();
        if (force) r.V.state.set("ForceLightOn", true);
        r.Press("Light", presses);
        r.Press("Emergency", 2); // any handled command rewrites the derived keys
        Assert.Equal(presses % 5, r.V.state.getInt("LightMode", 0));
        Assert.Equal((half, fog, low, high), (r.B("HalfLight"), r.B("FogLight"), r.B("LowLight"), r.B("HighLight")));
        Assert.Equal(engine, r.B("On"));
    }

    [Fact]
    public void Five_light_presses_come_back_to_off_and_hazards_blink_with_the_engine_off()
    {
        // The fallback of -1 in the reads below makes a missing key fail, so the zeros must really
        // have been written.
        using var r = new Rig();
        r.Press("Light", 5);
        Assert.Equal(0, r.V.state.getInt("LightMode", -1));
        r.Press("Emergency");
        Assert.True(r.B("RepeatLeftArrowLight") && r.B("RepeatRightArrowLight") && r.B("ArrowLightSound"));
        // With the engine off a wiper press is not taken up: both the mode and the chosen setting
        // stay 0.
        r.Press("Windshield");
        Assert.Equal(0, r.V.state.getInt("WindshieldMode", -1));
        Assert.Equal(0, r.V.state.getInt("WindshieldSet", -1));
    }

    [Fact]
    public void Engine_start_lights_the_start_lamp_selects_first_gear_and_wipers_run()
    {
        using var r = new Rig();
        r.Start();
        r.S.Frames(30); // the shift into first takes the gearbox's shift time
        Assert.True(r.V.isStarted());
        Assert.True(r.B("StartLight"));
        Assert.Equal(1, r.V.getGear());
        // Two presses select setting 2, whose delay end stays 0. Stopping the engine further down
        // puts the setting back to 0 without another wiper press.
        r.Press("Windshield", 2);
        Assert.Equal(2, r.V.state.getInt("WindshieldSet", 0));
        Assert.True(r.B("Windshield"));
        Assert.Equal(0f, r.V.state.getFloat("WindshieldDelayEnd", -1f));
        r.S.Frames(160);
        Assert.False(r.B("StartLight"));
        r.Press("StartEngine");
        r.S.Frames(2);
        Assert.False(r.V.isStarted());
        Assert.Equal(0, r.V.state.getInt("WindshieldSet", -1));
    }

    [Fact]
    public void Throttle_drives_the_car_and_the_gauges_and_texts_follow()
    {
        using var r = new Rig();
        r.Start();
        // The handbrake binding is a toggle too; without this press the throttle would work
        // against a held brake.
        r.Press("HandBrake");
        r.Input.thrust = 1f;
        r.S.Frames(180);
        Assert.True(r.B("accel"));
        float kmh = r.V.state.getFloat("Speed", 0f);
        Assert.True(kmh > 15f, "speed " + kmh);
        // The text is the speed cut to a whole number, not rounded: 37.9 km/h would read 37.
        Assert.Equal(((int)kmh).ToString(System.Globalization.CultureInfo.InvariantCulture), r.V.state.getString("SpeedText", ""));
        Assert.StartsWith("D", r.V.state.getString("GearText", ""));
        Assert.True(r.V.state.getFloat("RPM", 0f) > 0f);
        r.Input.thrust = 0f;
        r.Press("GearReverse");
        // The gearbox counts its gears from the lowest reverse, so subtracting the number of
        // reverse gears gives the signed gear. With one reverse gear, index 0 becomes -1.
        Assert.Equal(-1, r.V.controller!.powertrain.transmission.targetGearIndex - r.V.controller.powertrain.transmission.reverseGearCount);
    }

    /// <summary>
    /// The wheel first has to go out to 0.5. On the way back 0.26 still keeps the left indicator
    /// (-1), while exactly 0.25 cancels it, so the limit itself counts as back.
    /// </summary>
    [Fact]
    public void Left_indicator_cancels_when_the_wheel_comes_back_past_a_quarter()
    {
        using var r = new Rig();
        r.Press("LeftArrowLight");
        Assert.Equal(-1, r.V.state.getInt("ArrowDir", 0));
        r.V.steerFrame(0.5f);
        r.V.steerFrame(0.26f);
        Assert.Equal(-1, r.V.state.getInt("ArrowDir", 0));
        r.V.steerFrame(0.25f);
        Assert.Equal(0, r.V.state.getInt("ArrowDir", -1));
    }

    /// <summary>
    /// Index minus reverse count decides the text: 4 - 1 = 3 gives D3, 2 - 2 = 0 gives N, and 0 - 1
    /// = -1 gives R.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "D3")]
    [InlineData(3, 1, "D2")]
    [InlineData(1, 1, "N")]
    [InlineData(0, 1, "R")]
    [InlineData(2, 2, "N")]
    public void Gear_text_by_index_and_reverse_count(int index, int reverse, string text)
        => Assert.Equal(text, Vehicle.gearText(index, reverse));

    /// <summary>
    /// The set speed is 20 and both factors are 1, so the pedal equals the speed error. At 18 the
    /// error of 2 is capped to full throttle, at 20.5 the excess of 0.5 goes to the brake, and at
    /// 20 both pedals are zero.
    /// </summary>
    [Theory]
    [InlineData(18f, 1f, 0f)]
    [InlineData(20.5f, 0f, 0.5f)]
    [InlineData(20f, 0f, 0f)]
    public void Cruise_holds_the_set_speed(float v, float throttle, float brake)
        => Assert.Equal((throttle, brake), Vehicle.cruise(20f, v, 1f, 1f));

    /// <summary>
    /// One frame is enough for the pedal to show up in the applied brakes, and one more for it to
    /// vanish. If the provider were read after the controller had run, each value would come a step
    /// late. The handbrake is cleared so that the pedal alone accounts for the figure.
    /// </summary>
    [Fact]
    public void The_controller_acts_on_the_pedals_of_the_step_it_runs_in()
    {
        using var r = new Rig();
        var c = r.V.controller!;
        Assert.IsType<DriverInputProvider>(c.input.provider);
        r.V.state.set("handbrake", false);
        r.Input.brake = 0.8f;
        r.S.Frames(1);
        Assert.Equal(0.8f, c.appliedBrakes, 5);
        r.Input.brake = 0f;
        r.S.Frames(1);
        Assert.Equal(0f, c.appliedBrakes);
    }

    [Fact]
    public void Cruise_adds_the_engine_brake_and_a_pedal_cancels_it()
    {
        using var r = new Rig();
        r.V.cruiseControl = true;
        r.V.cruiseSpeed = 20f;
        r.V.cruiseControlAccelFactor = r.V.cruiseControlBrakeFactor = 1f;
        r.V.state.set("handbrake", false);
        r.V.state.set("enginebrake", true);
        r.V.physicsStep(0f, 0f, 0f); // standing: full throttle toward 20 m/s
        Assert.Equal(1f, r.V.controller!.input.throttle);
        Assert.Equal(0.3f, r.V.controller.input.brakes, 5);
        // The arguments are throttle, brake and steering. The 0.4 on the pedal joins the engine
        // brake's 0.3 to make 0.7, any cruise hold is dropped by the pedal, and steering reaches
        // the controller with its sign turned.
        r.V.physicsStep(0f, 0.4f, 0.5f);
        Assert.False(r.V.cruiseControl);
        Assert.Equal(0.7f, r.V.controller.input.brakes, 5);
        Assert.Equal(-0.5f, r.V.controller.input.steering);
    }

    /// <summary>
    /// The setter limits the amount to the range from 0 to maxFuel at once, on the controller's
    /// tank. The Fuel key shown to the driver follows only after a frame, hence the single frame
    /// before it is read.
    /// </summary>
    [Fact]
    public void Fuel_setter_clamps_the_tank_and_the_shown_value()
    {
        using var r = new Rig();
        float max = r.V.maxFuel;
        r.V.fuel = max + 500f;
        Assert.Equal(max, r.V.controller!.fuel.amount);
        Assert.Equal(max, r.V.fuel);
        r.V.fuel = -20f;
        Assert.Equal(0f, r.V.controller.fuel.amount);
        r.S.Frames(1);
        Assert.Equal(0f, r.V.state.getFloat("Fuel", -1f));
    }

    /// <summary>
    /// The play time is fixed at 1, so lastFineTime changing from 0 to 1 marks the moment of the
    /// fine. 900 steps of 1/60 s make 15 s, which is not yet enough; the six extra steps carry the
    /// timer past the limit.
    /// </summary>
    [Fact]
    public void Wrong_way_counts_above_40_kmh_and_fines_past_15_seconds()
    {
        using var r = new Rig();
        var fines = new Axle.Scene.SceneObject("Fines").AddComponent<FineManager>(f =>
        {
            f.typesInfos.Add(new FineTypeInfo { type = FineType.WrongWay });
            f.playTime = () => 1f;
        });
        var wrongWay = fines.typesInfos[0];
        r.V.state.set("Speed", 50f);
        for (int i = 0; i < 900; i++) r.V.wrongWayFrame(1f / 60f, true);
        Assert.Equal(0f, wrongWay.lastFineTime);
        for (int i = 0; i < 6; i++) r.V.wrongWayFrame(1f / 60f, true);
        Assert.Equal(1f, wrongWay.lastFineTime);
        // Below the speed limit of the rule the timer neither grows nor shrinks, even on the wrong
        // side. At 50 km/h on the right side it runs down by the elapsed time, here one second.
        float t = r.V.wrogWayTime;
        r.V.state.set("Speed", 30f);
        r.V.wrongWayFrame(1f, true);
        Assert.Equal(t, r.V.wrogWayTime);
        r.V.state.set("Speed", 50f);
        r.V.wrongWayFrame(1f, false);
        Assert.Equal(t - 1f, r.V.wrogWayTime, 4);
    }

    /// <summary>
    /// The comparison is strict: exactly 100 is no crash.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.01f, true)]
    public void Crash_sound_only_above_an_impulse_of_100(float impulse, bool crash) => Assert.Equal(crash, Vehicle.isCrash(impulse));

    [Fact]
    public void Horn_binding_sounds_while_held_and_the_engine_brake_follows_its_binding()
    {
        using var r = new Rig();
        // Bindings in the held set stay down over frames, unlike those sent through Press, and
        // clearing the set releases both at the next frame.
        r.Input.held.Add("Horn");
        r.Input.held.Add("EngineBrake");
        r.S.Frames(2);
        Assert.True(r.V.hornSound!.Enabled && r.V.hornSound.IsPlaying);
        Assert.True(r.B("enginebrake"));
        r.Input.held.Clear();
        r.S.Frames(1);
        Assert.False(r.V.hornSound.Enabled);
        Assert.False(r.B("enginebrake"));
        r.Press("Submit");
        Assert.False(r.V.hornSound.Enabled); // no driver: silent
    }

    /// <summary>
    /// The sound gets a scene object of its own, which must disappear after playing; otherwise each
    /// crash would leave one behind.
    /// </summary>
    [Fact]
    public void Crash_sound_plays_once_and_its_object_goes()
    {
        using var s = new VehicleScope();
        var src = Roadwright.Shell.Game.playSound("CarCrash", new Vector3(1f, 0f, 2f));
        Assert.NotNull(src);
        s.Frames(2);
        Assert.True(src!.IsPlaying);
        s.Frames(60);
        Assert.False(src.SceneObject.IsAlive);
    }

    /// <summary>
    /// Locking drops the light command but lets Submit through. Getting out has to clear all three
    /// references, from the static vehicle, the car's driver and the player's vehicle, or one side
    /// would still think the driver is seated.
    /// </summary>
    [Fact]
    public void Locked_actions_ignore_commands_but_the_driver_can_still_get_out()
    {
        using var r = new Rig();
        r.V.lockActions = true;
        r.Press("Light");
        Assert.Equal(0, r.V.state.getInt("LightMode", 0));
        r.Press("Submit");
        Assert.Null(Vehicle.actual);
        Assert.Null(r.V.driver);
        Assert.Null(Player.instance!.vehicle);
    }

    /// <summary>
    /// The same key serves the user interface and the car. While the navigator has a focused
    /// button, Submit must not reach the car; once the focus is null it gets the driver out. The
    /// navigator is destroyed at once, even after a failed check, so that its focus cannot swallow
    /// keys later.
    /// </summary>
    [Fact]
    public void Enter_belongs_to_a_focused_screen_over_the_world_and_gets_the_driver_out_otherwise()
    {
        using var r = new Rig();
        var nav = new Axle.Scene.SceneObject("Navigator").AddComponent<Roadwright.UI.UiNavigator>();
        try
        {
            nav.setFocus(new Axle.Scene.SceneObject("OK").AddComponent<Axle.UI.Widgets.Button>());
            r.Press("Submit");
            Assert.NotNull(Vehicle.actual);
            nav.setFocus(null);
            r.Press("Submit");
            Assert.Null(Vehicle.actual);
        }
        finally
        {
            nav.SceneObject.DestroyImmediate();
        }
    }

    /// <summary>
    /// Index 0 is the cab view and index 1 the orbit view. Switching also deactivates the object of
    /// the camera left behind.
    /// </summary>
    [Fact]
    public void Camera_binding_switches_cab_and_orbit_views()
    {
        using var r = new Rig();
        Assert.True(r.V.isIntern());
        Assert.Same(r.V.cameras[0], CameraBase.actual);
        r.Press("Camera");
        Assert.False(r.V.isIntern());
        Assert.Same(r.V.cameras[1], CameraBase.actual);
        Assert.False(r.V.cameras[0]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_car_standing_on_its_wheels_and_then_driving_is_unmoved_by_an_origin_shift()
    {
        using var r = new Rig();
        // The car is dropped from 0.5 m, so it gets 120 frames to settle before its position is
        // taken; otherwise the fall would count as movement caused by the shift.
        r.S.Frames(120);
        Vector3 before = r.V.Transform.Position;
        var offset = new Vector3(-700f, 0f, 450f);
        Axle.Physics.PhysicsWorld.Of(r.S.T.Host).ShiftOrigin(offset);
        r.S.Frames(60);
        // Still on its wheels where the shift put it: the wheel rays and their impulses meet the shifted ground.
        Assert.True(Vector3.Distance(before + offset, r.V.Transform.Position) < 0.02f, (r.V.Transform.Position - offset).ToString());
        Assert.True(r.V.body!.Velocity.Length() < 0.05f);

        r.Start();
        r.Press("HandBrake");
        r.Input.thrust = 1f;
        r.S.Frames(120);
        Assert.True(r.V.body.Velocity.Length() > 2f, r.V.body.Velocity.ToString());
        // The drive changes X and Z, so only the height is compared: staying within 0.1 m shows
        // the wheels still carry the car on the shifted ground.
        Assert.InRange(r.V.Transform.Position.Y - offset.Y, before.Y - 0.1f, before.Y + 0.1f);
    }
}
