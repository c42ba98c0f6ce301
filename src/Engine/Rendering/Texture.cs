namespace Axle.Rendering;

/// <summary>Anything a material can sample: a pixel texture, a render texture or a cube target.</summary>
public abstract class Texture : IDisposable
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Repeat;
    private int anisoLevel = 1;

    public string Name { get; set; } = "Texture";

    public int Width { get; protected init; }

    public int Height { get; protected init; }

    public FilterMode FilterMode
    {
        get => filter;
        set { filter = value; SamplerVersion++; }
    }

    /// <summary>Sample the nearest texel instead of filtering.</summary>
    public bool PointFilter
    {
        get => filter == FilterMode.Point;
        set => FilterMode = value ? FilterMode.Point : FilterMode.Bilinear;
    }

    public TextureWrapMode WrapMode
    {
        get => wrap;
        set { wrap = value; SamplerVersion++; }
    }

    /// <summary>1 (off), 4, 8 or 16: anisotropic filtering for surfaces seen at a grazing angle.</summary>
    public int AnisoLevel
    {
        get => anisoLevel;
        set { anisoLevel = Math.Clamp(value, 1, 16); SamplerVersion++; }
    }

    /// <summary>Bumped when filter, wrap or anisotropy change; the renderer re-applies them.</summary>
    internal int SamplerVersion { get; private set; }

    /// <summary>The renderer's GPU copy, if any (render thread only).</summary>
    internal IDisposable? Gpu { get; set; }

    internal int GpuVersion { get; set; } = -1;

    internal int GpuSamplerVersion { get; set; } = -1;

    public bool IsDisposed { get; private set; }

    /// <summary>Frees the GPU copy; a pixel texture uploads again when next drawn.</summary>
    public void ReleaseGpu()
    {
        Gpu?.Dispose();
        Gpu = null;
        GpuVersion = -1;
        GpuSamplerVersion = -1;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        ReleaseGpu();
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
