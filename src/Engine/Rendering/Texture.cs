namespace Axle.Rendering;

/// <summary>Anything a material can sample: a pixel texture or a render texture.</summary>
public abstract class Texture : IDisposable
{
    public int Width { get; protected init; }

    public int Height { get; protected init; }

    /// <summary>Sample the nearest texel instead of filtering.</summary>
    public bool PointFilter { get; set; }

    /// <summary>The renderer's GPU copy, if any (render thread only).</summary>
    internal IDisposable? Gpu { get; set; }

    internal int GpuVersion { get; set; } = -1;

    public bool IsDisposed { get; private set; }

    /// <summary>Frees the GPU copy; a pixel texture uploads again when next drawn.</summary>
    public void ReleaseGpu()
    {
        Gpu?.Dispose();
        Gpu = null;
        GpuVersion = -1;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        ReleaseGpu();
    }
}
