/*
 * Exercises traffic cars from the bare vehicle body up to complete drives along a lane. The small
 * cases build one or two components and call their methods directly, while the driving cases use
 * Drive, which lays a straight lane, puts a car on it and alternates the manager's cycle with host
 * frames. Zone and Parked place what the car must react to, and the tests then read its position,
 * speed and manoeuvre phase after a stretch of simulated time. The lane graph registry and
 * CarGenerator.instance are static, so they are reset around the tests that use them. Expected
 * positions are mostly ranges, since they come out of a physics simulation.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Tests.Traffic;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, which matters because Drive
/// resets the static lane graph registry.
/// </summary>
[Collection("LaneGraphs")]
public class AICarTests
{
    /// <summary>
    /// Builds a body without gravity, with its four lights as child objects. Torque and braking
    /// scale with the mass, so the rates of speed change stay the same for another mass. One frame
    /// passes before the car is returned, so the tests then call step on components that have
    /// already been through the host.
    /// </summary>
    private static BasicCar Body(TestHost t, float mass = 1000f)
    {
        var o = new SceneObject("Car");
        o.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = false;
        });
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1f, 4f));
        GameLight Light(string name) => new SceneObject(name, o.Transform).AddComponent<GameLight>();
        var car = o.AddComponent<BasicCar>(c =>
        {
            c.torque = 0.2f * mass;
            c.brakeTorque = 20f * mass; // 5 units per second per step at full brake
            c.steerToAngularVelocity = 0.05f;
            c.brakeLight = Light("Brake");
            c.reverseLight = Light("Reverse");
            c.leftArrowLight = Light("Left");
            c.rightArrowLight = Light("Right");
        });
        t.AdvanceFrames(1);
        return car;
    }

    [Fact]
    public void The_body_brakes_without_rolling_back_reverses_with_its_light_and_blinks_and_holds_its_brake_light()
    {
        using var t = new TestHost();
        var car = Body(t);
        float clock = 0.1f;
        // The blinker reads its time through this delegate, so assigning the local variable is
        // enough to move it to any point of its period.
        car.gameTime = () => clock;

        car.body!.Velocity = new Vector3(0f, 0f, 2f);
        car.Move(0f, 0f, 1f, 0f, 0);
        // The brake can take 5 units per second off in one step but the car has just 2, so without
        // a stop at zero it would end up rolling backwards at 3.
        car.step(0.02f, false);
        Assert.Equal(Vector3.Zero, car.body.Velocity);
        Assert.True(car.brakeLight!.isOn);

        // Released: the brake light stays on for 0.3 s more.
        car.Move(0f, 0f, 0f, 0f, 0);
        // Ten steps make 0.2 s, still inside the 0.3 s hold; the six that follow bring it to 0.32
        // s, just past it.
        for (int i = 0; i < 10; i++) car.step(0.02f, false);
        Assert.True(car.brakeLight.isOn);
        for (int i = 0; i < 6; i++) car.step(0.02f, false);
        Assert.False(car.brakeLight.isOn);

        // Full reverse from standstill with right lock: backwards, the reverse light on, the yaw turned round.
        car.Move(30f, -1f, 0f, 0f, 1);
        for (int i = 0; i < 200; i++) car.step(0.02f, false);
        Assert.True(Vector3.Dot(car.body.Velocity, car.Transform.Forward) < -8f);
        Assert.True(car.reverseLight!.isOn);
        Assert.True(car.body.AngularVelocity.Y < 0f);
        car.Move(30f, 1f, 0f, 0f, 1);
        // The velocity is set forwards by hand, so the same lock to the right must now yaw the
        // other way and the reverse light must go out at once, although the car was reversing a
        // step earlier.
        car.body.Velocity = car.Transform.Forward * 10f;
        car.step(0.02f, false);
        Assert.True(car.body.AngularVelocity.Y > 0f);
        Assert.False(car.reverseLight.isOn);

        // The right indicator blinks with a period of 0.6 s, off in the first half; the left stays off.
        var seen = new List<bool>();
        // The samples fall 0.1 and 0.4 s into the first period and again into the second (0.7 -
        // 0.6 = 0.1, 1.0 - 0.6 = 0.4), so they alternate between the dark and the lit half. The
        // signal itself is still the one given in the last Move.
        foreach (float at in new[] { 0.1f, 0.4f, 0.7f, 1.0f })
        {
            clock = at;
            car.step(0.02f, false);
            seen.Add(car.rightArrowLight!.isOn);
            Assert.False(car.leftArrowLight!.isOn);
        }
        Assert.Equal([false, true, false, true], seen);
    }

    [Fact]
    public void The_recorded_path_skips_close_points_and_is_cleared_when_reversing()
    {
        using var t = new TestHost();
        var car = Body(t);
        car.addLastPos();
        // The count is read rather than taken to be 1, since the frame run by Body may already
        // have recorded a point.
        int n = car.lastPos.Count;
        var start = car.Transform.Position;
        // A move of 0.3 is too short to be recorded, while 0.8 from the start is enough; the
        // skipped point must not count as the new place to measure from.
        car.Transform.Position = start + new Vector3(0f, 0f, 0.3f);
        car.addLastPos();
        Assert.Equal(n, car.lastPos.Count);
        car.Transform.Position = start + new Vector3(0f, 0f, 0.8f);
        car.addLastPos();
        Assert.Equal(n + 1, car.lastPos.Count);
        // One unit back along the path from z 0.8 lies at z -0.2.
        Assert.Equal(-0.2f, car.getLastPos(1f).Z, 3);
        // Rolling backwards makes the recorded trail useless as a path behind the car, so the next
        // read is expected to empty it.
        car.body!.Velocity = -car.Transform.Forward;
        car.getLastPos(1f);
        Assert.Empty(car.lastPos);
    }

    /// <summary>
    /// With a factor of 2, rage 0, 0.5 and 1 multiply the speed by 1, 1.5 and 2 and the gap by 1,
    /// 0.75 and 0.5.
    /// </summary>
    [Theory]
    // (rage, rage factor) → the cruise speed and the gap of a template of 10 and 2
    [InlineData(0f, 2f, 10f, 2f)]
    [InlineData(0.5f, 2f, 15f, 1.5f)]
    [InlineData(1f, 2f, 20f, 1f)]
    public void Personality_scales_the_template_values_afresh_on_every_switch_on(float rage, float factor, float cruise, float gap)
    {
        using var t = new TestHost();
        var o = new SceneObject("Driver");
        var ai = o.AddComponent<CarAI>(a =>
        {
            a.normalSpeed = 10f;
            a.minDistanceToStop = 2f;
            a.rageFactor = factor;
        });
        // The first switch-on at full rage may leave a changed speed behind. If the second scaled
        // that instead of the template's 10, the row with rage 0.5 and factor 2 would give 30 and
        // not 15.
        ai.switchOn(1f, 0f, 1);
        ai.switchOn(rage, 0f, 2);
        Assert.Equal(cruise, ai.normalSpeed, 3);
        Assert.Equal(gap, ai.minDistanceToStop, 3);
        Assert.Equal(2, ai.vehicleID);
    }

    [Fact]
    public void A_manoeuvre_lists_its_waypoints_in_order_and_reads_no_destination_as_none()
    {
        using var t = new TestHost();
        var root = new SceneObject("Bay");
        var phase = new CarAIAnimationPhase { type = CarAIAnimationPhaseType.Forward };
        var sets = new List<CarAIAnimationPositions>();
        for (int s = 0; s < 2; s++)
        {
            var parent = new SceneObject("Set" + s, root.Transform);
            for (int i = 0; i < 3; i++)
            {
                var w = new SceneObject("W" + i, parent.Transform);
                w.Transform.LocalPosition = new Vector3(s, 0f, i);
                // A child under a waypoint supplies a trailer position; the middle waypoint of
                // both sets has one, which makes the two trailer points expected below.
                if (i == 1) new SceneObject("Trailer", w.Transform);
            }
            // The second set is placed relative to the destination: its local x of 1 plus the
            // destination's 100 gives 101, while the first set stays at x = 0.
            sets.Add(new CarAIAnimationPositions { positions = parent.Transform, relativeDestination = s == 1 });
        }
        phase.positions = sets.ToArray();
        var anim = root.AddComponent<CarAIAnimation>(a => a.phases = [phase]);
        Assert.Null(anim.getDestination());

        var destination = new SceneObject("Dest");
        destination.Transform.Position = new Vector3(100f, 0f, 0f);
        var points = new List<SafeTransform>();
        var trailer = new List<SafeTransform>();
        anim.getAnim(destination.Transform, 0, ref points, ref trailer);
        Assert.Equal(new float[] { 0, 0, 0, 101, 101, 101 }, points.Select(p => p.position.X));
        Assert.Equal(new float[] { 0, 1, 2, 0, 1, 2 }, points.Select(p => p.position.Z));
        Assert.Equal(2, trailer.Count);

        Transform? freed = null;
        // A callback that answers null must read the same as having no callback at all, which was
        // checked above.
        anim.getFreeDestination = () => null;
        anim.freeDestination = d => freed = d;
        Assert.Null(anim.getDestination());
        // Ending the manoeuvre has to hand the destination to the release callback, or the bay
        // would stay taken.
        anim.endAnim(destination.Transform);
        Assert.Same(destination.Transform, freed);
    }

    /// <summary>A straight lane along +z from z 0 to z 200 and a car driving it from z 5, stepped with the worker every 6 frames.</summary>
    private sealed class Drive : IDisposable
    {
        public readonly TestHost t = new();
        public readonly AIManager manager;
        public readonly CarAI car;

        public Drive(AIVehicleType type)
        {
            // The registry is static and could still hold the lane of an earlier test, which the
            // car might then be placed on, so it is emptied before the new graph registers.
            AIGraph.resetRegistryForTests();
            var road = new SceneObject("Road").AddComponent<AIGraph>(g => { g.type = AIGraphType.Road; g.isMain = true; });
            var piece = GraphFixture.empty();
            var points = Enumerable.Range(0, 21).Select(i => new Vector3(0, 0, i * 10)).ToList();
            var links = new List<int>();
            // The links are a flat list of index pairs, (0, 1), (1, 2) and so on, which chain the
            // 21 points into one lane 200 long.
            for (int i = 0; i < 20; i++) links.AddRange([i, i + 1]);
            piece.buildGraph(points, links);
            piece.autoCreatePaths();
            road.createSubGraph(piece, 0.1f);
            manager = new SceneObject("AIManager").AddComponent<AIManager>();
            var o = new SceneObject("AI");
            // The car stays inactive while it is assembled and placed on the lane, and is
            // activated at the end, so it does not start driving before it has a position.
            o.SetActive(false);
            o.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 1000f;
                b.UseGravity = false;
            });
            // This trigger on the "AIObject" layer is the same kind of box that Parked gives its
            // obstacles.
            var detect = new SceneObject("Box", o.Transform) { Layer = Layers.NameToLayer("AIObject") };
            var box = detect.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(1.8f, 1.2f, 4f);
            });
            o.AddComponent<BasicCar>(c =>
            {
                c.torque = 220f;
                c.brakeTorque = 500f;
                c.steerToAngularVelocity = 0.035f;
            });
            car = o.AddComponent<CarAI>(a =>
            {
                a.type = type;
                a.box = box;
                Roadwright.Content.VehicleTemplates.AICarTemplates.Drive(a, 12f);
                // Set after the template so that these values win. Without drunkenness, and with a
                // rage factor of 1 that leaves the speeds unscaled, the drive is repeatable enough
                // to assert on.
                a.drunkLevel = 0f;
                a.rageFactor = 1f;
            });
            t.AdvanceFrames(1);
            car.setPos(road.getClosePos(new Vector3(0f, 0f, 5f), 2f, null), 0);
            o.SetActive(true);
        }

        /// <summary>When set, the turn signal the car gives whatever its lane ahead (the fixture's lane has no junction).</summary>
        public int? turn;

        /// <summary>
        /// Turns seconds into frames at 60 per second and runs the manager's cycle on the test's
        /// own thread ahead of frames 0, 6, 12 and so on. The count restarts with each call: a run
        /// of 0.25 s is 15 frames with cycles at 0, 6 and 12, and the next run begins with a cycle
        /// again.
        /// </summary>
        public void Run(float seconds, Action? eachFrame = null)
        {
            int frames = (int)(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                if (i % 6 == 0)
                {
                    manager.cycle();
                    // Written after the cycle, so that a signal the cycle worked out from the lane
                    // does not replace the forced one before the frames run.
                    if (turn is { } signal) lock (car) car._turn = signal;
                }
                t.AdvanceFrames(1);
                eachFrame?.Invoke();
            }
        }

        public void Dispose()
        {
            t.Dispose();
            AIGraph.resetRegistryForTests();
        }
    }

    /// <summary>
    /// Makes a trigger 4 wide and 1 deep across the lane, so its near face lies half a unit before
    /// z. A filter of None applies to all kinds of vehicle, and the default speed of 0 means stop.
    /// </summary>
    private static AIArea Zone(float z, AIVehicleType filter, float speed = 0f)
    {
        var o = new SceneObject("Zone") { Layer = Layers.NameToLayer("AIBlock") };
        o.Transform.Position = new Vector3(0f, 0.5f, z);
        o.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(4f, 3f, 1f);
        });
        return o.AddComponent<AIArea>(a =>
        {
            a.speed = speed;
            a.filter = filter;
        });
    }

    [Theory]
    // A zone of speed 0 at z 120 with a filter, for a car of a kind: whether it holds the car; then the zone is switched
    // off, or (a toll gate opening) it comes to ignore the held car.
    [InlineData(AIVehicleType.None, AIVehicleType.Car, true, false)]
    [InlineData(AIVehicleType.Car, AIVehicleType.Car, true, false)]
    [InlineData(AIVehicleType.Bus, AIVehicleType.Car, false, false)]
    [InlineData(AIVehicleType.None, AIVehicleType.Car, true, true)]
    public void A_car_cruises_its_lane_stops_before_a_red_zone_for_it_and_goes_when_the_zone_is_switched_off_or_lets_it_through(
        AIVehicleType filter, AIVehicleType kind, bool holds, bool letThrough)
    {
        using var d = new Drive(kind);
        var zone = Zone(120f, filter);
        // Four seconds at 12 units per second bring the car from z 5 to at most about 53, far
        // short of the zone, so this reads its undisturbed cruise.
        d.Run(4f);
        Assert.InRange(d.car.speed, 9f, 12.5f);
        Assert.InRange(MathF.Abs(d.car.Transform.Position.X), 0f, 0.5f);
        // A toll gate's car stops close: within 2 units of the zone it holds it.
        if (letThrough) d.car.minDistanceToStop = 1f;
        d.Run(16f);
        float z = d.car.Transform.Position.Z;
        if (!holds)
        {
            Assert.True(z > 125f, "passed the zone: " + z);
            return;
        }
        Assert.True(d.car.isStopped(), "stopped: " + d.car.speed);
        // Held with its front before the zone, within a few units of it, and kept held while it waits.
        Assert.InRange(z + 2f, 113f, 119.5f);
        d.Run(5f);
        Assert.True(d.car.isStopped());
        // The two ways of letting a held car go: an exemption for this one car, or removal of the
        // whole zone.
        if (letThrough) zone.ignoreCars.Add(d.car);
        else zone.SceneObject.SetActive(false);
        d.Run(4f);
        Assert.True(d.car.Transform.Position.Z > 125f, "went on: " + d.car.Transform.Position.Z);
    }

    [Fact]
    public void A_speed_camera_zone_slows_the_car_to_its_speed()
    {
        using var d = new Drive(AIVehicleType.Car);
        Zone(150f, AIVehicleType.None, 18f);
        // Starts above any speed the car can reach, so a car that never gets past z 140 fails the
        // range check below instead of passing unnoticed.
        float least = 99f;
        // Polls four times a second for at most 20 s and samples the last 10 units before the
        // zone, where the braking should be finished.
        for (int i = 0; i < 80 && d.car.Transform.Position.Z < 150f; i++)
        {
            d.Run(0.25f);
            if (d.car.Transform.Position.Z > 140f) least = MathF.Min(least, d.car.speed);
        }
        // 18 km/h less one unit per second: 4 units per second at the zone.
        Assert.InRange(least, 3f, 6f);
    }

    [Theory]
    // The car's turn signal and the check occupied (one box per turn, off the lane; none when -2): whether it is held.
    [InlineData(-1, -1, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, -1, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, -2, false)]
    public void A_car_waits_at_a_junction_entry_only_while_a_check_of_its_turn_is_occupied_and_goes_when_it_clears(int turn, int occupied, bool held)
    {
        using var d = new Drive(AIVehicleType.Car) { turn = turn };
        var zone = Zone(120f, AIVehicleType.None);
        var checks = new List<AIAreaCheck>();
        for (int t = -1; t <= 1; t++)
        {
            var o = new SceneObject("Check" + t);
            // The boxes stand at x = 10, 20 and 30, well clear of the lane at x = 0, so a vehicle
            // in one of them can hold the car through the check but not by being in its way.
            o.Transform.Position = new Vector3(20f + t * 10f, 1f, 135f);
            checks.Add(new AIAreaCheck { turn = t, area = o.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 3f, 6f)) });
        }
        // With checks present, the zone's speed of 0 holds a car just while the box for its turn
        // is taken; the rows with a free box expect it to drive through.
        zone.checks = checks.ToArray();
        // A value of -2 leaves all boxes empty; otherwise the blocker stands at the centre of the
        // box for that turn.
        var blocker = occupied >= -1 ? Parked(20f + occupied * 10f, 135f, new Vector3(2f, 2f, 4f)) : null;
        d.Run(14f);
        float z = d.car.Transform.Position.Z;
        if (!held)
        {
            Assert.True(z > 125f, "went through: " + z);
            return;
        }
        Assert.True(d.car.isStopped(), "stopped: " + d.car.speed);
        Assert.InRange(z + 2f, 113f, 119.5f);
        d.Run(3f);
        Assert.True(d.car.isStopped());
        // Switching the blocker off must free the car without any change to the zone itself.
        blocker!.SceneObject.SetActive(false);
        d.Run(4f);
        Assert.True(d.car.Transform.Position.Z > 125f, "went when the box cleared: " + d.car.Transform.Position.Z);
    }

    [Fact]
    public void A_van_turns_into_a_free_depot_bay_waits_reverses_out_drives_back_onto_its_lane_and_gives_the_bay_back()
    {
        using var d = new Drive(AIVehicleType.Truck);
        // The depot's van manoeuvre beside the lane: a bay 8.75 units right of the lane (its +x towards the lane, its +z
        // the way the traffic comes from), the zone upstream of the bay's way in.
        var holder = new SceneObject("Depot");
        var anim = Roadwright.Content.World.DepotLayout.TrafficManoeuvre(holder);
        var bay = new SceneObject("Bay");
        bay.Transform.SetPositionAndRotation(new Vector3(8.75f, 0f, 150f), Axle.Maths.Rotation.Euler(0f, 180f, 0f));
        var zone = Zone(125f, AIVehicleType.Truck, 25f);
        // Parenting is the one link made here between the zone and the manoeuvre. The argument
        // true keeps the zone's world position, so it stays on the lane.
        zone.Transform.SetParent(holder.Transform, true);
        int asked = 0;
        Transform? freed = null;
        // The bay is given out for the first request and refused afterwards, so the count of 1
        // checked below shows that the van did not ask again once it had left.
        anim.getFreeDestination = () => asked++ == 0 ? bay.Transform : null;
        anim.freeDestination = t => freed = t;

        var phases = new List<int>();
        float waitedAt = 0f, reversed = 0f, farthest = 0f;
        // Runs after every frame and notes the phase when it changes, with -1 for driving without
        // a manoeuvre. The list therefore shows the order of the phases and would reveal one that
        // was skipped or repeated.
        d.Run(40f, () =>
        {
            var car = d.car;
            int phase = car.anim == null ? -1 : car.followPhase;
            if (phases.Count == 0 || phases[^1] != phase) phases.Add(phase);
            farthest = MathF.Max(farthest, car.Transform.Position.X);
            // Overwritten on every frame of phase 1, so it ends as the distance to the bay at the
            // last moment of the wait.
            if (phase == 1) waitedAt = Vector3.Distance(car.Transform.Position, bay.Transform.Position);
            // Velocity along the car's own forward is negative when it backs up, so the minimum is
            // its fastest speed in reverse.
            if (phase == 2) reversed = MathF.Min(reversed, Vector3.Dot(car.body!.Velocity, car.Transform.Forward));
        });
        Assert.Equal(new[] { -1, 0, 1, 2, 3, -1 }, phases);
        Assert.Equal(1, asked);
        Assert.Same(bay.Transform, freed);
        // Into the bay and stopped there, backwards out of it, and back on the lane line driving on.
        Assert.InRange(waitedAt, 0f, 3f);
        // The bay's centre is at x = 8.75, so passing 7.5 means the van really turned in and did
        // not just swerve.
        Assert.True(farthest > 7.5f, "reached the bay: " + farthest);
        Assert.True(reversed < -1f, "reversed: " + reversed);
        Assert.True(d.car.Transform.Position.Z > 160f, "drove on: " + d.car.Transform.Position);
        Assert.InRange(MathF.Abs(d.car.Transform.Position.X), 0f, 0.8f);
    }

    [Fact]
    public void A_van_given_back_in_the_middle_of_a_manoeuvre_frees_its_bay_and_one_without_a_free_bay_drives_on()
    {
        using var d = new Drive(AIVehicleType.Truck);
        var holder = new SceneObject("Depot");
        var anim = Roadwright.Content.World.DepotLayout.TrafficManoeuvre(holder);
        var bay = new SceneObject("Bay");
        bay.Transform.SetPositionAndRotation(new Vector3(8.75f, 0f, 150f), Axle.Maths.Rotation.Euler(0f, 180f, 0f));
        Zone(125f, AIVehicleType.Truck, 25f).Transform.SetParent(holder.Transform, true);
        bool free = true;
        anim.getFreeDestination = () => free ? bay.Transform : null;
        anim.freeDestination = _ => free = true;
        // While the van holds a manoeuvre the bay is marked taken. As soon as it waits in phase 1
        // it is switched off, as a pooled car would be, and the release callback must then set the
        // flag again.
        d.Run(30f, () =>
        {
            if (d.car.anim != null && d.car.followPhase == 1) d.car.SceneObject.SetActive(false);
            else if (d.car.anim != null) free = false;
        });
        Assert.True(free, "the bay was given back");

        // This constructor resets the lane registry while the first drive still exists, so
        // whatever is asserted about the first van has to come before it.
        using var e = new Drive(AIVehicleType.Truck);
        var held = Roadwright.Content.World.DepotLayout.TrafficManoeuvre(new SceneObject("Full"));
        Zone(125f, AIVehicleType.Truck, 25f).Transform.SetParent(held.Transform, true);
        held.getFreeDestination = () => null;
        bool animated = false;
        // The flag is accumulated over all frames, so even a manoeuvre that starts and is given up
        // at once would be caught.
        e.Run(20f, () => animated |= e.car.anim != null);
        Assert.False(animated);
        Assert.True(e.car.Transform.Position.Z > 160f, "drove on: " + e.car.Transform.Position.Z);
    }

    /// <summary>A stopped body on "AIObject" that is not traffic (a parked trailer), <paramref name="size"/> across, centred at x, z.</summary>
    private static Rigidbody Parked(float x, float z, Vector3 size)
    {
        var o = new SceneObject("Parked");
        o.Transform.Position = new Vector3(x, 1f, z);
        var body = o.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 5000f;
            b.UseGravity = false;
            // Kinematic, so a car that touches it cannot push it out of place.
            b.IsKinematic = true;
        });
        var box = new SceneObject("AIBox", o.Transform) { Layer = Layers.NameToLayer("AIObject") };
        box.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
        return body;
    }

    [Theory]
    // Whether the side it would pass on is taken (something standing in the strip beside the lane on both sides).
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_waits_back_from_a_parked_vehicle_and_drives_round_it_only_when_the_side_is_free(bool sideTaken)
    {
        using var d = new Drive(AIVehicleType.Car);
        Parked(0f, 100f, new Vector3(2.4f, 2f, 8f));
        if (sideTaken)
        {
            // With a width of 1.2 at x = ±3.6 these fill 3.0 to 4.2 on either side, beside the
            // lane but not in it. They stand at z 110 to 114, beyond the parked vehicle, where the
            // car would still be passing.
            Parked(3.6f, 112f, new Vector3(1.2f, 2f, 4f));
            Parked(-3.6f, 112f, new Vector3(1.2f, 2f, 4f));
        }
        d.Run(13f);
        // Stopped well back from the parked vehicle's rear (z 96), with room to steer out.
        Assert.True(d.car.isStopped(), "stopped: " + d.car.speed + " at " + d.car.Transform.Position + " " + d.car.status + " to " + d.car.toSpeed + " block " + d.car.blockBody?.SceneObject.Name + " thr " + d.car.throttle + " brk " + d.car.brakeInput);
        float front = d.car.Transform.Position.Z + 2f;
        // The rear of the obstacle is at z 96, so the accepted gap is 4 to 10 units.
        Assert.InRange(front, 86f, 92f);
        float widest = 0f;
        // Twenty more seconds in quarter-second pieces, to catch the widest sideways offset even
        // if the car is back on its lane by the end.
        for (int i = 0; i < 80; i++)
        {
            d.Run(0.25f);
            widest = MathF.Max(widest, MathF.Abs(d.car.Transform.Position.X));
        }
        var at = d.car.Transform.Position;
        if (sideTaken)
        {
            Assert.InRange(at.Z + 2f, 86f, 92f);
            Assert.True(widest < 0.5f, "kept its lane: " + widest);
            return;
        }
        // Past it, clear of its side on the way, and back on the lane line.
        Assert.True(at.Z > 125f, "drove on: " + at.Z);
        // Half the obstacle's width, 1.2, plus half the car's, 0.9, makes 2.1, so an offset above
        // 2.2 means the two did not overlap while passing.
        Assert.True(widest > 2.2f, "went round: " + widest);
        Assert.InRange(MathF.Abs(at.X), 0f, 0.6f);
    }

    [Theory]
    // a lane position (from, to), the template's highway speed → the cruise (town 12)
    [InlineData("N1@30", "N1@40", 20f, 20f)] // a neighbour in the same direction: a carriageway of two lanes
    [InlineData("B1", "B2", 20f, 12f)] // a lane of its own
    [InlineData("N1@30", "N1@40", 0f, 12f)] // no highway speed set
    public void A_car_cruises_faster_only_beside_a_lane_in_its_direction(string from, string to, float highway, float cruise)
    {
        using var t = new TestHost();
        var f = new RoadFixture();
        var car = new SceneObject("Car").AddComponent<CarAI>(a =>
        {
            a.normalSpeed = 12f;
            a.highwaySpeed = highway;
            a.rageFactor = 1f;
        });
        var pos = f.g.buildPos(f[from], f[to], 2f);
        var at = pos.getPos();
        // The speeds pass through the car's random rage (a factor of 1 changes nothing but the last bit).
        Assert.Equal(cruise, car.cruise(f.g.getLeft(pos.vertex, at), f.g.getRight(pos.vertex, at)), 3);
    }

    /// <summary>
    /// The rows fit maxCars × setting / 3 rounded up: 10 × 1 / 3 = 3.33 gives 4 and 10 × 2 / 3 =
    /// 6.67 gives 7. Settings above 3 go beyond maxCars, so it is not an upper bound.
    /// </summary>
    [Theory]
    // "Cars" → the most cars in use with 10 at the highest density
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 7)]
    [InlineData(3, 10)]
    [InlineData(6, 20)]
    public void The_traffic_limit_follows_the_density_setting(int setting, int cars)
    {
        using var t = new TestHost();
        var g = new SceneObject("Gen").AddComponent<CarGenerator>(c => c.maxCars = 10);
        Assert.Equal(cars, g.limit(setting));
        // The instance is static and would outlive this test's host, so it is cleared for the
        // tests that follow.
        CarGenerator.instance = null;
    }

    [Fact]
    public void Recycling_pools_a_car_once_and_every_zone_forgets_it()
    {
        using var t = new TestHost();
        var template = new SceneObject("Template");
        template.SetActive(false);
        var ai = template.AddComponent<CarAI>();
        var g = new SceneObject("Gen").AddComponent<CarGenerator>(c => c.baseCar = [ai]);
        t.AdvanceFrames(1);
        // The frame before may already have put copies into the pool, which would upset the count
        // of one below.
        g.pool[0].Clear();
        var car = new SceneObject("Car").AddComponent<CarAI>();
        g.cars.Add(car);
        var zone = new SceneObject("Zone").AddComponent<AIArea>();
        zone.ignoreCars.Add(car);

        g.recycle(car);
        // A second recycle of the same car must change nothing; if it were pooled twice, it could
        // later be handed out as two cars.
        g.recycle(car);
        Assert.Single(g.pool[0]);
        Assert.Empty(g.cars);
        Assert.False(car.SceneObject.ActiveSelf);
        // A pooled car comes back later as a different one, and an exemption left in the zone
        // would let it through a gate that never opened for it.
        Assert.Empty(zone.ignoreCars);
        CarGenerator.instance = null;
    }

    [Fact]
    public void A_pooled_copy_is_warmed_while_inactive_so_its_first_switch_on_costs_no_more_than_a_later_one()
    {
        using var t = new TestHost();
        const string path = "Tests/WarmedCar";
        Templates.Register(path, (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            root.AddComponent<Rigidbody>(b => b.UseGravity = false);
            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1f, 4f));
            new SceneObject("Mesh Body", root.Transform).AddComponent<LodGroup>();
            var variants = new[] { new SceneObject("Red", root.Transform), new SceneObject("Blue", root.Transform) };
            foreach (var v in variants) v.AddComponent<MeshRenderer>();
            root.AddComponent<BasicCar>(c => c.customChilds = variants);
            var detect = new SceneObject("Box", root.Transform) { Layer = Layers.NameToLayer("AIObject") };
            var box = detect.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(1.8f, 1.2f, 4f);
            });
            root.AddComponent<CarAI>(a => a.box = box);
        });
        var ai = Templates.Instantiate<CarAI>(path)!;
        var g = new SceneObject("Gen").AddComponent<CarGenerator>(c => c.baseCar = [ai]);
        t.AdvanceFrames(1);
        g.pool[0].Clear();

        // Two copies are made: one to absorb one-off costs and one to measure.
        g.instantiate(0);
        g.instantiate(0);
        var copies = g.pool[0].ToArray();
        var car = copies[1];
        var basic = car.GetComponent<BasicCar>()!;
        Assert.False(car.SceneObject.ActiveInHierarchy);
        // Already set although the copy has never been active, which shows that this lookup was
        // done while the copy was being made.
        Assert.NotNull(basic.visualTransform);
        int children = car.Transform.ChildCount;

        // Counts the bytes this thread allocates over an activation and one frame. The counter is
        // read before the car is switched off again, so the cost of deactivation stays out of the
        // result.
        long SwitchOn(CarAI taken)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            taken.SceneObject.SetActive(true);
            t.AdvanceFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            taken.SceneObject.SetActive(false);
            return bytes;
        }
        SwitchOn(copies[0]); // the other copy: the test host's first frame with a car in it
        SwitchOn(copies[0]);
        // The order matters: the first figure has to come from the car's very first activation,
        // and the second from the same car once that is behind it.
        long first = SwitchOn(car), second = SwitchOn(car);
        // An unchanged child count shows that switching on did not add child objects that should
        // have been made in advance.
        Assert.Equal(children, car.Transform.ChildCount);
        // The 256 bytes of slack absorb small differences between two runs, while work put off
        // until the first activation should exceed them.
        Assert.True(first <= second + 256, $"first switch-on {first} B, a later one {second} B");
        CarGenerator.instance = null;
    }
}
