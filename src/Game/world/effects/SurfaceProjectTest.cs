using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Projects decals onto a surface: each decal anchor is snapped onto the collider, the decals are laid
/// out in the surface's unit box, and the camera renders them into a cube texture the surface shader reads.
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

    protected override void OnFrame()
    {
        if (textureSize != lastSize)
        {
            tex?.Dispose();
            tex = new CubeRenderTexture(textureSize);
            lastSize = textureSize;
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
        if (camera != null && tex != null) camera.RenderToCubemap(tex);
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
