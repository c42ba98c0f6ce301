namespace Roadwright.World;

/// <summary>One graphics quality level: shadows, reflections, level of detail, sky, view distance and mirrors.</summary>
public sealed class QualityConfigLevel
{
    /// <summary>Shadow level; a light with a higher minimum loses its shadows.</summary>
    public int shadows;
    /// <summary>0 hides the reflection probe.</summary>
    public int reflection;
    public float LOD = 1f;
    /// <summary>Divisor of the camera distance used for light fading.</summary>
    public float lightLOD = 1f;
    /// <summary>Share of a tree group's trees that is shown.</summary>
    public float treeFactor = 1f;
    /// <summary>Sky quality; 0 turns the baked sky off.</summary>
    public float sky = 1f;
    /// <summary>Factor on the main camera's far clip plane.</summary>
    public float viewDistance = 1f;
    /// <summary>Resolution factor of planar reflections.</summary>
    public float mirrorQuality = 1f;
}
