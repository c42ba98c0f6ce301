namespace Roadwright.Mods;

/// <summary>Kind of a modifiable part; the values are stored by designers' data and must not move.</summary>
public enum ModType
{
    None = 0,
    Body = 1,
    Wheel = 2,
    Others = 3,
    Suspension = 4,
    Chassi = 5,
    Exhaust = 6,
    Lantern = 7,
    Window = 8,
    OthersInside = 9,
    Horn = 10,
    SteeringWheel = 11,
    Protection = 12,
    Air = 13,
    Deflector = 14,
    NotUsed = 15,
    Decal = 16,
    Spoiler = 17,
    Bar = 18,
    GPS = 19,
    PX = 20,
    Fender = 21,
    Tank = 22,
    Bodywork = 23,
    Skirt = 24,
    PX_Inside = 25,
    TrailerBody = 26,
    Cooler = 27,
    Tool = 28,
    Splasher = 29,
    Steppe = 30,
}

/// <summary>Kind of panel that edits a <see cref="SubMod"/>.</summary>
public enum ModSection
{
    None = 0,
    Paint = 1,
    Object = 2,
    Suspension = 3,
    Decal = 4,
}

/// <summary>Shared price tables of part variants, indexed by variant index.</summary>
public enum ModPriceGroupType
{
    None = 0,
    Cabin = 1,
    Deflector = 2,
    Air = 3,
    Horn = 4,
    ProtA = 5,
    ProtB = 6,
    Skirt = 7,
    Spoiler = 8,
    Exhaust = 9,
    Chassi = 10,
    Bar = 11,
}
