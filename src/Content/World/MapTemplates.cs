/*
 * Fills the engine's template registry with builders for the map's pieces, each stored under a
 * path and run later, when that template is built. Register is the single entry point and calls
 * one helper per family. Most helpers go through Register<T>, which prefixes Folder, switches the
 * result off and adds the root component before the body runs; cones, tree kinds, map info, GPS
 * drawing and permanent places register directly. Bodies assemble boxes from MapKit, whose meshes
 * and materials are cached and shared, so changing one changes it wherever it is used.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The map templates under "Editor_v2/Final/": roads with markers and lane lines, houses with variants and numbers,
/// props, signs with texts, tree groups and tree kinds, grass painters and patches, posts with wires, and every
/// permanent place (held under "Editor_v2/Permanent/"), plus the map descriptor and its GPS drawing.
/// </summary>
public static class MapTemplates
{
    public const string Folder = EditorWorld_v2.templateFolder;
    public const string PermanentFolder = "Editor_v2/Permanent/";
    public const string Cone = "Props/Cone";
    public const string MapInfo = "Maps/MapInfos/Default";
    public const string Gps = "Maps/Default_GPS";
    /// <summary>
    /// Side of a ground tile in metres. MapKit.Ground shifts its plane by half the size, so a tile
    /// runs from 0 to 25 on x and z with its root at a corner, not in the middle.
    /// </summary>
    public const float TileSize = 25f;

    /// <summary>
    /// The index is the kind handed to House, where it picks both the footprint and the first wall
    /// colour. Inserting a name in the middle therefore reshapes the houses after it; a seventh
    /// entry would fall into the default footprint.
    /// </summary>
    public static readonly string[] Houses = ["house_cottage", "house_villa", "house_block", "house_terrace", "house_shop", "house_barn"];
    public static readonly string[] Props = ["bench", "bin", "lamp_post", "hydrant", "fence", "barrier", "hay_bales", "crates", "container_stack", "planter"];
    /// <summary>
    /// These strings are full registry paths, used both to register the trees and in the groups'
    /// TreesDef entries. The order must match ForestDensity, ParkDensity and the three calls in
    /// Trees.
    /// </summary>
    public static readonly string[] TreeKinds = ["Trees/Pine", "Trees/Oak", "Trees/Birch"];

    /// <summary>Permanent place kinds; depots carry their load type in the name ("depot_wood").</summary>
    public static readonly string[] PlaceKinds = ["company_depot", "fuel_station", "garage", "vehicle_shop", "workshop", "sleep_area", "toll_gate", "speed_camera", "traffic_light", "bus_stop"];

    public static readonly string[] LoadTypes = ["wood", "grain", "gravel", "stone", "containers", "fuel", "food", "steel", "cars", "machinery"];

    /// <summary>Every permanent template name.</summary>
    public static IEnumerable<string> PermanentNames()
    {
        foreach (var k in PlaceKinds) yield return k;
        // Turns "wood" into "depot_wood", the form Navigation.LoadOf matches on.
        foreach (var l in LoadTypes) yield return "depot_" + l;
    }

    /// <summary>
    /// Only stores builders; no scene object is made until a template is asked for.
    /// </summary>
    public static void Register()
    {
        // MapTemplatesOnce takes the existence of this one name as the sign that the whole set is
        // registered. Renaming it here alone would make Ensure register everything again.
        Road("road_2l", RoadKit.TwoLane, false);
        Road(TownRoad, RoadKit.TwoLane, true);
        Road("road_4l", RoadKit.FourLane, false);
        // The pad is 0.1 thick and centred at -0.04, so its top lies at 0.01, one centimetre above
        // a ground tile at the same height.
        Register("junction", (root, _) => MapKit.Part(root.Transform, "pad", MapKit.Box(1f, 0.1f, 1f), MapKit.Asphalt, new Vector3(0f, -0.04f, 0f)));
        Register(JunctionEntries.Template, (root, _) => JunctionEntries.Build(root));
        Register("ground_tile", (root, _) =>
        {
            var ground = MapKit.Part(root.Transform, "grass_ground", MapKit.Ground(TileSize), MapKit.Grass, Vector3.Zero);
            // The second call returns the cached mesh that the renderer already uses, so the
            // collider is made from exactly the triangles that are drawn.
            var mesh = MapKit.Ground(TileSize);
            ground.AddComponent<MeshCollider>(c => c.SetMesh(mesh.Vertices, mesh.Triangles));
        });
        // Name and index go in as arguments, so each stored builder keeps its own values instead
        // of sharing the loop variable i.
        for (int i = 0; i < Houses.Length; i++) House(Houses[i], i);
        Props_();
        Signs();
        Trees();
        Grass();
        Posts();
        foreach (var name in PermanentNames()) Permanent(name);
        // Registered without Folder because the "cones" generator lists exactly this path. It also
        // skips Register<T>, so a cone gets no EditorObject_v2 root.
        Axle.Scene.Templates.Register(Cone, (root, _) => MapKit.Part(root.Transform, "cone", MapKit.Box(0.4f, 0.7f, 0.4f), new Color(0.95f, 0.45f, 0.1f), new Vector3(0f, 0.35f, 0f)));
        Axle.Scene.Templates.Register(MapInfo, (root, _) => root.AddComponent<MapInfo_v2>(m =>
        {
            m.name = "Default";
            m.dataSrc = "Maps/Default_v2";
            // Must stay the path under which the GPS drawing is registered just below.
            m.gpsSrc = Gps;
            m.showName = "Three Bridges";
            m.createDate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        }));
        Axle.Scene.Templates.Register(Gps, (root, _) => GpsDrawing.Build(root));
    }

    /// <summary>A streamed map template: an <see cref="EditorObject_v2"/> root (or <typeparamref name="T"/>), built switched off.</summary>
    private static void Register<T>(string name, Action<SceneObject, TemplateContext> body) where T : EditorObject_v2, new()
        => Axle.Scene.Templates.Register(Folder + name, (root, context) =>
        {
            // Set before the body runs, so the finished object stays switched off until something
            // activates it. The component comes next because bodies such as the one in TreeGroup
            // fetch it from the root.
            context.ActivateWhenBuilt = false;
            root.AddComponent<T>();
            body(root, context);
        });

    private static void Register(string name, Action<SceneObject, TemplateContext> body) => Register<EditorObject_v2>(name, body);

    /// <summary>The two-lane road with paved footpaths, for the stretches inside towns.</summary>
    public const string TownRoad = "road_2l_town";

    private static void Road(string name, RoadKit.Shape shape, bool footpaths)
        => Register<EditorRoad_v2>(name, (root, _) => RoadKit.Build(root, shape, footpaths));

    /// <summary>
    /// House picks (kind + v) % 4, so the three variants of a house always differ in colour. Kind 5
    /// takes entries 1, 2 and 3; kind 3 wraps round to 3, 0 and 1.
    /// </summary>
    private static readonly Color[] wallColours = [new(0.82f, 0.74f, 0.60f), new(0.66f, 0.44f, 0.36f), new(0.60f, 0.64f, 0.70f), new(0.88f, 0.86f, 0.80f)];
    private static readonly Color Roof = new(0.42f, 0.20f, 0.16f);

    // Each house has three variants of one footprint in the "house" group, and its number as a label.
    private static void House(string name, int kind)
    {
        // Width, height and depth in metres by index in Houses; the default arm serves index 5,
        // the barn.
        var (w, h, d) = kind switch
        {
            0 => (7f, 5f, 8f),
            1 => (11f, 7f, 10f),
            2 => (12f, 15f, 12f),
            3 => (16f, 7f, 7f),
            4 => (10f, 5f, 12f),
            _ => (14f, 8f, 18f),
        };
        Register(name, (root, _) =>
        {
            for (int v = 0; v < 3; v++)
            {
                // Variants start inactive, so only the label shows until one of them is switched
                // on.
                var variant = new SceneObject("house_0" + (v + 1), root.Transform, active: false);
                // Variants grow by a quarter of the base height each: a cottage of 5 m gets walls
                // of 5, 6.25 and 7.5 m.
                float hv = h * (1f + 0.25f * v);
                // Boxes are centred on their origin, so y is half the height to put the foot on
                // the ground. The roof, 0.8 thick, is centred 0.4 above the walls to rest on them,
                // and the door's back touches the front wall at -d / 2.
                MapKit.Part(variant.Transform, "walls", MapKit.Box(w, hv, d), wallColours[(kind + v) % wallColours.Length], new Vector3(0f, hv * 0.5f, 0f));
                MapKit.Part(variant.Transform, "roof", MapKit.Box(w + 0.6f, 0.8f, d + 0.6f), Roof, new Vector3(0f, hv + 0.4f, 0f));
                MapKit.Part(variant.Transform, "door", MapKit.Box(1.2f, 2.2f, 0.1f), new Color(0.3f, 0.2f, 0.12f), new Vector3(0f, 1.1f, -d * 0.5f - 0.05f));
            }
            // One collider serves all three variants. It uses the base height h rather than hv,
            // and sits outside the variant objects so that it stays whichever of them is active.
            var body = new SceneObject("body", root.Transform);
            body.AddComponent<BoxCollider>(c => c.Size = new Vector3(w, h, d));
            body.Transform.LocalPosition = new Vector3(0f, h * 0.5f, 0f);
            // Beside the door, whose edge is at x = 0.6, and 8 cm in front of the wall so the text
            // is not buried in it.
            Label(root, "text_sign_01", new Vector3(1.2f, 2.6f, -d * 0.5f - 0.08f), 0.3f, Color.White);
        });
    }

    /// <summary>
    /// MapKit.Part adds a renderer but no collider. In each prop the y offset is half the box
    /// height, plus the height of whatever it stands on.
    /// </summary>
    private static void Props_()
    {
        var grey = new Color(0.55f, 0.56f, 0.58f);
        var wood = new Color(0.50f, 0.36f, 0.22f);
        Register("bench", (r, _) =>
        {
            MapKit.Part(r.Transform, "seat", MapKit.Box(1.8f, 0.1f, 0.5f), wood, new Vector3(0f, 0.45f, 0f));
            MapKit.Part(r.Transform, "back", MapKit.Box(1.8f, 0.5f, 0.08f), wood, new Vector3(0f, 0.75f, 0.22f));
        });
        Register("bin", (r, _) => MapKit.Part(r.Transform, "bin", MapKit.Box(0.6f, 1f, 0.6f), new Color(0.2f, 0.4f, 0.25f), new Vector3(0f, 0.5f, 0f)));
        Register("lamp_post", (r, _) =>
        {
            MapKit.Part(r.Transform, "pole", MapKit.Box(0.15f, 7f, 0.15f), grey, new Vector3(0f, 3.5f, 0f));
            // The arm is 1.6 long and centred at -0.8, so it reaches from the pole out to z =
            // -1.6, with the lamp hung near its end on the −z side.
            MapKit.Part(r.Transform, "arm", MapKit.Box(0.1f, 0.1f, 1.6f), grey, new Vector3(0f, 7f, -0.8f));
            MapKit.Part(r.Transform, "lamp", MapKit.Box(0.4f, 0.15f, 0.6f), new Color(1f, 0.95f, 0.75f), new Vector3(0f, 6.9f, -1.5f));
        });
        Register("hydrant", (r, _) => MapKit.Part(r.Transform, "hydrant", MapKit.Box(0.3f, 0.8f, 0.3f), new Color(0.8f, 0.1f, 0.1f), new Vector3(0f, 0.4f, 0f)));
        Register("fence", (r, _) =>
        {
            // Pickets stand at x = -4, -2, 0, 2 and 4. The 8.2 m rail reaches 4.1 each way, just
            // past the outer pickets' edges at 4.05.
            for (int i = 0; i < 5; i++) MapKit.Part(r.Transform, "picket", MapKit.Box(0.1f, 1.1f, 0.1f), wood, new Vector3(i * 2f - 4f, 0.55f, 0f));
            MapKit.Part(r.Transform, "rail", MapKit.Box(8.2f, 0.12f, 0.06f), wood, new Vector3(0f, 0.8f, 0f));
        });
        Register("barrier", (r, _) => MapKit.Part(r.Transform, "barrier", MapKit.Box(3f, 0.9f, 0.5f), new Color(0.9f, 0.9f, 0.9f), new Vector3(0f, 0.45f, 0f)));
        Register("hay_bales", (r, _) =>
        {
            // Centres at -1.6, 0 and 1.6 leave a gap of 0.2 between bales 1.4 wide.
            for (int i = 0; i < 3; i++) MapKit.Part(r.Transform, "bale", MapKit.Box(1.4f, 1.2f, 1.4f), new Color(0.85f, 0.74f, 0.38f), new Vector3(i * 1.6f - 1.6f, 0.6f, 0f));
        });
        Register("crates", (r, _) =>
        {
            MapKit.Part(r.Transform, "crate", MapKit.Box(1.2f, 1.2f, 1.2f), wood, new Vector3(0f, 0.6f, 0f));
            // MapKit.Part names a material by the text before the first underscore plus the
            // colour, so both crates share one. The height is 1.2 for the lower crate plus half of
            // this one.
            MapKit.Part(r.Transform, "crate_top", MapKit.Box(1f, 1f, 1f), wood, new Vector3(0.1f, 1.7f, 0f));
        });
        Register("container_stack", (r, _) =>
        {
            MapKit.Part(r.Transform, "container", MapKit.Box(2.4f, 2.6f, 12f), new Color(0.15f, 0.35f, 0.65f), new Vector3(0f, 1.3f, 0f));
            MapKit.Part(r.Transform, "container_top", MapKit.Box(2.4f, 2.6f, 12f), new Color(0.75f, 0.3f, 0.12f), new Vector3(0f, 3.9f, 0f));
        });
        Register("planter", (r, _) =>
        {
            MapKit.Part(r.Transform, "pot", MapKit.Box(1.2f, 0.6f, 1.2f), grey, new Vector3(0f, 0.3f, 0f));
            MapKit.Part(r.Transform, "bush_01", MapKit.Box(1f, 0.8f, 1f), new Color(0.2f, 0.45f, 0.2f), new Vector3(0f, 1f, 0f));
        });
        Register("cones", (root, _) =>
        {
            var holder = new SceneObject("cone_spots", root.Transform);
            // The definition is added first because the generator on the same object needs the
            // reference.
            var def = holder.AddComponent<EditorGeneratorDef_v2>(d =>
            {
                d.objects = [Cone];
                d.prob = 0.8f;
            });
            holder.AddComponent<EditorGenerator_v2>(g => g.def = def);
            // Six empty children, 2.5 m apart from z = 0 to 12.5, mark the cone places.
            for (int i = 0; i < 6; i++) holder.CreateChild("spot", new Vector3(0f, 0f, i * 2.5f));
        });
    }

    // Signs: a board in two looks ("sign" group) with two text lines; speed signs with one; town names.
    private static void Signs()
    {
        var pole = new Color(0.6f, 0.6f, 0.62f);
        Register("sign_direction", (root, _) =>
        {
            // The board spans 2.4 to 3.6 m, so a height of 3.55 makes the collider cover nearly
            // all of it as well as the pole.
            var post = BreakablePost(root, new Vector3(0.12f, 3.55f, 0.12f));
            MapKit.Part(post, "pole", MapKit.Box(0.12f, 3f, 0.12f), pole, new Vector3(0f, 1.5f, 0f));
            // Both boards occupy the same place and start inactive; switching on both would make
            // their faces overlap.
            MapKit.Part(post, "sign_01", MapKit.Box(2.6f, 1.2f, 0.08f), new Color(0.12f, 0.32f, 0.70f), new Vector3(0f, 3f, 0f), false);
            MapKit.Part(post, "sign_02", MapKit.Box(2.6f, 1.2f, 0.08f), new Color(0.15f, 0.55f, 0.25f), new Vector3(0f, 3f, 0f), false);
            // Parented to the post, not the root, so the text moves with the board when the post
            // falls. Its z lies 2 cm in front of the board's face at -0.04.
            Label(post.SceneObject, "text_sign_01", new Vector3(0f, 3.25f, -0.06f), 0.32f, Color.White);
            Label(post.SceneObject, "text_sign_02", new Vector3(0f, 2.8f, -0.06f), 0.32f, Color.White);
        });
        Register("sign_speed", (root, _) =>
        {
            var post = BreakablePost(root, new Vector3(0.1f, 2.75f, 0.1f));
            MapKit.Part(post, "pole", MapKit.Box(0.1f, 2.4f, 0.1f), pole, new Vector3(0f, 1.2f, 0f));
            MapKit.Part(post, "plate_01", MapKit.Box(0.8f, 0.8f, 0.05f), new Color(0.95f, 0.95f, 0.95f), new Vector3(0f, 2.4f, 0f));
            Label(post.SceneObject, "text_sign_01", new Vector3(0f, 2.4f, -0.05f), 0.42f, Ink);
        });
        Register("sign_town", (root, _) =>
        {
            // The town sign hangs directly on the root without BreakablePost, so it gets no
            // collider and no Sign component.
            MapKit.Part(root.Transform, "pole_l", MapKit.Box(0.1f, 2.6f, 0.1f), pole, new Vector3(-1.2f, 1.3f, 0f));
            MapKit.Part(root.Transform, "pole_r", MapKit.Box(0.1f, 2.6f, 0.1f), pole, new Vector3(1.2f, 1.3f, 0f));
            MapKit.Part(root.Transform, "sign_01", MapKit.Box(2.8f, 0.9f, 0.06f), new Color(0.95f, 0.8f, 0.1f), new Vector3(0f, 2.4f, 0f), false);
            MapKit.Part(root.Transform, "sign_02", MapKit.Box(2.8f, 0.9f, 0.06f), new Color(0.9f, 0.9f, 0.9f), new Vector3(0f, 2.4f, 0f), false);
            Label(root, "text_sign_01", new Vector3(0f, 2.4f, -0.04f), 0.45f, Ink);
        });
    }

    /// <summary>The part of a road sign that a vehicle knocks down: a pole collider held by a breakable joint, kept out of batching.</summary>
    private static Transform BreakablePost(SceneObject root, Vector3 size)
    {
        var post = new SceneObject("post", root.Transform);
        post.AddComponent<EditorIgnoreBatch_v2>();
        // Its foot stands a little above the ground so the standing sign never rests on the terrain.
        post.AddComponent<BoxCollider>(b =>
        {
            // Taking 0.1 off the height and raising the centre by 0.05 lifts the foot but leaves
            // the top in place: a size of 3.55 spans 0.1 to 3.55.
            b.Size = size with { Y = size.Y - 0.1f };
            b.Center = new Vector3(0f, size.Y * 0.5f + 0.05f, 0f);
        });
        post.AddComponent<Roadwright.Career.Sign>();
        return post.Transform;
    }

    private static readonly Color Ink = new(0.05f, 0.05f, 0.06f);

    /// <summary>A text label read from the template's −z side, drawn as 3D text of that line height and colour.</summary>
    public static void Label(SceneObject root, string name, Vector3 at, float height, Color colour)
    {
        var label = new SceneObject(name, root.Transform);
        label.Transform.LocalPosition = at;
        // Only size and colour are set here, no text. The mesh component goes on before TextLabel
        // so that it is already present when the label is added.
        label.AddComponent<TextMesh3D>(t =>
        {
            t.CharacterHeight = height;
            t.Color = colour;
        });
        label.AddComponent<TextLabel>();
    }

    /// <summary>Densities (trees per square metre) of the forest and park groups.</summary>
    public static readonly float[] ForestDensity = [0.010f, 0.006f, 0.004f];
    /// <summary>
    /// One entry per tree kind, in TreeKinds order. Over a group of 25 by 25 m, 0.006 means 3.75
    /// oaks; the whole park comes to 7.5 trees against 12.5 in the forest.
    /// </summary>
    public static readonly float[] ParkDensity = [0.002f, 0.006f, 0.004f];
    public const float GroupSize = 25f;

    private static void Trees()
    {
        // The last two numbers are the full height and the crown width in metres.
        TreeKind(TreeKinds[0], new Color(0.45f, 0.32f, 0.2f), new Color(0.13f, 0.33f, 0.18f), 9f, 3.2f);
        TreeKind(TreeKinds[1], new Color(0.40f, 0.28f, 0.18f), new Color(0.22f, 0.45f, 0.16f), 7f, 5f);
        TreeKind(TreeKinds[2], new Color(0.85f, 0.84f, 0.80f), new Color(0.45f, 0.58f, 0.22f), 8f, 3.6f);
        TreeGroup("trees_forest", ForestDensity);
        TreeGroup("trees_park", ParkDensity);
    }

    private static void TreeKind(string path, Color trunk, Color crown, float height, float width)
        => Axle.Scene.Templates.Register(path, (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            // The trunk fills the lowest 45% of the height and the crown starts at 30%, so they
            // overlap and no gap shows. For the 9 m pine the trunk ends at 4.05 and the crown
            // begins at 2.7.
            MapKit.Part(root.Transform, "trunk", MapKit.Box(0.35f, height * 0.45f, 0.35f), trunk, new Vector3(0f, height * 0.225f, 0f))
                .AddComponent<BoxCollider>(c => c.Size = new Vector3(0.35f, height * 0.45f, 0.35f));
            var top = MapKit.Part(root.Transform, "crown", MapKit.Crown(width, height * 0.7f), crown, new Vector3(0f, height * 0.3f, 0f));
            // The crown stops only the camera: its layer collides with nothing (CameraBlockers).
            var block = new SceneObject("CameraBlock", top.Transform) { Layer = CameraBlockers.Layer };
            block.AddComponent<BoxCollider>(c =>
            {
                // The box covers the lower 70% of the crown, at 70% of its width, leaving out the
                // thin tip. For the pine the crown is 6.3 high, so the box is 4.41 high and
                // centred at 2.205 above the crown's base.
                c.Center = new Vector3(0f, height * 0.7f * 0.35f, 0f);
                c.Size = new Vector3(width * 0.7f, height * 0.7f * 0.7f, width * 0.7f);
            });
            new SceneObject("TreeShadow", root.Transform);
        });

    private static void TreeGroup(string name, float[] density)
        => Register<EditorTrees_v2>(name, (root, _) =>
        {
            var def = root.AddComponent<EditorTreesDef_v2>(d =>
            {
                d.defs = new TreesDef[TreeKinds.Length];
                // Reads density by the TreeKinds index when a group is built, so an array shorter
                // than TreeKinds would throw then and not at registration.
                for (int i = 0; i < TreeKinds.Length; i++) d.defs[i] = new TreesDef { template = TreeKinds[i], density = density[i] };
            });
            // Cannot be null here: Register<EditorTrees_v2> adds the component before it calls
            // this body.
            root.GetComponent<EditorTrees_v2>()!.def = def;
            var box = new SceneObject("bounds", root.Transform);
            box.AddComponent<BoxCollider>(c =>
            {
                // Centred on the root, so the area runs from -12.5 to 12.5, unlike a ground tile,
                // which starts at its corner. As a trigger it blocks nothing.
                c.Size = new Vector3(GroupSize, 10f, GroupSize);
                c.IsTrigger = true;
            });
        });

    private static void Grass()
    {
        Register<EditorGrassPainter_v2>("grass_painter", (root, _) => root.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            // Disabled so the camera does not draw as part of the normal frame.
            c.Enabled = false;
        }));
        Register("grass_patch", (root, _) =>
        {
            root.AddComponent<EditorGrass_v2>();
            // Both faces of the cards, and only where the painter that serves the patch painted its mask.
            foreach (var (name, color) in new[] { ("grass_crs", new Color(0.32f, 0.52f, 0.22f)), ("grass_loft", new Color(0.45f, 0.55f, 0.25f)) })
            {
                var part = MapKit.Part(root.Transform, name, MapKit.GrassTuft(), color, Vector3.Zero, false);
                var renderer = part.GetComponent<MeshRenderer>()!;
                // Replaces the material Part assigned. MapKit caches materials by name alone, and
                // GrassMaterial sets the mask keyword on the cached one, so the "painted" name
                // must differ from the terrain's "grass tuft"; sharing it would switch the mask
                // for both.
                renderer.SharedMaterial = MapKit.GrassMaterial(color, "painted " + name, painted: true);
                // The shadow pass knows nothing of the mask.
                renderer.CastShadows = false;
            }
        });
    }

    /// <summary>Height of the wires on a power-line post, above its foot.</summary>
    public const float WireHeight = 7.6f;

    // Each post is modelled along its local +z with its up along the line, the pose the post line
    // turns it to when built: forward to the sky, up kept along the ground.
    private static void Posts()
        => Register("posts_line", (root, _) =>
        {
            var line = new SceneObject("posts", root.Transform);
            line.AddComponent<EditorPosts_v2>();
            var wood = new Color(0.45f, 0.33f, 0.22f);
            for (int i = 0; i < 4; i++)
            {
                // The 8 m box is centred, so y = 4 stands it on the ground once it is turned
                // upright. Posts follow at z = 0, 25, 50 and 75.
                var post = MapKit.Part(line.Transform, "post", MapKit.Box(0.25f, 0.25f, 8f), wood, new Vector3(0f, 4f, i * 25f));
                // Turns local +z to the sky, so from here on a child's z offset is a height
                // measured from the post's middle.
                post.Transform.LocalRotation = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
                // Subtracting 4 converts a height above the foot to one from the middle: 7.6 - 4 -
                // 0.1 = 3.5, which puts the arm at 7.5 m, just under the wires.
                MapKit.Part(post.Transform, "crossarm", MapKit.Box(1.6f, 0.12f, 0.12f), wood, new Vector3(0f, 0f, WireHeight - 4f - 0.1f));
                var wires = new Transform[2];
                for (int w = 0; w < 2; w++)
                    wires[w] = MapKit.Part(post.Transform, "wire_" + w, MapKit.Wire(), new Color(0.1f, 0.1f, 0.1f), new Vector3(w == 0 ? -0.6f : 0.6f, 0f, WireHeight - 4f)).Transform;
                // Added once both transforms are in the array. Index 0 is the wire at x = -0.6 on
                // each post, index 1 the one at 0.6.
                post.AddComponent<Wires>(x => x.lines = wires);
            }
        });

    /// <summary>The streamed look of a place and its permanent template, held by the world.</summary>
    private static void Permanent(string name)
    {
        // Each name gives two templates: the look under Folder, and the working place under
        // PermanentFolder with its markers and map point.
        Register(name, (root, _) => PlaceLook.Build(root, name));
        Axle.Scene.Templates.Register(PermanentFolder + name, (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            // Must equal the path this template is registered under.
            root.AddComponent<EditorPermamentObject_v2>(p => p.templatePath = PermanentFolder + name);
            new SceneObject("gps_marker", root.Transform).Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            PlaceMarkers.Add(root, name);
            // Adds nothing for a place whose kind has no entry in Navigation.FastTravelPrices.
            Navigation.AddMapPoint(root, name);
            if (name == "workshop") WorkshopPlace.Add(root);
            // The player starts at the road edge facing down the road (the depot's −x).
            if (name == "company_depot") root.CreateChild(Players.PlayerSpawn.AnchorName, new Vector3(0f, 0.5f, -6f)).Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
            Places.Add(root, name);
        });
    }
}
