using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Mods;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// Workshop parts that vehicle templates put in place through placeholders: the flatbed's cargo rack
/// "Mods/CargoRack" (stakes along both deck edges in two heights, carrying crates) and the tractor's roof
/// light bar "Mods/RoofBar" (none or a bar of four lamps).
/// </summary>
internal static class VehicleModParts
{
    public const string CargoRackPath = "Mods/CargoRack";
    public const string RoofBarPath = "Mods/RoofBar";

    public static void Register()
    {
        Axle.Scene.Templates.Register(CargoRackPath, static (root, _) => CargoRackPart(root));
        Axle.Scene.Templates.Register(RoofBarPath, static (root, _) => RoofBarPart(root));
    }

    /// <summary>The rack's placeholder on a deck whose top is at <paramref name="deck"/> in the vehicle's space; tall stakes.</summary>
    public static void CargoRack(SceneObject vehicle, string vehicleName, Vector3 deck)
        => Placeholder(vehicle, vehicleName + ".rack", CargoRackPath, deck, 1);

    /// <summary>The light bar's placeholder on a cab roof; the part's own default variant.</summary>
    public static void RoofBar(SceneObject vehicle, string vehicleName, Vector3 roof)
        => Placeholder(vehicle, vehicleName + ".roofbar", RoofBarPath, roof, -1);

    private static void Placeholder(SceneObject vehicle, string uid, string path, Vector3 at, int variant)
    {
        var o = Node(vehicle.Transform, "ModLoad_" + path[(path.LastIndexOf('/') + 1)..], at);
        // The placeholder builds the part as soon as it is switched on: it gets its uid first.
        o.SetActive(false);
        o.AddComponent<ModLoad>(m =>
        {
            m.uid = uid;
            m.src = path;
            m.defaultObjectIndex = variant;
        });
        o.SetActive(true);
    }

    private static void RoofBarPart(SceneObject root)
    {
        root.AddComponent<Mod>(m => m.selectState = "RoofBarSelected");
        var variants = new SceneObject("Variants", root.Transform);
        variants.AddComponent<VehicleNoBatch>();
        new SceneObject("None", variants.Transform);
        var bar = new SceneObject("Bar", variants.Transform);
        Solid(bar.Transform, "Beam", new Vector3(1.9f, 0.1f, 0.2f), new Vector3(0f, 0.05f, 0f), Dark);
        for (int i = 0; i < 4; i++)
            Solid(bar.Transform, "Lamp", new Vector3(0.3f, 0.16f, 0.12f), new Vector3(-0.66f + i * 0.44f, 0.17f, 0.04f), AmberOn);
        variants.AddComponent<ObjectSetMod>(s =>
        {
            s.uid = ".variant";
            s.id = "RoofBar";
            s.defaultIndex = 1;
        });
    }

    private static void CargoRackPart(SceneObject root)
    {
        root.AddComponent<Mod>(m => m.selectState = "CargoRackSelected");
        var stakes = new SceneObject("Stakes", root.Transform);
        // Variants switch in the workshop: keep them out of the combined mesh.
        stakes.AddComponent<VehicleNoBatch>();
        foreach (var (name, height) in new[] { ("Low", 0.55f), ("High", 1.15f) })
        {
            var set = new SceneObject(name, stakes.Transform);
            foreach (float x in new[] { -1.18f, 1.18f })
            {
                for (int i = 0; i < 7; i++)
                    Solid(set.Transform, "Stake", new Vector3(0.08f, height, 0.08f), new Vector3(x, height * 0.5f, -6f + i * 2f), Steel);
                Solid(set.Transform, "Rail", new Vector3(0.06f, 0.06f, 12.1f), new Vector3(x, height - 0.03f, 0f), Steel);
            }
        }
        stakes.AddComponent<ObjectSetMod>(s =>
        {
            s.uid = ".stakes";
            s.id = "CargoRackStakes";
            s.defaultIndex = 0;
        });
        var cargo = new SceneObject("Cargo_Box", root.Transform);
        var items = new SceneObject("Items", cargo.Transform);
        for (int i = 0; i < 8; i++)
        {
            var crate = Solid(items.Transform, "Crate" + i, new Vector3(1.9f, 0.9f, 1.3f), new Vector3(0f, 0.45f, -5.25f + i * 1.5f), new Color(0.62f, 0.48f, 0.30f));
            crate.SetActive(false);
        }
        cargo.AddComponent<VehicleLoad>(l =>
        {
            l.loadType = LoadType.Box;
            l.loadBulkCapacity = 18f;
            l.mode = VehicleLoadMode.FillRandom;
            l.rootObject = items.Transform;
        });
    }
}
