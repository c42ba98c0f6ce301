/*
 * Checks that Wires.build hangs a LineRenderer curve from a post's point to the same point on the
 * next post, level at control angle 0 and sagging at 1.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

public class WiresTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Authoring_wires_hang_towards_the_next_post_and_sag_with_the_angle(float angle, bool sags)
    {
        using var host = new TestHost();
        var post = new SceneObject("post");
        var point = post.CreateChild("point", new Vector3(0f, 8f, 0f));
        var wires = post.AddComponent<Wires>(w =>
        {
            w.points = [point.Transform];
            w.controlAngle = angle;
        });
        wires.build(new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var line = point.Transform.GetChild(0).SceneObject.GetComponent<LineRenderer>()!;
        Assert.Equal(Wires.segments, line.PositionCount);
        // Line positions are local to the point, so they are brought to world space first; the end
        // is the point's offset (0, 8, 0) plus the next post at (0, 0, 20).
        var end = point.Transform.TransformPoint(line.GetPosition(line.PositionCount - 1));
        Assert.Equal(new Vector3(0f, 8f, 20f), end);
        var middle = point.Transform.TransformPoint(line.GetPosition(line.PositionCount / 2));
        // A level wire keeps height 8 in its middle.
        Assert.Equal(sags, middle.Y < 7.5f);
        // Building again replaces the curve rather than adding one.
        wires.build(new Vector3(0f, 0f, 20f), Quaternion.Identity);
        Assert.Equal(1, point.Transform.ChildCount);
    }
}
