using System.Diagnostics;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Raylib_cs;
using static Axle.Rendering.CameraMatrices;
using RlColor = Raylib_cs.Color;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// Draws every enabled camera in depth order into the open raylib window (or its target texture) with
/// the forward path: a shadow map from the strongest shadow-casting directional light, then per camera
/// opaque draws front to back, custom renderers, and transparent draws back to front.
/// Game-space matrices pass through <see cref="CameraMatrices"/>: the z mirror in the view and
/// front-face culling keep the picture a left-handed viewer sees. Must run on the GL thread.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IEngineSystem, ICameraRenderer
{
    /// <summary>Point and spot lamps lighting one draw.</summary>
    public const int MaxLamps = 4;

    private const int MaxNesting = 4;

    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly List<Camera> cameraOrder = new();
    private readonly GpuTracker gpu = new();
    private readonly DrawList[] lists = new DrawList[MaxNesting];
    private readonly ImmediateBatch immediate = new();
    private readonly List<IScreenOverlay> overlays = new();
    private string? screenshotPath;
    private int screenshotWidth, screenshotHeight, screenshotSuperSample = 1;
    private int pass;
    private int nesting;

    public RaylibRenderer()
    {
        for (int i = 0; i < lists.Length; i++) lists[i] = new DrawList();
        Camera.Renderer = this;
    }

    /// <summary>Draws after other systems' render work (UI comes later, at a higher order).</summary>
    public int Order => 0;

    /// <summary>Draw calls issued in the last frame (mesh chunks and custom batches, all passes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame over all passes.</summary>
    public int Triangles { get; private set; }

    /// <summary>The last frame's time and work by pass.</summary>
    public PassTimes Passes { get; } = new();

    /// <summary>
    /// Benchmarks: waits for the GL to finish after every pass, so that each pass's time holds the
    /// drawing it asked for rather than the CPU's submission only (slower; never in play).
    /// </summary>
    public bool FinishEachPass { get; set; }

    /// <summary>Set after a screenshot attempt: whether the file was written.</summary>
    public bool? LastScreenshotWritten { get; private set; }

    /// <summary>
    /// Writes the next drawn frame to a PNG or JPEG file: the window as shown (with overlays) when no size is
    /// given, else the cameras drawn again at that size, <paramref name="superSample"/> times larger and averaged.
    /// </summary>
    public void RequestScreenshot(string path, int width = 0, int height = 0, int superSample = 1)
    {
        screenshotPath = Path.GetFullPath(path);
        screenshotWidth = Math.Max(0, width);
        screenshotHeight = Math.Max(0, height);
        screenshotSuperSample = Math.Clamp(superSample, 1, 4);
        LastScreenshotWritten = null;
    }

    public void Render()
    {
        Debug.Assert(Environment.CurrentManagedThreadId == threadId, "The renderer runs on the GL thread only.");
        DrawCalls = 0;
        Triangles = 0;
        UpdateSceneGlobals();
        Raylib.BeginDrawing();
        SortCameras();
        GatherLights();
        long shadowStart = Stopwatch.GetTimestamp();
        RenderShadows();
        FinishPass();
        Passes.ShadowMs = PassTimes.Since(shadowStart);
        Passes.ShadowTriangles = ShadowTriangles;
        if (cameraOrder.Count == 0) Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        var frame = FrameTarget(out int frameWidth, out int frameHeight);
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            var camera = cameraOrder[i];
            if (frame != null && camera.TargetTexture == null) RenderCameraInternal(camera, frame, frameWidth, frameHeight);
            else RenderCameraInternal(camera, null, 0, 0);
        }
        long postStart = Stopwatch.GetTimestamp();
        if (frame != null && cameraOrder.Count > 0) PresentFrame(frame, frameWidth, frameHeight);
        FinishPass();
        Passes.PresentMs = PassTimes.Since(postStart);
        long overlayStart = Stopwatch.GetTimestamp();
        DrawOverlays();
        FinishPass();
        Passes.OverlayMs = PassTimes.Since(overlayStart);
        if (screenshotPath != null) WriteScreenshot();
        Raylib.EndDrawing();
        FinishPass();
        Passes.PostMs = PassTimes.Since(postStart);
        DebugDraw.Expire();
    }

    private void FinishPass()
    {
        if (!FinishEachPass) return;
        Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
    }

    // Cameras drawn by the game's own code before the render (texture cameras) count in this frame's passes.
    public void FrameStart() => Passes.Clear();

    public void Shutdown()
    {
        // Before the window closes; a mesh or texture used later uploads again.
        if (Camera.Renderer == this) Camera.Renderer = null;
        shadowMap = null;
        frameTarget = null;
        UnloadBareMaterial();
        gpu.DisposeAll();
    }

    bool ICameraRenderer.RenderCamera(Camera camera) => RenderCameraInternal(camera, null, 0, 0);

    private void DrawOverlays()
    {
        overlays.Clear();
        var systems = Host.Current.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IScreenOverlay overlay) overlays.Add(overlay);
        }
        // PERF: a handful of overlays; insertion order is kept for equal orders.
        for (int i = 1; i < overlays.Count; i++)
        {
            var item = overlays[i];
            int j = i - 1;
            while (j >= 0 && overlays[j].OverlayOrder > item.OverlayOrder)
            {
                overlays[j + 1] = overlays[j];
                j--;
            }
            overlays[j + 1] = item;
        }
        for (int i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].DrawOverlay();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing overlay " + overlays[i].GetType().Name);
            }
        }
    }

    private void SortCameras()
    {
        cameraOrder.Clear();
        // PERF: indexed loops over the enabled lists; foreach over the interface would box an enumerator.
        var cameras = Camera.AllEnabled;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            // Stable insertion by depth: equal depths keep the order they were enabled in.
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].Depth > camera.Depth) at--;
            cameraOrder.Insert(at, camera);
        }
    }

    /// <summary>
    /// One camera into its target (or <paramref name="forced"/>): hooks before culling, culling, the
    /// renderers' "will render" hooks (which may draw other cameras), then the draw between the
    /// before- and after-render hooks.
    /// </summary>
    private bool RenderCameraInternal(Camera camera, GpuTexture? forced, int forcedWidth, int forcedHeight)
    {
        if (nesting >= MaxNesting || !camera.IsAlive) return false;
        var previous = Camera.Current;
        Camera.Current = camera;
        var list = lists[nesting++];
        long start = Stopwatch.GetTimestamp();
        int draws = DrawCalls, triangles = Triangles;
        try
        {
            camera.RaiseBeforeCulling();
            GpuTexture? target = forced;
            int targetWidth, targetHeight;
            if (forced != null)
            {
                targetWidth = forcedWidth;
                targetHeight = forcedHeight;
            }
            else if (camera.TargetTexture is { IsDisposed: false } texture)
            {
                target = Upload(texture);
                targetWidth = texture.Width;
                targetHeight = texture.Height;
            }
            else
            {
                targetWidth = Raylib.GetRenderWidth();
                targetHeight = Raylib.GetRenderHeight();
            }
            var (x, y, w, h) = camera.GetPixelRect(targetWidth, targetHeight);
            if (w <= 0 || h <= 0) return false;
            var view = camera.WorldToCameraMatrix;
            var eyeView = EyeView(view);
            var projection = camera.GetProjectionMatrix((float)w / h);
            var pose = new CameraView(view);
            Cull(camera.CullingMask, eyeView * projection, pose.Position, list, camera.MinObjectSize, camera.ViewReach((float)w / h));
            RaiseWillRender(list, camera);
            Draw(camera, target, targetWidth, targetHeight, (x, y, w, h), (x, y, w, h), eyeView, projection, pose, list);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing camera " + camera.Name);
            return false;
        }
        finally
        {
            list.Clear();
            nesting--;
            Camera.Current = previous;
            FinishPass();
            Passes.AddCamera(camera, start, DrawCalls - draws, Triangles - triangles);
        }
    }

    private static void RaiseWillRender(DrawList list, Camera camera)
    {
        for (int i = 0; i < list.HookedCount; i++)
        {
            try
            {
                list.Hooked[i].RaiseWillRender(camera);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Will-render hook of " + list.Hooked[i].Name);
            }
        }
    }

    private void Draw(Camera camera, GpuTexture? target, int targetWidth, int targetHeight,
        (int X, int Y, int W, int H) viewport, (int X, int Y, int W, int H) scissor,
        Matrix4x4 eyeView, Matrix4x4 projection, in CameraView pose, DrawList list)
    {
        if (target != null) Raylib.BeginTextureMode(target.Target);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.W, viewport.H);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(scissor.X, scissor.Y, scissor.W, scissor.H);
        Clear(camera);
        pass++;
        viewPosition = pose.Position;
        ShaderGlobals.SetVector(ScreenParamsProperty, new Vector4(viewport.X, viewport.Y, viewport.W, viewport.H));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ToRaylib(projection));
        Rlgl.SetMatrixModelView(ToRaylib(eyeView));
        ResetState();
        try
        {
            camera.RaiseBeforeRender();
            ResetState();
            DrawItems(list, pose);
            DrawDebugLines();
            camera.RaiseAfterRender();
        }
        finally
        {
            Raylib.EndMode3D();
            RestoreDefaultState();
            Rlgl.DisableScissorTest();
            if (target != null) Raylib.EndTextureMode();
            else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.SolidColor:
                Color32 c = camera.BackgroundColor;
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.DepthOnly:
                GlNative.ClearDepth();
                break;
        }
    }

    private void DrawDebugLines()
    {
        var segments = DebugDraw.Segments;
        if (segments.Length == 0) return;
        SetCull(CullMode.Off);
        SetBlend(BlendMode.Transparent, depthTest: true);
        for (int pass = 0; pass < 2; pass++)
        {
            bool depth = pass == 0;
            if (!depth) SetBlend(BlendMode.Transparent, depthTest: false);
            for (int i = 0; i < segments.Length; i++)
            {
                if (segments[i].DepthTest == depth) immediate.Line(segments[i].A, segments[i].B, segments[i].Color);
            }
            Rlgl.DrawRenderBatchActive();
        }
        DrawCalls += 2;
    }
}
