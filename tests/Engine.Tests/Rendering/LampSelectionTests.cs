/*
 * Tests how lamps are picked for one object: those whose range reaches its bounds and whose mask
 * holds its layer, nearest first, up to the room in the caller's spans. The selector writes lamp
 * indices into one span and returns how many it chose.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering.RaylibBackend;

namespace Axle.Tests.Rendering;

public class LampSelectionTests
{
    private static Lamp At(float x, float range, int mask = -1) => new() { PositionRange = new Vector4(x, 0f, 0f, range), Mask = mask };

    [Fact]
    public void TheNearestLampsThatReachTheBoundsWinNearestFirst()
    {
        // A 2 m box at the origin; lamps along x.
        var bounds = new Bounds(Vector3.Zero, new Vector3(2f));
        Lamp[] lamps = [At(20f, 5f), At(4f, 5f), At(-3f, 5f), At(9f, 10f), At(1.5f, 1f), At(-7f, 5f), At(30f, 40f)];
        Span<int> chosen = stackalloc int[4];
        Span<float> distances = stackalloc float[4];

        int count = LampSelection.Select(lamps, bounds, layer: 0, chosen, distances);

        // 20 m and −7 m (range 5) do not reach; 30 m reaches but is fifth; 1.5 m (0.5 m off the box) is nearest.
        Assert.Equal(4, count);
        // The box ends at x = ±1, so the gaps are 0.5, 2, 3 and 8 m for lamps 4, 2, 1 and 3.
        Assert.Equal(new[] { 4, 2, 1, 3 }, chosen.ToArray());
        Assert.DoesNotContain(6, chosen.ToArray());
    }

    [Fact]
    public void LampsSkipLayersOutsideTheirMask()
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.One);
        // Both lamps reach the box, so the mask alone decides: bit 3 admits layer 3, and neither
        // lamp has bit 5.
        Lamp[] lamps = [At(0.5f, 5f, mask: 1 << 3), At(1f, 5f, mask: 1 << 0)];
        Span<int> chosen = stackalloc int[4];
        Span<float> distances = stackalloc float[4];
        Assert.Equal(1, LampSelection.Select(lamps, bounds, layer: 3, chosen, distances));
        Assert.Equal(0, chosen[0]);
        Assert.Equal(0, LampSelection.Select(lamps, bounds, layer: 5, chosen, distances));
    }
}
