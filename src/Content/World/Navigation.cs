using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.UI;

namespace Roadwright.Content.World;

/// <summary>
/// The world scene's navigation: the GPS layer with its route line and position markers, the map with its
/// route copy and preview pieces, the map camera, the map-point markers ("MapButtons/…") and the map points
/// of the permanent places with their route ends, arrival spots and fast-travel prices.
/// </summary>
public static class Navigation
{
    public const string ImportantPointPath = "GPS/ImportantPoint";

    /// <summary>Route line width on the GPS picture, metres.</summary>
    public const float RouteWidth = 5f;

    private static readonly Color RouteColor = new(0.25f, 0.55f, 1f, 1f);
    private static readonly Color PlayerColor = new(0.2f, 0.95f, 0.4f, 1f);
    private static readonly Color VehicleColor = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color ArrowColor = new(1f, 0.2f, 0.55f, 1f);

    /// <summary>Money a fast travel costs, by place kind; places left out are not map points.</summary>
    public static readonly Dictionary<string, int> FastTravelPrices = new(StringComparer.Ordinal)
    {
        ["company_depot"] = 500,
        ["depot"] = 750,
        ["fuel_station"] = 400,
        ["garage"] = 0,
        ["vehicle_shop"] = 0,
        ["bus_stop"] = 300,
    };

    private static Mesh? arrow, dot, ring;
    private static Material? routeMaterial;
    private static Texture2D? dashTexture;

    public static void Register()
    {
        DepotLayout.Register();
        Axle.Scene.Templates.Register(ImportantPointPath, (root, _) => ImportantPointLook(root));
        foreach (var icon in Enum.GetValues<MapIcon>())
        {
            if (icon == MapIcon.None) continue;
            var kind = icon;
            Axle.Scene.Templates.Register(MapPoint.markerFolder + icon, (root, _) => Marker(root, kind));
        }
    }

    /// <summary>Adds the navigation component and its route line to the world's "GPS" object.</summary>
    public static GPS AddGps(SceneObject holder)
    {
        var line = new SceneObject("gps_line", holder.Transform) { Layer = Layers.NameToLayer("GPS") };
        var renderer = line.AddComponent<LineRenderer>(l =>
        {
            l.Material = routeMaterial ??= new Material(Shader.Sprite, "GPS route");
            l.Color = RouteColor;
            l.Width = RouteWidth;
            l.UseWorldSpace = false;
        });
        renderer.Enabled = false;
        return holder.AddComponent<GPS>(g => g.lines = renderer);
    }

    /// <summary>The map object (route copy, preview lines and points) and the orthographic map camera.</summary>
    public static void AddMap()
    {
        int mapLayer = Layers.NameToLayer("Map");
        var holder = new SceneObject("Map");
        var copy = new SceneObject("map_route", holder.Transform) { Layer = mapLayer };
        var routeLine = copy.AddComponent<LineRenderer>(l =>
        {
            l.Material = routeMaterial ??= new Material(Shader.Sprite, "GPS route");
            l.Color = RouteColor;
            l.Width = 1f;
            l.UseWorldSpace = false;
        });
        routeLine.Enabled = false;
        var dash = dashTexture ??= DashTexture();
        holder.AddComponent<Map>(m =>
        {
            m.routeLines = routeLine;
            m.previewMaterials =
            [
                new Material(Shader.Sprite, "Preview A") { MainTexture = dash, Color = new Color(1f, 0.75f, 0.2f, 1f) },
                new Material(Shader.Sprite, "Preview B") { MainTexture = dash, Color = new Color(0.3f, 0.9f, 1f, 1f) },
            ];
            m.previewLinesBase = parent =>
            {
                var o = new SceneObject("preview_line", parent) { Layer = mapLayer };
                return o.AddComponent<LineRenderer>(l => l.Width = 1.4f);
            };
            m.basePoint = RoutePointLook;
        });

        var eye = new SceneObject("MapCamera");
        var c = eye.AddComponent<Camera>(c =>
        {
            c.CullingMask = Layers.GetMask("Map");
            c.Depth = -11f;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = new Color(0.14f, 0.19f, 0.15f, 1f);
            c.Orthographic = true;
            c.NearClip = 1f;
            c.FarClip = 2000f;
        });
        c.Enabled = false;
        eye.AddComponent<MapCamera>();
    }

    /// <summary>The map point of a permanent place, with its route end and arrival spot on the road in front.</summary>
    public static void AddMapPoint(SceneObject root, string template)
    {
        string kind = MarkerIcons.KindOf(template);
        if (!FastTravelPrices.TryGetValue(kind, out int price)) return;
        // Places face the road with their −z: the road edge runs 6 m in front (2.5 m at a bus stop), the near lane 2.25 m further.
        // A bus stop stands 2.5 m from the road edge, so its lane runs closer.
        float lane = kind == "bus_stop" ? -4.75f : -8.25f;
        var end = root.CreateChild("route_end", new Vector3(0f, 0.2f, lane));
        var arrive = root.CreateChild("travel_pos", new Vector3(-10f, 0.5f, lane));
        arrive.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        MapPoint point = kind switch
        {
            "fuel_station" => Places.FuelStation(root),
            "garage" => Places.Garage(root),
            "vehicle_shop" => Places.Shop(root),
            "company_depot" => root.AddComponent<TransportCompany>(p => p.icon = MapIcon.TransportCompany),
            "bus_stop" => root.AddComponent<TravelPoint>(p => p.icon = MapIcon.BusStation),
            _ => root.AddComponent<TravelPoint>(p =>
            {
                if (LoadOf(template) is { } load) p.outputs.Add(load);
            }),
        };
        if (point is TravelPoint depot) DepotLayout.Add(root, template, depot);
        point.showName = "place_" + kind;
        point.price = price;
        point.GPSPos = [end.Transform];
        point.vehiclePos = arrive.Transform;
        point.iconSprite = MarkerIcons.Get(kind);
    }

    /// <summary>A named spot of a place: its position in the place's space and its heading in degrees.</summary>
    private static Transform Spot(SceneObject root, string name, Vector3 at, float yaw)
    {
        var o = root.CreateChild(name, at);
        o.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return o.Transform;
    }

    private static LoadType? LoadOf(string template) => template switch
    {
        "depot_wood" => LoadType.Wood,
        "depot_fuel" => LoadType.Fuel,
        "depot_food" => LoadType.Food,
        "depot_steel" => LoadType.Steel,
        "depot_containers" => LoadType.Box,
        "depot_cars" => LoadType.Car,
        _ => null,
    };

    private static string KindOf(MapIcon icon) => icon switch
    {
        MapIcon.FuelStation => "fuel_station",
        MapIcon.Garage => "garage",
        MapIcon.Shop => "vehicle_shop",
        MapIcon.TransportCompany or MapIcon.Company => "company_depot",
        MapIcon.BusStation => "bus_stop",
        _ => "depot",
    };

    /// <summary>A map marker: the kind's icon on a round plate; a tap selects its point.</summary>
    private static void Marker(SceneObject root, MapIcon icon)
    {
        root.Layer = Ui.Layer;
        var rt = root.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(44f, 44f);
        });
        string kind = KindOf(icon);
        var plate = root.AddComponent<Image>(i => i.Color = MarkerIcons.ColorOf(kind));
        var symbol = Ui.Create("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = MarkerIcons.Get(kind);
            i.RaycastTarget = false;
        });
        var button = root.AddComponent<MapButton>(b => b.p = rt);
        root.AddComponent<TutorialObject>();
        root.AddComponent<Button>().OnClick.AddListener(button.press);
        _ = plate;
        _ = symbol;
    }

    private static void ImportantPointLook(SceneObject root)
    {
        var p = root.AddComponent<ImportantPoint>();
        p.playerView = View(root, "player", dot ??= Disc(5f, 20), PlayerColor);
        p.vehicleView = View(root, "vehicle", ring ??= Disc(6f, 4), VehicleColor);
        p.arrowView = View(root, "arrow", arrow ??= Arrow(), ArrowColor);
    }

    /// <summary>One marker view, drawn by both the GPS camera and the map camera (the map's copy is larger).</summary>
    private static SceneObject View(SceneObject root, string name, Mesh mesh, Color color)
    {
        var view = new SceneObject(name, root.Transform);
        var material = new Material(Shader.UnlitColor, "Marker " + name) { Color = color, Cull = CullMode.Off };
        foreach (var (layer, scale) in new[] { ("GPS", 1.6f), ("Map", 3f) })
        {
            var o = new SceneObject(name + "_" + layer, view.Transform) { Layer = Layers.NameToLayer(layer) };
            // Over the places' dots, which lie just above their ground.
            o.Transform.LocalPosition = new Vector3(0f, GpsDrawing.Height + 3f, 0f);
            o.Transform.LocalScale = new Vector3(scale);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
                r.CastShadows = false;
                r.ReceiveShadows = false;
            });
        }
        return view;
    }

    private static RoutePoint RoutePointLook(Transform parent)
    {
        int layer = Layers.NameToLayer("Map");
        var root = new SceneObject("route_point", parent, active: false) { Layer = layer };
        SceneObject part(string name, Color color, float radius)
        {
            var o = new SceneObject(name, root.Transform) { Layer = layer };
            o.Transform.LocalPosition = new Vector3(0f, GpsDrawing.Height + 2f, 0f);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Disc(radius, 24);
                r.SharedMaterial = new Material(Shader.UnlitColor, "Route point " + name) { Color = color, Cull = CullMode.Off };
                r.CastShadows = false;
            });
            return o;
        }
        TextMesh3D label(string name, float height)
        {
            var o = new SceneObject(name, root.Transform) { Layer = layer };
            o.Transform.LocalPosition = new Vector3(0f, GpsDrawing.Height + 3f, 0f);
            o.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
            return o.AddComponent<TextMesh3D>(t =>
            {
                t.CharacterHeight = height;
                t.Color = Color.White;
            });
        }
        return root.AddComponent<RoutePoint>(p =>
        {
            p.startView = part("start", new Color(0.2f, 0.8f, 0.3f, 1f), 14f);
            p.view = part("stop", new Color(1f, 0.75f, 0.2f, 1f), 12f);
            p.endView = part("end", new Color(0.9f, 0.2f, 0.2f, 1f), 14f);
            p.text = label("number", 16f);
            p.distanceText = label("distance", 18f);
        });
    }

    // ---- meshes and textures ----

    private static Mesh Disc(float radius, int sides)
    {
        var v = new Vector3[sides + 1];
        var tris = new int[sides * 3];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            v[i + 1] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            tris[i * 3] = 0;
            tris[i * 3 + 1] = i + 1;
            tris[i * 3 + 2] = (i + 1) % sides + 1;
        }
        var m = new Mesh("Disc") { Vertices = v, Triangles = tris };
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A flat arrow pointing along +z.</summary>
    private static Mesh Arrow()
    {
        var m = new Mesh("GPS arrow")
        {
            Vertices = [new Vector3(0f, 0f, 8f), new Vector3(5f, 0f, -5f), new Vector3(0f, 0f, -2f), new Vector3(-5f, 0f, -5f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        m.RecalculateBounds();
        return m;
    }

    /// <summary>White dashes on a clear ground, tiled along preview lines.</summary>
    private static Texture2D DashTexture()
    {
        const int n = 16;
        var t = new Texture2D(n, 4) { Name = "Preview dash" };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < n; x++)
                t.SetPixel(x, y, x < n * 5 / 8 ? Color.White : new Color(1f, 1f, 1f, 0f));
        t.Apply();
        return t;
    }
}
