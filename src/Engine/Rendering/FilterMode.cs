namespace Axle.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
    /// <summary>Bilinear within and between mipmap levels (needs mipmaps).</summary>
    Trilinear,
}
