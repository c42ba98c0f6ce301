using System.Numerics;
using Axle.Maths;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

public class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, false)]  // behind
    [InlineData(0f, 0f, 150f, false)]  // beyond the far plane
    [InlineData(0f, 0f, 100.5f, true)] // straddles the far plane
    [InlineData(40f, 0f, 10f, false)]  // far off to the right
    [InlineData(6.2f, 0f, 10f, true)]  // just overlapping the right edge
    [InlineData(0f, 0f, 0.1f, true)]   // straddles the near plane
    public void KeepsBoxesThatTouchTheViewVolume(float x, float y, float z, bool visible)
    {
        var eyeView = CameraMatrices.EyeView(CameraMatrices.View(Vector3.Zero, Quaternion.Identity));
        var frustum = new Frustum(eyeView * CameraMatrices.Perspective(60f, 1f, 0.3f, 100f));
        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2f))));
    }
}
