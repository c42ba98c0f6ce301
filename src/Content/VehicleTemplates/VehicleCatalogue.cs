/*
 * Builds a fixed list of vehicle definitions when the class is first used and registers two
 * templates for each. Register sets up sounds, workshop parts, paints and liveries, then hands
 * each definition to VehicleAssembly through two callbacks. A definition holds plain values and
 * callbacks that add model, cargo and parts to a given root, so listing the vehicles creates no
 * scene objects. Trailer fills in what the trailers share, and Cargo builds the load rows of the
 * car and the trailers. VehicleGroupCatalogue looks up the same definitions by name.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Platform.VehiclePhysics;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The vehicle templates: a car, a bus, two tractors and three trailers (box, tanker, flatbed),
/// each as "Vehicles/&lt;name&gt;" and "VehiclesData/&lt;name&gt;".
/// </summary>
public static class VehicleCatalogue
{
    /// <summary>
    /// A name ends the template path, is the key VehicleGroupCatalogue searches by, and starts the
    /// uids of workshop parts, as in "Velora_Sprint.spoiler". Renaming a vehicle changes all three.
    /// </summary>
    public const string CarName = "Velora_Sprint";
    public const string BusName = "Cirro_Urbis";
    public const string TractorName = "Korvan_Ranger";
    public const string TractorSmallName = "Korvan_Atlas";
    public const string BoxTrailerName = "Trailer_Box";
    public const string TankerName = "Trailer_Tanker";
    public const string FlatbedName = "Trailer_Flatbed";

    /// <summary>
    /// Names must be unique here: VehicleGroupCatalogue takes the first match, so a second entry
    /// with the same name would not be found.
    /// </summary>
    internal static readonly VehicleDef[] definitions = Definitions();

    public static IEnumerable<string> names
    {
        get
        {
            foreach (var d in definitions) yield return d.name;
        }
    }

    public static void Register()
    {
        VehicleClips.Register();
        // The roof bar and cargo rack are fetched by template path when a vehicle's placeholder is
        // switched on, so these templates must be registered before such a vehicle is built.
        VehicleModParts.Register();
        Mods.PaintCatalogue.Register();
        Career.CompanyData.RegisterLiveries();
        foreach (var def in definitions)
        {
            var d = def;
            // Both callbacks hold the same definition object, so an edit to it shows in both
            // templates.
            Axle.Scene.Templates.Register("Vehicles/" + d.name, (root, _) => VehicleAssembly.Full(root, d));
            Axle.Scene.Templates.Register("VehiclesData/" + d.name, (root, _) => VehicleAssembly.Data(root, d));
        }
    }

    private static VehicleDef[] Definitions() =>
    [
        new()
        {
            name = CarName,
            tuning = VehicleTuning.car,
            paint = new Color(0.70f, 0.12f, 0.10f),
            areaType = VehicleAreaType.None,
            model = static (m, d) => VehicleModels.Car(m, d),
            cargo = static (root, d) => Cargo(root, d.name, LoadType.Box, 1f, VehicleLoadMode.Set, 2, new Vector3(0f, 0.6f, -1.7f), new Vector3(0.5f, 0.3f, 0.4f)),
            eye = new Vector3(-0.36f, 1.05f, -0.25f),
            exit = new Vector3(-1.6f, -0.4f, 0f),
            parts = static (root, d) =>
            {
                VehicleModParts.CarSets(root, d.name);
                VehicleModParts.Suspension(root, d.name, 0.8f, 1.25f, 800);
            },
            orbitDistance = 7f,
            orbitHeight = 2.5f,
        },
        new()
        {
            name = BusName,
            tuning = VehicleTuning.bus,
            paint = new Color(0.95f, 0.72f, 0.10f),
            areaType = VehicleAreaType.Bus,
            model = static (m, d) => VehicleModels.Bus(m, d),
            passengers = true,
            cargo = static (root, _) => BusInterior.Build(root),
            parts = static (root, d) =>
            {
                VehicleModParts.BusSets(root, d.name);
                VehicleModParts.Suspension(root, d.name, 0.85f, 1.2f, 1200);
            },
            eye = new Vector3(-0.7f, 2.2f, 4.75f),
            exit = new Vector3(2.0f, -0.6f, 5.0f),
            orbitDistance = 16f,
            orbitHeight = 5f,
        },
        new()
        {
            name = TractorName,
            tuning = VehicleTuning.tractor,
            paint = new Color(0.15f, 0.35f, 0.75f),
            areaType = VehicleAreaType.Truck,
            model = static (m, d) => VehicleModels.Tractor(m, d, 6.2f, 1.0f, 3.1f),
            parts = static (root, d) =>
            {
                VehicleModParts.RoofBar(root, d.name, new Vector3(0f, 3.08f, 2.55f));
                // Repeats the cab's back and front z given to VehicleModels.Tractor above. Keep
                // them equal, or the parts leave the cab: with 1.0 and 3.1 the guard lands at z
                // 3.35 and the exhaust at 0.8.
                VehicleModParts.TractorSets(root, d.name, 1.0f, 3.1f);
                VehicleModParts.Suspension(root, d.name, 0.75f, 1.35f, 1500);
            },
            eye = new Vector3(-0.55f, 2.35f, 1.75f),
            exit = new Vector3(-2.2f, -0.6f, 2.0f),
            orbitDistance = 20f,
            orbitHeight = 6f,
            coupling = new Vector3(0f, 0.55f, -2.0f),
        },
        new()
        {
            name = TractorSmallName,
            tuning = AtlasTuning,
            paint = new Color(0.20f, 0.55f, 0.25f),
            areaType = VehicleAreaType.Truck,
            model = static (m, d) => VehicleModels.Tractor(m, d, 5.4f, 0.9f, 2.8f),
            parts = static (root, d) =>
            {
                VehicleModParts.RoofBar(root, d.name, new Vector3(0f, 3.08f, 2.25f));
                // As on the larger tractor, 0.9 and 2.8 repeat the model's cab numbers; here the
                // guard lands at z 3.05.
                VehicleModParts.TractorSets(root, d.name, 0.9f, 2.8f);
                VehicleModParts.Suspension(root, d.name, 0.75f, 1.35f, 1500);
            },
            eye = new Vector3(-0.55f, 2.35f, 1.5f),
            exit = new Vector3(-2.2f, -0.6f, 1.8f),
            orbitDistance = 20f,
            orbitHeight = 6f,
            coupling = new Vector3(0f, 0.55f, -1.5f),
            differential = DifferentialType.D4x2,
        },
        Trailer(BoxTrailerName, VehicleAreaType.Trailer, new Color(0.85f, 0.86f, 0.88f), static (m, d) =>
        {
            VehicleModels.TrailerFrame(m, d, 6.8f, -6.8f, 0.7f);
            Solid(m, "Box_body", new Vector3(2.5f, 2.7f, 13.4f), new Vector3(0f, 2.2f, 0f), d.paint);
        }, static (root, d) => Cargo(root, d.name, LoadType.Box, 20f, VehicleLoadMode.FillRandom, 10, new Vector3(0f, 1.25f, 0f), new Vector3(2.0f, 1.0f, 1.1f))),
        Trailer(TankerName, VehicleAreaType.Trailer, new Color(0.80f, 0.80f, 0.82f), static (m, d) =>
        {
            VehicleModels.TrailerFrame(m, d, 6.8f, -6.8f, 0.7f);
            // Tube stands along y, so the 90 degree pitch lays the tank along z, from -6.3 to 6.3.
            Tube(m, "Tank_body", 1.15f, 12.6f, new Vector3(0f, 2.0f, 0f), d.paint, new Vector3(90f, 0f, 0f));
        }, static (root, d) => Cargo(root, d.name, LoadType.Fuel, 30f, VehicleLoadMode.Set, 4, new Vector3(0f, 3.3f, 0f), new Vector3(0.4f, 0.1f, 1.0f))),
        Trailer(FlatbedName, VehicleAreaType.TrailerLong, new Color(0.74f, 0.2f, 0.12f), static (m, d) =>
        {
            VehicleModels.TrailerFrame(m, d, 6.8f, -6.8f, 0.7f);
            Solid(m, "Headboard", new Vector3(2.5f, 1.2f, 0.12f), new Vector3(0f, 1.45f, 6.7f), d.paint);
        }, static (root, d) =>
        {
            // The wood row is spaced 1.98 (1.8 * 1.1, just under 12 / 6) and the steel row 1.54.
            // Both rows are centred on the deck and would overlap if shown together.
            Cargo(root, d.name, LoadType.Wood, 25f, VehicleLoadMode.FillRandom, 6, new Vector3(0f, 1.3f, 0f), new Vector3(2.2f, 0.7f, 1.8f));
            Cargo(root, d.name, LoadType.Steel, 20f, VehicleLoadMode.Set, 5, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 0.7f, 1.4f));
        }, static (root, d) =>
        {
            VehicleModParts.CargoRack(root, d.name, new Vector3(0f, 0.95f, 0f));
            // Passing a parts callback replaces Trailer's default, so the flatbed calls
            // TrailerParts itself to keep its skirts, lights and suspension.
            TrailerParts(root, d);
        }),
    ];

    private static VehicleTuning AtlasTuning()
    {
        // Starts from the larger tractor's tuning; whatever is not set below keeps that tractor's
        // value.
        var s = VehicleTuning.tractor();
        s.name = "Atlas";
        s.mass = 6800f;
        s.dimensions = new Vector3(2.5f, 2.2f, 5.4f);
        s.axles = [new AxleTuning(1.8f, 1.0f, steered: true), new AxleTuning(-1.5f, 0.9f, driven: true, handbrake: true)];
        // Repeats the coupling in this vehicle's definition and lies at the driven axle's z of
        // -1.5. Move them together.
        s.coupling = new Vector3(0f, 0.55f, -1.5f);
        // PowerAndGears counts the positive ratios as forward gears, nine here; the -10 and 0
        // entries are left out.
        s.gears = [-10f, 0f, 12.4f, 9.0f, 6.5f, 4.8f, 3.6f, 2.7f, 2.0f, 1.5f, 1.0f];
        return s;
    }

    /// <summary>
    /// Shared setup of the trailers. Their coupling is at y 0.55, the same height as on both
    /// tractors, and a null parts callback falls back to TrailerParts.
    /// </summary>
    private static VehicleDef Trailer(string name, VehicleAreaType area, Color paint, Action<Transform, VehicleDef> model, Action<SceneObject, VehicleDef> cargo, Action<SceneObject, VehicleDef>? parts = null) => new()
    {
        name = name,
        paint = paint,
        tuning = static () => VehicleTuning.trailer(0f),
        drivable = false,
        areaType = area,
        model = model,
        cargo = cargo,
        parts = parts ?? TrailerParts,
        coupling = new Vector3(0f, 0.55f, 5.6f),
        supportAt = new Vector3(0f, -0.1f, 3.4f),
        supportSize = new Vector3(2.0f, 1.2f, 0.3f),
        liftAxles = [0],
    };

    private static void TrailerParts(SceneObject root, VehicleDef d)
    {
        // The same rear end, z -6.8, that the trailer models pass to TrailerFrame; the light bar
        // is placed 0.1 behind it.
        VehicleModParts.TrailerSets(root, d.name, -6.8f);
        VehicleModParts.Suspension(root, d.name, 0.8f, 1.3f, 1000);
    }

    /// <summary>A cargo set of <paramref name="count"/> boxes along the deck.</summary>
    private static void Cargo(SceneObject root, string vehicle, LoadType type, float capacity, VehicleLoadMode mode, int count, Vector3 center, Vector3 size)
    {
        var set = new SceneObject("Cargo_" + type, root.Transform);
        set.Transform.LocalPosition = center;
        var items = new SceneObject("Items", set.Transform);
        // Items stand a tenth of their depth apart until the row would pass 12 units, then they
        // close up. Ten boxes 1.1 deep want 1.21 but get 12 / 10 = 1.2. The count test also avoids
        // dividing by zero.
        float step = count > 1 ? MathF.Min(size.Z * 1.1f, 12f / count) : 0f;
        var color = type switch
        {
            LoadType.Wood => new Color(0.55f, 0.38f, 0.20f),
            LoadType.Steel => Steel,
            LoadType.Fuel => new Color(0.9f, 0.5f, 0.1f),
            _ => new Color(0.62f, 0.48f, 0.30f),
        };
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the set: ten items at step 1.2 run from -4.5 * 1.2 = -5.4 to 5.4.
            float z = (i - (count - 1) * 0.5f) * step;
            var item = Solid(items.Transform, "Item" + i, size, new Vector3(0f, 0f, z), color);
            // Items start switched off; VehicleLoad below receives their parent as rootObject.
            item.SetActive(false);
        }
        set.AddComponent<VehicleLoad>(l =>
        {
            l.loadType = type;
            l.loadBulkCapacity = capacity;
            l.mode = mode;
            l.rootObject = items.Transform;
        });
        _ = vehicle;
    }
}
