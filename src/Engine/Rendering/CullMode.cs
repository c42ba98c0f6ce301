namespace Axle.Rendering;

/// <summary>Which faces a material hides, in the game's winding (outward faces clockwise from outside).</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
