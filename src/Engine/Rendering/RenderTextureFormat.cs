namespace Axle.Rendering;

/// <summary>The colour storage of a render target.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel.</summary>
    Rgba8,

    /// <summary>16-bit floats per channel.</summary>
    RgbaHalf,

    /// <summary>16 bits a texel: 5 per colour channel and 1 of alpha.</summary>
    Argb1555,
}
