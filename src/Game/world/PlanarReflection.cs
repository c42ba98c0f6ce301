using System.Numerics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Renders a mirror's picture: a second camera placed as the main camera's eye mirrored about a
/// plane, looking at the mirror, with its near clip plane on the mirror surface. The camera stays a
/// proper rotation, so its picture is the reflection flipped left to right; the reflecting surface's
/// shader flips it back. <see cref="res"/> is the texture's fraction of the screen; 0 is off.
/// </summary>
public sealed class PlanarReflection : Component
{
    private float resolution;

    public Camera? reflectionCamera;
    /// <summary>The mirror plane: its position is a point of the plane, its forward the normal.</summary>
    public SceneObject? plane;
    public Vector3 movePlane;
    public Vector3 rotatePlane;
    public float clipPlaneOffset;
    public float aspect;
    public bool photo;
    public readonly List<PlanarReflectionRenderer> renderers = new();
    public bool inside;
    /// <summary>Half the angular width the camera shows around the mirror (degrees).</summary>
    public float fieldOfView = 40f;

    /// <summary>Screen size the texture is a fraction of.</summary>
    public static Func<Vector2> screenSize = static () => Axle.Input.Input.ScreenSize;

    public float res
    {
        get => resolution;
        set
        {
            resolution = value;
            if (value != 0f && reflectionCamera != null) reflectionCamera.TargetTexture = CreateTextureFor(value);
        }
    }

    public RenderTexture CreateTextureFor(float r)
    {
        var (w, h) = textureSize(r, photo, aspect, screenSize());
        return new RenderTexture(w, h);
    }

    /// <summary>The texture size for a resolution factor (0 counts as 1).</summary>
    public static (int width, int height) textureSize(float res, bool photo, float aspect, Vector2 screen)
    {
        float r = res == 0f ? 1f : res;
        int w = photo ? (int)MathF.Floor(r * 512f * aspect) : (int)MathF.Floor(r * screen.X);
        int h = photo ? (int)MathF.Floor(r * 512f) : (int)MathF.Floor(r * screen.Y * 0.9f);
        return (Math.Max(1, w), Math.Max(1, h));
    }

    protected override void OnStart()
    {
        if (reflectionCamera == null) return;
        reflectionCamera.Depth = -1f;
        int mask = 1 << Layers.Default;
        foreach (string n in new[] { "SurfaceLight", "IgnoreReflection", "Inside" })
        {
            int l = Layers.NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        reflectionCamera.CullingMask = mask;
    }

    protected override void OnEnabled()
    {
        if (reflectionCamera != null) reflectionCamera.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (reflectionCamera != null) reflectionCamera.Enabled = false;
    }

    /// <summary>Prepares the reflection camera after the frame's camera moves, before drawing.</summary>
    protected override void OnLateFrame()
    {
        var main = Roadwright.Players.CameraScript.main;
        var cam = reflectionCamera;
        if (main == null || cam == null || inside || res == 0f || cam.TargetTexture == null || plane == null) return;
        inside = true;
        var pt = plane.Transform;
        if (photo)
        {
            cam.ProjectionOverride = null;
            cam.Transform.SetPositionAndRotation(pt.Position - pt.Forward * clipPlaneOffset, pt.Rotation);
            cam.Transform.Position += Vector3.Transform(movePlane, pt.Rotation);
            cam.Transform.Rotation *= Axle.Maths.Rotation.Euler(rotatePlane);
        }
        else
        {
            Vector3 p = pt.Position, n = pt.Forward;
            var r = CalculateReflectionMatrix(new Vector4(n, -Vector3.Dot(p, n)));
            Vector3 eye = Vector3.Transform(main.Transform.Position, r);
            Vector3 look = Vector3.Normalize(p - eye);
            Vector3 up = Vector3.TransformNormal(main.Transform.Up, r);
            cam.Transform.SetPositionAndRotation(eye, Axle.Maths.Rotation.LookRotation(look, up));
            cam.FieldOfView = 2f * fieldOfView;
            var target = cam.TargetTexture;
            float a = (float)target.Width / target.Height;
            cam.ProjectionOverride = null;
            var proj = cam.GetProjectionMatrix(a);
            var clip = CameraSpacePlane(cam.WorldToCameraMatrix, p, n, 1f, clipPlaneOffset);
            cam.ProjectionOverride = ObliqueProjection(proj, clip);
        }
        inside = false;
    }

    /// <summary>The reflection about the plane (nx, ny, nz, w) as a row-vector matrix (v * M).</summary>
    public static Matrix4x4 CalculateReflectionMatrix(Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, w = plane.W;
        return new Matrix4x4(
            1f - 2f * x * x, -2f * y * x, -2f * z * x, 0f,
            -2f * x * y, 1f - 2f * y * y, -2f * z * y, 0f,
            -2f * x * z, -2f * y * z, 1f - 2f * z * z, 0f,
            -2f * w * x, -2f * w * y, -2f * w * z, 1f);
    }

    /// <summary>The plane through <paramref name="pos"/> with <paramref name="normal"/> in the camera space of <paramref name="view"/>.</summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 view, Vector3 pos, Vector3 normal, float sideSign, float offset)
    {
        Vector3 p = Vector3.Transform(pos + normal * offset, view);
        Vector3 n = Vector3.TransformNormal(normal, view);
        n = n.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(n) * sideSign;
        return new Vector4(n, -Vector3.Dot(p, n));
    }

    /// <summary>
    /// <paramref name="projection"/> (OpenGL clip, row vectors) with its near plane moved onto the
    /// camera-space plane <paramref name="clipPlane"/> (left-handed camera space, camera on its negative side).
    /// </summary>
    public static Matrix4x4 ObliqueProjection(Matrix4x4 projection, Vector4 clipPlane)
    {
        // Into the right-handed eye space the clip matrix expects (z mirrored).
        var c = new Vector4(clipPlane.X, clipPlane.Y, -clipPlane.Z, clipPlane.W);
        if (c.W >= 0f) return projection;
        var m = projection;
        // The clip-space corner opposite the plane, back in eye space.
        var q = new Vector4((MathF.Sign(c.X) + m.M31) / m.M11, (MathF.Sign(c.Y) + m.M32) / m.M22, -1f, (1f + m.M33) / m.M43);
        float dot = Vector4.Dot(c, q);
        if (MathF.Abs(dot) < 1e-12f) return projection;
        var s = c * (2f / dot);
        // Row-vector form: the third column becomes the scaled plane minus the fourth column.
        m.M13 = s.X - m.M14;
        m.M23 = s.Y - m.M24;
        m.M33 = s.Z - m.M34;
        m.M43 = s.W - m.M44;
        return m;
    }

    /// <summary>The angle between <paramref name="up"/> and the direction to <paramref name="point"/>, at least <paramref name="maxAngle"/>.</summary>
    public static float updateAngle(float maxAngle, Vector3 origin, Vector3 up, Vector3 point)
    {
        Vector3 d = point - origin;
        float l = up.Length() * d.Length();
        float a = l < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(up, d) / l, -1f, 1f)) * 180f / MathF.PI;
        return MathF.Max(a, maxAngle);
    }
}
