/*
 * Tests a textured quad that stays fixed to its transform instead of turning to the camera. Emit
 * writes the quad into a batch, here a recorder that keeps corners, UVs and colour for inspection.
 * The other test covers sizing from a texture and the case where nothing is drawn. Scene objects
 * need the TestHost opened at the start of each test.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class QuadRendererTests
{
    private sealed class Recorder : IImmediateBatch
    {
        public readonly List<(Vector3[] Corners, Vector2[] Uvs, Color32 Color)> Quads = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color32 color)
            => Quads.Add(([a, b, c, d], [uvA, uvB, uvC, uvD], color));

        public void Line(Vector3 a, Vector3 b, Color32 color)
        {
        }
    }

    /// <summary>
    /// Rotating by 90° leaves small rounding errors, so corners are compared by distance and not
    /// for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void TheQuadFollowsItsTransformWhateverTheCamera()
    {
        using var test = new TestHost();
        var so = new SceneObject("sticker");
        so.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f));
        so.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var quad = so.AddComponent<QuadRenderer>(q =>
        {
            q.Size = new Vector2(1f, 0.5f);
            q.Pivot = new Vector2(0f, 0f);
            q.UvRect = new Rect(0.5f, 0f, 0.5f, 1f);
            q.Color = new Color(1f, 0f, 0f, 1f);
        });
        var seen = new List<Vector3[]>();
        foreach (var eye in new[] { new Vector3(0f, 0f, -10f), new Vector3(10f, 5f, 0f) })
        {
            var rec = new Recorder();
            quad.Emit(rec, new CameraView(CameraMatrices.View(eye, Rotation.LookRotation(so.Transform.Position - eye, Vector3.UnitY))));
            Assert.Single(rec.Quads);
            seen.Add(rec.Quads[0].Corners);
            // The UV rectangle starts at u = 0.5 with width 0.5, so u runs from 0.5 to 1. The
            // order matches the corners: along the bottom edge, then back along the top.
            Assert.Equal([new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0.5f, 1f)], rec.Quads[0].Uvs);
            Assert.Equal(new Color32(255, 0, 0, 255), rec.Quads[0].Color);
        }
        // Exact equality is right here, as the camera must not enter the calculation at all.
        Assert.Equal(seen[0], seen[1]);
        // Turned 90° about y the quad's x runs along world −z; its pivot corner sits at the origin.
        Near(new Vector3(1f, 2f, 3f), seen[0][0]);
        // Width 1 times scale 2 gives 2 units, from z = 3 to z = 1; the height of 0.5 raises y
        // from 2 to 2.5.
        Near(new Vector3(1f, 2f, 1f), seen[0][1]);
        Near(new Vector3(1f, 2.5f, 1f), seen[0][2]);
        var bounds = quad.WorldBounds;
        // The turned quad is flat in x, so Min and Max share x = 1, and Min takes the smaller z
        // although the pivot is at z = 3.
        Near(new Vector3(1f, 2f, 1f), bounds.Min);
        Near(new Vector3(1f, 2.5f, 3f), bounds.Max);
    }

    [Fact]
    public void OwnTextureWinsOverTheMaterialsAndFitsItsSize()
    {
        using var test = new TestHost();
        var quad = new SceneObject("banner").AddComponent<QuadRenderer>();
        var texture = new Texture2D(256, 64);
        quad.Texture = texture;
        quad.FitTexture(128f);
        Assert.Same(texture, quad.BatchTexture);
        // The argument is pixels per unit: 256 / 128 = 2 and 64 / 128 = 0.5.
        Assert.Equal(new Vector2(2f, 0.5f), quad.Size);

        quad.Size = Vector2.Zero;
        var rec = new Recorder();
        quad.Emit(rec, new CameraView(Matrix4x4.Identity));
        // A quad without area is left out of the batch rather than sent with four equal corners.
        Assert.Empty(rec.Quads);
    }
}
