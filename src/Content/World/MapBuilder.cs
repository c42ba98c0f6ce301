using System.Numerics;
using Axle.Landscape;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Content.World.Description;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// Builds a map from its description: shaped terrain flattened under roads and places, road pieces generated from
/// their templates (meshes and lane graphs), junctions with their connecting lanes, permanent places, towns of
/// houses and props, signs, posts with wires, tree groups and grass. The same description gives the same bytes.
/// </summary>
public sealed partial class MapBuilder
{
    public const int PlaceIdLimit = 1000;

    private readonly MapDescription map;
    private readonly MapDataWriter writer = new();
    private readonly Rng rng;
    private readonly Dictionary<string, int> templateUse = new(StringComparer.Ordinal);
    private int nextId = PlaceIdLimit;
    private TerrainData terrain = null!;
    private Vector3 corner;
    private RoadNetwork network = null!;
    private Clearance clearance = null!;
    private AIGraph road = null!, gps = null!, human = null!;

    public MapBuilder(MapDescription map)
    {
        this.map = map;
        rng = new Rng(map.seed);
    }

    /// <summary>The map data file.</summary>
    public byte[] MapFile { get; private set; } = [];

    /// <summary>The terrain file (heights and grass layer).</summary>
    public byte[] TerrainFile { get; private set; } = [];

    public int ObjectCount => writer.count;

    public IReadOnlyDictionary<string, int> TemplateUse => templateUse;

    public List<(int id, string kind, string name, Vector3 position)> Places { get; } = new();

    public Vector3 Spawn { get; private set; }

    /// <summary>Runs the whole build on a host of its own when none is current (the tool), else on the current one.</summary>
    public MapBuilder Build()
    {
        Host? own = Host.HasCurrent ? null : new Host(new ManualClock());
        own?.MakeCurrent();
        var scene = new SceneObject("map builder");
        var registered = new List<AIGraph>();
        try
        {
            MapTemplatesOnce.Ensure();
            road = graph(scene, AIGraphType.Road, registered);
            gps = graph(scene, AIGraphType.GPS, registered);
            human = graph(scene, AIGraphType.Human, registered);
            shapeTerrain();
            network = new RoadNetwork(map, groundNoise);
            clearance = new Clearance(map.terrain.size, 4f);
            foreach (var r in network.roads) clearance.addLine(r.points, r.halfWidth);
            foreach (var n in network.nodes.Values) clearance.addDisc(n.position, n.radius);
            placePlaces();
            flatten();
            roads(scene);
            junctions();
            foreach (var p in placed) writePlace(p);
            dressTowns();
            signs();
            posts();
            trees(scene);
            grass();
            writer.setGraph(road);
            writer.setGraph(gps);
            writer.setGraph(human);
            MapFile = writer.write();
            using var ms = new MemoryStream();
            using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) terrain.Write(w);
            TerrainFile = ms.ToArray();
        }
        finally
        {
            scene.DestroyImmediate();
            own?.Dispose();
        }
        return this;
    }

    private static AIGraph graph(SceneObject scene, AIGraphType type, List<AIGraph> registered)
    {
        var g = new SceneObject("graph " + type, scene.Transform).AddComponent<AIGraph>(x =>
        {
            x.type = type;
            x.isMain = true;
        });
        registered.Add(g);
        return g;
    }

    private void add(string template, EditorObjectData_v2 record, EditorPermanentObjectData_v2? permanent = null)
    {
        writer.add(template, record, permanent);
        templateUse[template] = templateUse.TryGetValue(template, out int n) ? n + 1 : 1;
    }

    /// <summary>A plain record with every variant group and text the template has, so pooled copies never keep an earlier look.</summary>
    private EditorObjectData_v2 record(Vector3 position, float heading, int variant = 0, string text1 = "", string text2 = "", string radar = "", Vector3? scale = null)
    {
        var r = MapDataWriter.record<EditorObjectData_v2>(nextId++, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading), scale ?? Vector3.One);
        r.texts["text_sign_01"] = text1;
        r.texts["text_sign_02"] = text2;
        r.texts["text_radar"] = radar;
        if (variant > 0)
        {
            r.childsShowHideState["house"] = variant;
            r.childsShowHideState["sign"] = variant;
            r.childsShowHideState["ground"] = variant;
        }
        return r;
    }

    /// <summary>Yaw (radians about +y, left-handed) that turns +z onto a flat direction.</summary>
    private static float heading(Vector3 d) => MathF.Atan2(d.X, d.Z);

    // ---- terrain ----

    private float groundNoise(float x, float z)
    {
        var t = map.terrain;
        float s = t.hillScale;
        float ox = map.seed * 0.37f, oz = map.seed * 0.61f;
        float h = (PerlinNoise.Sample(x * s + ox, z * s + oz) - 0.5f) * 2f;
        h += (PerlinNoise.Sample(x * s * 2.7f + oz, z * s * 2.7f + ox) - 0.5f) * 0.6f;
        h += (PerlinNoise.Sample(x * s * 7.1f + 3.1f, z * s * 7.1f + 1.7f) - 0.5f) * 0.15f;
        float edge = Math.Max(MathF.Abs(x), MathF.Abs(z)) / (t.size * 0.5f);
        return h * t.hillHeight + MathF.Max(0f, edge - 0.85f) * 300f;
    }

    private void shapeTerrain()
    {
        var t = map.terrain;
        terrain = new TerrainData(t.resolution, t.size, t.detailResolution, 1);
        corner = new Vector3(-t.size * 0.5f, 0f, -t.size * 0.5f);
        float cell = terrain.CellSize;
        for (int z = 0; z < t.resolution; z++)
            for (int x = 0; x < t.resolution; x++) terrain.SetHeight(x, z, groundNoise(corner.X + x * cell, corner.Z + z * cell));
    }

    /// <summary>Ground height after flattening, at a world point.</summary>
    public float groundAt(float x, float z) => terrain.SampleHeight(x - corner.X, z - corner.Z);

    // Grid points near a road, pad or yard take the height of the nearest one (a little below its surface), fading
    // back to the natural ground over 10 m.
    private void flatten()
    {
        int res = terrain.Resolution;
        float cell = terrain.CellSize;
        var target = new float[res * res];
        var weight = new float[res * res];
        var nearest = new float[res * res];
        Array.Fill(nearest, float.PositiveInfinity);
        void stamp(Vector3 p, float inner, int priority)
        {
            float outer = inner + 10f;
            int x0 = (int)MathF.Floor((p.X - outer - corner.X) / cell), x1 = (int)MathF.Ceiling((p.X + outer - corner.X) / cell);
            int z0 = (int)MathF.Floor((p.Z - outer - corner.Z) / cell), z1 = (int)MathF.Ceiling((p.Z + outer - corner.Z) / cell);
            for (int z = Math.Max(0, z0); z <= Math.Min(res - 1, z1); z++)
            {
                for (int x = Math.Max(0, x0); x <= Math.Min(res - 1, x1); x++)
                {
                    float d = Vector2.Distance(new Vector2(corner.X + x * cell, corner.Z + z * cell), new Vector2(p.X, p.Z));
                    if (d >= outer) continue;
                    // Under a surface, roads beat junction pads and pads beat yards; outside, the nearest edge wins.
                    float past = d - inner;
                    float score = past <= 0f ? past - 1000f * priority : past;
                    int i = z * res + x;
                    if (score >= nearest[i]) continue;
                    nearest[i] = score;
                    weight[i] = past <= 0f ? 1f : 1f - past / (outer - inner);
                    target[i] = p.Y - 0.25f;
                }
            }
        }
        foreach (var r in network.roads)
            foreach (var p in r.points) stamp(p, r.halfWidth + 4.5f, 2);
        foreach (var n in network.nodes.Values) stamp(n.position, n.radius + 2f, 1);
        foreach (var p in placed) stamp(p.position with { Y = p.position.Y + 0.1f }, p.pad, 0);
        for (int i = 0; i < target.Length; i++)
        {
            if (weight[i] <= 0f) continue;
            float w = weight[i] * weight[i] * (3f - 2f * weight[i]);
            terrain.Heights[i] += (target[i] - terrain.Heights[i]) * w;
        }
    }
}
