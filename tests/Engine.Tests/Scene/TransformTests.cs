/*
 * Checks the transform hierarchy by building small object trees, changing one transform and
 * reading poses back through the others. Each test opens a TestHost before creating objects and
 * compares vectors through Near, because rotations leave small rounding errors. The expected
 * numbers rest on a left-handed frame with y up, z forward and angles in degrees.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Axle.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesThroughParentsAndInverts()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.Rotation = Rotation.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = root.CreateChild("child", new Vector3(0, 0, 1));

        // +90 about y turns local +z to world +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // The inverse undoes the steps in reverse: 12 - 10 leaves 2 along x, the rotation turns
        // that back to z, and dividing by the scale of 2 gives 1.
        Near(new Vector3(0, 0, 1), root.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is only rotated and keeps length 1, while the vector on the next line is
        // scaled as well and comes out 2 long. Neither picks up the parent's position of 10.
        Near(Vector3.UnitX, root.Transform.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), root.Transform.TransformVector(Vector3.UnitZ));

        // The child's world position has been read already, so this shows that moving the parent
        // reaches a child whose pose was asked for earlier.
        root.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalValues()
    {
        using var t = new TestHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.Transform.SetPositionAndRotation(new Vector3(0, 3, 0), Rotation.Euler(0, 45, 0));
        var c = new SceneObject("c");
        c.Transform.Position = new Vector3(1, 1, 1);

        c.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), c.Transform.Position);
        // Keeping the world pose means rewriting the local one: 1 - 5 = -4 on x, since the new
        // parent is neither rotated nor scaled.
        Near(new Vector3(-4, 1, 1), c.Transform.LocalPosition);

        // This time the local values stay and the world position follows from b, which is both
        // moved and turned by 45 degrees.
        c.Transform.SetParent(b.Transform, worldPositionStays: false);
        Near(new Vector3(-4, 1, 1), c.Transform.LocalPosition);
        Near(b.Transform.TransformPoint(new Vector3(-4, 1, 1)), c.Transform.Position);

        c.Transform.SetParent(null);
        Assert.Contains(c, c.Scene.Roots);
        // a has no parent, so its Root is itself and the conditional passes a as its own parent.
        // That would close a cycle, and SetParent must refuse it.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform.Root == a.Transform ? a.Transform : null));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var t = new TestHost();
        var p = new SceneObject("p");
        var x = p.CreateChild("x");
        var y = p.CreateChild("y");
        var z = p.CreateChild("z");
        z.Transform.SetAsFirstSibling();
        Assert.Equal(["z", "x", "y"], p.Transform.Children.Select(c => c.SceneObject.Name));
        // The index is the final place once the others have closed up: from z, x, y, taking x out
        // leaves z, y, and index 2 puts it last.
        x.Transform.SiblingIndex = 2;
        Assert.Equal(["z", "y", "x"], p.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(0, z.Transform.SiblingIndex);
    }

    [Fact]
    public void HandednessOfTheGameFrame()
    {
        using var t = new TestHost();
        var o = new SceneObject("o");
        // right = up × forward in the left-handed, y-up, z-forward frame.
        Near(Vector3.UnitX, Vector3.Cross(Vector3.UnitY, Vector3.UnitZ));
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        // With forward now on +x, up × forward is y × x, which gives -z.
        Near(-Vector3.UnitZ, o.Transform.Right);
        o.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
        Assert.True(o.Transform.Forward.Y < 0, "positive pitch looks down");
        o.Transform.LookAt(new Vector3(-5, 0, 0));
        Near(-Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        // Facing -x is reported as a yaw of 270, not -90. The tolerance is wider because these
        // values are degrees, not unit lengths.
        Near(new Vector3(0, 270, 0), o.Transform.EulerAngles, 1e-2f);
    }
}
