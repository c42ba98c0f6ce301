using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// Draws the objects on its culling mask's layers from its object's pose, into the window or
/// into <see cref="TargetTexture"/>. Enabled cameras draw every frame in increasing <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabled = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllEnabled => enabled;

    /// <summary>The first enabled camera tagged "MainCamera", else the enabled camera of lowest depth, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? lowest = null;
            foreach (var camera in enabled)
            {
                if (!camera.IsAlive) continue;
                if (camera.SceneObject.HasTag(MainCameraTag)) return camera;
                if (lowest == null || camera.Depth < lowest.Depth) lowest = camera;
            }
            return lowest;
        }
    }

    /// <summary>Drawing order: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Normalised viewport within the target, origin bottom-left.</summary>
    public Rect Rect { get; set; } = new Rect(0f, 0f, 1f, 1f);

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view height in metres (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    /// <summary>When set, this camera's draws are lit by it alone, not by the scene's lights and fog; shadows fall nowhere.</summary>
    public StudioLighting? Studio { get; set; }

    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// How far from the eye a perspective view at this aspect reaches: the far plane's corner. An oblique near
    /// plane tilts the far plane too, so culling by the frustum alone can let in what lies far beyond the far clip.
    /// Infinite for an orthographic view.
    /// </summary>
    public float ViewReach(float aspect)
    {
        if (Orthographic) return float.PositiveInfinity;
        float t = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        return FarClip * MathF.Sqrt(1f + t * t * (1f + aspect * aspect));
    }

    /// <summary>
    /// Mesh renderers whose bounds' radius is less than this share of their distance from the eye are
    /// left out (small props far away); 0 draws all. Meant for texture cameras such as mirrors.
    /// </summary>
    public float MinObjectSize { get; set; }

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A custom clip matrix (OpenGL eye space to clip, row-vector convention) used instead of the computed one.</summary>
    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>A custom world-to-camera matrix (left-handed, as <see cref="WorldToCameraMatrix"/>).</summary>
    public Matrix4x4? ViewOverride { get; set; }

    /// <summary>World to camera space, left-handed: the camera looks along +z.</summary>
    public Matrix4x4 WorldToCameraMatrix
        => ViewOverride ?? CameraMatrices.View(Transform.Position, Transform.Rotation);

    /// <summary>The clip matrix for a viewport of the given width / height.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        if (ProjectionOverride is { } custom) return custom;
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        float near = Math.Max(NearClip, 1e-4f);
        float far = Math.Max(FarClip, near + 1e-3f);
        return Orthographic
            ? CameraMatrices.Orthographic(OrthographicSize, aspect, near, far)
            : CameraMatrices.Perspective(Math.Clamp(FieldOfView, 0.01f, 179f), aspect, near, far);
    }

    /// <summary>The viewport in pixels of a target of the given size (x, y from the bottom-left).</summary>
    public (int X, int Y, int Width, int Height) GetPixelRect(int targetWidth, int targetHeight)
    {
        var r = Rect;
        float x0 = Math.Clamp(r.X, 0f, 1f), y0 = Math.Clamp(r.Y, 0f, 1f);
        float x1 = Math.Clamp(r.XMax, 0f, 1f), y1 = Math.Clamp(r.YMax, 0f, 1f);
        int x = (int)MathF.Round(x0 * targetWidth), y = (int)MathF.Round(y0 * targetHeight);
        int w = Math.Max(0, (int)MathF.Round(x1 * targetWidth) - x);
        int h = Math.Max(0, (int)MathF.Round(y1 * targetHeight) - y);
        return (x, y, w, h);
    }

    /// <summary>
    /// A world point in this camera's viewport for a target of the given size: x, y in [0, 1] from the
    /// bottom-left when visible, z the distance in front of the camera. False when behind it.
    /// </summary>
    public bool WorldToViewportPoint(Vector3 point, int targetWidth, int targetHeight, out Vector3 viewport)
    {
        var (_, _, w, h) = GetPixelRect(targetWidth, targetHeight);
        var eyeView = CameraMatrices.EyeView(WorldToCameraMatrix);
        return CameraMatrices.WorldToViewport(point, eyeView, GetProjectionMatrix(h > 0 ? (float)w / h : 1f), out viewport);
    }

    /// <summary>The camera drawing right now, or null outside a camera's render.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>
    /// While true, every draw culls the opposite faces: set it around a render through a reflection
    /// (which turns winding inside out) and clear it afterwards.
    /// </summary>
    public static bool InvertCulling { get; set; }

    /// <summary>Before the renderer culls for this camera: the last moment to move it or change its matrices.</summary>
    public event Action<Camera>? BeforeCulling;

    /// <summary>After culling, before the first draw.</summary>
    public event Action<Camera>? BeforeRender;

    /// <summary>After the last draw into this camera's target.</summary>
    public event Action<Camera>? AfterRender;

    /// <summary>Before culling, for every camera.</summary>
    public static event Action<Camera>? AnyBeforeCulling;

    /// <summary>Before the first draw, for every camera.</summary>
    public static event Action<Camera>? AnyBeforeRender;

    /// <summary>After the last draw, for every camera.</summary>
    public static event Action<Camera>? AnyAfterRender;

    /// <summary>Set by the window's renderer; null in a headless run.</summary>
    internal static ICameraRenderer? Renderer { get; set; }

    internal void RaiseBeforeCulling()
    {
        BeforeCulling?.Invoke(this);
        AnyBeforeCulling?.Invoke(this);
    }

    internal void RaiseBeforeRender()
    {
        BeforeRender?.Invoke(this);
        AnyBeforeRender?.Invoke(this);
    }

    internal void RaiseAfterRender()
    {
        AfterRender?.Invoke(this);
        AnyAfterRender?.Invoke(this);
    }

    /// <summary>
    /// Draws this camera once now, enabled or not (a disabled camera with a target texture draws only on
    /// request). False when there is no renderer (headless) or the camera cannot draw.
    /// </summary>
    public bool Render() => IsAlive && Renderer != null && Renderer.RenderCamera(this);

    /// <summary>Draws the faces in <paramref name="faceMask"/> (bit i = <see cref="CubemapFace"/> i) of a cube target from this camera's position.</summary>
    public bool RenderToCubemap(CubeRenderTexture target, int faceMask = 63)
    {
        if (!IsAlive || Renderer == null) return false;
        bool any = false;
        for (int face = 0; face < 6; face++)
        {
            if ((faceMask & (1 << face)) != 0) any |= Renderer.RenderCubeFace(this, target, (CubemapFace)face, new Rect(0f, 0f, 1f, 1f));
        }
        return any;
    }

    /// <summary>Draws one face, or one tile of it (normalised, origin bottom-left), so a probe can spread its update over frames.</summary>
    public bool RenderToCubemapFace(CubeRenderTexture target, CubemapFace face, Rect tile)
        => IsAlive && Renderer != null && Renderer.RenderCubeFace(this, target, face, tile);

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="cameraSpacePlane"/>
    /// (camera space, points with n·p + d ≥ 0 kept), for drawing only what lies beyond a mirror.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 cameraSpacePlane, float aspect)
    {
        var saved = ProjectionOverride;
        ProjectionOverride = null;
        var projection = GetProjectionMatrix(aspect);
        ProjectionOverride = saved;
        return CameraMatrices.Oblique(projection, CameraMatrices.CameraToEyePlane(cameraSpacePlane));
    }

    public void ResetProjectionMatrix() => ProjectionOverride = null;

    public void ResetWorldToCameraMatrix() => ViewOverride = null;

    protected internal override void OnEnabled() => enabled.Add(this);

    protected internal override void OnDisabled() => enabled.Remove(this);
}
