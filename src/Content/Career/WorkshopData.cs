using Roadwright.Mods;

namespace Roadwright.Content.Career;

/// <summary>
/// The workshop's designer catalogues: the part types (names, where their buttons show), the panel kinds and
/// the price tables of the part variants (level i prices variant index i).
/// </summary>
public static class WorkshopData
{
    /// <summary>Filter 0 shows the body parts, filter 1 the running gear; types without a filter show under both.</summary>
    public const int BodyFilter = 0, ChassisFilter = 1;

    /// <summary>Types with a name of their own; the rest read as "other part".</summary>
    private static readonly HashSet<ModType> Named =
    [
        ModType.Body, ModType.Suspension, ModType.Protection, ModType.Exhaust, ModType.Skirt, ModType.Spoiler,
        ModType.Bar, ModType.Air, ModType.Lantern, ModType.TrailerBody, ModType.Decal,
    ];

    public static void Install() => VehicleModManager.catalogue = Fill;

    public static void Fill(VehicleModManager m)
    {
        m.types.Clear();
        foreach (var type in Enum.GetValues<ModType>())
        {
            m.types.Add(new ModTypeInfo
            {
                type = type,
                name = Named.Contains(type) ? "mod_type_" + type.ToString().ToLowerInvariant() : "mod_type_others",
                visibleInside = type is ModType.OthersInside or ModType.SteeringWheel or ModType.GPS or ModType.PX_Inside,
                visibleExtern = type is not (ModType.OthersInside or ModType.SteeringWheel or ModType.PX_Inside),
                visibleFilter = type switch
                {
                    ModType.Suspension or ModType.Chassi or ModType.Exhaust or ModType.Skirt or ModType.Wheel or ModType.Splasher or ModType.Steppe => ChassisFilter,
                    ModType.Body or ModType.Bar or ModType.Lantern or ModType.Protection or ModType.Spoiler or ModType.Air or ModType.Deflector or ModType.TrailerBody => BodyFilter,
                    _ => -1,
                },
            });
        }
        m.sections.Clear();
        m.sections.Add(new ModSectionInfo { type = ModSection.Paint, name = "mod_section_paint" });
        m.sections.Add(new ModSectionInfo { type = ModSection.Object, name = "mod_section_object" });
        m.sections.Add(new ModSectionInfo { type = ModSection.Suspension, name = "mod_section_suspension" });
        m.sections.Add(new ModSectionInfo { type = ModSection.Decal, name = "mod_section_decal" });
        m.priceGroups.Clear();
        m.priceGroups.Add(Table(ModPriceGroupType.ProtA, (1200, 0), (2600, 2)));
        m.priceGroups.Add(Table(ModPriceGroupType.ProtB, (700, 0), (1500, 1)));
        m.priceGroups.Add(Table(ModPriceGroupType.Exhaust, (900, 0), (2200, 2)));
        m.priceGroups.Add(Table(ModPriceGroupType.Skirt, (1100, 0), (2400, 2)));
        m.priceGroups.Add(Table(ModPriceGroupType.Spoiler, (600, 0), (1400, 1)));
        m.priceGroups.Add(Table(ModPriceGroupType.Bar, (1000, 0), (2000, 1)));
        m.priceGroups.Add(Table(ModPriceGroupType.Air, (1300, 0), (2500, 2)));
        m.priceGroups.Add(Table(ModPriceGroupType.Deflector, (800, 0), (1600, 1)));
        m.priceGroups.Add(Table(ModPriceGroupType.Cabin, (5000, 2), (9000, 4)));
        m.priceGroups.Add(Table(ModPriceGroupType.Horn, (300, 0), (700, 1)));
        m.priceGroups.Add(Table(ModPriceGroupType.Chassi, (3000, 1), (6000, 3)));
    }

    /// <summary>A table whose level 0 (the delivered variant) is free and whose further levels are (price, player level).</summary>
    private static ModPriceGroupInfo Table(ModPriceGroupType type, params (int value, int minLevel)[] levels)
    {
        var rows = new ModPriceGroupLevelInfo[levels.Length + 1];
        rows[0] = new ModPriceGroupLevelInfo();
        for (int i = 0; i < levels.Length; i++) rows[i + 1] = new ModPriceGroupLevelInfo { value = levels[i].value, minLevel = levels[i].minLevel };
        return new ModPriceGroupInfo { type = type, levels = rows };
    }
}
