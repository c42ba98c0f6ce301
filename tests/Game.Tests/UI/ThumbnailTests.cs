/*
 * Checks ObjectBakeImage from two sides. The framing maths is called directly through frame and
 * compared with plain geometry, while the redraw rule is watched on a live widget through its
 * bakes counter and texture size as frames pass. TempRenderers looks for object copies left in the
 * scenes, and VectorNear lets directions differ by rounding.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

public class ThumbnailTests
{
    [Fact]
    public void CameraStandsAlongTheOffsetAndEveryCornerFitsTheFieldOfView()
    {
        var box = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 8f));
        foreach (var offset in new[] { new Vector3(1f, 1f, 1f), new Vector3(0f, 0f, -1f) })
        {
            var (position, rotation, fov, far) = ObjectBakeImage.frame(box, offset, 1f);
            // The offset is used at its full length, not normalised: (1, 1, 1) stands about 1.73
            // times as far away as (0, 0, -1).
            Assert.Equal(box.Center + offset * box.Size.Length(), position);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Assert.Equal(Vector3.Normalize(-offset), forward, new VectorNear());
            Assert.True(fov >= 20f);
            for (int i = 0; i < 8; i++)
            {
                // Each bit of i picks min or max on one axis, so 0 to 7 reach all eight corners: 5
                // is binary 101 and gives max X, min Y, max Z.
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                float angle = MathF.Acos(Vector3.Dot(forward, Vector3.Normalize(corner - position))) * 180f / MathF.PI;
                // The angle is measured from the view axis, so it is held against half the field
                // of view.
                Assert.True(angle <= fov / 2f + 1e-3f);
                Assert.True(Vector3.Distance(position, corner) < far);
            }
            // The last argument scales the field of view alone: 1.2 makes it 20 percent wider.
            var (_, _, wide, _) = ObjectBakeImage.frame(box, offset, 1.2f);
            Assert.Equal(fov * 1.2f, wide, 3);
        }
    }

    [Fact]
    public void WidgetDrawsAgainOnlyForAnotherObjectSizeOrRequest()
    {
        using var test = new TestHost();
        var canvas = Ui.CreateCanvas("c").RectTransform;
        var rect = Ui.Create("Thumb", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 128f));
        var widget = rect.SceneObject.AddComponent<ObjectBakeImage>();
        var cube = new SceneObject("Cube");
        cube.AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(Vector3.One));
        test.AdvanceFrames(1);
        // Later counts are relative to this one, so whatever the empty widget did in its first
        // frame does not matter.
        int start = widget.bakes;
        Assert.Equal((1, 1), (widget.tex!.Width, widget.tex.Height));

        widget.o = cube;
        // Three frames give one bake, which shows that an unchanged widget is not drawn again.
        test.AdvanceFrames(3);
        Assert.Equal(start + 1, widget.bakes);
        Assert.Equal((256, 128), (widget.tex!.Width, widget.tex.Height));
        Assert.Equal(0, widget.tex.GetPixel(10, 10).A, 3);
        // No copies stay behind.
        Assert.Equal(0, TempRenderers());

        // Assigning the object it already has must not count as a change.
        widget.o = cube;
        test.AdvanceFrames(1);
        Assert.Equal(start + 1, widget.bakes);

        rect.SizeDelta = new Vector2(64f, 64f);
        test.AdvanceFrames(1);
        Assert.Equal((start + 2, 64), (widget.bakes, widget.tex!.Width));

        widget.forceBake();
        test.AdvanceFrames(1);
        Assert.Equal(start + 3, widget.bakes);

        // A rect without area falls back to the same 1 by 1 texture as a widget without an object.
        rect.SizeDelta = Vector2.Zero;
        test.AdvanceFrames(1);
        Assert.Equal((1, 1), (widget.tex!.Width, widget.tex.Height));
    }

    /// <summary>This host's enabled renderers on the thumbnail layer, from its own scenes (other tests' hosts run beside it).</summary>
    private static int TempRenderers()
    {
        int temp = Layers.NameToLayer(ObjectBakeImage.TempLayer), n = 0;
        foreach (var r in Axle.Runtime.Host.Current!.Scenes.FindAll<MeshRenderer>())
            if (r.Enabled && r.SceneObject.Layer == temp) n++;
        return n;
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and rounding could split two near ones,
        /// so all get the same value.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
