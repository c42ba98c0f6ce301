using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// One distance band of a <see cref="LodGroup"/>: its renderers (mesh or custom renderers) are drawn while the
/// camera is no farther than <see cref="Distance"/> × the level-of-detail bias and nearer levels do not apply.
/// </summary>
public sealed class LodLevel
{
    public LodLevel(float distance, params Component[] renderers)
    {
        Distance = distance;
        foreach (var r in renderers)
        {
            if (r is not MeshRenderer and not CustomRenderer) throw new ArgumentException(r.GetType().Name + " is not a renderer");
        }
        Renderers = renderers;
    }

    /// <summary>Upper end of the band in metres at bias 1 (infinity: the last level never drops out).</summary>
    public float Distance { get; }

    public IReadOnlyList<Component> Renderers { get; }
}
