/*
 * Fills the finished terrain and road network with roadside life, as records handed to add. Build
 * calls dressTowns, signs, posts, trees and grass in that order, after flatten, because they take
 * their heights from groundAt. Houses, country props and power lines mark the space they take in
 * clearance, and the later trees and grass read it to keep off. The steps share rng and nextId, so
 * an added, dropped or reordered draw changes everything placed after it, and the same description
 * must give the same bytes.
 */
using System.Globalization;
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Content.World.Description;
using Roadwright.World;

namespace Roadwright.Content.World;

public sealed partial class MapBuilder
{
    /// <summary>
    /// Centres of the houses placed so far, on all roads. Their Y is the road's height, so compare
    /// X and Z only.
    /// </summary>
    private readonly List<Vector3> houses = new();

    /// <summary>
    /// Height is ignored and the edge of the circle counts as outside. Where towns overlap, the one
    /// listed first in the map wins.
    /// </summary>
    private TownDescription? townAt(Vector3 p)
    {
        foreach (var t in map.towns)
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(t.x, t.z)) < t.radius) return t;
        return null;
    }

    /// <summary>
    /// Reads the flattened terrain, so it is only right after flatten has run. A positive sink
    /// buries the foot by that many metres.
    /// </summary>
    private Vector3 onGround(Vector3 p, float sink = 0f) => p with { Y = groundAt(p.X, p.Z) - sink };

    // A building stands on the lowest ground under its footprint, so no side floats.
    private Vector3 onLowestGround(Vector3 p, float half)
    {
        // Takes the minimum of the centre and four corners of a square with sides of 2 * half. The
        // square stays aligned to the world axes whatever the building's heading.
        float h = groundAt(p.X, p.Z);
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2) h = Math.Min(h, groundAt(p.X + i * half, p.Z + j * half));
        return p with { Y = h - 0.2f };
    }

    // Houses on both sides of the roads through towns, with street furniture; a few farm props along country roads.
    private void dressTowns()
    {
        // House numbers run on across all roads and towns, and a rejected spot uses up no number.
        int number = 1;
        foreach (var r in network.roads)
        {
            var pts = r.points;
            // Points lie about 2 m apart, so this stops every 10 m and leaves out the first and
            // last four points, next to the junctions.
            for (int i = 4; i < pts.Count - 4; i += 5)
            {
                var dir = RoadNetwork.direction(pts, i);
                var right = RoadNetwork.rightOf(dir);
                var town = townAt(pts[i]);
                for (int s = -1; s <= 1; s += 2)
                {
                    var side = right * s;
                    // Since i runs 4, 9, 14, 19, the remainder test takes every second stop,
                    // giving a house site each 20 m per side. Four-lane roads get no houses.
                    if (town != null && !r.source.kind.Equals("4l", StringComparison.Ordinal) && i % 10 == 4)
                    {
                        // The draw comes before the space test, so a rejected site still moves rng
                        // on.
                        var c = pts[i] + side * (r.halfWidth + 12f + rng.Range(0f, 3f));
                        if (clearance.at(c.X, c.Z) > 8.5f && farFromHouses(c, 17f))
                        {
                            string template = MapTemplates.Houses[rng.Range(0, MapTemplates.Houses.Length)];
                            // The heading turns the model's +z away from the road. The upper bound
                            // of Range is exclusive, as the template index above relies on, so
                            // variants are 1 to 3.
                            add(template, record(onLowestGround(c, 6f), heading(side), 1 + rng.Range(0, 3), number.ToString(CultureInfo.InvariantCulture)));
                            number++;
                            houses.Add(c);
                            clearance.addDisc(c, 8f);
                        }
                    }
                    var kerb = pts[i] + side * (r.halfWidth + 2f);
                    // Skips only this side's street furniture or country prop; a house placed just
                    // above stays.
                    if (clearance.at(kerb.X, kerb.Z) < 1f) continue;
                    if (town != null)
                    {
                        // Lamps stand at i = 4, 19, 34, every 30 m on the right side only. A lamp
                        // stop makes no random draw.
                        if (i % 15 == 4 && s == 1) add("lamp_post", record(onGround(kerb), heading(-side)));
                        else if (rng.Value < 0.12f)
                        {
                            string prop = new[] { "bench", "bin", "hydrant", "planter" }[rng.Range(0, 4)];
                            add(prop, record(onGround(pts[i] + side * (r.halfWidth + 3.5f)), heading(-side)));
                        }
                    }
                    else if (rng.Value < 0.08f)
                    {
                        // Country props stand further out than the kerb point tested above, so the
                        // spot needs its own test. They lie along the road, and their disc keeps
                        // later objects off.
                        var spot = pts[i] + side * (r.halfWidth + 7f);
                        if (clearance.at(spot.X, spot.Z) < 3f) continue;
                        string prop = new[] { "fence", "hay_bales", "crates", "barrier", "container_stack", "cones" }[rng.Range(0, 6)];
                        add(prop, record(onGround(spot), heading(dir)));
                        clearance.addDisc(spot, 3f);
                    }
                }
            }
        }
    }

    private bool farFromHouses(Vector3 c, float spacing)
    {
        // Compares squares to avoid a root for each house; a house at exactly the spacing passes.
        foreach (var h in houses)
            if (Vector2.DistanceSquared(new Vector2(h.X, h.Z), new Vector2(c.X, c.Z)) < spacing * spacing) return false;
        return true;
    }

    // Town name boards where roads enter towns, direction signs before junctions, speed limits after them.
    private void signs()
    {
        foreach (var r in network.roads)
        {
            var pts = r.points;
            for (int i = 1; i < pts.Count; i++)
            {
                var before = townAt(pts[i - 1]);
                var after = townAt(pts[i]);
                // Skips points with no change of town, including two points that are both outside.
                if (before == after) continue;
                var town = after ?? before!;
                // Each way, on the right, facing the traffic that enters.
                var dir = RoadNetwork.direction(pts, i);
                // Points into the named town whichever way the road's points run: along the road
                // when it enters, against it when it leaves. Where one town borders directly on
                // another, the one being entered is named.
                var inward = after != null ? dir : -dir;
                var p = pts[i] + RoadNetwork.rightOf(inward) * (r.halfWidth + 2f);
                add("sign_town", record(onGround(p), heading(inward), 1, town.name));
                var q = pts[i] - RoadNetwork.rightOf(inward) * (r.halfWidth + 2f);
                add("sign_town", record(onGround(q), heading(-inward), 2, town.name));
            }
        }
        foreach (var n in network.nodes.Values)
        {
            if (n.arms.Count < 3) continue;
            foreach (var (road, atStart) in n.arms)
            {
                var pts = road.points;
                // Keeps the indices used below, up to 26 from an end, well inside the road;
                // shorter arms get no signs.
                if (pts.Count < 40) continue;
                // Both cases are 15 steps, about 30 m, from the junction's end of the road: Count
                // - 16 is 15 before the last index.
                int at = atStart ? 15 : pts.Count - 16;
                var inward = atStart ? -RoadNetwork.direction(pts, at) : RoadNetwork.direction(pts, at);
                var texts = new List<string>();
                foreach (var (other, otherStart) in n.arms)
                {
                    // This also leaves out the second arm of a road that begins and ends at this
                    // node.
                    if (other == road) continue;
                    string far = otherStart ? other.source.to : other.source.from;
                    var farNode = network.nodes[far];
                    // A far node outside all towns is shown by its key in the network.
                    string name = townAt(farNode.position)?.name ?? far;
                    // Straight-line distance between the nodes, not the length of the road: 2340 m
                    // is shown as 2.3 km.
                    float km = Vector3.Distance(n.position, farNode.position) / 1000f;
                    texts.Add(name + " " + km.ToString("0.0", CultureInfo.InvariantCulture) + " km");
                }
                var p = pts[at] + RoadNetwork.rightOf(inward) * (road.halfWidth + 2.5f);
                // The record has room for two destinations, so at a junction of four arms only the
                // first two others in arm order are shown.
                add("sign_direction", record(onGround(p), heading(inward), road.template == "road_4l" ? 2 : 1, texts.Count > 0 ? texts[0] : "", texts.Count > 1 ? texts[1] : ""));
                int after = atStart ? 25 : pts.Count - 26;
                var outward = -inward;
                var sp = pts[after] + RoadNetwork.rightOf(outward) * (road.halfWidth + 2f);
                // The four-lane limit is chosen first, so it holds inside towns too.
                string limit = road.template == "road_4l" ? "90" : townAt(pts[after]) != null ? "50" : "70";
                add("sign_speed", record(onGround(sp), heading(outward), text1: limit));
            }
        }
    }

    // Power lines along the country roads: each line of four posts follows the chord of the next 75 m of road.
    private void posts()
    {
        foreach (var r in network.roads)
        {
            var pts = r.points;
            // 38 steps of 2 m make 76 m, just over the 75 m from the first post to the fourth. The
            // loop advances 40 steps, so the next line starts about 80 m on.
            const int span = 38;
            for (int i = 10; i + span < pts.Count; i += span + 2)
            {
                var chord = pts[i + span] - pts[i];
                chord.Y = 0f;
                // A road that bends back on itself can give a chord near zero, which has no usable
                // direction to normalise.
                if (chord.LengthSquared() < 1f) continue;
                var dir = Vector3.Normalize(chord);
                var left = -RoadNetwork.rightOf(dir);
                var start = pts[i] + left * (r.halfWidth + 6f);
                bool clear = townAt(start) == null;
                // The line is straight while the road may bend across it, so all four posts must
                // be clear or the whole line is dropped. Town is tested at the first post only.
                for (int k = 0; k < 4 && clear; k++)
                {
                    var post = start + dir * (25f * k);
                    clear = clearance.at(post.X, post.Z) > 1.5f;
                }
                if (!clear) continue;
                add("posts_line", record(onGround(start, 0.5f), heading(dir)));
                for (int k = 0; k < 4; k++) clearance.addDisc(start + dir * (25f * k), 2f);
            }
        }
    }

    // Tree groups on a grid of streaming tiles: forests where the noise says so, parks in and around towns.
    private void trees(SceneObject scene)
    {
        float half = map.terrain.size * 0.5f;
        float g = MapTemplates.GroupSize;
        for (float z = -half + g * 0.5f; z < half; z += g)
        {
            for (float x = -half + g * 0.5f; x < half; x += g)
            {
                // The seed shifts the noise, so each seed has its own forests, without using rng.
                float forest = PerlinNoise.Sample(x * 0.0045f + map.seed * 0.13f, z * 0.0045f + 5.3f);
                bool inTown = townAt(new Vector3(x, 0f, z)) != null;
                // Forest tiles outside towns are settled by noise alone and draw nothing from rng;
                // the other tiles draw once.
                string? template = inTown ? (rng.Value < 0.55f ? "trees_park" : null) : forest > 0.52f ? "trees_forest" : rng.Value < 0.12f ? "trees_park" : null;
                if (template == null) continue;
                var so = Axle.Scene.Templates.Instantiate(MapTemplates.Folder + template, scene.Transform, onGround(new Vector3(x, 0f, z)), Quaternion.Identity);
                if (so == null) continue;
                try
                {
                    var group = so.GetComponent<EditorTrees_v2>()!;
                    // The id is used up even if the group turns out empty, which leaves a harmless
                    // gap.
                    group.id = nextId++;
                    group.scatter(Vector3.Zero, new Vector3(g, 0f, g), treeGround);
                    if (group.trees.Count == 0) continue;
                    var data = new EditorTreesData_v2();
                    group.serialize(data);
                    add(template, data);
                }
                finally
                {
                    // The instance exists only to scatter and serialize the trees, and it must go
                    // on the early continue as well.
                    so.DestroyImmediate();
                }
            }
        }
    }

    /// <summary>
    /// Tells scatter whether a tree may stand at a point, and with what position and normal.
    /// groundAt takes world coordinates, but SampleNormal counts from the terrain's corner.
    /// </summary>
    private (bool, Vector3, Vector3) treeGround(Vector3 from)
    {
        if (clearance.at(from.X, from.Z) < 3f) return (false, default, default);
        return (true, new Vector3(from.X, groundAt(from.X, from.Z), from.Z), terrain.SampleNormal(from.X - corner.X, from.Z - corner.Z));
    }

    /// <summary>
    /// One noise field shared by the grass layer, the painter masks and the patches, so the three
    /// agree on where meadows are.
    /// </summary>
    private float meadow(float x, float z) => PerlinNoise.Sample(x * 0.01f + 17.2f, z * 0.01f + map.seed * 0.07f);

    // The terrain's grass layer, grass painters with their masks over the map, and grass patches in the meadows.
    private void grass()
    {
        int dr = terrain.DetailResolution;
        float dc = terrain.Size / dr;
        for (int z = 0; z < dr; z++)
        {
            for (int x = 0; x < dr; x++)
            {
                float wx = corner.X + (x + 0.5f) * dc, wz = corner.Z + (z + 0.5f) * dc;
                float m = meadow(wx, wz);
                if (m < 0.5f || clearance.at(wx, wz) < 2f) continue;
                // Density grows with the noise and stays in 1 to 3: 0.5 gives 0, raised to 1; 0.7
                // gives 2; 0.9 gives 4, cut to 3.
                terrain.SetDetail(0, x, z, (byte)Math.Clamp((int)((m - 0.5f) * 12f), 1, 3));
            }
        }
        const float painter = 400f;
        const int maskSize = 32;
        float half = map.terrain.size * 0.5f;
        for (float z = -half + painter * 0.5f; z < half; z += painter)
        {
            for (float x = -half + painter * 0.5f; x < half; x += painter)
            {
                // Each painter hangs at height 200 over the centre of its 400 m tile and looks
                // straight down.
                var r = MapDataWriter.record<EditorGrassPainterData_v2>(nextId++, new Vector3(x, 200f, z), Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ), Vector3.One);
                r.texts["text_sign_01"] = r.texts["text_sign_02"] = r.texts["text_radar"] = "";
                r.size = painter * 0.5f;
                r.w = r.h = maskSize;
                r.data = new byte[maskSize * maskSize * 4];
                for (int py = 0; py < maskSize; py++)
                {
                    for (int px = 0; px < maskSize; px++)
                    {
                        // World position of the mask pixel's centre; a pixel covers 12.5 m.
                        float wx = x - painter * 0.5f + (px + 0.5f) * painter / maskSize;
                        float wz = z - painter * 0.5f + (py + 0.5f) * painter / maskSize;
                        int o = (py * maskSize + px) * 4;
                        // Four bytes per pixel, row by row: the first carries the meadow strength,
                        // the fourth is always full and the middle two stay zero.
                        r.data[o] = (byte)(clearance.at(wx, wz) < 2f ? 0 : Math.Clamp((int)(meadow(wx, wz) * 255f), 0, 255));
                        r.data[o + 3] = 255;
                    }
                }
                add("grass_painter", r);
            }
        }
        // These are 2000 tries, not patches; tries outside meadows or near something placed are
        // dropped.
        for (int i = 0; i < 2000; i++)
        {
            float x = rng.Range(-half + 20f, half - 20f), z = rng.Range(-half + 20f, half - 20f);
            if (meadow(x, z) < 0.55f || clearance.at(x, z) < 4f) continue;
            add("grass_patch", record(onGround(new Vector3(x, 0f, z)), rng.Range(0f, MathF.PI * 2f), 1 + rng.Range(0, 2)));
        }
    }
}
