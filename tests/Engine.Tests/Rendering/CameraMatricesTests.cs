/*
 * Checks the camera's matrix maths with plain numbers, needing no window or host. A point goes
 * through the view matrix, the eye view and a projection, and comes out as viewport, clip or
 * normalised device coordinates. Together the tests pin down the handedness: +x on the right for a
 * camera looking along +z, the depth range, the screen winding that culling relies on, and the
 * memory layout handed to raylib.
 */
using System.Numerics;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

public class CameraMatricesTests
{
    private static readonly Quaternion Forward = Quaternion.Identity;
    /// <summary>
    /// A quarter turn about +y carries +z onto +x.
    /// </summary>
    private static readonly Quaternion FacingPlusX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// Viewport coordinates run from 0 to 1 with 0.5 in the middle, and Z holds the distance ahead
    /// of the camera. The assertion inside means that a point reported as not visible fails the
    /// calling test here.
    /// </summary>
    private static Vector3 Project(Vector3 point, Vector3 eye, Quaternion rotation, bool orthographic = false)
    {
        var eyeView = CameraMatrices.EyeView(CameraMatrices.View(eye, rotation));
        var projection = orthographic
            ? CameraMatrices.Orthographic(10f, 16f / 9f, 0.3f, 100f)
            : CameraMatrices.Perspective(60f, 16f / 9f, 0.3f, 100f);
        Assert.True(CameraMatrices.WorldToViewport(point, eyeView, projection, out var viewport));
        return viewport;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlusXIsOnTheRightAndPlusYIsUpForACameraLookingAlongPlusZ(bool orthographic)
    {
        var right = Project(new Vector3(4f, 0f, 10f), Vector3.Zero, Forward, orthographic);
        var left = Project(new Vector3(-4f, 0f, 10f), Vector3.Zero, Forward, orthographic);
        var up = Project(new Vector3(0f, 3f, 10f), Vector3.Zero, Forward, orthographic);
        var ahead = Project(new Vector3(0f, 0f, 10f), Vector3.Zero, Forward, orthographic);

        // In the perspective case the view at 10 m is about 11.5 m high and 20.5 m wide, so x 4
        // lands near 0.5 + 4 / 20.5 = 0.69. The ranges only demand the correct half of the screen,
        // so they fit both projections.
        Assert.InRange(right.X, 0.5001f, 1f);
        Assert.InRange(left.X, 0f, 0.4999f);
        Assert.InRange(up.Y, 0.5001f, 1f);
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 3);
    }

    [Fact]
    public void ATurnedCameraKeepsItsOwnRightOnTheRight()
    {
        // Turned 90° to the right the camera looks along +x, and its right is −z.
        var eye = new Vector3(1f, 2f, 3f);
        // The offset is 10 m ahead and 3 m to the camera's right.
        var onItsRight = Project(eye + new Vector3(10f, 0f, -3f), eye, FacingPlusX);
        var onItsLeft = Project(eye + new Vector3(10f, 0f, 3f), eye, FacingPlusX);
        Assert.True(onItsRight.X > 0.5f);
        Assert.True(onItsLeft.X < 0.5f);
    }

    [Fact]
    public void PointsBehindThePerspectiveCameraAreNotOnScreen()
    {
        var eyeView = CameraMatrices.EyeView(CameraMatrices.View(Vector3.Zero, Forward));
        var projection = CameraMatrices.Perspective(60f, 1f, 0.3f, 100f);
        // The point lies on the camera's axis, so dividing by its negative w would put it in the
        // middle of the screen. The result must therefore depend on the side of the camera and not
        // on the divided coordinates alone.
        Assert.False(CameraMatrices.WorldToViewport(new Vector3(0f, 0f, -10f), eyeView, projection, out _));
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(100f, 1f)]
    public void DepthMapsNearAndFarPlanesToTheOpenGlRange(float distance, float expectedNdcZ)
    {
        var eyeView = CameraMatrices.EyeView(CameraMatrices.View(Vector3.Zero, Forward));
        var projection = CameraMatrices.Perspective(60f, 1f, 0.3f, 100f);
        var clip = CameraMatrices.WorldToClip(new Vector3(0f, 0f, distance), eyeView, projection);
        // Dividing by w gives the normalised depth: -1 on the near plane and 1 on the far plane.
        Assert.Equal(expectedNdcZ, clip.Z / clip.W, 3);
    }

    [Fact]
    public void OutwardFacesTowardsTheCameraWindClockwiseOnScreenSoTheRendererCullsFrontFaces()
    {
        // The box face nearest a camera at −z faces it; after the mirror its triangles turn
        // clockwise in normalised device coordinates, which OpenGL calls back faces.
        var box = MeshFactory.Box(Vector3.One);
        var eyeView = CameraMatrices.EyeView(CameraMatrices.View(new Vector3(0f, 0f, -5f), Forward));
        var projection = CameraMatrices.Perspective(60f, 1f, 0.3f, 100f);
        int facing = 0, away = 0;
        var t = box.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = Ndc(box.Vertices[t[i]]);
            var b = Ndc(box.Vertices[t[i + 1]]);
            var c = Ndc(box.Vertices[t[i + 2]]);
            // Twice the signed area of the triangle, positive when it turns counter-clockwise with
            // y up: (0,0), (1,0), (0,1) gives 1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // The normal of the first corner decides which face the triangle belongs to. Sides,
            // top and bottom have a z of 0 and fall through both branches.
            float normalZ = box.Normals[t[i]].Z;
            if (normalZ < -0.5f)
            {
                Assert.True(signedArea < 0f, "a face towards the camera must be clockwise");
                facing++;
            }
            else if (normalZ > 0.5f)
            {
                Assert.True(signedArea > 0f, "a face away from the camera must be counter-clockwise");
                away++;
            }
        }
        // Each of the two faces is made of two triangles. Counting them keeps the test from
        // passing when no triangle reached the assertions.
        Assert.Equal(2, facing);
        Assert.Equal(2, away);

        Vector2 Ndc(Vector3 p)
        {
            var clip = CameraMatrices.WorldToClip(p, eyeView, projection);
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
    }

    [Fact]
    public void RaylibLayoutIsTheTransposeWithTranslationInM14()
    {
        var m = CameraMatrices.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        // System.Numerics keeps a translation in M41 to M43; transposed, it sits in M14, M24 and
        // M34.
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(m.M14, m.M24, m.M34));
    }
}
