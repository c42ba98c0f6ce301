using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// A renderer that builds its geometry per camera (particles, line strips, billboards, 3D text):
/// camera-facing quads drawn with its material's main texture, colour and blend mode, unlit.
/// Opaque ones draw with the opaque band; the rest sort back to front with transparent meshes.
/// </summary>
public abstract class CustomRenderer : Component
{
    private static readonly List<CustomRenderer> enabled = new();

    /// <summary>Enabled custom renderers on active objects.</summary>
    public static IReadOnlyList<CustomRenderer> AllEnabled => enabled;

    /// <summary>Main texture, "_Color" tint and blend mode; null draws untextured, alpha blended.</summary>
    public Material? Material { get; set; }

    /// <summary>Draw over everything already drawn, ignoring depth (flares).</summary>
    public bool IgnoreDepth { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>Switched out by its <see cref="LodGroup"/> for the camera drawing now.</summary>
    public bool LodHidden { get; internal set; }

    /// <summary>World bounds for culling and sorting.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The texture sampled; the material's main texture unless the renderer has its own (a font atlas).</summary>
    internal virtual Texture? BatchTexture => Material?.MainTexture;

    internal BlendMode BatchBlend => Material?.BlendMode ?? BlendMode.Transparent;

    internal int BatchQueue => Material?.RenderQueue ?? RenderQueue.Transparent;

    internal Color Tint => Material?.Color ?? Color.White;

    /// <summary>Emits this renderer's quads for one camera.</summary>
    internal abstract void Emit(IImmediateBatch batch, in CameraView view);

    protected internal override void OnEnabled() => enabled.Add(this);

    protected internal override void OnDisabled() => enabled.Remove(this);
}
