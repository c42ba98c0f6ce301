/*
 * Tests projections whose near plane is bent onto a chosen plane, as needed to clip a mirror's
 * view at its surface. A plane is built from a normal and a point, brought from camera space to
 * eye space and passed with the ordinary projection to the oblique one. Points are then taken to
 * clip space to see that depth starts at the plane while screen positions stay put. The last tests
 * go through a Camera component and check the reflection matrix.
 */
using System.Numerics;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

public class ObliqueProjectionTests
{
    private static readonly Matrix4x4 Projection = CameraMatrices.Perspective(60f, 16f / 9f, 0.3f, 100f);
    /// <summary>
    /// The camera sits at the origin unrotated, so world and camera space coincide and planes can
    /// be written directly in world coordinates.
    /// </summary>
    private static readonly Matrix4x4 EyeView = CameraMatrices.EyeView(CameraMatrices.View(Vector3.Zero, Quaternion.Identity));

    private static Vector4 Clip(Vector3 point, Matrix4x4 projection) => CameraMatrices.WorldToClip(point, EyeView, projection);

    private static Matrix4x4 ObliqueFor(Vector3 normal, Vector3 through)
        => CameraMatrices.Oblique(Projection, CameraMatrices.CameraToEyePlane(CameraMatrices.PlaneFrom(normal, through)));

    /// <summary>
    /// The second point must satisfy the same plane equation as the first. In the second row, 0.4 ·
    /// 2.5 + 5 = 6, equal to the first point's 0.4 · 0 + 6.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Planes => new()
    {
        // normal, a point on the plane, a second point on it
        { Vector3.UnitZ, new Vector3(0f, 0f, 5f), new Vector3(2f, -1f, 5f) },
        { new Vector3(0.4f, 0f, 1f), new Vector3(0f, 0f, 6f), new Vector3(2.5f, 1f, 5f) },
        { new Vector3(0f, -0.5f, 1f), new Vector3(1f, 0f, 8f), new Vector3(-1f, 2f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void PointsOnThePlaneLandOnTheNearPlaneAndPointsBeforeItAreClipped(Vector3 normal, Vector3 through, Vector3 alsoOn)
    {
        var oblique = ObliqueFor(normal, through);
        // Unit length makes the offsets below real distances of 0.2 and 2 from the plane.
        var n = Vector3.Normalize(normal);
        foreach (var onPlane in new[] { through, alsoOn })
        {
            var clip = Clip(onPlane, oblique);
            // Clip depth runs from -1 at the near plane to 1 at the far plane, so -1 means exactly
            // on the near plane.
            Assert.Equal(-1f, clip.Z / clip.W, 3);
            var before = Clip(onPlane - n * 0.2f, oblique);
            // Compares with -w instead of dividing, which is the clipping rule itself.
            Assert.True(before.Z < -before.W, "a point on the camera's side of the plane must be clipped");
            var beyond = Clip(onPlane + n * 2f, oblique);
            Assert.InRange(beyond.Z / beyond.W, -1f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void ScreenPositionsAreUnchanged(Vector3 normal, Vector3 through, Vector3 alsoOn)
    {
        var oblique = ObliqueFor(normal, through);
        foreach (var p in new[] { through, alsoOn, new Vector3(3f, 2f, 20f) })
        {
            var a = Clip(p, Projection);
            var b = Clip(p, oblique);
            // Changing the near plane may alter depth alone; a shift in x or y would make the
            // oblique image slide against the normal one.
            Assert.Equal(a.X / a.W, b.X / b.W, 5);
            Assert.Equal(a.Y / a.W, b.Y / b.W, 5);
        }
    }

    [Fact]
    public void CameraHelperTakesACameraSpacePlane()
    {
        using var test = new TestHost();
        var camera = new Axle.Scene.SceneObject("cam").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 100f;
        });
        camera.Transform.Position = new Vector3(3f, 1f, -2f);
        // A world plane 5 m ahead of the camera, moved into its space.
        var worldPlane = CameraMatrices.PlaneFrom(Vector3.UnitZ, new Vector3(0f, 0f, 3f));
        var cameraPlane = CameraMatrices.PlaneToCameraSpace(worldPlane, camera.WorldToCameraMatrix);
        // The camera stands at z = -2 and the plane at z = 3, so in camera space it is z - 5 = 0,
        // stored as (0, 0, 1, -5).
        Assert.True(Vector4.Distance(new Vector4(0f, 0f, 1f, -5f), cameraPlane) < 1e-5f, cameraPlane.ToString());

        var oblique = camera.CalculateObliqueMatrix(cameraPlane, 16f / 9f);
        var eyeView = CameraMatrices.EyeView(camera.WorldToCameraMatrix);
        // This point lies on the world plane, away from the view axis, so it must land on the near
        // plane.
        var clip = CameraMatrices.WorldToClip(new Vector3(4f, 0f, 3f), eyeView, oblique);
        Assert.Equal(-1f, clip.Z / clip.W, 3);
    }

    [Fact]
    public void ReflectionMirrorsThroughThePlaneAndUndoesItself()
    {
        var plane = CameraMatrices.PlaneFrom(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 10f));
        var reflect = CameraMatrices.Reflection(plane);
        // Mirroring in the plane z = 10 gives 2 · 10 - 3 = 17 and leaves x and y alone.
        Assert.Equal(new Vector3(1f, 2f, 17f), Vector3.Transform(new Vector3(1f, 2f, 3f), reflect));
        var twice = reflect * reflect;
        Assert.True(Vector3.Distance(Vector3.Transform(new Vector3(5f, -3f, 2f), twice), new Vector3(5f, -3f, 2f)) < 1e-4f);
        // A negative determinant turns clockwise triangles anticlockwise, so culling must be
        // swapped when drawing with it.
        Assert.True(reflect.GetDeterminant() < 0f, "a reflection turns the winding");
    }
}
