/*
 * Checks how anchors, pivot, offsets, scale and rotation combine into an element's rect and its
 * corners on screen. Elements are created under the fixture's root, a 1280 x 720 canvas, then
 * changed and read back. Most results are read without running a frame, so a changed property has
 * to show at once, in the element and in its children. Local and canvas space have y upward, while
 * window points and corners have it downward.
 */
using System.Numerics;
using Axle.Maths;
using Axle.UI;

namespace Axle.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 x 200 in a 1280 x 720 canvas. Rects are in the child's local space (origin at its pivot, y up);
    // the last four numbers give the child's pivot position in the parent's rect measured from its lower left.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 30f, 30f, -30f, -30f, 30f, 30f, 395f, 195f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -190f, -90f, 380f, 180f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 40f, -200f, 0f, 400f, 40f, 200f, 0f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, -200f, 200f, 200f, 100f, 200f)]
    public void Anchors_pivot_and_offsets_give_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float rx, float ry, float rw, float rh, float pivotInParentX, float pivotInParentY)
    {
        using var ui = new UiFixture();
        var parent = Ui.Create("Parent", ui.Root, new Vector2(0f, 0f), Vector2.Zero, new Vector2(400f, 200f), Vector2.Zero);
        var child = Ui.Create("Child", parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // The size is the anchor span plus SizeDelta, and the rect starts at minus pivot times
        // size. In the fourth case anchors 0 to 1 span 400, less 20 gives 380, and a pivot of 0.5
        // puts the left edge at -190. In the last, 0.25 to 0.75 of 400 gives a width of 200 with
        // SizeDelta at zero.
        Assert.Equal(new Rect(rx, ry, rw, rh), child.Rect);
        // The child's local origin is its pivot. The matrices apply from left to right, child to
        // canvas and then canvas to parent, and taking off the parent's minimum corner makes the
        // result count from its lower left.
        var pivotInParent = Vector2.Transform(Vector2.Zero, child.LocalToCanvas * parent.CanvasToLocal) - new Vector2(parent.Rect.XMin, parent.Rect.YMin);
        Assert.Equal(pivotInParentX, pivotInParent.X, 3);
        Assert.Equal(pivotInParentY, pivotInParent.Y, 3);
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_other_corner()
    {
        using var ui = new UiFixture();
        var rt = Ui.CreateStretched("Panel", ui.Root, 10f);
        Assert.Equal(new Vector2(10f, 10f), rt.OffsetMin);
        // The upper offset is measured from the upper right anchor, so an inset of 10 is negative.
        Assert.Equal(new Vector2(-10f, -10f), rt.OffsetMax);
        rt.OffsetMin = new Vector2(100f, 50f);
        Assert.Equal(new Vector2(-10f, -10f), rt.OffsetMax);
        // The width loses 100 on the left and the old 10 on the right, the height 50 and 10. The
        // upper right corner has not moved.
        Assert.Equal(new Vector2(1280f - 110f, 720f - 60f), rt.Size);
    }

    [Fact]
    public void Parent_changes_reach_children_and_scale_and_rotation_apply_about_the_pivot()
    {
        using var ui = new UiFixture();
        var parent = Ui.Create("Parent", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var child = Ui.CreateStretched("Child", parent);
        // Reading the size once before the parent changes makes sure that an earlier result is not
        // returned again afterwards.
        Assert.Equal(200f, child.Size.X);
        parent.SizeDelta = new Vector2(300f, 100f);
        Assert.Equal(new Vector2(300f, 100f), child.Size);

        Span<Vector2> corners = stackalloc Vector2[4];
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        child.GetWorldCorners(corners);
        // Scaled by 2 about the centre (640, 360), the 300 x 100 rect becomes 600 x 200. Corner 0
        // is the lower left, and lower on screen means a larger y, hence + 100.
        Assert.Equal(new Vector2(640f - 300f, 360f + 100f), corners[0]);
        // 290 from the centre is inside only because of the scale; unscaled, the rect ends at 150.
        Assert.True(child.ContainsScreenPoint(new Vector2(640f + 290f, 360f)));

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        child.GetWorldCorners(corners);
        // A quarter turn counter-clockwise: the 300-wide rect now stands 300 tall on screen.
        Assert.False(child.ContainsScreenPoint(new Vector2(640f + 140f, 360f)));
        // The same distance of 140 is outside sideways, where half the width is now 50, and inside
        // downward, where half the height is 150.
        Assert.True(child.ContainsScreenPoint(new Vector2(640f, 360f + 140f)));
    }

    [Fact]
    public void Reparenting_keeps_screen_placement()
    {
        using var ui = new UiFixture();
        var a = Ui.Create("A", ui.Root, new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(300f, 300f), Vector2.Zero);
        var b = Ui.Create("B", ui.Root, new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(200f, 200f), Vector2.One);
        // b differs from a in anchor, pivot, position and scale, so the item keeps its place only
        // if its local values are worked out anew, its scale included.
        b.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var item = Ui.Create("Item", a, new Vector2(0.5f, 0.5f), new Vector2(20f, -10f), new Vector2(60f, 40f));
        Span<Vector2> before = stackalloc Vector2[4];
        Span<Vector2> after = stackalloc Vector2[4];
        item.GetWorldCorners(before);

        item.SetParent(b, keepScreenPlacement: true);

        item.GetWorldCorners(after);
        for (int i = 0; i < 4; i++)
        {
            // The corners pass through a changed scale and back, so they are compared to two
            // decimals and not exactly.
            Assert.Equal(before[i].X, after[i].X, 2);
            Assert.Equal(before[i].Y, after[i].Y, 2);
        }
    }

    [Fact]
    public void Non_finite_positions_do_not_break_layout()
    {
        using var ui = new UiFixture();
        var rt = Ui.Create("Far", ui.Root);
        // Only x is infinite. The frame must still complete, and the hit test must answer false
        // instead of throwing or matching every point.
        rt.AnchoredPosition3D = new Vector3(float.PositiveInfinity, 999f, 999f);
        ui.Frame();
        Assert.False(rt.ContainsScreenPoint(new Vector2(640f, 360f)));
    }
}
