using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.World;

namespace Roadwright.Tests.World;

// The flares read the main camera through the rig's process-wide cache.
[Collection("Persistence")]
public class LensFlareTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static void MainCamera()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 1f, 0f);
    }

    /// <summary>A 2 × 2 × 4 m body on its own rigid body, centred 20 m ahead of the camera.</summary>
    private static SceneObject Body()
    {
        var body = new SceneObject("Truck");
        body.Transform.Position = new Vector3(0f, 1f, 20f);
        body.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        body.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 4f));
        return body;
    }

    private static LensFlareScript Lamp(Transform parent, Vector3 at, float size = 0.3f)
    {
        var lamp = new SceneObject("Lamp", parent);
        lamp.Transform.Position = at;
        return lamp.AddComponent<LensFlareScript>(f => f.flares = [new Flare { size = size, color = new Color(1f, 1f, 1f, 1f) }]);
    }

    private void Steps(LensFlareScript f, int n)
    {
        for (int i = 0; i < n; i++)
        {
            t.AdvanceFrames(1);
            f.update();
        }
    }

    [Theory]
    // Facing the camera with nothing between: seen.
    [InlineData(17.9f, false, 1f)]
    // On the far face of its own body: the ray ignores that body (the quads' depth test hides it instead).
    [InlineData(22.1f, false, 1f)]
    // A wall between the camera and the lamp: faded out.
    [InlineData(17.9f, true, 0f)]
    public void AFlareFadesOutBehindAnythingButTheBodyItRidesOn(float lampZ, bool wall, float visibility)
    {
        MainCamera();
        var body = Body();
        if (wall)
        {
            var w = new SceneObject("Wall");
            w.Transform.Position = new Vector3(0f, 1f, 10f);
            w.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 0.2f));
        }
        var f = Lamp(body.Transform, new Vector3(0f, 1f, lampZ));
        t.AdvanceFrames(1);
        Steps(f, 2);
        Assert.InRange(f.visibility, 0f, 0.5f); // eases in, never jumps
        Steps(f, 12);
        Assert.Equal(visibility, f.visibility);
        var quad = f.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(quad.Enabled);
        Assert.Equal(visibility, quad.PropertyBlock!.GetFloat(LensFlareScript.VisibleProperty));
    }

    [Fact]
    public void AFlareShowsOnlyWhileItsLightIsOnAndNear()
    {
        MainCamera();
        var f = Lamp(Body().Transform, new Vector3(0f, 1f, 17.9f));
        var light = f.SceneObject.AddComponent<Light>();
        t.AdvanceFrames(1);
        var quad = f.GetComponentInChildren<MeshRenderer>()!;
        Steps(f, 12);
        Assert.True(quad.Enabled);
        light.Enabled = false;
        Steps(f, 1);
        Assert.False(quad.Enabled);
        Assert.Equal(0f, f.visibility);
        light.Enabled = true;
        f.Transform.Position = new Vector3(0f, 1f, 101f);
        Steps(f, 1);
        Assert.False(quad.Enabled);
    }

    [Fact]
    public void FlareQuadsDoNotWidenTheVehicleBounds()
    {
        var root = new SceneObject("Trailer");
        var v = root.AddComponent<Trailer>();
        var hull = new SceneObject("Hull", root.Transform);
        hull.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        hull.AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(2f, 2f, 8f));
        // A lamp lens carrying the flare script itself, and the script's big glow quads below it.
        var lamp = Lamp(root.Transform, new Vector3(0f, 3.5f, -4f), size: 5f);
        lamp.SceneObject.AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(3f, 3f, 3f));
        t.AdvanceFrames(1);
        var quad = lamp.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        Assert.NotNull(quad.GetComponent<VehicleIgnoreBounds>());
        quad.Enabled = true;
        var b = v.calcBounds();
        Assert.Equal(new Vector3(0f, 1f, 0f), b.Center);
        Assert.Equal(new Vector3(2f, 2f, 8f), b.Size);
    }
}
