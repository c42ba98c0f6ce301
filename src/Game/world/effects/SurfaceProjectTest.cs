using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Projects decals onto a surface: each decal anchor is snapped onto the collider, the decals are laid
/// out in the surface's unit box, and the camera renders them into a cube texture the surface shader reads.
/// The cube is drawn again only when the layout changed (a decal moved, the surface's size or the
/// texture size changed) or <see cref="refresh"/> asks for it: six renders a frame otherwise.
/// </summary>
public sealed class SurfaceProjectTest : Component
{
    public MeshRenderer? mesh;
    public MeshCollider? collider;
    public Camera? camera;
    public int textureSize = 1024;
    public Transform?[] decals = [];
    public Transform?[] decalsPos = [];
    public CubeRenderTexture? tex;
    public Transform? trans;
    public int lastSize = -1;

    /// <summary>Whether the cube holds the current layout.</summary>
    public bool drawn;

    /// <summary>How many times the cube was drawn.</summary>
    public int renders { get; private set; }

    private float[] layout = [];

    /// <summary>Draws the cube again at the next frame (say, after a decal's texture changed).</summary>
    public void refresh() => drawn = false;

    protected override void OnFrame()
    {
        if (textureSize != lastSize)
        {
            tex?.Dispose();
            tex = new CubeRenderTexture(textureSize);
            lastSize = textureSize;
            drawn = false;
        }
        Vector3 b = Vector3.One;
        if (mesh?.Mesh != null) b = 2f * mesh.Mesh.Bounds.Extents * mesh.Transform.LocalScale;
        trans ??= new SceneObject("SurfaceProjectTest AUX").Transform;

        if (collider != null)
        {
            for (int i = 0; i < decalsPos.Length; i++)
            {
                var a = decalsPos[i];
                if (a == null) continue;
                Vector3 d = VectorG.NormalizeSafe(collider.Transform.Position - a.Position);
                if (Axle.Physics.Physics.Raycast(collider, a.Position - d * 99f, d, out var hit, 999f))
                    a.SetPositionAndRotation(hit.Point, Rotation.LookRotation(hit.Normal, Vector3.UnitY));
            }
        }

        if (camera != null)
        {
            camera.Transform.SetParent(null, true);
            camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        trans.SetParent(null, true);
        trans.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        trans.LocalScale = new Vector3(1f / b.X, 1f / b.Y, 1f / b.Z);

        var material = mesh?.SharedMaterial;
        if (material != null)
        {
            material.SetCubeTexture("_MainTex", tex);
            material.SetMatrix("_CamMatrix", Transform.WorldToLocalMatrix);
            material.SetVector("_DecalsBox", new Vector4(b.X, b.Y, b.Z, 0f));
        }
        int n = Math.Min(decals.Length, decalsPos.Length);
        for (int i = 0; i < n; i++)
        {
            var decal = decals[i];
            var anchor = decalsPos[i];
            if (decal == null || anchor == null) continue;
            decal.SetParent(trans, false);
            decal.SetLocalPositionAndRotation(anchor.LocalPosition, anchor.LocalRotation);
            decal.LocalScale = anchor.LocalScale;
        }
        if (!sameLayout(b, n)) drawn = false;
        if (drawn || camera == null || tex == null) return;
        drawn = camera.RenderToCubemap(tex);
        renders++;
    }

    /// <summary>Compares the surface's size and every decal's pose with the last frame's, keeping this frame's.</summary>
    private bool sameLayout(Vector3 box, int n)
    {
        const int perDecal = 10;
        int length = 3 + n * perDecal;
        bool same = layout.Length == length;
        if (!same) layout = new float[length];
        same &= Keep(0, box.X) & Keep(1, box.Y) & Keep(2, box.Z);
        for (int i = 0; i < n; i++)
        {
            var a = decalsPos[i];
            int at = 3 + i * perDecal;
            if (a == null) continue;
            Vector3 p = a.LocalPosition, sc = a.LocalScale;
            Quaternion r = a.LocalRotation;
            same &= Keep(at, p.X) & Keep(at + 1, p.Y) & Keep(at + 2, p.Z)
                & Keep(at + 3, r.X) & Keep(at + 4, r.Y) & Keep(at + 5, r.Z) & Keep(at + 6, r.W)
                & Keep(at + 7, sc.X) & Keep(at + 8, sc.Y) & Keep(at + 9, sc.Z);
        }
        return same;
    }

    /// <summary>Layout changes smaller than this (the anchors' snapping onto the surface each frame rounds) redraw nothing.</summary>
    public const float LayoutTolerance = 1e-4f;

    private bool Keep(int i, float v)
    {
        if (MathF.Abs(layout[i] - v) <= LayoutTolerance) return true;
        layout[i] = v;
        return false;
    }

    protected override void OnEnabled()
    {
        if (trans != null && trans.SceneObject.IsAlive) trans.SceneObject.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (trans != null && trans.SceneObject.IsAlive) trans.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        tex?.Dispose();
        tex = null;
        // The box holding the decals and the camera both left the surface's hierarchy: they go with it.
        if (trans != null && trans.SceneObject.IsAlive) trans.SceneObject.Destroy();
        if (camera != null && camera.IsAlive && camera.Transform.Parent == null) camera.SceneObject.Destroy();
    }
}
