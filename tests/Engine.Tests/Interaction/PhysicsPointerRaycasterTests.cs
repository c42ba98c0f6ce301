/*
 * Checks how a screen point becomes a world ray and how that ray picks a collider. The first test
 * looks only at the ray's direction; the second goes through Raycast against a real box in the
 * scene.
 */
using System.Numerics;
using Axle.Interaction;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Interaction;

public class PhysicsPointerRaycasterTests
{
    [Theory]
    [InlineData(640, 360, 0f, 0f)]
    [InlineData(1280, 360, 1f, 0f)]
    [InlineData(640, 0, 0f, 1f)]
    public void ScreenRaysLeaveTheCameraTowardsThePointedSide(float x, float y, float signX, float signY)
    {
        using var t = new TestHost();
        var camera = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.FieldOfView = 60f);
        Assert.True(PhysicsPointerRaycaster.ScreenRay(camera, new Vector2(x, y), new Vector2(1280, 720), out var origin, out var dir));
        Assert.True(dir.Z > 0.5f, "the ray looks forward (+z)");
        // Rounding to three decimals first turns float noise around zero into a sign of 0. Screen
        // y grows downward, so y = 0 must give a ray that points up.
        Assert.Equal(signX, MathF.Sign(MathF.Round(dir.X, 3)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(dir.Y, 3)));
        Assert.True(origin.Z >= 0f);
    }

    [Fact]
    public void TheCentreOfTheScreenHitsTheColliderAhead()
    {
        using var t = new TestHost();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 0, 10);
        target.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
        t.AdvanceFrames(2);
        // The screen size is supplied by hand, so the centre is (640, 360).
        var raycaster = new PhysicsPointerRaycaster { screenSize = () => new Vector2(1280, 720) };
        Assert.True(raycaster.Raycast(new Vector2(640, 360), -1, out var hit));
        Assert.Same(target, hit.Object);
        // The box is 2 deep and centred at z = 10, so its near face is at z = 9.
        Assert.InRange(hit.Distance, 8.5f, 9.5f);
        Assert.False(raycaster.Raycast(new Vector2(5, 5), -1, out _));
    }
}
