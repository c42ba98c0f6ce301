/*
 * Builds the parts a workshop can swap on a vehicle, in two ways. The per-vehicle methods call
 * Set, which creates a node with one child per variant and then adds the Mod and ObjectSetMod that
 * describe the choice. The roof bar and cargo rack are templates of their own: a vehicle carries a
 * ModLoad placeholder with the template path, and RoofBarPart or CargoRackPart builds the object.
 * Suspension has no variants and puts its components on the vehicle's root. Variants are
 * identified by index, so their order must stay fixed.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Mods;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The workshop parts of the vehicle templates: the flatbed's cargo rack "Mods/CargoRack" and the roof light bar
/// "Mods/RoofBar" (both put in place through placeholders), and per vehicle its ride height and object sets
/// (bumper guards, exhausts, side skirts, spoilers, roof racks, light bars), built from boxes and tubes.
/// Variant indexes run from 0 in order of price; variant 0 is the one a new vehicle is delivered with.
/// </summary>
internal static class VehicleModParts
{
    /// <summary>
    /// Used both to register the template and as the placeholder's src; the text after the slash
    /// also names the placeholder object.
    /// </summary>
    public const string CargoRackPath = "Mods/CargoRack";
    public const string RoofBarPath = "Mods/RoofBar";

    private static readonly Color Chrome = new(0.78f, 0.80f, 0.84f);

    /// <summary>One variant: its object's name, its own price and level, and what it is made of (part space).</summary>
    private readonly record struct Variant(string name, int value, int minLevel, Action<Transform> build);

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

    /// <summary>The ride height of the whole vehicle: every wheel, between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public static void Suspension(SceneObject vehicle, string vehicleName, float low, float high, int price)
    {
        // One part per object: the root's part may already hold the paint.
        var part = vehicle.GetComponent<Mod>() ?? vehicle.AddComponent<Mod>();
        // Set puts its Mod on a child node, so it does not clash with this one on the root. The
        // values here overwrite those of a part that was already there.
        part.type = ModType.Suspension;
        part.showName = "mod_suspension";
        part.copyGroup = "Suspension";
        part.viewOffset = new Vector3(6f, 1.5f, 0f);
        // The button sits by the side at wheel height.
        Node(vehicle.Transform, "ModPoint_suspension", new Vector3(1.6f, 0.8f, 0f)).AddComponent<ModPoint>(p => p.viewOffset = new Vector3(7f, 1.5f, 0f));
        vehicle.AddComponent<SuspensionMod>(s =>
        {
            // The uid is separate for each vehicle, such as "Korvan_Ranger.suspension", while the
            // id below is the same for them all.
            s.uid = vehicleName + ".suspension";
            s.id = "Suspension";
            s.heightRange = new Vector2(low, high);
            s.value = price;
        });
    }

    /// <summary>A tractor's bumper guard, exhaust stacks and side skirts (cab front and back in its space).</summary>
    public static void TractorSets(SceneObject vehicle, string name, float cabBackZ, float cabFrontZ)
    {
        // The guard sits 0.25 ahead of the cab front. "None" builds nothing but still takes index
        // 0, so the tractor is delivered bare. The variants in these sets carry value and level 0;
        // for prices the set passes on a price group.
        Set(vehicle, name, "guard", ModType.Protection, "mod_bumper_guard", "BumperGuard", new Vector3(0f, 0.15f, cabFrontZ + 0.25f), ModPriceGroupType.ProtA, 0.9f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("PushBar", 0, 0, static t =>
            {
                Solid(t, "Bar", new Vector3(2.3f, 0.12f, 0.12f), new Vector3(0f, 0.45f, 0.1f), Chrome);
                foreach (float x in new[] { -0.8f, 0.8f }) Solid(t, "Post", new Vector3(0.1f, 0.6f, 0.1f), new Vector3(x, 0.3f, 0.1f), Chrome);
            }),
            new Variant("BullBar", 0, 0, static t =>
            {
                Solid(t, "Top", new Vector3(2.4f, 0.12f, 0.14f), new Vector3(0f, 1.05f, 0.15f), Chrome);
                Solid(t, "Low", new Vector3(2.4f, 0.12f, 0.14f), new Vector3(0f, 0.35f, 0.15f), Chrome);
                // The posts reach from y 0.3 to 1.1 and so meet both bars, which are centred at
                // 0.35 and 1.05.
                foreach (float x in new[] { -1.15f, -0.45f, 0.45f, 1.15f }) Solid(t, "Post", new Vector3(0.1f, 0.8f, 0.1f), new Vector3(x, 0.7f, 0.15f), Chrome);
                foreach (float x in new[] { -0.8f, 0.8f }) Solid(t, "Lamp", new Vector3(0.28f, 0.2f, 0.1f), new Vector3(x, 1.2f, 0.18f), LampOn);
            }));
        // There is no "None" here: a tractor always has a pipe, and index 0 is the single one. A
        // pipe's centre is at half its length, so its foot stays at the set's origin when the
        // length changes.
        Set(vehicle, name, "exhaust", ModType.Exhaust, "mod_exhaust", "Exhaust", new Vector3(0f, 1.2f, cabBackZ - 0.2f), ModPriceGroupType.Exhaust, 1f,
            new Variant("Single", 0, 0, static t => Tube(t, "Pipe", 0.09f, 2.4f, new Vector3(1.05f, 1.2f, 0f), Steel)),
            new Variant("Twin", 0, 0, static t =>
            {
                foreach (float x in new[] { -1.05f, 1.05f }) Tube(t, "Pipe", 0.09f, 2.4f, new Vector3(x, 1.2f, 0f), Steel);
            }),
            new Variant("TwinChrome", 0, 0, static t =>
            {
                foreach (float x in new[] { -1.05f, 1.05f })
                {
                    Tube(t, "Pipe", 0.11f, 3.0f, new Vector3(x, 1.5f, 0f), Chrome);
                    // Scaling x keeps its sign, so the shield moves outwards on both sides: 1.05
                    // becomes about 1.18, just past the pipe's outer edge at 1.16.
                    Solid(t, "Shield", new Vector3(0.05f, 1.2f, 0.3f), new Vector3(x * 1.12f, 1.2f, 0f), Chrome);
                }
            }));
        // Takes the middle of the cab and moves 1.6 back, to lie behind it along the frame: (1.0 +
        // 3.1) / 2 - 1.6 = 0.45 on the larger tractor.
        Set(vehicle, name, "skirt", ModType.Skirt, "mod_side_skirt", "SideSkirt", new Vector3(0f, 0.1f, (cabBackZ + cabFrontZ) * 0.5f - 1.6f), ModPriceGroupType.Skirt, 1f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("Panel", 0, 0, static t =>
            {
                foreach (float x in new[] { -1.2f, 1.2f }) Solid(t, "Skirt", new Vector3(0.06f, 0.55f, 2.2f), new Vector3(x, 0.35f, 0f), Dark);
            }),
            new Variant("Chrome", 0, 0, static t =>
            {
                foreach (float x in new[] { -1.22f, 1.22f }) Solid(t, "Skirt", new Vector3(0.06f, 0.6f, 2.4f), new Vector3(x, 0.35f, 0f), Chrome);
            }));
    }

    /// <summary>The car's front lip, rear spoiler and roof rack.</summary>
    public static void CarSets(SceneObject vehicle, string name)
    {
        // The negative z also makes Set place the view and camera offsets towards the rear.
        Set(vehicle, name, "spoiler", ModType.Spoiler, "mod_spoiler", "Spoiler", new Vector3(0f, 1.05f, -2.05f), ModPriceGroupType.Spoiler, 1f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("Lip", 0, 0, static t => Solid(t, "Lip", new Vector3(1.5f, 0.06f, 0.25f), new Vector3(0f, 0.03f, 0f), Dark)),
            new Variant("Wing", 0, 0, static t =>
            {
                // The wing's underside is at y 0.29 and the stands end at 0.3, so they join
                // without a gap.
                Solid(t, "Wing", new Vector3(1.6f, 0.06f, 0.35f), new Vector3(0f, 0.32f, 0f), Dark);
                foreach (float x in new[] { -0.55f, 0.55f }) Solid(t, "Stand", new Vector3(0.06f, 0.3f, 0.1f), new Vector3(x, 0.15f, 0f), Dark);
            }));
        // The bus uses the key "roof" too. That works because the uid starts with the vehicle's
        // name; within one vehicle a key must not repeat.
        Set(vehicle, name, "roof", ModType.Bar, "mod_roof_rack", "CarRoofRack", new Vector3(0f, 1.45f, -0.3f), ModPriceGroupType.Bar, 1f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("Rails", 0, 0, static t =>
            {
                foreach (float x in new[] { -0.6f, 0.6f }) Solid(t, "Rail", new Vector3(0.05f, 0.06f, 1.6f), new Vector3(x, 0.05f, 0f), Steel);
            }),
            new Variant("Box", 0, 0, static t => Solid(t, "Box", new Vector3(1.0f, 0.35f, 1.7f), new Vector3(0f, 0.2f, 0f), Dark)));
        Set(vehicle, name, "guard", ModType.Protection, "mod_bumper_guard", "CarGuard", new Vector3(0f, 0.3f, 2.2f), ModPriceGroupType.ProtB, 0.9f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("Nudge", 0, 0, static t =>
            {
                Solid(t, "Bar", new Vector3(1.3f, 0.08f, 0.08f), new Vector3(0f, 0.25f, 0.05f), Chrome);
                foreach (float x in new[] { -0.45f, 0.45f }) Solid(t, "Post", new Vector3(0.07f, 0.4f, 0.07f), new Vector3(x, 0.1f, 0.05f), Chrome);
            }));
    }

    /// <summary>The bus's roof air unit and bumper guard.</summary>
    public static void BusSets(SceneObject vehicle, string name)
    {
        // Each unit is raised by about half its height, so it rests on the roof at y 3.08 instead
        // of sinking into it.
        Set(vehicle, name, "roof", ModType.Air, "mod_roof_unit", "BusRoof", new Vector3(0f, 3.08f, -1.5f), ModPriceGroupType.Air, 1f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("AirUnit", 0, 0, static t => Solid(t, "Unit", new Vector3(1.6f, 0.3f, 2.6f), new Vector3(0f, 0.15f, 0f), White)),
            new Variant("AirUnitLong", 0, 0, static t => Solid(t, "Unit", new Vector3(1.8f, 0.35f, 4.5f), new Vector3(0f, 0.17f, 0f), White)));
        Set(vehicle, name, "guard", ModType.Protection, "mod_bumper_guard", "BusGuard", new Vector3(0f, 0.25f, 6.05f), ModPriceGroupType.ProtB, 0.9f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("Nudge", 0, 0, static t => Solid(t, "Bar", new Vector3(2.3f, 0.1f, 0.1f), new Vector3(0f, 0.2f, 0.05f), Chrome)));
    }

    /// <summary>A trailer's side skirts and rear light bar (rear end at <paramref name="backZ"/>).</summary>
    public static void TrailerSets(SceneObject vehicle, string name, float backZ)
    {
        Set(vehicle, name, "skirt", ModType.Skirt, "mod_side_skirt", "TrailerSkirt", new Vector3(0f, 0.2f, 0f), ModPriceGroupType.Skirt, 1f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("Aero", 0, 0, static t =>
            {
                foreach (float x in new[] { -1.2f, 1.2f }) Solid(t, "Skirt", new Vector3(0.05f, 0.7f, 7.5f), new Vector3(x, 0.3f, 0f), Dark);
            }),
            new Variant("AeroChrome", 0, 0, static t =>
            {
                foreach (float x in new[] { -1.22f, 1.22f }) Solid(t, "Skirt", new Vector3(0.05f, 0.75f, 8.5f), new Vector3(x, 0.3f, 0f), Chrome);
            }));
        // For a rear end at -6.8 the bar lies at z -6.9, and the negative z turns the view offset
        // to the back.
        Set(vehicle, name, "lights", ModType.Lantern, "mod_light_bar", "TrailerLights", new Vector3(0f, 0.6f, backZ - 0.1f), ModPriceGroupType.Bar, 0.9f,
            new Variant("None", 0, 0, static _ => { }),
            new Variant("LightBar", 0, 0, static t =>
            {
                Solid(t, "Bar", new Vector3(2.3f, 0.12f, 0.06f), Vector3.Zero, Dark);
                // Six lamps from x -0.9 to 0.9, red on even places and amber on odd ones. They
                // reach z -0.06, past the bar's rear face at -0.03, so they stay visible from
                // behind.
                for (int i = 0; i < 6; i++) Solid(t, "Lamp", new Vector3(0.22f, 0.1f, 0.04f), new Vector3(-0.9f + i * 0.36f, 0f, -0.04f), i % 2 == 0 ? RedOn : AmberOn);
            }));
    }

    /// <summary>
    /// An object set under <paramref name="vehicle"/> at <paramref name="at"/>: a part object with its variants as
    /// children, variant i at list place i, variant 0 fitted on delivery.
    /// </summary>
    private static void Set(SceneObject vehicle, string vehicleName, string key, ModType type, string showName, string id, Vector3 at,
        ModPriceGroupType prices, float tolerance, params Variant[] variants)
    {
        var part = Node(vehicle.Transform, "Mod_" + key, at);
        // Variants switch in the workshop: keep them out of the combined mesh.
        part.AddComponent<VehicleNoBatch>();
        for (int i = 0; i < variants.Length; i++)
        {
            var v = variants[i];
            // The callback below captures this copy. The loop's own i is one variable for all
            // rounds, and a callback run later would read its final value.
            int index = i;
            var o = new SceneObject(v.name, part.Transform);
            // The meshes must exist before MarkForThumbnail runs, since it marks the renderers it
            // finds at that moment.
            v.build(o.Transform);
            MarkForThumbnail(o);
            o.AddComponent<ObjectSetModObj>(x =>
            {
                x.i = index;
                x.value = v.value;
                x.minLevel = v.minLevel;
            });
        }
        // Mod and ObjectSetMod are added last, when the variants are already in place as children
        // with their indexes.
        part.AddComponent<Mod>(m =>
        {
            m.type = type;
            m.showName = showName;
            m.view = true;
            m.raycastTolerance = tolerance;
            // The sign of the part's z picks the end to view from; a part at exactly 0, like the
            // trailer skirts, counts as front.
            m.viewOffset = new Vector3(2.5f, 1.5f, at.Z >= 0f ? 5f : -5f);
        });
        part.AddComponent<ObjectSetMod>(s =>
        {
            s.uid = vehicleName + "." + key;
            // Both tractors share an id such as "BumperGuard", while the uid above tells their
            // sets apart.
            s.id = id;
            s.defaultIndex = 0;
            s.priceGroup = prices;
            s.camOffset = new Vector3(1f, 0.6f, at.Z >= 0f ? 1f : -1f);
        });
    }

    /// <summary>A variant's thumbnail shows its meshes even while it is not the fitted one.</summary>
    private static void MarkForThumbnail(SceneObject variant)
    {
        // Searches inactive children as well, so a switched-off mesh is marked too. A "None"
        // variant has no renderers and is left as it is.
        foreach (var r in variant.GetComponentsInChildren<Axle.Rendering.MeshRenderer>(includeInactive: true))
            r.SceneObject.AddComponent<Roadwright.UI.ImageBake>();
    }

    private static void Placeholder(SceneObject vehicle, string uid, string path, Vector3 at, int variant)
    {
        // "Mods/RoofBar" gives "ModLoad_RoofBar". Without a slash LastIndexOf returns -1, the
        // slice starts at 0 and the whole path is used.
        var o = Node(vehicle.Transform, "ModLoad_" + path[(path.LastIndexOf('/') + 1)..], at);
        // The placeholder builds the part as soon as it is switched on: it gets its uid first.
        o.SetActive(false);
        o.AddComponent<ModLoad>(m =>
        {
            m.uid = uid;
            m.src = path;
            // The rack asks for 1, its high stakes, over the part's own default of 0. The roof bar
            // passes -1, which leaves the choice to the part.
            m.defaultObjectIndex = variant;
        });
        o.SetActive(true);
    }

    // The variants keep the places they had when first built: stored indexes still mean the same child.
    private static void RoofBarPart(SceneObject root)
    {
        var variants = new SceneObject("Variants", root.Transform);
        variants.AddComponent<VehicleNoBatch>();
        // Indexes are written by hand here, unlike in Set: 0 for nothing, 1 for the bar, 2 for the
        // wide bar. A new variant needs the next free number.
        new SceneObject("None", variants.Transform).AddComponent<ObjectSetModObj>(x => x.i = 0);
        var bar = new SceneObject("Bar", variants.Transform);
        Solid(bar.Transform, "Beam", new Vector3(1.9f, 0.1f, 0.2f), new Vector3(0f, 0.05f, 0f), Dark);
        // Four lamps at a spacing of 0.44, centred on the beam: x runs from -0.66 to 0.66.
        for (int i = 0; i < 4; i++)
            Solid(bar.Transform, "Lamp", new Vector3(0.3f, 0.16f, 0.12f), new Vector3(-0.66f + i * 0.44f, 0.17f, 0.04f), AmberOn);
        bar.AddComponent<ObjectSetModObj>(x => x.i = 1);
        MarkForThumbnail(bar);
        var wide = new SceneObject("WideBar", variants.Transform);
        Solid(wide.Transform, "Beam", new Vector3(2.3f, 0.1f, 0.22f), new Vector3(0f, 0.05f, 0f), Chrome);
        // Six lamps from x -0.95 to 0.95, the outermost two amber and the four between them white.
        for (int i = 0; i < 6; i++)
            Solid(wide.Transform, "Lamp", new Vector3(0.28f, 0.18f, 0.12f), new Vector3(-0.95f + i * 0.38f, 0.18f, 0.05f), i == 0 || i == 5 ? AmberOn : LampOn);
        Solid(wide.Transform, "Horn_L", new Vector3(0.1f, 0.1f, 0.5f), new Vector3(-0.4f, 0.12f, -0.2f), Chrome);
        Solid(wide.Transform, "Horn_R", new Vector3(0.1f, 0.1f, 0.5f), new Vector3(0.4f, 0.12f, -0.2f), Chrome);
        wide.AddComponent<ObjectSetModObj>(x => x.i = 2);
        MarkForThumbnail(wide);
        variants.AddComponent<Mod>(m =>
        {
            m.type = ModType.Bar;
            m.showName = "mod_roof_bar";
            m.selectState = "RoofBarSelected";
            m.view = true;
            m.viewOffset = new Vector3(2f, 1.5f, 4f);
        });
        variants.AddComponent<ObjectSetMod>(s =>
        {
            // This method is not told which vehicle it builds for, so the uid has no vehicle name;
            // the placeholder's uid, such as "Korvan_Ranger.roofbar", carries it.
            s.uid = ".variant";
            s.id = "RoofBar";
            // Index 1 is the plain bar, so a tractor comes with lamps on its roof unless another
            // variant is chosen.
            s.defaultIndex = 1;
            s.priceGroup = ModPriceGroupType.Bar;
            s.camOffset = new Vector3(1f, 0.8f, 1f);
        });
    }

    private static void CargoRackPart(SceneObject root)
    {
        var stakes = new SceneObject("Stakes", root.Transform);
        // Variants switch in the workshop: keep them out of the combined mesh.
        stakes.AddComponent<VehicleNoBatch>();
        // Counts across the loop, giving the low stakes index 0 and the high ones 1, the number
        // CargoRack passes to its placeholder.
        int index = 0;
        foreach (var (name, height) in new[] { ("Low", 0.55f), ("High", 1.15f) })
        {
            var set = new SceneObject(name, stakes.Transform);
            foreach (float x in new[] { -1.18f, 1.18f })
            {
                // Seven stakes per side, 2 apart from z -6 to 6. Half the height as centre puts
                // their feet on the deck for either variant.
                for (int i = 0; i < 7; i++)
                    Solid(set.Transform, "Stake", new Vector3(0.08f, height, 0.08f), new Vector3(x, height * 0.5f, -6f + i * 2f), Steel);
                // The rail is 0.06 thick, so 0.03 below the top makes it flush with the stakes,
                // and its length of 12.1 just covers the end stakes.
                Solid(set.Transform, "Rail", new Vector3(0.06f, 0.06f, 12.1f), new Vector3(x, height - 0.03f, 0f), Steel);
            }
            MarkForThumbnail(set);
            // A copy for the callback, because index itself goes on changing in the next round.
            int i0 = index++;
            set.AddComponent<ObjectSetModObj>(x =>
            {
                x.i = i0;
                // Prices are set on the variants directly, 0 for low and 1800 for high, and the
                // set below names no price group.
                x.value = i0 == 0 ? 0 : 1800;
            });
        }
        stakes.AddComponent<Mod>(m =>
        {
            m.type = ModType.TrailerBody;
            m.showName = "mod_cargo_rack";
            m.selectState = "CargoRackSelected";
            m.view = true;
            m.viewOffset = new Vector3(5f, 3f, 6f);
        });
        stakes.AddComponent<ObjectSetMod>(s =>
        {
            s.uid = ".stakes";
            s.id = "CargoRackStakes";
            s.defaultIndex = 0;
            s.camOffset = new Vector3(1f, 0.8f, 1f);
        });
        // The crates belong to the rack, not the flatbed: the flatbed's own cargo is wood and
        // steel, so its box load comes with this part.
        var cargo = new SceneObject("Cargo_Box", root.Transform);
        var items = new SceneObject("Items", cargo.Transform);
        for (int i = 0; i < 8; i++)
        {
            // Eight crates 1.5 apart run from z -5.25 to 5.25. Each is 1.3 deep, which leaves gaps
            // of 0.2 and keeps the row, ending at 5.9, within the stakes.
            var crate = Solid(items.Transform, "Crate" + i, new Vector3(1.9f, 0.9f, 1.3f), new Vector3(0f, 0.45f, -5.25f + i * 1.5f), new Color(0.62f, 0.48f, 0.30f));
            // As with the vehicles' own cargo, the crates start hidden and VehicleLoad gets their
            // parent.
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
