using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// Draws a mesh with one material per submesh (the last material serves any further submeshes)
/// on its object's layer, with its object's world matrix.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> enabled = new();

    private Material?[] sharedMaterials = [];
    private bool instanced;

    /// <summary>Enabled renderers on active objects.</summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled => enabled;

    public Mesh? Mesh { get; set; }

    /// <summary>Per-renderer values that win over the materials' (null: none).</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>Raised for each camera about to draw this renderer (after culling, before its first draw).</summary>
    public event Action<MeshRenderer, Camera>? WillRender;

    internal bool HasWillRender => WillRender != null;

    internal void RaiseWillRender(Camera camera) => WillRender?.Invoke(this, camera);

    private Action<MeshRenderer, Camera>? becameVisible, becameInvisible;
    internal readonly List<Camera> seenBy = new(2);
    internal bool tracked;

    /// <summary>
    /// Raised at the end of a frame in which a camera started seeing this renderer (its layer in the
    /// camera's mask and its bounds in the view). An empty mesh counts as a point at its position.
    /// </summary>
    public event Action<MeshRenderer, Camera>? BecameVisible
    {
        add
        {
            becameVisible += value;
            RendererVisibility.Track(this);
        }
        remove => becameVisible -= value;
    }

    /// <summary>Raised when a camera that saw this renderer stops seeing it, is disabled or destroyed, or the renderer is switched off.</summary>
    public event Action<MeshRenderer, Camera>? BecameInvisible
    {
        add
        {
            becameInvisible += value;
            RendererVisibility.Track(this);
        }
        remove => becameInvisible -= value;
    }

    /// <summary>Seen by at least one camera at the last visibility update.</summary>
    public bool IsVisible => seenBy.Count > 0;

    /// <summary>How many cameras saw this renderer at the last visibility update.</summary>
    public int VisibleCameraCount => seenBy.Count;

    /// <summary>Whether <paramref name="camera"/> saw this renderer at the last visibility update.</summary>
    public bool IsVisibleTo(Camera camera) => seenBy.Contains(camera);

    internal bool HasVisibilityListeners => becameVisible != null || becameInvisible != null;

    internal void RaiseBecameVisible(Camera camera) => Guard(becameVisible, camera, "visible");

    internal void RaiseBecameInvisible(Camera camera) => Guard(becameInvisible, camera, "invisible");

    internal void ForgetCameras() => seenBy.Clear();

    private void Guard(Action<MeshRenderer, Camera>? handler, Camera camera, string what)
    {
        try
        {
            handler?.Invoke(this, camera);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, "Became-" + what + " listener of " + Name);
        }
    }

    /// <summary>Replaces the property block with a copy of <paramref name="block"/>'s values (null clears it).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            PropertyBlock = null;
            return;
        }
        PropertyBlock ??= new MaterialPropertyBlock();
        PropertyBlock.Properties.CopyFrom(block.Properties);
    }

    /// <summary>Copies the property block's values into <paramref name="into"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (PropertyBlock == null) into.Clear();
        else into.Properties.CopyFrom(PropertyBlock.Properties);
    }

    /// <summary>Switched out by its <see cref="LodGroup"/> for the camera drawing now.</summary>
    public bool LodHidden { get; internal set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The materials as assigned, shared with other renderers.</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? [];
            instanced = false;
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
            instanced = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            if (!instanced)
            {
                Runtime.BuildActivity.Note();
                var copies = new Material?[sharedMaterials.Length];
                for (int i = 0; i < copies.Length; i++) copies[i] = sharedMaterials[i] is { } m ? new Material(m) : null;
                sharedMaterials = copies;
                instanced = true;
            }
            return sharedMaterials;
        }
    }

    /// <summary>This renderer's own copy of its first material.</summary>
    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    public int Layer => SceneObject.Layer;

    /// <summary>The material drawn for a submesh, or null.</summary>
    public Material? MaterialFor(int submesh)
    {
        if (sharedMaterials.Length == 0) return null;
        return sharedMaterials[Math.Min(submesh, sharedMaterials.Length - 1)];
    }

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    protected internal override void OnEnabled() => enabled.Add(this);

    protected internal override void OnDisabled() => enabled.Remove(this);
}
