namespace Axle.Rendering;

/// <summary>The colour storage of a render target.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel.</summary>
    Rgba8,

    /// <summary>16-bit floats per channel.</summary>
    RgbaHalf,
}
