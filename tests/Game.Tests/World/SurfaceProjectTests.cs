using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

public class SurfaceProjectTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed record Rig(SurfaceProjectTest p, SceneObject tank, Material material, Transform[] anchors, Transform[] decals, Camera camera);

    /// <summary>
    /// A 4 × 2 × 2 m tank at (10, 0, 5): its shell is a 2 m box scaled (2, 1, 1), its collider the same
    /// shape unscaled. Two decal anchors float off its front and its right side; the decal camera
    /// starts away from the origin, under the tank.
    /// </summary>
    private static Rig Tank()
    {
        var tank = new SceneObject("Tank");
        tank.Transform.Position = new Vector3(10f, 0f, 5f);
        var box = MeshFactory.Box(4f, 2f, 2f);
        tank.AddComponent<MeshCollider>().SetMesh(box.Vertices, box.Triangles);
        var shell = new SceneObject("Shell", tank.Transform);
        shell.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var material = new Material(Shader.Lit, "Tank");
        var renderer = shell.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(2f, 2f, 2f);
            r.SharedMaterial = material;
        });
        var front = new SceneObject("Front", tank.Transform).Transform;
        front.LocalPosition = new Vector3(0.5f, 0.2f, -6f);
        var side = new SceneObject("Side", tank.Transform).Transform;
        side.LocalPosition = new Vector3(7f, 0f, 0f);
        side.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var decals = new[] { new SceneObject("Logo").Transform, new SceneObject("Arrow").Transform };
        var camObject = new SceneObject("DecalCamera", tank.Transform);
        camObject.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var camera = camObject.AddComponent<Camera>();
        var p = tank.AddComponent<SurfaceProjectTest>(s =>
        {
            s.mesh = renderer;
            s.collider = tank.GetComponent<MeshCollider>();
            s.camera = camera;
            s.textureSize = 64;
            s.decals = decals;
            s.decalsPos = [front, side];
        });
        return new Rig(p, tank, material, [front, side], decals, camera);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void DecalAnchorsLandOnTheSurfaceFacingOutAndTheDecalsAreLaidOutInItsUnitBox()
    {
        var r = Tank();
        t.AdvanceFrames(2);

        // Front anchor: where its line to the tank's centre meets the face toward it, turned to look along
        // the face's outward normal.
        var front = r.anchors[0];
        Near(new Vector3(10f + 0.5f / 6f, 0.2f / 6f, 4f), front.Position);
        Near(-Vector3.UnitZ, front.Forward);
        var side = r.anchors[1];
        Near(new Vector3(12f, 0f, 5f), side.Position);
        Near(Vector3.UnitX, side.Forward);

        // Camera and box at the origin; the box shrinks the surface to unit size.
        var box = r.p.trans!;
        Assert.Null(box.Parent);
        Assert.Null(r.camera.Transform.Parent);
        Near(Vector3.Zero, r.camera.Transform.Position);
        Near(Vector3.Zero, box.Position);
        Near(new Vector3(0.25f, 0.5f, 0.5f), box.LocalScale);

        // Each decal takes its anchor's local pose under the box.
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(box, r.decals[i].Parent);
            Near(r.anchors[i].LocalPosition, r.decals[i].LocalPosition);
            Assert.True(Quaternion.Dot(r.anchors[i].LocalRotation, r.decals[i].LocalRotation) > 0.9999f);
            Near(r.anchors[i].LocalScale, r.decals[i].LocalScale);
        }
        Near(new Vector3(0.5f / 6f / 4f, 0.2f / 6f / 2f, -0.5f), r.decals[0].Position);

        // What the surface shader reads.
        Assert.Same(r.p.tex, r.material.Properties.GetTexture("_MainTex"));
        Assert.Equal(new Vector4(4f, 2f, 2f, 0f), r.material.Properties.GetVector("_DecalsBox"));
        Assert.Equal(r.tank.Transform.WorldToLocalMatrix, r.material.Properties.GetMatrix("_CamMatrix"));
    }

    [Fact]
    public void TheCubeIsMadeAgainOnlyForANewSizeAndTheDetachedPartsLiveAndDieWithTheSurface()
    {
        var r = Tank();
        t.AdvanceFrames(2);
        var first = r.p.tex!;
        Assert.Equal(64, first.Size);
        t.AdvanceFrames(1);
        Assert.Same(first, r.p.tex);
        r.p.textureSize = 128;
        t.AdvanceFrames(1);
        Assert.True(first.IsDisposed);
        Assert.Equal(128, r.p.tex!.Size);
        Assert.Equal(128, r.p.lastSize);
        var box = r.p.trans!.SceneObject;
        r.tank.SetActive(false);
        Assert.False(box.ActiveSelf); // the decals hide with their surface
        r.tank.SetActive(true);
        Assert.True(box.ActiveSelf);
        r.tank.Destroy();
        t.AdvanceFrames(1);
        Assert.True(r.p.tex == null || r.p.tex.IsDisposed);
        Assert.False(box.IsAlive);
        Assert.False(r.decals[0].SceneObject.IsAlive);
        Assert.False(r.camera.IsAlive);
    }
}
