/*
 * Holds the shop's list of single vehicles and tractor and trailer pairs, and registers one
 * VehicleGroup template per entry. Register finds the definition of an entry's first vehicle in
 * VehicleCatalogue, works out power and gear count from its tuning once, and lets the template's
 * callback copy these with the entry's prices and names into the component. Entries refer to
 * vehicles by the catalogue's constants, so both lists must agree. Sections supplies the shop's
 * headings separately.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Platform.VehiclePhysics;
using static Roadwright.Content.VehicleTemplates.VehicleCatalogue;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// What the shop sells, as "VehicleGroups/&lt;id&gt;": every vehicle on its own and the truck and
/// trailer combinations. Power and gear count come from each towing vehicle's tuning.
/// </summary>
public static class VehicleGroupCatalogue
{
    /// <summary>
    /// Ids of the combinations. A vehicle sold alone uses its own name as id, so these must differ
    /// from the vehicle names to keep the template paths apart.
    /// </summary>
    public const string RangerBoxId = "Korvan_Ranger_Box";
    public const string AtlasTankerId = "Korvan_Atlas_Tanker";
    public const string RangerFlatbedId = "Korvan_Ranger_Flatbed";

    /// <summary>
    /// The order of names matters: the first one supplies power and gears, so a combination lists
    /// its tractor before the trailer.
    /// </summary>
    private sealed record Entry(string id, VehicleType type, VehicleSection section, string[] names, string brand, string model,
        int value, int minLevel, MoneyType money = MoneyType.Money, string uvGroup = "");

    private static readonly Entry[] entries =
    [
        new(CarName, VehicleType.Vehicle, VehicleSection.None, [CarName], "Velora", "Sprint", 18000, 0),
        new(BusName, VehicleType.Vehicle, VehicleSection.Bus, [BusName], "Cirro", "Urbis", 95000, 3),
        new(TractorSmallName, VehicleType.Vehicle, VehicleSection.Truck, [TractorSmallName], "Korvan", "Atlas", 80000, 0),
        new(TractorName, VehicleType.Vehicle, VehicleSection.Truck, [TractorName], "Korvan", "Ranger", 120000, 1),
        new(BoxTrailerName, VehicleType.Trailer, VehicleSection.Trailer, [BoxTrailerName], "Ostrell", "Box trailer", 30000, 0, uvGroup: "box"),
        new(TankerName, VehicleType.Trailer, VehicleSection.Trailer, [TankerName], "Ostrell", "Tanker", 42000, 2, uvGroup: "tank"),
        new(FlatbedName, VehicleType.Trailer, VehicleSection.Trailer, [FlatbedName], "Ostrell", "Flatbed", 26000, 1, uvGroup: "flat"),
        new(RangerBoxId, VehicleType.Vehicle, VehicleSection.TruckTrailer, [TractorName, BoxTrailerName], "Korvan", "Ranger Box", 140000, 0),
        new(AtlasTankerId, VehicleType.Vehicle, VehicleSection.TruckTrailer, [TractorSmallName, TankerName], "Korvan", "Atlas Tanker", 115000, 2),
        new(RangerFlatbedId, VehicleType.Vehicle, VehicleSection.TruckTrailer, [TractorName, FlatbedName], "Korvan", "Ranger Flatbed", 450, 4, MoneyType.Gems),
    ];

    public static IEnumerable<string> ids
    {
        get
        {
            foreach (var e in entries) yield return e.id;
        }
    }

    public static void Register()
    {
        foreach (var entry in entries)
        {
            var e = entry;
            // First throws if no definition has this name, so a misspelt entry stops registration
            // instead of yielding an incomplete shop item.
            var tuning = definitions.First(d => d.name == e.names[0]).tuning();
            var (hp, speeds) = PowerAndGears(tuning);
            Axle.Scene.Templates.Register(Vehicles.catalogueFolder + "/" + e.id, (root, _) => root.AddComponent<VehicleGroup>(g =>
            {
                g.id = e.id;
                g.type = e.type;
                g.section = e.section;
                // Hands over the entry's own array, not a copy.
                g.names = e.names;
                g.uvGroup = e.uvGroup;
                g.minLevel = e.minLevel;
                g.moneyType = e.money;
                g.value = e.value;
                g.brandName = e.brand;
                g.modelName = e.model;
                g.hp = hp;
                g.speeds = speeds;
            }));
        }
    }

    /// <summary>The shop sections with the language keys of their titles.</summary>
    public static List<VehicleSectionInfo> Sections() =>
    [
        new() { section = VehicleSection.TransportCompany, showName = "section_company" },
        new() { section = VehicleSection.Bus, showName = "section_bus" },
        new() { section = VehicleSection.TruckTrailer, showName = "section_truck_trailer" },
        new() { section = VehicleSection.Truck, showName = "section_truck" },
        new() { section = VehicleSection.Trailer, showName = "section_trailer" },
        new() { section = VehicleSection.None, showName = "section_car" },
    ];

    /// <summary>Peak power (hp, from the torque curve) and forward gear count of a tuning; 0 and 0 without an engine.</summary>
    public static (int hp, int speeds) PowerAndGears(VehicleTuning t)
    {
        // An engineless tuning or an empty torque curve gives zeros, which also keeps the loop
        // below from running without points.
        if (!t.hasEngine || t.torqueCurve.Length == 0) return (0, 0);
        float best = 0f;
        for (int i = 0; i < t.torqueCurve.Length; i++)
        {
            var a = t.torqueCurve[i];
            // The last point is paired with itself, so a curve with a single point still gives a
            // result.
            var b = i + 1 < t.torqueCurve.Length ? t.torqueCurve[i + 1] : a;
            // Power is torque times rpm and can peak between two curve points, so each stretch is
            // sampled at 21 places, both ends included.
            for (int s = 0; s <= 20; s++)
            {
                float f = s / 20f;
                float rpm = a.Time + (b.Time - a.Time) * f;
                // Speeds above the rev limit don't count, even where the curve goes on past it.
                if (rpm > t.revLimitRpm) continue;
                float torque = a.Value + (b.Value - a.Value) * f;
                // For example, a torque of 1000 at 1500 rpm gives 1500000 / 7121 = 210.6, returned
                // as 211 if it is the peak.
                best = MathF.Max(best, torque * rpm / 7121f);
            }
        }
        int speeds = 0;
        foreach (float g in t.gears) if (g > 0f) speeds++;
        return ((int)MathF.Round(best), speeds);
    }
}
