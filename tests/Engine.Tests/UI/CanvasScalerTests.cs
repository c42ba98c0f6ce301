/*
 * Checks how a canvas picks its scale from the window size and a reference resolution, first
 * through the bare calculation and then on a live canvas after one frame.
 */
using System.Numerics;
using Axle.UI;

namespace Axle.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1280f, 720f, 0.5f, 1f)]
    [InlineData(2560f, 1440f, 0f, 2f)]
    [InlineData(2560f, 720f, 0f, 2f)]
    [InlineData(2560f, 720f, 1f, 1f)]
    [InlineData(2560f, 720f, 0.5f, 1.41421f)]
    [InlineData(640f, 720f, 0.5f, 0.70711f)]
    [InlineData(0f, 720f, 0.5f, 1f)]
    public void Scale_factor_matches_width_height_or_a_blend(float width, float height, float match, float expected)
    {
        // The two ratios are blended as powers, not averaged: 2560/1280 = 2 and 720/720 = 1 at
        // match 0.5 give the square root of 2, 1.41421, where a mean would give 1.5. A window of
        // zero width falls back to 1.
        float factor = CanvasScaler.ComputeScaleFactor(new Vector2(width, height), new Vector2(1280f, 720f), match);
        Assert.Equal(expected, factor, 4);
    }

    [Fact]
    public void Canvas_covers_the_window_in_canvas_units()
    {
        using var ui = new UiFixture();
        ui.Backend.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = Ui.CreateCanvas("Scaled", referenceResolution: new Vector2(1280f, 720f));
        ui.Frame();
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1280f, 720f), canvas.RectTransform.Size);
        // Canvas y grows upward and screen y downward, so the canvas's top right corner lands at
        // screen y 0.
        Assert.Equal(new Vector2(1920f, 0f), canvas.CanvasToScreen(new Vector2(1280f, 720f)));
    }
}
