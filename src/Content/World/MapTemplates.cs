using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>The map templates under "Editor_v2/Final/", the permanent depot, the cone prop, the map descriptor and its GPS drawing.</summary>
public static class MapTemplates
{
    public const string Folder = EditorWorld_v2.templateFolder;
    public const string PermanentDepot = "Editor_v2/Permanent/depot";
    public const string Cone = "Props/Cone";
    public const string MapInfo = "Maps/MapInfos/Default";
    public const string Gps = "Maps/Default_GPS";
    public const float TileSize = 25f;

    public static void Register()
    {
        Axle.Scene.Templates.Register(Folder + "ground_tile", GroundTile);
        Axle.Scene.Templates.Register(Folder + "road_2l", Road);
        Axle.Scene.Templates.Register(Folder + "house", House);
        Axle.Scene.Templates.Register(Folder + "sign", Sign);
        Axle.Scene.Templates.Register(Folder + "posts_line", Posts);
        Axle.Scene.Templates.Register(Folder + "cones", Cones);
        Axle.Scene.Templates.Register(Folder + "depot", DepotLook);
        Axle.Scene.Templates.Register(PermanentDepot, Depot);
        Axle.Scene.Templates.Register(Cone, (root, _) => MapKit.Part(root.Transform, "cone", MapKit.Box(0.4f, 0.7f, 0.4f), new Color(0.95f, 0.45f, 0.1f), new Vector3(0f, 0.35f, 0f)));
        Axle.Scene.Templates.Register(MapInfo, (root, _) => root.AddComponent<MapInfo_v2>(m =>
        {
            m.name = "Default";
            m.dataSrc = "Maps/Default_v2";
            m.gpsSrc = Gps;
            m.showName = "Three Bridges";
            m.createDate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        }));
        Axle.Scene.Templates.Register(Gps, (root, _) => new SceneObject("gps_outline", root.Transform) { Layer = Layers.NameToLayer("GPS") });
    }

    private static void GroundTile(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorObject_v2>();
        var ground = MapKit.Part(root.Transform, "grass_ground", MapKit.Ground(TileSize), MapKit.Grass, Vector3.Zero);
        var mesh = MapKit.Ground(TileSize);
        ground.AddComponent<MeshCollider>(c => c.SetMesh(mesh.Vertices, mesh.Triangles));
    }

    private static void Road(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorRoad_v2>();
        root.CreateChild("start");
        root.CreateChild("end", new Vector3(0f, 0f, TileSize));
        var surface = MapKit.Part(root.Transform, "road", null, MapKit.Asphalt, Vector3.Zero);
        surface.AddComponent<EditorRoadMesh_v2>();
        surface.AddComponent<MeshCollider>();
        var line = MapKit.Part(root.Transform, "line", null, MapKit.Paint, new Vector3(0f, 0f, 0f));
        line.AddComponent<EditorRoadMesh_v2>();
        var cap = MapKit.Part(root.Transform, "cap", MapKit.Box(8f, 0.1f, 0.3f), MapKit.Paint, Vector3.Zero);
        cap.AddComponent<EditorRoadMesh_v2>(m => m.isStartEnd = true);
        root.CreateChild("lane_right", new Vector3(2f, 0f, 0f)).AddComponent<EditorLine_v2>();
        root.CreateChild("lane_left", new Vector3(-2f, 0f, 0f)).AddComponent<EditorLine_v2>(l => l.invert = true);
    }

    private static void House(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorObject_v2>();
        MapKit.Part(root.Transform, "house_01", MapKit.Box(8f, 6f, 10f), new Color(0.78f, 0.70f, 0.58f), new Vector3(0f, 3f, 0f), false);
        MapKit.Part(root.Transform, "house_02", MapKit.Box(10f, 9f, 8f), new Color(0.62f, 0.42f, 0.35f), new Vector3(0f, 4.5f, 0f), false);
        MapKit.Part(root.Transform, "house_03", MapKit.Box(6f, 14f, 6f), new Color(0.55f, 0.60f, 0.66f), new Vector3(0f, 7f, 0f), false);
        new SceneObject("text_sign_01", root.Transform).AddComponent<TextLabel>();
    }

    private static void Sign(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorObject_v2>();
        MapKit.Part(root.Transform, "pole", MapKit.Box(0.12f, 3f, 0.12f), new Color(0.6f, 0.6f, 0.62f), new Vector3(0f, 1.5f, 0f));
        MapKit.Part(root.Transform, "sign_01", MapKit.Box(2.2f, 1.0f, 0.08f), new Color(0.12f, 0.32f, 0.70f), new Vector3(0f, 3f, 0f), false);
        MapKit.Part(root.Transform, "sign_02", MapKit.Box(2.2f, 1.0f, 0.08f), new Color(0.15f, 0.55f, 0.25f), new Vector3(0f, 3f, 0f), false);
        new SceneObject("text_sign_01", root.Transform).AddComponent<TextLabel>();
        new SceneObject("text_sign_02", root.Transform).AddComponent<TextLabel>();
    }

    private static void Posts(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorObject_v2>();
        var line = new SceneObject("posts", root.Transform);
        line.AddComponent<EditorPosts_v2>();
        for (int i = 0; i < 4; i++)
        {
            var post = MapKit.Part(line.Transform, "post", MapKit.Box(0.25f, 8f, 0.25f), new Color(0.45f, 0.33f, 0.22f), new Vector3(0f, 4f, i * 20f));
            post.AddComponent<Wires>();
            MapKit.Part(post.Transform, "wire_0", MapKit.Wire(), new Color(0.1f, 0.1f, 0.1f), new Vector3(-0.6f, 3.6f, 0f));
            MapKit.Part(post.Transform, "wire_1", MapKit.Wire(), new Color(0.1f, 0.1f, 0.1f), new Vector3(0.6f, 3.6f, 0f));
        }
    }

    private static void Cones(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorObject_v2>();
        var holder = new SceneObject("cone_spots", root.Transform);
        var def = holder.AddComponent<EditorGeneratorDef_v2>(d =>
        {
            d.objects = [Cone];
            d.prob = 0.8f;
        });
        holder.AddComponent<EditorGenerator_v2>(g => g.def = def);
        for (int i = 0; i < 8; i++) holder.CreateChild("spot", new Vector3(0f, 0f, i * 2.5f));
    }

    private static void DepotLook(SceneObject root, TemplateContext context)
    {
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorObject_v2>();
        MapKit.Part(root.Transform, "depot_sign", MapKit.Box(3f, 1.2f, 0.1f), new Color(0.85f, 0.65f, 0.1f), new Vector3(0f, 4f, -12f));
    }

    private static void Depot(SceneObject root, TemplateContext context)
    {
        // The world switches each copy on once it is built; the held template stays off.
        context.ActivateWhenBuilt = false;
        root.AddComponent<EditorPermamentObject_v2>(p => p.templatePath = PermanentDepot);
        MapKit.Part(root.Transform, "yard", MapKit.Box(30f, 0.1f, 24f), new Color(0.45f, 0.45f, 0.45f), new Vector3(0f, 0.05f, 0f));
        MapKit.Part(root.Transform, "hall", MapKit.Box(20f, 8f, 12f), new Color(0.72f, 0.74f, 0.78f), new Vector3(0f, 4f, 4f));
        MapKit.Part(root.Transform, "gps_marker", MapKit.Box(2f, 0.1f, 2f), new Color(0.9f, 0.8f, 0.1f), new Vector3(0f, 0.2f, 0f));
        foreach (float x in new[] { -12f, 12f }) YardLamp(root.Transform, new Vector3(x, 0f, -10f));
        // Where the player stands on a new map, looking past the hall toward the town.
        root.CreateChild(Players.PlayerSpawn.AnchorName, new Vector3(-5f, 0.1f, -8f), Rotation.Euler(0f, -35f, 0f));
    }

    /// <summary>A yard lamp that lights at dusk: its bulb and point light follow a <see cref="GameLight"/>.</summary>
    private static void YardLamp(Transform parent, Vector3 at)
    {
        var pole = MapKit.Part(parent, "lamp_pole", MapKit.Box(0.15f, 6f, 0.15f), new Color(0.35f, 0.36f, 0.38f), at + new Vector3(0f, 3f, 0f));
        var head = new SceneObject("lamp", parent);
        head.Transform.LocalPosition = at + new Vector3(0f, 6.1f, 0f);
        var bulb = MapKit.Part(head.Transform, "lamp_bulb", MapKit.Box(0.5f, 0.15f, 0.5f), new Color(1f, 0.92f, 0.7f), Vector3.Zero);
        head.AddComponent<Axle.Rendering.Light>(l =>
        {
            l.Type = Axle.Rendering.LightType.Point;
            l.Color = new Color(1f, 0.85f, 0.6f);
            l.Range = 18f;
            l.Intensity = 1.5f;
        });
        var light = head.AddComponent<GameLight>(g => g.os = [bulb]);
        head.AddComponent<LightAtNight>(n => n.light = light);
        pole.IsStatic = true;
    }
}
