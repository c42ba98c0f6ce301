/*
 * Checks how figures walk, turn, spawn, pool, fall and make way for the player and vehicles, and
 * that a traffic car stops for one, by stepping a small scene frame by frame. Every test opens its
 * own Walk, which builds the ground, the footpath graph and the manager, then either places a
 * figure on the path with Figure or goes through a PedestrianGenerator and its pool. Run drives
 * time: it calls the manager's cycle on the test's own thread between frames, so nothing waits on
 * a background worker. The graph registry and PedestrianGenerator.instance are static, so Walk
 * resets both when disposed.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Content.Templates;
using Roadwright.Players;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps two of them from
/// resetting the static graph registry under each other.
/// </summary>
[Collection("LaneGraphs")]
public class PedestrianTests
{
    /// <summary>
    /// Flat ground, a main Human graph with a footpath along +z at x 0 from z 0 to z 40 (a vertex every 4 units),
    /// a spur of 3 units at x 20, the AI manager, and walkers from the game's template stepped by the worker every
    /// 6 frames.
    /// </summary>
    private sealed class Walk : IDisposable
    {
        public readonly TestHost t = new();
        public readonly AIManager manager;
        public readonly AIGraph human;

        public Walk()
        {
            // Must come before the main graph is made, so that no graph registered earlier in the
            // process is found in its place.
            AIGraph.resetRegistryForTests();
            Roadwright.Content.ContentRegistry.RegisterAll();
            new SceneObject("Ground").AddComponent<BoxCollider>(b =>
            {
                // One unit thick and centred at y -0.5, so the top face lies at y 0, the height of
                // the footpath's vertices.
                b.Size = new Vector3(200f, 1f, 200f);
                b.Center = new Vector3(0f, -0.5f, 0f);
            });
            human = new SceneObject("Human").AddComponent<AIGraph>(g =>
            {
                g.type = AIGraphType.Human;
                g.isMain = true;
            });
            chain(Enumerable.Range(0, 11).Select(i => new Vector3(0f, 0f, i * 4f)));
            chain([new Vector3(20f, 0f, 4f), new Vector3(20f, 0f, 7f)]);
            manager = new SceneObject("AIManager").AddComponent<AIManager>();
            t.AdvanceFrames(1);
        }

        /// <summary>
        /// Builds the points as a graph of their own and merges that into the main graph, so human
        /// must exist first.
        /// </summary>
        private void chain(IEnumerable<Vector3> points)
        {
            var piece = GraphFixture.empty(AIGraphType.Human);
            var list = points.ToList();
            var links = new List<int>();
            // Links are a flat list of index pairs: three points give 0, 1, 1, 2. A single point
            // gives none.
            for (int i = 0; i + 1 < list.Count; i++) links.AddRange([i, i + 1]);
            piece.buildGraph(list, links);
            piece.autoCreatePaths();
            human.createSubGraph(piece, 0.1f);
        }

        /// <summary>
        /// Puts a figure on the path at the given z without a generator. A negative speed means
        /// walking towards lower z, so the figure is turned by half a circle to face that way. It
        /// is activated last, once its path position, speed and transform agree.
        /// </summary>
        public Pedestrian Figure(float z, float speed, string kind = "Walker")
        {
            var o = Templates.Instantiate(PedestrianTemplates.Folder + kind, null, Vector3.Zero, Quaternion.Identity)!;
            var p = o.GetComponent<Pedestrian>()!;
            var pos = human.getClosePos(new Vector3(0f, 0f, z), 2f, null);
            p.setPos(pos, 0);
            p.speed = speed;
            p.horizontalOffset = 0f;
            p.Transform.SetPositionAndRotation(pos.getPos(), Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed < 0f ? MathF.PI : 0f));
            p.updateSafeTransform();
            o.SetActive(true);
            return p;
        }

        /// <summary>
        /// Counts a second as 60 frames and drops any fraction of a frame. The manager steps before
        /// frames 0, 6, 12 and so on, so 0.2 seconds is 12 frames with two cycles, and any run of
        /// at least one frame opens with a cycle. The callback sees the state after the frame.
        /// </summary>
        public void Run(float seconds, Action? each = null)
        {
            int frames = (int)(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                if (i % 6 == 0) manager.cycle();
                t.AdvanceFrames(1);
                each?.Invoke();
            }
        }

        public void Dispose()
        {
            t.Dispose();
            AIGraph.resetRegistryForTests();
            // The static instance would otherwise keep pointing at this test's generator in the
            // next test.
            PedestrianGenerator.instance = null;
        }
    }

    /// <summary>
    /// From z 30 the path's end is 10 units off. In 20 seconds the figure has to reach it and come
    /// back by more than 8 units.
    /// </summary>
    [Fact]
    public void A_walker_follows_its_footpath_on_the_ground_turns_back_where_it_ends_and_walks_back()
    {
        using var w = new Walk();
        var p = w.Figure(30f, 1f);
        // The start values lie outside anything the walk can give, so the first frame replaces
        // them.
        float most = 0f, lowest = 99f, highest = -99f;
        bool turned = false;
        w.Run(20f, () =>
        {
            var at = p.Transform.Position;
            most = MathF.Max(most, at.Z);
            lowest = MathF.Min(lowest, at.Y);
            highest = MathF.Max(highest, at.Y);
            Assert.InRange(at.X, -0.6f, 0.6f);
            // The sign of speed is the direction along the path. The flag latches, so one frame
            // with a negative speed is enough.
            turned |= p.speed < 0f;
        });
        Assert.True(turned);
        Assert.InRange(most, 37f, 41f);
        Assert.True(p.Transform.Position.Z < most - 8f, "walked back: " + p.Transform.Position.Z);
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, -0.05f, 0.05f);
        // Speed is negative on the way back, yet the animator's value has to stay positive,
        // because the figure faces where it goes.
        Assert.True(p.anim!.GetFloat("SpeedY") > 0.5f, "walking forwards in the animator");
        Assert.True(p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Spawn_points_are_footpath_crossings_that_run_on_four_units_each_way()
    {
        using var w = new Walk();
        // A circle of radius 12 round (10, 0, 12) crosses the long footpath twice and the short spur once.
        var all = w.human.pointsInCircle(new Vector3(10f, 0f, 12f), 12f);
        // Both paths lie 10 units from the centre in x, so the crossings are at z 12 ± √44, about
        // 5.4 and 18.6. The long path has both. The spur, from z 4 to z 7, has only the first and
        // is too short to run on 4 units, so it drops out.
        var kept = PedestrianGenerator.candidates(w.human, new Vector3(10f, 0f, 12f), 12f);
        Assert.Equal(3, all.Count);
        Assert.Equal(2, kept.Count);
        Assert.All(kept, k => Assert.InRange(k.getPos().X, -0.01f, 0.01f));
        // Near the path's ends: a crossing 3 units from an end is dropped.
        Assert.Empty(PedestrianGenerator.candidates(w.human, new Vector3(0f, 0f, 43f), 6f));
    }

    [Theory]
    // Metres from the camera: at 300 exactly the figure stays.
    [InlineData(300f, true)]
    [InlineData(300.5f, false)]
    public void A_walker_left_far_behind_the_camera_goes_back_to_its_pool(float distance, bool stays)
    {
        using var w = new Walk();
        var p = w.Figure(20f, 1f);
        w.Run(0.2f);
        var cam = new SceneObject("Camera").AddComponent<Axle.Rendering.Camera>();
        // The figure is halted, and the manager stepped once with that, before its position is
        // read. Any further movement would shift the distance off the exact limit of 300.
        p.speed = 0f;
        w.manager.cycle();
        cam.Transform.Position = p.Transform.Position + new Vector3(distance, 0f, 0f);
        p.camera = cam;
        w.Run(0.1f);
        Assert.Equal(stays, p.SceneObject.ActiveSelf);
        // Going back to the pool must also take the figure off the manager's list, so both checks
        // expect the same answer.
        Assert.Equal(stays, w.manager.pedestrians.Contains(p));
    }

    [Fact]
    public void A_walker_that_loses_its_footpath_stands_and_then_goes_back_to_its_pool()
    {
        using var w = new Walk();
        var p = w.Figure(20f, 1f);
        w.Run(0.5f);
        // At x 10, z 30 the long path is 10 units away and the spur farther still, so the figure
        // has no footpath near it.
        p.Transform.Position = new Vector3(10f, 0f, 30f);
        p.updateSafeTransform();
        w.manager.cycle();
        // Read after the manager's step, so the comparison below covers only what happens once the
        // loss has been noticed.
        var at = p.Transform.Position;
        w.Run(2f);
        Assert.True(Vector3.Distance(at, p.Transform.Position) < 0.01f, "it stood instead of walking off");
        Assert.True(p.SceneObject.ActiveSelf);
        // Still active after 2 seconds and gone after 4, so the waiting time has to end between
        // the two.
        w.Run(2f);
        Assert.False(p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Recycling_pools_a_figure_once_and_a_setting_change_recycles_every_walker()
    {
        using var w = new Walk();
        var template = Templates.Instantiate(PedestrianTemplates.Folder + "Walker", null, Vector3.Zero, Quaternion.Identity)!.GetComponent<Pedestrian>()!;
        int setting = 3;
        var g = new SceneObject("Gen").AddComponent<PedestrianGenerator>(x =>
        {
            x.basePedestrian = [template];
            // The generator gets a function, not a number, so assigning setting further down
            // changes what it reads.
            x.carsSetting = () => setting;
            x.maxPedestrians = 10;
        });
        w.t.AdvanceFrames(1);
        // Made at the start, then one more a frame up to what the setting may put on the footpaths.
        Assert.Equal(PedestrianGenerator.InitialCopies + 1, g.pool[0].Count);
        // With a maximum of 10 the limit is setting thirds of it, rounded up: 10/3 gives 4 and
        // 20/3 gives 7.
        Assert.Equal([0, 4, 7, 10], new[] { 0, 1, 2, 3 }.Select(g.limit));
        w.t.AdvanceFrames(20);
        Assert.Equal(10, g.pool[0].Count);
        var spots = PedestrianGenerator.candidates(w.human, new Vector3(0f, 0f, 20f), 8f);
        // Eleven figures are asked for while ten are pooled, so the last request finds the pool
        // empty.
        for (int i = 0; i < 11; i++) g.gen(spots);
        Assert.Equal(11, g.pedestrians.Count);
        Assert.Empty(g.pool[0]); // one more was made when the pool ran dry
        var one = g.pedestrians[0];
        g.recycle(one);
        // The second call must do nothing. A figure pooled twice could be handed out for two
        // walkers at once.
        g.recycle(one);
        Assert.Single(g.pool[0]);
        Assert.False(one.SceneObject.ActiveSelf);
        setting = 1;
        w.t.AdvanceFrames(1);
        Assert.Empty(g.pedestrians);
        // Ten figures were still walking and one was already pooled, so eleven come together
        // within one frame of the change.
        Assert.Equal(11, g.pool[0].Count);
        Assert.Empty(w.manager.pedestrians);
    }

    /// <summary>
    /// Each row that leaves the figure standing differs from the first in a single value: too
    /// light, kinematic, or too slow.
    /// </summary>
    [Theory]
    // Mass, kinematic flag and speed of the body that runs into the figure, and whether it knocks the figure over.
    [InlineData(1200f, false, 8f, true)]
    [InlineData(9.9f, false, 8f, false)]
    [InlineData(1200f, true, 8f, false)]
    [InlineData(1200f, false, 1f, false)]
    public void A_heavy_vehicle_knocks_a_walker_over_its_limbs_go_limp_without_flying_off_and_it_stands_again_from_its_pool(float mass, bool kinematic, float speed, bool falls)
    {
        using var w = new Walk();
        var template = Templates.Instantiate(PedestrianTemplates.Folder + "Walker", null, Vector3.Zero, Quaternion.Identity)!.GetComponent<Pedestrian>()!;
        var g = new SceneObject("Gen").AddComponent<PedestrianGenerator>(x =>
        {
            x.basePedestrian = [template];
            x.carsSetting = () => 3;
        });
        w.t.AdvanceFrames(2);
        g.gen(PedestrianGenerator.candidates(w.human, new Vector3(0f, 0f, 20f), 8f));
        var p = g.pedestrians[0];
        // The figure must stay where it is, since the car is aimed at its present position.
        p.speed = 0f;
        var car = new SceneObject("Car");
        // The box is 1.4 high, so with its centre at 0.8 it clears the ground by 0.1, and without
        // gravity it stays at that height.
        car.Transform.Position = p.Transform.Position + new Vector3(-6f, 0.8f, 0f);
        var body = car.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = false;
            b.IsKinematic = kinematic;
        });
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1.4f, 1.8f));
        // The car carries the component but has it disabled, so its movement comes from the loop
        // below.
        car.AddComponent<BasicCar>().Enabled = false;
        float fastest = 0f;
        // Dividing by the speed gives the same 12 units of travel in each row, from 6 before the
        // figure to 6 beyond: 1.5 seconds at speed 8, 12 seconds at speed 1.
        w.Run(12f / speed, () =>
        {
            // A kinematic body is moved step by step. The other has its velocity written again
            // each frame, so the impact cannot hold it back.
            if (kinematic) body.MovePosition(car.Transform.Position + new Vector3(speed / 60f, 0f, 0f));
            else body.Velocity = new Vector3(speed, 0f, 0f);
            foreach (var limb in p.ragdoll!.limbs)
                if (limb.bone.SceneObject.GetComponent<Rigidbody>() is { } r) fastest = MathF.Max(fastest, r.Velocity.Length());
        });
        // Checked before the outcome: a figure left standing proves nothing unless the car really
        // got past it.
        Assert.True(car.Transform.Position.X > p.Transform.Position.X + 2f, "the car went past the figure");
        Assert.Equal(falls, p.isFallen);
        Assert.Equal(falls, p.ragdoll!.isLimp);
        if (!falls) return;
        Assert.InRange(fastest, 1f, p.ragdoll.maxSpeed + 0.01f);
        // The torso lies low: the figure fell.
        var torso = p.ragdoll.limbs.First(l => l.bone.SceneObject.ActiveInHierarchy).bone;
        // With the car gone, nothing but the ground holds the limbs up while they settle.
        car.SetActive(false);
        w.Run(2f);
        Assert.True(torso.Position.Y < 0.7f, "torso at " + torso.Position.Y);
        w.Run(Pedestrian.fallenSeconds);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Contains(p, g.pool[0]);
        w.t.AdvanceFrames(1);
        Assert.All(p.ragdoll.limbs, l => Assert.Null(l.bone.SceneObject.GetComponent<Rigidbody>()));
        g.gen(PedestrianGenerator.candidates(w.human, new Vector3(0f, 0f, 20f), 8f));
        // Nothing of the fall may carry over into the next use: the flag is cleared, capsule and
        // animator are on again, and the torso is back in its standing pose.
        Assert.False(p.isFallen);
        Assert.True(p.capsule!.Enabled);
        Assert.True(p.anim!.Enabled);
        Assert.True(torso.LocalPosition.Y > 1f, "the torso is back at the chest: " + torso.LocalPosition);
    }

    [Fact]
    public void A_walker_steps_round_the_player_on_foot_and_waits_for_the_players_vehicle_across_its_way_then_turns_back()
    {
        using var w = new Walk();
        var template = Templates.Instantiate(PedestrianTemplates.Folder + "Walker", null, Vector3.Zero, Quaternion.Identity)!.GetComponent<Pedestrian>()!;
        Vector3? player = new Vector3(0f, 0f, 24f);
        BoxCollider? vehicle = null;
        var g = new SceneObject("Gen").AddComponent<PedestrianGenerator>(x =>
        {
            x.basePedestrian = [template];
            x.carsSetting = () => 3;
            // The lambda captures the two variables themselves, so assigning player or vehicle
            // later changes what is watched.
            x.watcher = gen => gen.watch(player, vehicle, Vector3.Zero);
        });
        w.t.AdvanceFrames(2);
        var p = w.Figure(16f, 1f);
        float closest = 99f;
        w.Run(12f, () => closest = MathF.Min(closest, Vector3.Distance(p.Transform.Position, player!.Value)));
        Assert.True(p.Transform.Position.Z > 26f || p.speed < 0f, "it went on past the player: " + p.Transform.Position);
        // The lower bound shows that the walker kept its distance, the upper one that it really
        // came up to the player and did not turn back early.
        Assert.InRange(closest, 0.8f, 2f);

        // A parked vehicle across the footpath: the walker stands clear of it, then turns back.
        player = null;
        vehicle = new SceneObject("Bus").AddComponent<BoxCollider>(b =>
        {
            // A trigger does not block bodies, so the walker can only be stopped by noticing the
            // vehicle. The box reaches from x -5 to 5 and leaves no way round.
            b.IsTrigger = true;
            b.Size = new Vector3(10f, 3f, 2.5f);
        });
        vehicle.Transform.Position = new Vector3(0f, 1.5f, 24f);
        var q = w.Figure(17f, 1f);
        float most = 0f;
        w.Run(Pedestrian.waitSeconds + 7f, () => most = MathF.Max(most, q.Transform.Position.Z));
        // The vehicle's near face is at z 24 - 1.25 = 22.75. The walker may not reach past it, and
        // has to come within the margin plus one unit of it.
        Assert.InRange(most, 24f - 1.25f - PedestrianGenerator.vehicleMargin - 1f, 24f - 1.25f);
        Assert.True(q.speed < 0f, "it turned back");
        Assert.True(q.Transform.Position.Z < most - 1f, "and walked back: " + q.Transform.Position.Z);
    }

    [Fact]
    public void A_traffic_car_sees_a_figure_standing_on_its_lane_and_stops_before_it()
    {
        using var w = new Walk();
        var road = new SceneObject("Road").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.Road;
            g.isMain = true;
        });
        var piece = GraphFixture.empty();
        var points = Enumerable.Range(0, 21).Select(i => new Vector3(-4f, 0f, i * 10f)).ToList();
        var links = new List<int>();
        for (int i = 0; i < 20; i++) links.AddRange([i, i + 1]);
        piece.buildGraph(points, links);
        piece.autoCreatePaths();
        road.createSubGraph(piece, 0.1f);
        var figure = Templates.Instantiate(PedestrianTemplates.Folder + "Walker", null, new Vector3(-4f, 0f, 90f), Quaternion.Identity)!;
        // Disabled before the object is activated, so the figure only stands there as an obstacle
        // and does not look for a footpath.
        figure.GetComponent<Pedestrian>()!.Enabled = false;
        figure.SetActive(true);
        var car = Templates.Instantiate(Roadwright.Content.VehicleTemplates.AICarTemplates.Folder + "Saloon", null, new Vector3(-4f, 0.4f, 5f), Quaternion.Identity)!.GetComponent<CarAI>()!;
        w.t.AdvanceFrames(1);
        car.setPos(road.getClosePos(new Vector3(-4f, 0f, 5f), 2f, null), 0);
        car.SceneObject.SetActive(true);
        w.Run(20f);
        Assert.True(car.isStopped(), "stopped: " + car.speed);
        float front = car.Transform.Position.Z + 2.3f;
        // The figure stands at z 90. The car's front has to stop at least 0.4 short of it, but no
        // more than 10, so a car that never set off fails too.
        Assert.InRange(front, 80f, 89.6f);
        Assert.True(figure.ActiveSelf);
    }

    [Fact]
    public void A_figure_shows_one_gender_and_takes_given_looks_and_size_or_random_ones_in_range()
    {
        using var w = new Walk();
        var p = w.Figure(20f, 1f, "Stroller");
        p.build(PlayerGenderType.Female, [1, 2, 3, 1], 1.3f);
        Assert.Equal(1.3f, p.size);
        Assert.Equal(new Vector3(1.3f), p.Transform.LocalScale);
        Assert.Equal([1, 2, 3, 1], p.getGender()!.skins.Select(s => s.actual));
        // Both genders' objects exist in the figure, and only the chosen one is active.
        Assert.Equal([false, true], p.genders.Select(x => x.SceneObject.ActiveSelf));
        var sizes = new List<float>();
        var speeds = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            // No gender, no looks and a size of 5 are passed, and the checks below still want each
            // result inside the figure's own ranges. The 200 rounds give both walking directions
            // ample chance to turn up.
            p.build(PlayerGenderType.None, null, 5f);
            sizes.Add(p.size);
            speeds.Add(p.speed);
            Assert.All(p.getGender()!.skins, s => Assert.InRange(s.actual, 0, s.getCount() - 1));
            Assert.InRange(MathF.Abs(p.horizontalOffset), 0f, p.maxHorizontalOffset);
        }
        Assert.All(sizes, s => Assert.InRange(s, p.minSize, p.maxSize));
        Assert.All(speeds, s => Assert.InRange(MathF.Abs(s), p.minSpeed, p.maxSpeed));
        Assert.Contains(speeds, s => s < 0f);
        Assert.Contains(speeds, s => s > 0f);
    }
}
