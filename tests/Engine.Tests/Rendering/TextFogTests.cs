/*
 * Checks that world text blends linearly towards the fog colour between the start and end
 * distances, and keeps its own colour when fog is off.
 */
using Axle.Maths;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class TextFogTests
{
    // distance → share of the text's own colour left
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(100f, 1f)]
    [InlineData(250f, 0.5f)]
    [InlineData(400f, 0f)]
    [InlineData(900f, 0f)]
    public void Text_in_the_world_fades_into_the_fog_like_the_lit_surfaces(float distance, float own)
    {
        // The share left is (400 - distance) / 300, held between 0 and 1: at 250 it is 150 / 300 =
        // 0.5.
        try
        {
            RenderSettings.Fog = true;
            RenderSettings.FogColor = new Color(0f, 0f, 1f);
            RenderSettings.FogStartDistance = 100f;
            RenderSettings.FogEndDistance = 400f;
            var c = TextMesh3D.Fogged(new Color(1f, 0f, 0f, 0.8f), distance);
            Assert.Equal(own, c.R, 4);
            Assert.Equal(1f - own, c.B, 4);
            // Fog changes the colour but must leave the alpha.
            Assert.Equal(0.8f, c.A);
            RenderSettings.Fog = false;
            Assert.Equal(new Color(1f, 0f, 0f, 0.8f), TextMesh3D.Fogged(new Color(1f, 0f, 0f, 0.8f), distance));
        }
        finally
        {
            // The settings are static, so they are reset even when an assert fails.
            RenderSettings.Reset();
        }
    }
}
