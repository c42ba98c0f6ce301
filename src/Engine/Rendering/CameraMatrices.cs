using System.Numerics;

namespace Axle.Rendering;

/// <summary>
/// The camera maths at the renderer's boundary, kept apart from any graphics calls.
/// Game space is left-handed (x right, y up, z forward); the view matrix maps it to camera space
/// of the same handedness, then <see cref="MirrorZ"/> turns that into the right-handed eye space
/// (looking down −z) that OpenGL clip matrices expect. The mirror reverses triangle winding, so
/// the renderer culls front faces while it draws through these matrices.
/// All matrices use System.Numerics' row-vector convention (v * M).
/// </summary>
public static class CameraMatrices
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to camera space (left-handed: the camera looks along its +z).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var view);
        return view;
    }

    /// <summary>World to OpenGL eye space: the left-handed view followed by the z mirror.</summary>
    public static Matrix4x4 EyeView(Matrix4x4 view) => view * MirrorZ;

    /// <summary>OpenGL perspective clip matrix (depth to [−1, 1]) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 180f) * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL orthographic clip matrix; <paramref name="size"/> is half the view height.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        return new Matrix4x4(
            1f / (size * aspect), 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
    }

    /// <summary>Clip-space position of a world point.</summary>
    public static Vector4 WorldToClip(Vector3 point, Matrix4x4 eyeView, Matrix4x4 projection)
        => Vector4.Transform(new Vector4(point, 1f), eyeView * projection);

    /// <summary>
    /// Viewport position of a world point: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top),
    /// z the distance along the view direction. False when the point is behind the camera.
    /// </summary>
    public static bool WorldToViewport(Vector3 point, Matrix4x4 eyeView, Matrix4x4 projection, out Vector3 viewport)
    {
        var clip = WorldToClip(point, eyeView, projection);
        var eye = Vector3.Transform(point, eyeView);
        if (clip.W <= 1e-6f && projection.M44 == 0f)
        {
            viewport = default;
            return false;
        }
        float w = projection.M44 == 0f ? clip.W : 1f;
        viewport = new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -eye.Z);
        return true;
    }

    /// <summary>
    /// A plane (n, d with n·p + d = 0) in world space moved into the space of <paramref name="view"/>
    /// (world to camera), keeping which side is positive.
    /// </summary>
    public static Vector4 PlaneToCameraSpace(Vector4 worldPlane, Matrix4x4 view)
    {
        Matrix4x4.Invert(view, out var inverse);
        return Vector4.Transform(worldPlane, Matrix4x4.Transpose(inverse));
    }

    /// <summary>A left-handed camera-space plane in OpenGL eye space (z mirrored).</summary>
    public static Vector4 CameraToEyePlane(Vector4 cameraPlane) => new(cameraPlane.X, cameraPlane.Y, -cameraPlane.Z, cameraPlane.W);

    /// <summary>
    /// Replaces a clip matrix's near plane by an eye-space plane, so points with n·p + d &lt; 0 are
    /// clipped and points on the plane land at depth −1; x and y are unchanged. The far plane turns
    /// oblique through the far corner opposite the plane. The camera must lie on the plane's negative side.
    /// </summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 eyePlane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return projection;
        var corner = Vector4.Transform(new Vector4(MathF.Sign(eyePlane.X), MathF.Sign(eyePlane.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(eyePlane, corner);
        if (MathF.Abs(dot) < 1e-12f) return projection;
        var c = eyePlane * (2f / dot);
        var m = projection;
        m.M13 = c.X - m.M14;
        m.M23 = c.Y - m.M24;
        m.M33 = c.Z - m.M34;
        m.M43 = c.W - m.M44;
        return m;
    }

    /// <summary>The reflection through a world plane (n, d with |n| = 1): p − 2(n·p + d) n.</summary>
    public static Matrix4x4 Reflection(Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, d = plane.W;
        return new Matrix4x4(
            1f - 2f * x * x, -2f * x * y, -2f * x * z, 0f,
            -2f * y * x, 1f - 2f * y * y, -2f * y * z, 0f,
            -2f * z * x, -2f * z * y, 1f - 2f * z * z, 0f,
            -2f * d * x, -2f * d * y, -2f * d * z, 1f);
    }

    /// <summary>The plane through a point with a normal: (n, −n·p), n normalised.</summary>
    public static Vector4 PlaneFrom(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Vector4(n, -Vector3.Dot(n, point));
    }

    /// <summary>The same matrix in raylib's layout (column vectors, translation in M14).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
