/*
 * Holds the committed map against its description, its templates and the lane graphs that cars and
 * walkers follow. Most tests call open, which creates the road and footpath graphs and then opens
 * the map file; the test then loads the blocks of the graph it needs and compares positions and
 * directions with the map's object records. The graph registry and the main thread queue are
 * static, so they are reset around each test. Small geometry helpers turn yaw angles, boxes and
 * lane vertices into directions on the ground plane.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>The built-in map as committed: the tool's output, its places and its lane graphs.</summary>
[Collection("LaneGraphs")]
public class BuiltInMapTests : IDisposable
{
    private static readonly string assets = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>
    /// xUnit makes a new instance for each test case, so this reset and the one in Dispose enclose
    /// every case and no graph registered by one is found by the next.
    /// </summary>
    public BuiltInMapTests()
    {
        MainThreadQueue.resetForTests();
        AIGraph.resetRegistryForTests();
    }

    public void Dispose()
    {
        MainThreadQueue.resetForTests();
        AIGraph.resetRegistryForTests();
    }

    [Fact]
    public void Committed_map_and_terrain_are_what_the_tool_makes_from_the_description()
    {
        // Builds the map again in memory and compares it byte for byte, so a changed description
        // or builder fails here until the tool has been run and its output committed.
        var built = BuiltInMap.build(File.ReadAllText(Path.Combine(assets, BuiltInMap.DescriptionPath)));
        Assert.True(built.MapFile.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(assets, BuiltInMap.AssetPath))), "map file differs: run tools/MapWriter");
        Assert.True(built.TerrainFile.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(assets, BuiltInMap.TerrainPath))), "terrain file differs: run tools/MapWriter");
        // The ranges catch a description that yields an almost empty map or a runaway one. The
        // size limit, 50L << 20, is 52,428,800 bytes.
        Assert.InRange(built.ObjectCount, 2000, 100_000);
        Assert.InRange(built.TemplateUse.Count, 24, 1000);
        Assert.InRange(built.MapFile.Length, 1, 50L << 20);
        foreach (var name in built.TemplateUse.Keys) Assert.True(Templates.Exists(MapTemplates.Folder + name), name);
    }

    [Fact]
    public void Every_place_kind_and_load_type_has_a_permanent_object_with_a_unique_id()
    {
        var (host, loader, _) = open();
        using var hostScope = host;
        var ids = new HashSet<int>();
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var def in loader.data!.objectsDef)
        {
            // A position of zero marks an object without a permanent record, so there is no id to
            // read.
            if (def.permanentDataPos == 0) continue;
            var p = loader.getPermanentObjectData(def)!;
            Assert.True(ids.Add(p.id), "id twice: " + p.id);
            kinds.Add(def.prefabName);
        }
        // The check goes one way: each permanent template must occur on the map, but the map may
        // hold permanent kinds that are not in the list.
        foreach (var name in MapTemplates.PermanentNames()) Assert.Contains(name, kinds);
    }

    /// <summary>
    /// Without lane changes the search follows successor links alone, which is the stricter case:
    /// each depot must then be reachable through turns and junctions only.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_the_road_lanes_from_the_spawn_reaches_every_depot(bool laneChanges)
    {
        var (host, loader, road) = open();
        using var hostScope = host;
        Vector3 spawn = default;
        var depots = new List<(string name, Vector3 at)>();
        foreach (var def in loader.data!.objectsDef)
        {
            if (def.permanentDataPos == 0) continue;
            var p = loader.getPermanentObjectData(def)!;
            var at = p.position.toVector3();
            // The spawn point lies 6 m behind the depot's origin and 0.5 m up, turned with the
            // depot: unrotated at (100, 0, 50), it is (100, 0.5, 44).
            if (def.prefabName == "company_depot") spawn = at + Vector3.Transform(new Vector3(0f, 0.5f, -6f), p.rotation.toQuaternion());
            if (def.prefabName.StartsWith("depot_", StringComparison.Ordinal) || def.prefabName == "company_depot") depots.Add((def.prefabName, at));
        }
        road.loadBlocks();
        var start = road.getCloseVertex(spawn, 30f, false);
        Assert.False(start.isNone(), "no lane near the spawn point");
        // Breadth-first along successor links (and lane changes when asked): the lanes as driven.
        var seen = new HashSet<AIVertexIndex> { start };
        // A vertex enters the queue only when it is first added to seen, so loops in the road
        // network cannot keep the search going.
        var queue = new Queue<AIVertexIndex>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var v = road.getVertex(queue.Dequeue());
            if (v == null) continue;
            foreach (var n in road.getNext(v))
                if (seen.Add(n)) queue.Enqueue(n);
            if (!laneChanges) continue;
            foreach (var side in new[] { v.left, v.right })
                if (!side.isNone() && seen.Add(side)) queue.Enqueue(side);
        }
        // A start on a short isolated piece of lane would end the search early; the count makes
        // that visible before the depots are checked.
        Assert.True(seen.Count > 1000, "lanes reached: " + seen.Count);
        foreach (var (name, at) in depots)
        {
            // The nearest vertex itself must have been reached. A depot beside a lane that is cut
            // off fails even if the opposite lane was driven.
            var near = road.getCloseVertex(at, 45f, false);
            Assert.False(near.isNone(), "no lane near " + name);
            Assert.True(seen.Contains(near), name + " is not reached from the spawn point");
        }
    }

    [Fact]
    public void Footpaths_run_along_town_streets_on_round_every_junction_and_across_its_arms_and_end_only_at_dead_ends_or_the_town_edge()
    {
        var (host, _, _) = open();
        using var hostScope = host;
        // This graph is the one open created; it is fetched by its type because open returns only
        // the road graph.
        var human = AIGraph.get(AIGraphType.Human)!;
        human.loadBlocks();
        var map = Roadwright.Content.World.Description.MapDescription.parse(File.ReadAllText(Path.Combine(assets, BuiltInMap.DescriptionPath)));
        var arms = new Dictionary<string, int>(StringComparer.Ordinal);
        // Each road adds one arm to both of its end nodes, so a node with a count of exactly 1 is
        // a dead end, and a node without roads is not.
        foreach (var r in map.roads)
        {
            arms[r.from] = arms.GetValueOrDefault(r.from) + 1;
            arms[r.to] = arms.GetValueOrDefault(r.to) + 1;
        }
        var deadEnds = map.nodes.Where(n => arms.GetValueOrDefault(n.id) == 1).Select(n => new Vector2(n.x, n.z)).ToList();
        int vertices = 0, branching = 0;
        foreach (var v in human.getLoadedVertexes())
        {
            if (v == null) continue;
            vertices++;
            if (v.next.Count > 1) branching++;
            var at = new Vector2(v.pos.X, v.pos.Z);
            // Picks the town whose rim is nearest, not its centre. At 250 m from a town of radius
            // 200 and 100 m from one of radius 60, the excesses are 50 and 40, so the smaller town
            // is chosen.
            var town = map.towns.Select(t => (t, d: Vector2.Distance(at, new Vector2(t.x, t.z)))).MinBy(x => x.d - x.t.radius);
            Assert.True(town.d < town.t.radius + 30f, "a footpath outside the towns at " + v.pos);
            // A vertex with links both ways lies within a path; only a vertex that lacks one side
            // is an end that needs a reason.
            if (v.next.Count > 0 && v.prev.Count > 0) continue;
            // The absolute value allows an end up to 30 m on either side of the town's rim.
            bool edge = MathF.Abs(town.d - town.t.radius) < 30f;
            Assert.True(edge || deadEnds.Any(d => Vector2.Distance(d, at) < 30f), "a footpath ends at " + v.pos);
        }
        Assert.True(vertices > 1000, "footpath vertices: " + vertices);
        // Where a footpath meets a junction a walker may turn the corner or cross the arm.
        Assert.True(branching > 20, "branching footpath ends: " + branching);
    }

    [Fact]
    public void Every_junction_entry_checks_the_exit_lanes_of_each_turn_under_the_turn_signal_the_cars_give_for_it()
    {
        var (host, loader, road) = open();
        using var hostScope = host;
        road.loadBlocks();
        int junctions = 0, turns = 0;
        var signals = new HashSet<int>();
        foreach (var def in loader.data!.objectsDef)
        {
            if (def.prefabName != JunctionEntries.Template) continue;
            junctions++;
            var record = loader.getObjectData(def)!;
            var centre = record.position.toVector3();
            // The junction's record carries its entries as text: each has a zone where cars come
            // in and the boxes to check for its turns.
            var entries = JunctionEntries.parse(record.texts[JunctionEntries.LayoutText]);
            Assert.InRange(entries.Count, 3, 6);
            foreach (var entry in entries)
            {
                var inward = heading(entry.zone.yaw);
                // Zone and box centres are offsets from the junction's centre, added without any
                // rotation.
                var zone = centre + entry.zone.centre;
                // Starts 8 m before the zone on the lane that runs inward, so that the whole way
                // through the junction lies ahead.
                var start = road.getClosePos(zone - inward * 8f, 4f, inward);
                Assert.False(start.isInvalid(), "no lane into the entry at " + zone);
                // Cars of many ids take every branch: where each leaves the pad, a check box along its way must be of its turn signal.
                var reached = new HashSet<int>();
                // The id decides which branch a car takes, so one start position with 200 ids
                // samples the possible turns. The same id goes to getNextTurn and getNextPos, so
                // signal and path belong to the same choice.
                for (int id = 0; id < 200; id++)
                {
                    int signal = road.getNextTurn(start, 25f, AIVehicleType.Car, id);
                    int exit = -1;
                    // Walks the car's path in steps of 1 m and stops at the first box it drives
                    // through; the index of that box is the exit.
                    for (float along = 10f; along < 70f && exit < 0; along += 1f)
                    {
                        var p = road.getNextPos(start, along, AIVehicleType.Car, id, null);
                        // The point 1 m further on, minus the current one, gives the direction of
                        // travel that inside compares with the box's yaw.
                        var ahead = road.getNextPos(start, along + 1f, AIVehicleType.Car, id, null).getPos() - p.getPos();
                        for (int c = 0; c < entry.checks.Count && exit < 0; c++)
                            if (inside(entry.checks[c].box, centre, p.getPos(), ahead)) exit = c;
                    }
                    Assert.True(exit >= 0, $"car {id} into the junction at {centre} leaves by no exit check");
                    Assert.Equal(entry.checks[exit].turn, signal);
                    reached.Add(exit);
                    signals.Add(signal);
                }
                turns += reached.Count;
                // The cars must leave by as many different checks as there are other arms: three
                // for a junction with four entries.
                Assert.Equal(entries.Count - 1, reached.Count);
            }
        }
        Assert.InRange(junctions, 5, 50);
        // Sets compare without regard to order, so this asks that all three signal values occur
        // somewhere on the map and no other does.
        Assert.Equal(new HashSet<int> { -1, 0, 1 }, signals);
        // A junction with three arms already gives 3 × 2 = 6 turns, so the total lies above three
        // per junction.
        Assert.True(turns > 3 * junctions, "turns: " + turns);
    }

    /// <summary>
    /// Each road-rule place against the lanes it stands on: every AI zone faces the way its lane runs, the camera's sphere
    /// looks for the traffic of its near lane, and the toll gate holds, lets through and bars the lane that drives through it.
    /// </summary>
    [Fact]
    public void Road_rule_zones_face_the_traffic_of_the_lane_they_stand_on()
    {
        var (host, loader, road) = open();
        using var hostScope = host;
        Roadwright.Content.ContentRegistry.RegisterAll();
        road.loadBlocks();
        // Misplaced zones are collected rather than asserted one by one, so a single run lists
        // them all.
        var wrong = new List<string>();
        var checkedKinds = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var def in loader.data!.objectsDef)
        {
            if (def.permanentDataPos == 0 || def.prefabName is not ("toll_gate" or "speed_camera" or "traffic_light")) continue;
            var p = loader.getPermanentObjectData(def)!;
            // The template is set up at the recorded position and rotation, so its child zones
            // stand where they do on the map.
            var place = Templates.Instantiate(MapTemplates.Folder + def.prefabName, null, p.position.toVector3(), p.rotation.toQuaternion())!;
            string where = def.prefabName + " at " + p.position.toVector3();
            // A dot product above 0.9 allows about 26° between two directions. The negated
            // comparison also reports a NaN, which a plain "less than" would let pass.
            foreach (var zone in place.GetComponentsInChildren<AIArea>(includeInactive: true))
                if (!(Vector3.Dot(laneAt(road, zone.Transform.Position, where), zone.Transform.Forward) > 0.9f)) wrong.Add(zone.Name + " of " + where + " faces against its lane");
            if (def.prefabName == "speed_camera")
            {
                var near = laneAt(road, place.Transform.Position, where);
                // The sphere's forward must point against the near lane, towards the cars that
                // approach on it, hence the minus sign.
                foreach (var sphere in place.GetComponent<Radar>()!.triggers)
                    if (!(Vector3.Dot(near, -sphere.Transform.Forward) > 0.9f)) wrong.Add("the detection of " + where + " looks for the far lane");
            }
            if (def.prefabName == "toll_gate")
            {
                var gate = place.GetComponent<TollGate>()!;
                var hold = gate.areaTrigger!.Transform.Position;
                var lane = laneAt(road, hold, where);
                // A positive projection on the lane's direction means that the free space comes
                // after the hold area for a car driving through.
                if (!(Vector3.Dot(gate.freeSpaceTrigger!.Transform.Position - hold, lane) > 0f)) wrong.Add("the free space of " + where + " is behind its hold area");
                if (!(Vector3.Dot(laneAt(road, gate.center!.Position, where), lane) > 0.9f)) wrong.Add("the player's area of " + where + " is on the oncoming lane");
                // The raised barrier is turned back down over the lane: its arm spans the lane's line.
                var arm = gate.gate!.Transform.Find("barrier")!;
                // The cross product of up and the lane's direction is a unit vector to the lane's
                // right: for a lane along +Z it is +X. Projecting on it leaves the sideways
                // distance and ignores how far along the lane the barrier stands.
                var across = Vector3.Cross(Vector3.UnitY, lane);
                var fromLane = Vector3.Dot(arm.Position - hold, across);
                if (!(MathF.Abs(fromLane) < 1.5f)) wrong.Add("the barrier of " + where + " is " + fromLane + " m beside its lane");
            }
            checkedKinds[def.prefabName] = checkedKinds.GetValueOrDefault(def.prefabName) + 1;
            // Removed at once, so the next place is not set up beside it.
            place.DestroyImmediate();
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Without this count a map that lacks one of the three kinds would pass, since nothing
        // would have been found wrong with it.
        Assert.Equal(3, checkedKinds.Count);
    }

    /// <summary>The direction of the lane nearest to <paramref name="at"/>.</summary>
    private static Vector3 laneAt(AIGraph road, Vector3 at, string where)
    {
        // The direction is taken from the nearest vertex within 8 m to its first successor, so the
        // position given must be closer to the intended lane than to the oncoming one.
        var near = road.getCloseVertex(at, 8f, false);
        Assert.False(near.isNone(), "no lane near " + where);
        var v = road.getVertex(near)!;
        var next = road.getNext(v);
        Assert.NotEmpty(next);
        var d = road.getVertex(next[0])!.pos - v.pos;
        // Slope is dropped before normalizing, so that on a hill the dot products still compare
        // headings only.
        d.Y = 0f;
        return Vector3.Normalize(d);
    }

    /// <summary>
    /// Yaw is in degrees from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1, 0, 0).
    /// </summary>
    private static Vector3 heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>Whether <paramref name="p"/> lies in the box (on the ground plane), moving along it (within 30°).</summary>
    private static bool inside(JunctionEntries.Box box, Vector3 centre, Vector3 p, Vector3 moving)
    {
        var f = heading(box.yaw);
        // The heading turned a quarter to the right, which is the box's width axis: (0, 0, 1)
        // gives (1, 0, 0).
        var r = new Vector3(f.Z, 0f, -f.X);
        var d = p - (centre + box.centre);
        moving.Y = 0f;
        // Box sizes are full lengths, so each projection is held against half. The length test
        // comes before Normalize because a zero movement would give NaN; 0.866 is the cosine of
        // 30°.
        return MathF.Abs(Vector3.Dot(d, f)) <= box.length * 0.5f && MathF.Abs(Vector3.Dot(d, r)) <= box.width * 0.5f
            && moving.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(moving), f) > 0.866f;
    }

    /// <summary>
    /// Both graphs exist before the map file is opened. The caller owns the returned host and must
    /// dispose it, and must call loadBlocks on a graph before asking it for vertices.
    /// </summary>
    private static (TestHost host, EditorMapLoader_v2 loader, AIGraph road) open()
    {
        var host = new TestHost();
        var road = new SceneObject("road").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.Road;
            g.isMain = true;
        });
        new SceneObject("human").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.Human;
            g.isMain = true;
        });
        var loader = new EditorMapLoader_v2();
        loader.open(Path.Combine(assets, BuiltInMap.AssetPath));
        return (host, loader, road);
    }

    [Fact]
    public void Grass_patches_draw_both_faces_of_their_cards_through_the_painters_mask_and_cast_no_shadow()
    {
        Roadwright.Content.ContentRegistry.RegisterAll();
        using var host = new TestHost();
        var patch = Templates.Instantiate(MapTemplates.Folder + "grass_patch", null, Vector3.Zero, Quaternion.Identity)!;
        var renderers = patch.GetComponentsInChildren<Axle.Rendering.MeshRenderer>(includeInactive: true);
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.Equal(Axle.Rendering.CullMode.Off, r.SharedMaterial!.Cull);
            Assert.True(r.SharedMaterial.IsKeywordEnabled("PAINT_MASK"), r.Name);
            Assert.False(r.CastShadows);
        }
        // The lit shader has the variant that reads the mask.
        Assert.Contains("PAINT_MASK", renderers[0].SharedMaterial!.Shader.Keywords);
    }
}
