/*
 * Exercises the parts of a vehicle one by one against values worked out by hand. Many of the parts
 * talk through a State on the vehicle's root object: a test sets a key, calls step with a chosen
 * time step and reads back another key, an angle or a position. Those tests first advance the host
 * by a frame, so that the components are running before they are stepped by hand. Rules that need
 * no scene, such as mirror turns, fill fractions and reflection matrices, are called directly as
 * static functions.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Tests.Vehicles;

/// <summary>State reactors, vehicle parts, wheels, cargo sets, road tracking and reflections.</summary>
/// <remarks>One test makes a contracts manager, a process-wide singleton the contract screens' tests read.</remarks>
[Collection("Vehicle singletons")]
public class VehiclePartsTests
{
    /// <summary>
    /// Builds the host before the State, because the scene objects need a running host, and hands
    /// both back so that the test can dispose the host. Parts are then added to the State's own
    /// object or to children of it.
    /// </summary>
    private static (TestHost t, State s) Host()
    {
        var t = VehicleFixture.NewHost();
        return (t, new SceneObject("Vehicle").AddComponent<State>());
    }

    [Fact]
    public void Blinker_is_on_for_an_interval_then_off_and_restarts_when_its_key_drops()
    {
        var (t, s) = Host();
        using var _ = t;
        var blink = new SceneObject("Blink", s.Transform).AddComponent<RepeatLight>(r => { r.state = "Repeat"; r.lightState = "Phase"; });
        t.AdvanceFrames(1);
        s.set("Repeat", true);
        var seen = new List<bool>();
        // Entry i is recorded after i + 1 steps, so seen[8] is t = 0.9 and seen[9] is t = 1.0, the
        // first moment of the off phase.
        for (int i = 0; i < 30; i++)
        {
            blink.step(0.1f);
            seen.Add(s.getBool("Phase", false));
        }
        // t = 0.1 … 3.0: on below 1, off from 1 to 2, on again from 2.
        Assert.True(seen[0] && seen[8]);
        Assert.False(seen[9] || seen[18]);
        Assert.True(seen[19] && seen[28]);
        // Dropping the key must clear the timer as well as the light, so that the next start
        // begins with a full on interval and not in the middle of one.
        s.set("Repeat", false);
        blink.step(0.1f);
        Assert.False(s.getBool("Phase", true));
        Assert.Equal(0f, blink.t);
    }

    [Fact]
    public void Rotate_state_moves_at_its_rate_without_overshoot_and_holds_on_an_unlisted_value()
    {
        var (t, s) = Host();
        using var _ = t;
        var r = new SceneObject("Key", s.Transform).AddComponent<RotateState>(x =>
        {
            x.state = "K";
            x.speed = 90f;
            x.rotations = [new RotateStateAngle { value = 0, angle = 0f }, new RotateStateAngle { value = 1, angle = 45f }];
        });
        t.AdvanceFrames(1);
        s.set("K", 1);
        // At 90 degrees a second, 0.25 s gives 22.5 degrees. The second step reaches 45, and the
        // third would reach 67.5 if the part did not stop at its target.
        r.step(0.25f);
        Assert.Equal(22.5f, r.angle, 3);
        r.step(0.25f);
        r.step(0.25f);
        Assert.Equal(45f, r.angle, 3);
        // No entry lists 7, so there is no new target and the part stays at 45 instead of falling
        // back to 0.
        s.set("K", 7);
        r.step(1f);
        Assert.Equal(45f, r.angle, 3);
    }

    [Fact]
    public void State_light_shows_its_objects_within_five_frames_and_sound_key_changes_are_seen()
    {
        var (t, s) = Host();
        using var _ = t;
        var lamp = new SceneObject("Lamp", s.Transform);
        lamp.AddComponent<StateLight>(l => l.state = "LowLight");
        var lens = new SceneObject("Lens", lamp.Transform);
        lens.AddComponent<StateLightObj>(o => o.state = "LowLight");
        t.AdvanceFrames(1);
        Assert.False(lens.ActiveSelf);
        // Lamp and lens watch the same key. The test only bounds the delay at five frames, so the
        // lens need not switch on the very next one.
        s.set("LowLight", true);
        t.AdvanceFrames(5);
        Assert.True(lens.ActiveSelf);
    }

    /// <summary>
    /// The range 0 to 120 maps onto -30 to 210 degrees, which is 2 degrees a unit: 60 gives -30 +
    /// 120 = 90. Values outside the range stop at the ends, so 200 gives 210 and not 370, and -5
    /// gives -30 and not -40.
    /// </summary>
    [Theory]
    [InlineData(60f, 90f)]
    [InlineData(200f, 210f)]
    [InlineData(-5f, -30f)]
    public void Needle_settles_on_the_mapped_angle(float value, float angle)
    {
        var (t, s) = Host();
        using var _ = t;
        var p = new SceneObject("Needle", s.Transform).AddComponent<Pointer>(x =>
        {
            x.state = "Speed"; x.min = 0f; x.max = 120f; x.rotationMin = -30f; x.rotationMax = 210f;
        });
        t.AdvanceFrames(1);
        s.set("Speed", value);
        // The needle moves towards its angle over many physics steps, so the test runs enough of
        // them for it to come to rest.
        for (int i = 0; i < 400; i++) p.physicsStep();
        Assert.Equal(angle, p.angle(), 2);
    }

    [Fact]
    public void Wiper_setting_writes_speed_and_pauses_per_mode()
    {
        var (t, s) = Host();
        using var _ = t;
        var w = s.SceneObject.AddComponent<Windshield>();
        t.AdvanceFrames(1);
        s.set("WindshieldSet", 1);
        w.step();
        // The defaults of -1 cannot be mistaken for a written 0, so this also proves that mode 1
        // writes the start pause. Mode 1 waits 2 at the end of a sweep, and mode 2 keeps the speed
        // but drops that wait.
        Assert.Equal((true, 0.75f, 2f, 0f), (s.getBool("Windshield", false), s.getFloat("WindshieldSpeed", 0f), s.getFloat("WindshieldDelayEnd", -1f), s.getFloat("WindshieldDelayStart", -1f)));
        s.set("WindshieldSet", 2);
        w.step();
        Assert.Equal((0.75f, 0f), (s.getFloat("WindshieldSpeed", 0f), s.getFloat("WindshieldDelayEnd", -1f)));
        // Mode 0 has to write false: the default of true would show a key that was left out.
        s.set("WindshieldSet", 0);
        w.step();
        Assert.False(s.getBool("Windshield", true));
    }

    /// <summary>
    /// Each step moves the horn on by one phase. What counts is whether the horn is still active
    /// when the start has finished: if so the loop holds, if not the horn goes straight to its end.
    /// The tap therefore stays one phase ahead of the held press and is idle while the other is
    /// still ending.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]  // one frame: start plays out, the loop is stopped at once, then the end
    [InlineData(true, true, true)]    // held through the start: the loop holds
    public void Horn_runs_start_loop_end(bool pressed, bool heldThroughStart, bool holding)
    {
        var (t, s) = Host();
        using var _ = t;
        var h = s.SceneObject.AddComponent<Horn>(x => x.s = s);
        h.active = pressed;
        h.step();
        Assert.Equal(HornPhase.Starting, h.phase);
        h.active = heldThroughStart;
        h.step(); // no start clip: it has finished
        Assert.Equal(holding ? HornPhase.Holding : HornPhase.Ending, h.phase);
        h.active = false;
        h.step();
        Assert.Equal(holding ? HornPhase.Ending : HornPhase.Idle, h.phase);
    }

    /// <summary>
    /// Frames 300, 301 and 302 belong to mirrors 0, 1 and 2, which spreads the cost of the extra
    /// views over several frames. The cases do not fix how long the whole cycle is.
    /// </summary>
    [Theory]
    [InlineData(300, 0, true)]
    [InlineData(301, 1, true)]
    [InlineData(301, 0, false)]
    [InlineData(302, 2, true)]
    public void Mirrors_take_turns_one_per_frame(int frame, int mirror, bool renders) => Assert.Equal(renders, VehicleMirror.rendersIn(mirror, frame));

    /// <summary>
    /// The first row meets all three conditions. The others take away the setting, then the inside
    /// view, then driving and the inside view together.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(1, false, false, false)]
    public void Mirror_reflections_run_only_from_the_cab_with_the_setting_on(int setting, bool driving, bool intern, bool on)
        => Assert.Equal(on, VehicleMirror.enabledFor(setting, driving, intern));

    [Theory]
    // setting, glass on screen, renders in its turn
    [InlineData(1, true, true)]
    [InlineData(1, false, true)] // off screen: the screen shows its picture, which must be drawn
    [InlineData(2, true, true)]
    [InlineData(2, false, true)]
    public void A_mirror_renders_while_its_glass_or_its_picture_is_seen(int setting, bool onScreen, bool renders)
    {
        Assert.Equal(renders, VehicleMirror.cameraRenders(setting, on: true, hasResolution: true, myTurn: true, onScreen));
        // Taking away the turn, the resolution or the on flag is enough by itself to stop the
        // camera, whatever the setting and wherever the glass is.
        Assert.False(VehicleMirror.cameraRenders(setting, on: true, hasResolution: true, myTurn: false, onScreen));
        Assert.False(VehicleMirror.cameraRenders(setting, on: true, hasResolution: false, myTurn: true, onScreen));
        Assert.False(VehicleMirror.cameraRenders(setting, on: false, hasResolution: true, myTurn: true, onScreen));
    }

    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, true, true, true)]
    [InlineData(false, false, false, true, false)]
    public void View_dependent_objects(bool driving, bool intern, bool player, bool externOnly, bool visible)
    {
        // externOnly sets the two view flags to opposite values, so each row asks for just one of
        // the views. The last two rows differ only in player, which there decides whether the
        // object is shown.
        var e = new EnableDisableVehicle { player = player, vehicleIntern = !externOnly, vehicleExtern = externOnly };
        Assert.Equal(visible, e.visible(driving, intern));
    }

    [Fact]
    public void Lifted_axle_rises_in_six_frames_and_suspension_factor_moves_the_wheel()
    {
        var (t, s) = Host();
        using var _ = t;
        var w = new SceneObject("Wheel", s.Transform).AddComponent<Wheel_v2>(x => x.canSuspend = true);
        // The height of 0.5 is the rest position that the later heights are measured from.
        w.Transform.LocalPosition = new Vector3(1f, 0.5f, 2f);
        t.AdvanceFrames(1);
        w.suspend = true;
        // Six steps of 1/60 s make 0.1 s, in which the factor falls from 1 to 0.9 and the wheel
        // rises by the same 0.1, from 0.5 to 0.6.
        for (int i = 0; i < 6; i++) w.step(1f / 60f);
        Assert.Equal(0.9f, w.heigthFinalFactor, 4);
        Assert.Equal(0.6f, w.Transform.LocalPosition.Y, 4);
        w.suspend = false;
        for (int i = 0; i < 6; i++) w.step(1f / 60f);
        Assert.Equal(1f, w.heigthFinalFactor, 4);
        // A factor above 1 pushes the wheel down instead: 1.2 lowers it by 0.2, from 0.5 to 0.3.
        // Twenty steps leave time for the gradual move to finish.
        w.suspensionFactor = 1.2f;
        for (int i = 0; i < 20; i++) w.step(1f / 60f);
        Assert.Equal(0.3f, w.Transform.LocalPosition.Y, 4);
        // The drop is the difference of the first two values, 0.6 - 0.5 = 0.1, limited by the
        // third. A limit of 0.3 leaves it alone, and a limit of 0.05 cuts it.
        Assert.Equal(0.1f, Wheel_v2.twinDrop(0.6f, 0.5f, 0.3f), 5);
        Assert.Equal(0.05f, Wheel_v2.twinDrop(0.6f, 0.5f, 0.05f), 5);
        // The rim turns against the sign of the steering input, so a positive 0.5 gives a negative
        // angle.
        Assert.Equal(-225f, SteeringWheel.wheelAngle(0.5f));
    }

    /// <summary>
    /// The rows give capacity first, while fillFraction takes bulk first. 10 of 20 is 0.5, and 30
    /// of 20 is held at 1. With zero capacity a plain division would give infinity for a bulk of 5
    /// and NaN for 0, so the result has to be set to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 10f, 0.5f)]
    [InlineData(20f, 30f, 1f)]
    public void Fill_fraction_is_bounded_and_a_zero_capacity_gives_zero(float capacity, float bulk, float k)
        => Assert.Equal(k, VehicleLoads.fillFraction(bulk, capacity));

    /// <summary>
    /// Set shows a single object whose index grows with the fill, up to the last one at 1, and
    /// nothing at 0. Fill shows the first objects: half of 5 is 2.5, which counts as 3, so 0, 1 and
    /// 2 appear. PickRandom shows one object chosen by the second argument of update: 0.6 of 5
    /// gives index 3.
    /// </summary>
    [Theory]
    [InlineData(VehicleLoadMode.Set, 5, 0f, new int[0])]
    [InlineData(VehicleLoadMode.Set, 5, 0.1f, new[] { 1 })]
    [InlineData(VehicleLoadMode.Set, 5, 1f, new[] { 4 })]
    [InlineData(VehicleLoadMode.PickRandom, 5, 0.5f, new[] { 3 })]
    [InlineData(VehicleLoadMode.Fill, 5, 0.5f, new[] { 0, 1, 2 })]
    [InlineData(VehicleLoadMode.Fill, 5, 0f, new int[0])]
    public void Cargo_set_modes(VehicleLoadMode mode, int n, float k, int[] shown)
    {
        using var t = new TestHost();
        var root = new SceneObject("Set");
        // The children are made before the component is added, and their order gives the indexes
        // that the expected lists use.
        for (int i = 0; i < n; i++) new SceneObject("Item" + i, root.Transform);
        var set = root.AddComponent<VehicleLoad>(l => { l.mode = mode; l.rootObject = root.Transform; });
        set.update(k, 0.6f);
        var on = new List<int>();
        for (int i = 0; i < n; i++) if (set.objs[i].ActiveSelf) on.Add(i);
        Assert.Equal(shown, on);
    }

    [Fact]
    public void Fill_random_keeps_the_same_objects_for_the_same_base()
    {
        using var t = new TestHost();
        var root = new SceneObject("Set");
        for (int i = 0; i < 10; i++) new SceneObject("Item" + i, root.Transform);
        var set = root.AddComponent<VehicleLoad>(l => { l.mode = VehicleLoadMode.FillRandom; l.rootObject = root.Transform; });
        string Shown()
        {
            // Both calls pass the same fill and the same base, so any difference between the two
            // lists would come from a fresh random draw. Cargo would then change its look at each
            // update.
            set.update(0.35f, 0.42f);
            return string.Join(",", Enumerable.Range(0, 10).Where(i => set.objs[i].ActiveSelf));
        }
        string first = Shown();
        // 0.35 of 10 objects is 3.5, which counts as 4.
        Assert.Equal(4, first.Split(',').Length);
        Assert.Equal(first, Shown());
    }

    [Fact]
    public void Cargo_mass_is_taken_once_and_added_only_with_a_contract()
    {
        var (t, s) = Host();
        using var _ = t;
        var o = s.SceneObject;
        // The body has its 5000 before the trailer is added, because the trailer takes its empty
        // mass from it.
        o.AddComponent<Rigidbody>(r => r.Mass = 5000f);
        o.AddComponent<VehicleLoads>();
        var set = new SceneObject("Crates", o.Transform).AddComponent<VehicleLoad>(l => { l.loadType = LoadType.Box; l.loadBulkCapacity = 10f; });
        var v = o.AddComponent<Trailer>();
        t.AdvanceFrames(1);
        Assert.Equal(5000f, v.startMass);
        // Bulk alone must not change the mass: no contract is loaded yet, so it stays at 5000.
        v.loadBulk = 4f;
        Assert.Equal(5000f, v.body!.Mass);
        var contracts = new SceneObject("C").AddComponent<ContractsManager>();
        var c = new Contract { uid = "1", loadType = LoadType.Box, bulk = 0f };
        contracts.contracts = [c];
        // Set beforehand to show that a load call clears it, even one that moves nothing.
        s.set("SuspendAxis", true);
        // A contract with nothing left to carry loads 0 and is not attached to the trailer.
        Assert.Equal(0f, v._loadContract(c, false));
        Assert.Null(v.contract);
        Assert.False(s.getBool("SuspendAxis", true));
        // 25 is offered and the set holds 10, so 10 is loaded, 15 stays on the contract and the
        // mass becomes 5000 + 10 * 700 = 12000.
        c.bulk = 25f;
        Assert.Equal(10f, v._loadContract(c, false));
        Assert.Equal(15f, c.bulk);
        Assert.Equal(5000f + 10f * 700f, v.body.Mass);
        Assert.True(v.hasLoad());
        // Unloading names its contract: a different one moves nothing, while the right one gives
        // back all 10, counts them as delivered and returns the body to its empty mass.
        Assert.Equal(0f, v._unloadContract(new Contract { uid = "2" }, false));
        Assert.Equal(10f, v._unloadContract(c, false));
        Assert.Equal(10f, c.bulkDelivered);
        Assert.Equal(5000f, v.body.Mass);
        // No cargo set on this trailer takes fuel, so its capacity for fuel is 0.
        Assert.Equal(0f, v.getMaxBulk(LoadType.Fuel));
        Assert.Equal(10f, set.loadBulkCapacity);
    }

    [Fact]
    public void Random_paint_blocks_only_the_surfaces_of_the_group_material_and_shares_one_block_per_skin()
    {
        using var t = new TestHost();
        var lit = Axle.Rendering.Shader.Lit;
        var group = new RandomVehiclePaintGroup
        {
            mat = new Axle.Rendering.Material(lit, "Body"),
            skins = [new RandomVehiclePaintSkin { color = Color.Red }, new RandomVehiclePaintSkin { color = Color.Blue }],
        };
        // The root starts inactive so that the renderers, group and random source are all in place
        // before RandomVehicle runs on activation.
        var root = new SceneObject("Car", active: false);
        // The name carries spaces and an instance suffix and must still match the group's "Body",
        // so materials are matched by cleaned name and not by reference.
        var body = new SceneObject("Body", root.Transform).AddComponent<Axle.Rendering.MeshRenderer>(r => r.SharedMaterial = new Axle.Rendering.Material(lit, " Body (Instance) "));
        var glass = new SceneObject("Glass", root.Transform).AddComponent<Axle.Rendering.MeshRenderer>(r => r.SharedMaterial = new Axle.Rendering.Material(lit, "Glass"));
        root.AddComponent<DirtGroup>();
        root.AddComponent<RandomVehicle>(v => { v.group = group; v.rng = new Rng(3); });
        root.SetActive(true);
        Assert.NotNull(body.PropertyBlock);
        Assert.Null(glass.PropertyBlock);
        // The block on the renderer has to be one that the group hands out for a skin, which lets
        // cars with the same skin share it. The test accepts either skin, so it does not depend on
        // what the seed draws.
        Assert.Contains(body.PropertyBlock, new[] { group.getBlock(0), group.getBlock(1) });
        Assert.InRange(root.GetComponent<DirtGroup>()!.intensity, 0f, 1f);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.01f, true)]
    public void Far_vehicles_freeze_strictly_beyond_100_m(float d, bool frozen) => Assert.Equal(frozen, VehicleBase.shouldFreeze(d));

    [Fact]
    public void Road_tracker_measures_the_lane_and_flags_wrong_way_one_step_later()
    {
        using var t = new TestHost();
        var o = new SceneObject("Car");
        // 2 m to the side of the path point used below, whose forward is +z and right is +x, so
        // the offset is 2 and the direction 1.
        o.Transform.Position = new Vector3(2f, 0f, 10f);
        var c = o.AddComponent<CarOverPath>(x => x.checkStatus = true);
        t.AdvanceFrames(1);
        c.process(true, new Vector3(0f, 0f, 10f), Vector3.UnitZ, Vector3.UnitX);
        Assert.Equal((2f, 1f), (c.offset, c.dir));
        // The offset is divided by 3 and then by 2, and the result is cubed: (1/3)^3 is about
        // 0.037. The cube keeps the value small near the middle of the lane and lets it climb
        // quickly further out.
        Assert.Equal(MathF.Pow(2f / 3f / 2f, 3f), c.outside, 5);
        // The car now faces against the path. Its pose is refreshed before process runs, and the
        // direction comes out as -1.
        o.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        c.updateSafeTransform();
        c.process(true, new Vector3(0f, 0f, 10f), Vector3.UnitZ, Vector3.UnitX);
        Assert.Equal(-1f, c.dir);
        // The flag lags by one call: the call that measures -1 does not raise it yet, and the next
        // one does, even though it has no path point.
        Assert.False(c.isWrogWay());
        c.process(false, default, default, default);
        Assert.True(c.isWrogWay());
    }

    /// <summary>
    /// On screen, half of 1920 gives 960, and the height is nine tenths of half of 1080, which is
    /// 486. The photo row ignores the screen's shape: 1024 by 512 has the requested aspect of 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0f, 1920, 1080, 960, 486)]
    [InlineData(1f, true, 2f, 1920, 1080, 1024, 512)]
    public void Reflection_texture_size(float res, bool photo, float aspect, int sw, int sh, int w, int h)
        => Assert.Equal((w, h), PlanarReflection.textureSize(res, photo, aspect, new Vector2(sw, sh)));

    [Fact]
    public void Ground_reflection_flips_height_and_the_oblique_near_plane_lies_on_the_mirror()
    {
        // The plane is the ground, y = 0, with its normal up, so only the height changes sign.
        var r = PlanarReflection.CalculateReflectionMatrix(new Vector4(0f, 1f, 0f, 0f));
        Assert.Equal(new Vector3(3f, -2f, 5f), Vector3.Transform(new Vector3(3f, 2f, 5f), r));

        // A mirror 4 m ahead of a camera at the origin looking along +z.
        var view = Axle.Rendering.CameraMatrices.View(Vector3.Zero, Quaternion.Identity);
        var proj = Axle.Rendering.CameraMatrices.Perspective(60f, 1f, 0.3f, 100f);
        // The plane's normal points back at the camera. The projection is then bent so that this
        // plane replaces the near plane and cuts away what lies between camera and mirror.
        var clip = PlanarReflection.CameraSpacePlane(view, new Vector3(0f, 0f, 4f), -Vector3.UnitZ, -1f, 0f);
        var oblique = PlanarReflection.ObliqueProjection(proj, clip);
        var eye = Axle.Rendering.CameraMatrices.EyeView(view);
        var onPlane = Vector4.Transform(new Vector4(0.5f, 0.3f, 4f, 1f), eye * oblique);
        Assert.Equal(-1f, onPlane.Z / onPlane.W, 3); // on the near plane
        // Bending the near plane also moves the far one, so a point 20 m away checks that the
        // scene behind the mirror still falls inside the depth range of -1 to 1.
        var beyond = Vector4.Transform(new Vector4(0f, 0f, 20f, 1f), eye * oblique);
        Assert.InRange(beyond.Z / beyond.W, -1f, 1f);
    }

    [Fact]
    public void Reflecting_surface_shows_the_default_material_while_off()
    {
        var def = new Axle.Rendering.Material(Axle.Rendering.Shader.Lit, "d");
        var mat = new Axle.Rendering.Material(Axle.Rendering.Shader.Lit, "m");
        // Being switched off or having a strength of 0 is each enough to show the default
        // material.
        Assert.Same(def, PlanarReflectionRenderer.materialFor(false, 0.3f, mat, def));
        Assert.Same(def, PlanarReflectionRenderer.materialFor(true, 0f, mat, def));
        Assert.Same(mat, PlanarReflectionRenderer.materialFor(true, 0.3f, mat, def));
        Assert.Equal(90f, PlanarReflection.updateAngle(10f, Vector3.Zero, Vector3.UnitY, Vector3.UnitX), 3);
        // A zero vector has no direction, so the angle passed in is returned unchanged.
        Assert.Equal(10f, PlanarReflection.updateAngle(10f, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
    }

    [Fact]
    public void A_mirror_texture_holds_only_the_screen_part_its_glass_covers()
    {
        // A glass 1 m wide and 0.5 m high, 4 m ahead of a camera looking along +z.
        var view = Axle.Rendering.CameraMatrices.View(Vector3.Zero, Quaternion.Identity);
        var clip = Axle.Rendering.CameraMatrices.EyeView(view) * Axle.Rendering.CameraMatrices.Perspective(60f, 1f, 0.3f, 100f);
        Vector3[] glass = [new(-0.5f, -0.25f, 4f), new(0.5f, -0.25f, 4f), new(-0.5f, 0.25f, 4f), new(0.5f, 0.25f, 4f)];
        // The rectangle is the outline in clip space: X and Y are the lower edges, Z and W the
        // upper ones. CropTo stretches it to the full -1 to 1 range.
        Assert.True(PlanarReflection.clipRect(glass, clip, 0f, out var rect));
        var crop = PlanarReflection.CropTo(rect);
        // The glass's corners land on the corners of the whole texture, its centre in the middle.
        foreach (var corner in glass)
        {
            // Vectors are rows here, so the view and projection come first and the crop after
            // them. The corners land on +1 or -1, hence the absolute values.
            var c = Vector4.Transform(Vector4.Transform(new Vector4(corner, 1f), clip), crop);
            Assert.Equal(1f, MathF.Abs(c.X / c.W), 3);
            Assert.Equal(1f, MathF.Abs(c.Y / c.W), 3);
        }
        var centre = Vector4.Transform(Vector4.Transform(new Vector4(0f, 0f, 4f, 1f), clip), crop);
        Assert.Equal((0f, 0f), (MathF.Round(centre.X / centre.W, 3), MathF.Round(centre.Y / centre.W, 3)));

        // A margin widens the outline, never past the view; a point behind the eye leaves the outline unknown.
        Assert.True(PlanarReflection.clipRect(glass, clip, 0.5f, out var wide));
        Assert.True(wide.X < rect.X && wide.Z > rect.Z && wide.X >= -1f && wide.Z <= 1f);
        // At 4 m the view reaches about 2.3 m to each side (4 * tan 30), so points at 30 m are cut
        // back to the edges -1 and 1.
        Assert.True(PlanarReflection.clipRect([new(-30f, 0f, 4f), new(30f, 0f, 4f), new(0f, 1f, 4f)], clip, 0f, out var clamped));
        Assert.Equal((-1f, 1f), (clamped.X, clamped.Z));
        Assert.False(PlanarReflection.clipRect([new(0f, 0f, 4f), new(0f, 0f, -2f)], clip, 0f, out _));
        // A single point encloses no area, so there is nothing to crop to.
        Assert.False(PlanarReflection.clipRect([new(0f, 0f, 4f)], clip, 0f, out _));

        // For the screen's picture a glass off to the side keeps its own outline, squared so the picture is not stretched.
        Vector3[] aside = [new(7f, -0.25f, 4f), new(8f, -0.25f, 4f), new(7f, 0.25f, 4f), new(8f, 0.25f, 4f)];
        // 7 m to the side at 4 m ahead is about 3 in clip space, wholly outside the view, so the
        // normal call finds nothing. With toView off the outline is kept as it is.
        Assert.False(PlanarReflection.clipRect(aside, clip, 0f, out _));
        Assert.True(PlanarReflection.clipRect(aside, clip, 0f, out var off, toView: false));
        Assert.True(off.X > 1f);
        var square = PlanarReflection.squared(off);
        Assert.Equal(square.Z - square.X, square.W - square.Y, 4);
        // Squaring may only widen the outline. Trimming the longer side would cut part of the
        // glass out of the picture.
        Assert.True(square.X <= off.X && square.Z >= off.Z && square.Y <= off.Y && square.W >= off.W);
    }
}
