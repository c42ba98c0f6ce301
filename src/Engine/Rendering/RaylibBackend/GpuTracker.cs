namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// The GPU objects alive under one window, so shutdown can free them before the GL context goes.
/// It holds the GPU objects, never the meshes or textures they came from.
/// </summary>
internal sealed class GpuTracker
{
    private readonly HashSet<GpuResource> live = new();

    public int Count => live.Count;

    public void Add(GpuResource resource) => live.Add(resource);

    public void Remove(GpuResource resource) => live.Remove(resource);

    public void DisposeAll()
    {
        foreach (var resource in live.ToArray()) resource.Dispose();
        live.Clear();
    }
}

/// <summary>A GPU object freed at most once, by its owner or at shutdown.</summary>
internal abstract class GpuResource : IDisposable
{
    private GpuTracker? tracker;

    protected GpuResource(GpuTracker tracker)
    {
        this.tracker = tracker;
        tracker.Add(this);
    }

    /// <summary>False once freed.</summary>
    public bool IsLive => tracker != null;

    public void Dispose()
    {
        if (tracker == null) return;
        tracker.Remove(this);
        tracker = null;
        Free();
    }

    protected abstract void Free();
}
