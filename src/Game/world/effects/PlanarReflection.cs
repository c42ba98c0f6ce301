using System.Numerics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Renders a mirror's picture: before its camera draws, the camera becomes the main camera mirrored
/// about <see cref="plane"/> (or, with <see cref="photo"/>, sits at a fixed pose by the plane), with
/// its near clip plane on the mirror surface; afterwards the projection is restored.
/// <see cref="res"/> is the texture's fraction of the screen; 0 switches the reflection off.
/// </summary>
public sealed class PlanarReflection : Component
{
    private float resolution;
    private Camera? hooked;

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
    public Matrix4x4 proj;
    private Matrix4x4? savedProjection;

    /// <summary>
    /// The clip-space crop the last render was drawn with: the texture holds only the part of the
    /// mirrored view that the reflecting surfaces cover on screen, so culling keeps to that small
    /// frustum. Identity when the surfaces' outline was not known.
    /// </summary>
    public Matrix4x4 crop = Matrix4x4.Identity;

    /// <summary>
    /// A picture of this reflection is shown elsewhere on screen: the texture holds what the glass reflects, also
    /// while the glass is off screen, in the texture's own proportions.
    /// </summary>
    public bool forPicture;

    /// <summary>Share of the surfaces' on-screen size added round their outline, for the frames between renders.</summary>
    public const float CropMargin = 0.15f;

    private readonly Vector3[] corners = new Vector3[8];

    /// <summary>Screen size the texture is a fraction of.</summary>
    public static Func<Vector2> screenSize = static () => Axle.Input.Input.ScreenSize;

    public float res
    {
        get => resolution;
        set
        {
            resolution = value;
            if (value == 0f || reflectionCamera == null) return;
            var old = reflectionCamera.TargetTexture;
            reflectionCamera.TargetTexture = CreateTextureFor(value);
            if (old != null && !old.IsDisposed) old.Dispose();
        }
    }

    public RenderTexture CreateTextureFor(float r)
    {
        var (w, h) = textureSize(r, photo, aspect, screenSize());
        return new RenderTexture(w, h) { Name = "Reflection" };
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
        hooked = reflectionCamera;
        hooked.BeforeCulling += prepare;
        hooked.AfterRender += restore;
    }

    protected override void OnDestroyed()
    {
        if (hooked == null) return;
        hooked.BeforeCulling -= prepare;
        hooked.AfterRender -= restore;
    }

    protected override void OnEnabled()
    {
        if (reflectionCamera != null) reflectionCamera.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (reflectionCamera != null) reflectionCamera.Enabled = false;
    }

    private void prepare(Camera cam)
    {
        var main = Camera.Main;
        if (main == null || inside || res == 0f || cam.TargetTexture == null || plane == null) return;
        inside = true;
        var pt = plane.Transform;
        if (photo)
        {
            cam.ViewOverride = null;
            cam.Transform.SetPositionAndRotation(pt.Position - pt.Forward * clipPlaneOffset, pt.Rotation);
            cam.Transform.Position += Vector3.Transform(movePlane, pt.Rotation);
            cam.Transform.Rotation *= Axle.Maths.Rotation.Euler(rotatePlane);
            return;
        }
        Vector3 p = pt.Position, n = pt.Forward;
        var r = CalculateReflectionMatrix(new Vector4(n, -Vector3.Dot(p, n)));
        savedProjection = cam.ProjectionOverride;
        proj = cam.GetProjectionMatrix(aspectOf(cam));
        // The mirrored view: world, reflected, then seen by the main camera.
        var view = r * main.WorldToCameraMatrix;
        cam.ViewOverride = view;
        cam.FieldOfView = main.FieldOfView;
        cam.ProjectionOverride = null;
        var oblique = ObliqueProjection(cam.GetProjectionMatrix(aspectOf(cam)), CameraSpacePlane(view, p, n, 1f, clipPlaneOffset));
        crop = surfacesRect(CameraMatrices.EyeView(view) * oblique, !forPicture, out Vector4 rect)
            ? CropTo(forPicture ? squared(rect) : rect)
            : Matrix4x4.Identity;
        cam.ProjectionOverride = oblique * crop;
        var e = main.Transform.EulerAngles;
        cam.Transform.SetPositionAndRotation(Vector3.Transform(main.Transform.Position, r), Axle.Maths.Rotation.Euler(-e.X, e.Y, e.Z));
        // A mirrored view turns the winding inside out.
        Camera.InvertCulling = true;
    }

    private void restore(Camera cam)
    {
        if (!inside) return;
        if (!photo)
        {
            Camera.InvertCulling = false;
            cam.ProjectionOverride = savedProjection;
        }
        inside = false;
    }

    /// <summary>
    /// The rectangle (x0, y0, x1, y1 in clip units) the registered surfaces cover through <paramref name="worldToClip"/>,
    /// with a margin, clamped to the view when <paramref name="toView"/>.
    /// </summary>
    private bool surfacesRect(Matrix4x4 worldToClip, bool toView, out Vector4 rect)
    {
        rect = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        bool any = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var surface = renderers[i].surface;
            if (surface == null || !surface.IsActiveAndEnabled) continue;
            var b = surface.WorldBounds;
            Vector3 lo = b.Min, hi = b.Max;
            for (int c = 0; c < 8; c++)
                corners[c] = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            if (!clipRect(corners, worldToClip, CropMargin, out Vector4 r, toView)) return false;
            rect = new Vector4(MathF.Min(rect.X, r.X), MathF.Min(rect.Y, r.Y), MathF.Max(rect.Z, r.Z), MathF.Max(rect.W, r.W));
            any = true;
        }
        return any && rect.Z > rect.X && rect.W > rect.Y;
    }

    /// <summary>
    /// The rectangle (x0, y0, x1, y1) in normalised device units that <paramref name="points"/> cover through
    /// <paramref name="worldToClip"/>, widened by <paramref name="margin"/> of its size and clamped to the
    /// view unless <paramref name="toView"/> is false; false when a point lies behind the eye (the outline is
    /// unknown) or the rectangle is empty.
    /// </summary>
    public static bool clipRect(ReadOnlySpan<Vector3> points, Matrix4x4 worldToClip, float margin, out Vector4 rect, bool toView = true)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        rect = default;
        foreach (var point in points)
        {
            var c = Vector4.Transform(new Vector4(point, 1f), worldToClip);
            if (!(c.W > 1e-4f)) return false;
            float x = c.X / c.W, y = c.Y / c.W;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        float mx = (x1 - x0) * margin, my = (y1 - y0) * margin;
        x0 -= mx;
        y0 -= my;
        x1 += mx;
        y1 += my;
        if (toView)
        {
            x0 = MathF.Max(-1f, x0);
            y0 = MathF.Max(-1f, y0);
            x1 = MathF.Min(1f, x1);
            y1 = MathF.Min(1f, y1);
        }
        if (!(x1 > x0 && y1 > y0)) return false;
        rect = new Vector4(x0, y0, x1, y1);
        return true;
    }

    /// <summary>
    /// <paramref name="rect"/> grown about its centre to equal width and height in clip units: cropped to it, a
    /// view keeps its own proportions over the whole texture.
    /// </summary>
    public static Vector4 squared(Vector4 rect)
    {
        float cx = (rect.X + rect.Z) * 0.5f, cy = (rect.Y + rect.W) * 0.5f;
        float half = MathF.Max(rect.Z - rect.X, rect.W - rect.Y) * 0.5f;
        return new Vector4(cx - half, cy - half, cx + half, cy + half);
    }

    /// <summary>The clip-space matrix that stretches the rectangle (x0, y0, x1, y1) of normalised device units over the whole view.</summary>
    public static Matrix4x4 CropTo(Vector4 rect)
    {
        float w = rect.Z - rect.X, h = rect.W - rect.Y;
        return new Matrix4x4(
            2f / w, 0f, 0f, 0f,
            0f, 2f / h, 0f, 0f,
            0f, 0f, 1f, 0f,
            -(rect.X + rect.Z) / w, -(rect.Y + rect.W) / h, 0f, 1f);
    }

    private static float aspectOf(Camera cam) => cam.TargetTexture is { } t ? (float)t.Width / t.Height : 1f;

    /// <summary>The reflection about the plane (nx, ny, nz, w) as a row-vector matrix (v * M).</summary>
    public static Matrix4x4 CalculateReflectionMatrix(Vector4 plane) => CameraMatrices.Reflection(plane);

    /// <summary>
    /// The plane through <paramref name="pos"/> + <paramref name="normal"/> × offset with that normal,
    /// in the camera space of <paramref name="view"/>, its normal times <paramref name="sideSign"/>.
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 view, Vector3 pos, Vector3 normal, float sideSign, float offset)
    {
        Vector3 p = Vector3.Transform(pos + normal * offset, view);
        Vector3 n = Vector3.TransformNormal(normal, view);
        n = n.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(n) * sideSign;
        return new Vector4(n, -Vector3.Dot(p, n));
    }

    /// <summary><paramref name="projection"/> with its near plane on the camera-space plane (points with n·p + d ≥ 0 kept).</summary>
    public static Matrix4x4 ObliqueProjection(Matrix4x4 projection, Vector4 clipPlane)
        => CameraMatrices.Oblique(projection, CameraMatrices.CameraToEyePlane(clipPlane));

    /// <summary>The angle between <paramref name="up"/> and the direction to <paramref name="point"/>, at least <paramref name="maxAngle"/>.</summary>
    public static float updateAngle(float maxAngle, Vector3 origin, Vector3 up, Vector3 point)
    {
        Vector3 d = point - origin;
        float l = up.Length() * d.Length();
        float a = l < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(up, d) / l, -1f, 1f)) * 180f / MathF.PI;
        return MathF.Max(a, maxAngle);
    }
}
