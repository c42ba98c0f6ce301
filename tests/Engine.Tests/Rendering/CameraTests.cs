/*
 * Tests what a camera and a mesh renderer answer without drawing: the reach of a view, the choice
 * of main camera, the pixel rectangle, and which material a renderer uses. Each test creates scene
 * objects inside its own TestHost, changes one property at a time and reads the result back.
 */
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because Camera.Main
/// is static.
/// </summary>
[Collection(RenderingStatics.Name)]
public class CameraTests
{
    [Theory]
    [InlineData(90f, 1f, 10f, 17.3205f)] // far corner (10, 10, 10)
    [InlineData(90f, 2f, 10f, 24.4949f)] // (20, 10, 10)
    [InlineData(60f, 1.7778f, 150f, 231.74f)]
    public void APerspectiveViewReachesItsFarPlanesCorner(float fov, float aspect, float far, float reach)
    {
        using var test = new TestHost();
        var camera = new SceneObject("eye").AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            c.FarClip = far;
        });
        // The reach is the distance to a far corner. For 60° and 150 m the half height is 86.6 and
        // the half width 153.96, so the root of the summed squares is 231.74.
        Assert.Equal(reach, camera.ViewReach(aspect), 2);
        camera.Orthographic = true;
        Assert.Equal(float.PositiveInfinity, camera.ViewReach(aspect));
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheLowestDepthAndNeverADisabledOne()
    {
        using var test = new TestHost();
        var high = new SceneObject("high").AddComponent<Camera>(c => c.Depth = 5f);
        var low = new SceneObject("low").AddComponent<Camera>(c => c.Depth = -1f);
        Assert.Same(low, Camera.Main);

        var tagged = new SceneObject("tagged") { Tag = Camera.MainCameraTag };
        var taggedCamera = tagged.AddComponent<Camera>(c => c.Depth = 10f);
        // This camera has the highest depth of the three, so only its tag can make it the main
        // one.
        Assert.Same(taggedCamera, Camera.Main);

        tagged.SetActive(false);
        Assert.Same(low, Camera.Main);
        low.Enabled = false;
        Assert.Same(high, Camera.Main);
        high.SceneObject.Destroy();
        // The destroyed camera is given a frame to go; the other two are inactive or disabled,
        // which leaves none.
        test.AdvanceFrames(1);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void PixelRectClampsTheNormalisedViewport()
    {
        using var test = new TestHost();
        var camera = new SceneObject("cam").AddComponent<Camera>(c => c.Rect = new Rect(0.5f, -0.25f, 1f, 0.5f));
        // Horizontally 0.5 to 1.5 is cut to 0.5 to 1, giving 640 pixels from 640; vertically -0.25
        // to 0.25 is cut to 0 to 0.25, giving 180 from 0.
        Assert.Equal((640, 0, 640, 180), camera.GetPixelRect(1280, 720));
    }

    [Fact]
    public void RendererMaterialsAreCopiesWhileSharedMaterialsAreShared()
    {
        using var test = new TestHost();
        var shader = new Shader("Test", "", "");
        var shared = new Material(shader) { Color = Color.Red };
        var a = new SceneObject("a").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var b = new SceneObject("b").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        // Reading Material gives this renderer its own copy, so the new colour reaches neither the
        // shared material nor the other renderer.
        a.Material!.Color = Color.Blue;

        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Red, b.MaterialFor(0)!.Color);
        Assert.Equal(Color.Blue, a.MaterialFor(0)!.Color);
        Assert.Same(a.Material, a.Materials[0]);
    }
}
