namespace Axle.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces the colour and writes depth.</summary>
    Opaque,

    /// <summary>Opaque, but fragments with alpha below "_Cutoff" are discarded.</summary>
    Cutout,

    /// <summary>Alpha blended over what is behind, drawn back to front without writing depth.</summary>
    Transparent,

    /// <summary>Added to what is behind (glows, flares), without writing depth.</summary>
    Additive,
}
