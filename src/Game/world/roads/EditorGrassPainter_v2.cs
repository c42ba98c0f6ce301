using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A grass mask seen from a top-down orthographic camera: each of the mask's four channels is one painted layer.
/// Every grass object inside the painter's box gets the mask and the camera's projection as per-renderer values
/// "_PaintTex" and "_PaintProjMatrix".
/// </summary>
public sealed class EditorGrassPainter_v2 : EditorObject_v2
{
    public const string PaintTex = "_PaintTex";
    public const string PaintProjMatrix = "_PaintProjMatrix";

    private static readonly List<EditorGrassPainter_v2> live = new();

    public readonly HashSet<EditorGrass_v2> grassList = new();
    public Texture2D? mask;
    public Camera? view;
    private Vector3 lastPosition = new(float.NaN);

    public static IReadOnlyList<EditorGrassPainter_v2> all => live;

    protected override void OnEnabled() => live.Add(this);

    protected override void OnDisabled()
    {
        live.Remove(this);
        foreach (var g in grassList.ToArray()) removeGrass(g);
    }

    public override void build(EditorObjectData_v2 data)
    {
        base.build(data);
        view ??= SceneObject.GetComponent<Camera>();
        if (data is not EditorGrassPainterData_v2 grass) return;
        // The texture of the previous build of this pooled copy is freed first.
        mask?.Dispose();
        mask = null;
        if (view != null)
        {
            view.Orthographic = true;
            view.OrthographicSize = grass.size;
            view.Enabled = false;
        }
        if (grass.hasValidMask) mask = new Texture2D(grass.w, grass.h, grass.data) { Name = "grass mask" };
        updateCamera();
    }

    /// <summary>Serves every grass object within the camera's square and refreshes their values.</summary>
    public void updateCamera()
    {
        float half = view?.OrthographicSize ?? 0f;
        var centre = Transform.Position;
        foreach (var g in EditorGrass_v2.all)
        {
            var p = g.Transform.Position;
            if (MathF.Abs(p.X - centre.X) <= half && MathF.Abs(p.Z - centre.Z) <= half) addGrass(g);
        }
        applyMaterials();
    }

    public bool contains(Vector3 world)
    {
        float half = view?.OrthographicSize ?? 0f;
        var c = Transform.Position;
        return MathF.Abs(world.X - c.X) <= half && MathF.Abs(world.Z - c.Z) <= half;
    }

    public void addGrass(EditorGrass_v2 g)
    {
        if (!grassList.Add(g)) return;
        g.painter = this;
        applyMaterial(g);
    }

    public void removeGrass(EditorGrass_v2 g)
    {
        if (!grassList.Remove(g)) return;
        if (g.painter == this) g.painter = null;
    }

    /// <summary>The painter's projection of world points onto the mask: camera projection × world-to-camera.</summary>
    public Matrix4x4 projection => view == null ? Matrix4x4.Identity : view.WorldToCameraMatrix * view.GetProjectionMatrix(1f);

    public void applyMaterial(EditorGrass_v2 g)
    {
        var m = projection;
        foreach (var r in g.renderers)
        {
            var block = new MaterialPropertyBlock();
            block.SetTexture(PaintTex, mask);
            block.SetMatrix(PaintProjMatrix, m);
            r.SetPropertyBlock(block);
        }
    }

    public void applyMaterials()
    {
        foreach (var g in grassList) applyMaterial(g);
    }

    // The projection follows every move of the painter, floating-origin shifts included.
    protected override void OnFrame()
    {
        var p = Transform.Position;
        if (p == lastPosition) return;
        lastPosition = p;
        applyMaterials();
    }

    protected override void OnDestroyed()
    {
        mask?.Dispose();
        mask = null;
    }
}
