/*
 * Assembles the playable world in one coroutine. The first stretch creates the camera, map and GPS
 * objects, the streamed world, lane graphs, spawners and career managers. After two yields the
 * second stretch builds the screens, which share one screen manager, one canvas and one main menu.
 * The order matters where later steps take earlier objects: the world needs the GPS transform, and
 * most screens need the main menu. Traffic and Pedestrians follow one pattern, instantiating
 * templates under the spawner's object before adding the spawner that uses them.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.Templates;
using Roadwright.Content.World;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Content.Scenes;

/// <summary>The world scene: map catalogue, loader, streamer with its held templates, lane graphs, AI manager, fleet, camera, environment and the main screen.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        SceneKit.Atmosphere(60f, 350f);
        var cameraObject = Axle.Scene.Templates.Instantiate(Players.CameraScript.TemplatePath, null, new Vector3(0f, 4f, -12f), Rotation.Euler(10f, 0f, 0f));
        // The camera may sit on a child or be inactive in the template, so the search covers both.
        // The template must exist and contain a camera: the null-forgiving marks check nothing at
        // run time, and the environment and marker setup below use the result directly.
        var camera = cameraObject!.GetComponentInChildren<Axle.Rendering.Camera>(includeInactive: true)!;
        Roadwright.Content.World.Environment.Build(camera);
        new SceneObject("Maps").AddComponent<Maps_v2>();
        // Created ahead of the world, whose setup stores this object's transform.
        var gps = new SceneObject("GPS");
        Navigation.AddGps(gps);
        Navigation.AddMap();
        var world = new SceneObject("EditorWorld").AddComponent<EditorWorld_v2>(w =>
        {
            w.tileSize = MapTemplates.TileSize;
            w.viewDistance = 250f;
            w.threshold = 500f;
            w.gps = gps.Transform;
        });
        // Permanent templates are held by the world, switched off.
        foreach (var name in MapTemplates.PermanentNames()) Axle.Scene.Templates.Instantiate(MapTemplates.PermanentFolder + name, world.Transform);
        MapTerrain.Create();
        CameraBlockers.Isolate();
        new SceneObject("Convoy").AddComponent<ConvoyAtDepot>();
        new SceneObject("EditorMapLoader").AddComponent<EditorMapLoader_v2>();
        // One graph object per type, each flagged as the main graph of its type. A type left out
        // of this list gets no graph here.
        foreach (var type in new[] { AIGraphType.Road, AIGraphType.GPS, AIGraphType.Human })
        {
            new SceneObject("AIGraph " + type).AddComponent<AIGraph>(g =>
            {
                g.type = type;
                g.isMain = true;
            });
        }
        new SceneObject("AIManager").AddComponent<AIManager>();
        Traffic();
        Pedestrians();
        new SceneObject("LightBake").AddComponent<LightBake>();
        new SceneObject("Vehicles").AddComponent<Vehicles>(v => v.sections = VehicleTemplates.VehicleGroupCatalogue.Sections());
        new SceneObject("Contracts").AddComponent<ContractsManager>();
        ContractData.AddLoadTypes(new SceneObject("LoadTypes"));
        EconomyData.AddFines(new SceneObject("Fines"));
        EconomyData.AddStore(new SceneObject("Store"));
        // Fully tired after about twenty minutes at the wheel.
        new SceneObject("Sleep").AddComponent<SleepManager>(s => s.speed = 1f / 1200f);
        var companies = CompanyData.Add(new SceneObject("TransportCompanies"));
        new SceneObject("Winch").AddComponent<WinchManager>(w =>
        {
            w.basePrice = 250f;
            w.priceFactor = 400f;
        });
        // Added to the player camera's own object and given the HUD's marker group.
        camera.SceneObject.AddComponent<UIPointsCamera>(c => c.group = Hud.MarkerGroup);
        GpsCamera();
        yield return 0.3f;

        yield return 0.7f;

        var (manager, canvas) = Menus.Manager();
        // Built before the other screens because the input setup, pause, map, contracts and reward
        // screens take it or its rect as an argument.
        var mainMenu = MainMenu.Build(canvas);
        InputSetup.AddTo(mainMenu, manager, canvas, true);
        PauseScreens.Build(manager, canvas, mainMenu.Rect());
        MapScreen.Build(canvas, mainMenu);
        ContractsScreen.Build(canvas, mainMenu);
        Hud.Build(manager.SceneObject);
        StoreScreen.Build(canvas);
        RewardScreens.Build(canvas, mainMenu);
        FinesScreen.Build(canvas);
        DriveScreens.ContractFinish(canvas);
        DriveScreens.FuelStation(canvas);
        CompanyScreens.Build(canvas);
        TutorialScreen.Build(new SceneObject("Tutorial"), TutorialData.Steps());
        // Runs after the screens and the input setup, which adds its own controls button to a
        // screen such as this menu.
        MainMenu.MarkControls(mainMenu);
        // Switched on last, once the screens exist. Screens added to this build belong above this
        // line.
        manager.SceneObject.SetActive(true);
    }

    /// <summary>The car spawner with its templates, held switched off under it.</summary>
    public static CarGenerator Traffic()
    {
        var o = new SceneObject("CarGenerator");
        var templates = new List<CarAI>();
        foreach (var path in Roadwright.Content.VehicleTemplates.AICarTemplates.Paths())
        {
            // Templates are parented to the spawner's object. A path that yields no object, or an
            // object without a CarAI, is skipped, so the spawner's array holds no nulls but can be
            // shorter than the path list, or empty.
            var t = Axle.Scene.Templates.Instantiate(path, o.Transform)?.GetComponent<CarAI>();
            if (t != null) templates.Add(t);
        }
        // Added after the loop, because its setup copies the finished list into an array;
        // templates added to the list later would not reach it.
        return o.AddComponent<CarGenerator>(g =>
        {
            g.baseCar = templates.ToArray();
            g.maxCars = 24;
            g.distance = 110f;
            g.minDelay = 0.3f;
            g.maxDelay = 1f;
        });
    }

    /// <summary>The pedestrian spawner with its figure templates, held switched off under it.</summary>
    public static PedestrianGenerator Pedestrians()
    {
        // Called before the first figure is instantiated; keep it ahead of the loop.
        PedestrianTemplates.IsolateDetection();
        var o = new SceneObject("PedestrianGenerator");
        var templates = new List<Pedestrian>();
        foreach (var path in PedestrianTemplates.Paths())
        {
            // As with the cars, a path without a usable Pedestrian is left out rather than stored
            // as null.
            var t = Axle.Scene.Templates.Instantiate(path, o.Transform)?.GetComponent<Pedestrian>();
            if (t != null) templates.Add(t);
        }
        return o.AddComponent<PedestrianGenerator>(g =>
        {
            g.basePedestrian = templates.ToArray();
            g.maxPedestrians = 30;
            g.distance = 60f;
            g.minDelay = 0.4f;
            g.maxDelay = 1.2f;
        });
    }

    /// <summary>The top-down camera of the GPS layer; it draws only once the HUD asks it for a picture.</summary>
    private static void GpsCamera()
    {
        var eye = new SceneObject("GPSCamera");
        var c = eye.AddComponent<Camera>(c =>
        {
            // Restricts the picture to objects on the GPS layer, so world objects on other layers
            // do not appear in it.
            c.CullingMask = Axle.Scene.Layers.GetMask("GPS");
            c.Depth = -10f;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = new Axle.Maths.Color(0.16f, 0.21f, 0.17f, 1f);
            c.FieldOfView = 45f;
            c.FarClip = 600f;
        });
        // Only the camera component is disabled. The object stays active, so the GPSCamera added
        // next is not switched off with it.
        c.Enabled = false;
        // From 160 units up, a 45-degree field of view spans about 2 × 160 × tan 22.5° = 133 units
        // of flat ground, well inside the far clip of 600.
        eye.AddComponent<GPSCamera>(g => g.height = 160f);
    }
}
