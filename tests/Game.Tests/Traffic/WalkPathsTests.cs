using System.Numerics;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

[Collection("Vehicle singletons")]
public class WalkPathsTests
{
    /// <summary>A 2 × 10 m box at the origin, with or without a link through its +x side at z = 0.</summary>
    private static void Box(bool link)
    {
        new SceneObject("Box").AddComponent<WalkObstacle>(o => o.size = new Vector3(2f, 3f, 10f));
        if (!link) return;
        var l = new SceneObject("Link");
        l.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 0f), Axle.Maths.Rotation.Euler(0f, 90f, 0f));
        l.AddComponent<WalkLink>(k =>
        {
            k.startPoint = new Vector3(0f, 0.5f, -0.4f);
            k.endPoint = new Vector3(0f, 0f, 0.4f);
        });
    }

    [Theory]
    [InlineData(3f, 0f, 6f, 0f, false, WalkPathStatus.Complete, 1)] // open ground: straight
    [InlineData(-3f, 0f, 3f, 0f, false, WalkPathStatus.Complete, 3)] // round the box by two corners
    [InlineData(3f, 0f, 0f, 4f, false, WalkPathStatus.Partial, 1)] // into the box with no way in
    [InlineData(3f, 0f, 0f, 4f, true, WalkPathStatus.Complete, 3)] // over the link's outer, then inner end
    [InlineData(0f, 4f, -3f, 0f, true, WalkPathStatus.Complete, 5)] // out over the link and round the box
    public void Walks_go_round_boxes_and_into_them_only_over_a_link(float fx, float fz, float tx, float tz, bool link, WalkPathStatus status, int corners)
    {
        using var t = new TestHost();
        Box(link);
        var path = new List<Vector3>();
        var to = new Vector3(tx, 0f, tz);
        Assert.Equal(status, WalkPaths.calculate(t.Host, new Vector3(fx, 0f, fz), to, Vector3.Zero, path));
        Assert.Equal(corners, path.Count);
        Assert.Equal(to, path[^1]);
        var from = new Vector3(fx, 0f, fz);
        for (int i = 0; i < path.Count && status == WalkPathStatus.Complete; i++)
        {
            // No leg runs through the box except the link's own step and legs inside it.
            var a = i == 0 ? from : path[i - 1];
            var b = path[i];
            for (float k = 0.05f; k < 1f; k += 0.05f)
            {
                var p = Vector3.Lerp(a, b, k);
                bool inBox = MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) < 5f;
                bool linkLeg = link && (a.X is > 0.5f and < 1.5f) && (b.X is > 0.5f and < 1.5f);
                bool insideLeg = MathF.Abs(a.X) < 1f && MathF.Abs(b.X) < 1f;
                Assert.False(inBox && !linkLeg && !insideLeg, "leg " + i + " crosses the box at " + p);
            }
        }
    }
}
