using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>
/// A body surface that shows decals: its decals are drawn by a hidden camera into a cube map of its own,
/// laid out round the centre of the surface's box with the box normalised to a unit cube, and every renderer
/// below it whose material opts in ("_Decals" not 0) gets the map, the matrix into the box and the box size
/// through its property block. It draws only when marked dirty, and applies the result in the next frame;
/// an idle surface costs one flag test a frame.
/// </summary>
public sealed class DecalSurface : Component
{
    public const string DecalsProperty = "_Decals";
    public const string DecalsTexProperty = "_DecalsTex";
    public const string DecalsMatrixProperty = "_DecalsMatrix";
    public const string DecalsBoxProperty = "_DecalsBox";

    /// <summary>Face size of the cube map in pixels.</summary>
    public int res = 1024;

    private static CubeRenderTexture? _noDecalsTexure;

    public CubeRenderTexture? texture;
    public Camera? camera;

    /// <summary>The projection root: a parentless object at the origin.</summary>
    public Transform? trans;

    public bool dirt = true;
    public MeshRenderer[] mrs = [];
    public Transform? center;

    /// <summary>The box in the surface's local space.</summary>
    public Bounds bounds;

    public SceneObject? colliders;

    /// <summary>Times the cube was drawn (for tests and the benchmark).</summary>
    public int draws { get; private set; }

    private CubeRenderTexture? target;
    private bool firstFrameDone, applyDue;
    private readonly MaterialPropertyBlock block = new();
    private readonly List<Decal> decals = new();

    /// <summary>The shared 4 × 4 map of surfaces without decals.</summary>
    public static CubeRenderTexture noDecalsTexure => _noDecalsTexure ??= new CubeRenderTexture(4, RenderTextureFormat.Argb1555) { Name = "No Decals CubeMap" };

    protected override void OnCreated()
    {
        isolateLayer();
        if (colliders == null)
        {
            colliders = new SceneObject(SceneObject.Name + " decal colliders");
            colliders.AddComponent<DecalSurfaceColliders>(c => c.surface = this);
            colliders.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
        for (int i = colliders.Transform.ChildCount - 1; i >= 0; i--) colliders.Transform.GetChild(i).SceneObject.Destroy();
        foreach (var m in SceneObject.GetComponentsInChildren<DecalMesh>(includeInactive: true)) m.create(colliders);
    }

    /// <summary>The decal layer touches nothing in the physics world: only placement rays see it.</summary>
    private static void isolateLayer()
    {
        int layer = Layers.NameToLayer(DecalMod.DecalLayer);
        if (layer < 0) return;
        for (int other = 0; other < Layers.Count; other++) Physics.IgnoreLayerCollision(layer, other);
    }

    /// <summary>Moves the collider copies to the surface and its meshes, shown exactly while their meshes are.</summary>
    public void updateColliders()
    {
        if (colliders == null || !colliders.IsAlive) return;
        colliders.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        foreach (var m in SceneObject.GetComponentsInChildren<DecalMesh>(includeInactive: true)) m.update();
    }

    protected override void OnFrame()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            return;
        }
        if (applyDue)
        {
            apply();
            applyDue = false;
            return;
        }
        if (!dirt) return;
        draw();
        applyDue = true;
    }

    /// <summary>Draws the active decals below the surface into its cube map (or picks the shared empty one).</summary>
    public void draw()
    {
        decals.Clear();
        foreach (var d in SceneObject.GetComponentsInChildren<Decal>())
            if (d.IsActiveAndEnabled) decals.Add(d);
        if (decals.Count > 0)
        {
            texture ??= new CubeRenderTexture(res, RenderTextureFormat.Argb1555) { Name = "Decals CubeMap" };
            target = texture;
        }
        else target = noDecalsTexure;
        mrs = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        measure();
        if (center == null || !center.SceneObject.IsAlive)
        {
            var c = new SceneObject("Center", Transform);
            c.Transform.LocalPosition = bounds.Center;
            c.Transform.LocalRotation = Quaternion.Identity;
            center = c.Transform;
        }
        if (camera == null || !camera.IsAlive)
        {
            var cam = new SceneObject("Cam");
            camera = cam.AddComponent<Camera>(k =>
            {
                k.ClearMode = CameraClearMode.SolidColor;
                k.BackgroundColor = new Color(0f, 0f, 0f, 0f);
                k.CullingMask = DecalMod.layerMask;
                k.NearClip = 0.01f;
                k.FarClip = 3f;
            });
            camera.Enabled = false;
        }
        // Both sit at the origin; an origin shift moves every root, so they are put back at each draw.
        camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        trans ??= new SceneObject(SceneObject.Name + " decals").Transform;
        trans.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Vector3 e = bounds.Extents;
        trans.LocalScale = new Vector3(1f / (2f * e.X), 1f / (2f * e.Y), 1f / (2f * e.Z));
        foreach (var d in decals)
        {
            d.surface ??= this;
            d.preRender(trans);
        }
        if (decals.Count > 0) camera.RenderToCubemap(target);
        foreach (var d in decals) d.posRender();
        dirt = false;
        draws++;
    }

    /// <summary>The box round the collider copies in the surface's space; a flat or missing box gets half extents 0.5.</summary>
    private void measure()
    {
        bool any = false;
        Vector3 min = default, max = default;
        if (colliders != null && colliders.IsAlive)
        {
            var toSurface = Transform.WorldToLocalMatrix;
            foreach (var mc in colliders.GetComponentsInChildren<MeshCollider>(includeInactive: true))
            {
                if (mc.SceneObject.Layer != Layers.NameToLayer(DecalMod.DecalLayer) || mc.Vertices.Length == 0) continue;
                Vector3 lo = mc.Vertices[0], hi = lo;
                foreach (var v in mc.Vertices)
                {
                    lo = Vector3.Min(lo, v);
                    hi = Vector3.Max(hi, v);
                }
                var toWorld = mc.Transform.LocalToWorldMatrix;
                foreach (var corner in new[] { lo, hi })
                {
                    Vector3 p = Vector3.Transform(Vector3.Transform(corner, toWorld), toSurface);
                    if (!any)
                    {
                        min = max = p;
                        any = true;
                    }
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }
        Vector3 centre = (min + max) * 0.5f, size = max - min;
        if (!any || size.X <= 0f || size.Y <= 0f || size.Z <= 0f) size = Vector3.One;
        bounds = new Bounds(centre, size);
    }

    /// <summary>Hands the drawn map, the matrix into the box and the box size to every opted-in renderer.</summary>
    public void apply()
    {
        if (center == null || target == null) return;
        Vector3 size = bounds.Size;
        var box = new Vector4(size.X, size.Y, size.Z, 0f);
        var toCenter = center.WorldToLocalMatrix;
        foreach (var r in mrs)
        {
            if (r == null || !r.IsAlive || r.GetComponent<IgnoreDecals>() != null || !optsIn(r)) continue;
            r.GetPropertyBlock(block);
            block.SetMatrix(DecalsMatrixProperty, r.Transform.LocalToWorldMatrix * toCenter);
            block.SetCubeTexture(DecalsTexProperty, target);
            block.SetVector(DecalsBoxProperty, box);
            r.SetPropertyBlock(block);
        }
    }

    private static bool optsIn(MeshRenderer r)
    {
        foreach (var m in r.SharedMaterials)
            if (m != null && m.HasProperty(DecalsProperty) && m.GetInt(DecalsProperty) != 0) return true;
        return false;
    }

    protected override void OnDestroyed()
    {
        if (trans != null && trans.SceneObject.IsAlive) trans.SceneObject.Destroy();
        if (camera != null && camera.IsAlive) camera.SceneObject.Destroy();
        if (colliders != null && colliders.IsAlive) colliders.Destroy();
        texture?.Dispose();
        texture = null;
    }
}

/// <summary>The collider holder of a surface: placement rays find the surface of a hit collider through it.</summary>
public sealed class DecalSurfaceColliders : Component
{
    public DecalSurface? surface;
}

/// <summary>A body mesh that can receive decals: an invisible collider copy of it on the decal layer.</summary>
public sealed class DecalMesh : Component
{
    /// <summary>Its collider copy.</summary>
    public SceneObject? g;

    public DecalMod? decalMod;

    public void create(SceneObject holder)
    {
        var r = GetComponent<MeshRenderer>();
        if (r?.Mesh == null) return;
        g = new SceneObject(SceneObject.Name + " decal area");
        g.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        g.Transform.SetParent(holder.Transform, true);
        g.Transform.LocalScale = Transform.LocalScale;
        g.Layer = Layers.NameToLayer(DecalMod.DecalLayer);
        var mesh = r.Mesh;
        g.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);
    }

    public void update()
    {
        if (g == null || !g.IsAlive) return;
        bool on = SceneObject.ActiveInHierarchy;
        if (g.ActiveSelf != on) g.SetActive(on);
        g.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    protected override void OnEnabled() => markDirty();

    protected override void OnDisabled() => markDirty();

    private void markDirty()
    {
        decalMod ??= GetComponentInParent<DecalMod>(includeInactive: true);
        if (decalMod != null) decalMod.dirt = true;
    }
}
