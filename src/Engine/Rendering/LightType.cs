namespace Axle.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (sun, moon).</summary>
    Directional,

    /// <summary>Light from the object's position in every direction, fading to zero at its range.</summary>
    Point,

    /// <summary>A cone along the object's forward axis, fading to zero at its range.</summary>
    Spot,
}
