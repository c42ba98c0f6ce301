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

    /// <summary>The same matrix in raylib's layout (column vectors, translation in M14).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
