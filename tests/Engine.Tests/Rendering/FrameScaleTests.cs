/*
 * Pins how the static resolution scale becomes a pixel size and what a reset restores; the tests
 * write shared statics, so they join one xUnit collection, whose tests do not run in parallel, and
 * reset afterwards.
 */
using Axle.Rendering;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class FrameScaleTests
{
    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(0.5f, 640, 360)]
    [InlineData(2f / 3f, 853, 480)]
    [InlineData(0.1f, 320, 180)]
    [InlineData(3f, 1280, 720)]
    [InlineData(float.NaN, 1280, 720)]
    public void WindowCamerasRenderAtTheScaledSizeClampedToAQuarterUpToTheWindow(float scale, int width, int height)
    {
        try
        {
            RenderSettings.ResolutionScale = scale;
            // Scale 0.1 is raised to 0.25, giving 320×180; 2/3 gives 853.33, stored as 853.
            Assert.Equal((width, height), RenderSettings.ScaledSize(1280, 720));
        }
        finally
        {
            RenderSettings.Reset();
        }
    }

    [Fact]
    public void ResetReturnsToTheFullSizeWithoutAntiAliasing()
    {
        RenderSettings.ResolutionScale = 0.5f;
        RenderSettings.AntiAliasing = true;
        RenderSettings.Reset();
        Assert.Equal((1f, false), (RenderSettings.ResolutionScale, RenderSettings.AntiAliasing));
    }
}
