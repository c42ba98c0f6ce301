using System.Diagnostics;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Raylib_cs;
using static Axle.Rendering.CameraMatrices;
using RlColor = Raylib_cs.Color;
using Axle.Maths;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// Draws every enabled camera in depth order into the open raylib window (or its target texture),
/// with the lit forward path: one directional light, the nearest point lights, ambient and linear fog.
/// Game-space matrices pass through <see cref="CameraMatrices"/>: the z mirror in the view and front-face
/// culling while drawing keep the picture a left-handed viewer sees. Must run on the thread that owns
/// the window's GL context.
/// </summary>
public sealed unsafe class RaylibRenderer : IEngineSystem
{
    public const int MaxPointLights = 4;

    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly List<Camera> cameraOrder = new();
    private readonly GpuTracker gpu = new();
    private readonly Light?[] nearestPoints = new Light?[MaxPointLights];
    private readonly float[] nearestDistances = new float[MaxPointLights];
    private readonly Vector3[] pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[MaxPointLights];
    private readonly float[] pointRanges = new float[MaxPointLights];
    private string? screenshotPath;
    private int pass;
    private int pointCount;
    private Vector3 lightDirection;
    private Vector3 lightColor;
    private Vector3 viewPosition;

    /// <summary>Draws after other systems' render work (UI comes later, at a higher order).</summary>
    public int Order => 0;

    /// <summary>Draw calls issued in the last frame (mesh chunks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame over all cameras.</summary>
    public int Triangles { get; private set; }

    /// <summary>Set after a screenshot attempt: whether the file was written.</summary>
    public bool? LastScreenshotWritten { get; private set; }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path)
    {
        screenshotPath = Path.GetFullPath(path);
        LastScreenshotWritten = null;
    }

    public void Render()
    {
        Debug.Assert(Environment.CurrentManagedThreadId == threadId, "The renderer runs on the GL thread only.");
        DrawCalls = 0;
        Triangles = 0;
        Raylib.BeginDrawing();
        SortCameras();
        if (cameraOrder.Count == 0) Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            var camera = cameraOrder[i];
            try
            {
                DrawCamera(camera);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing camera " + camera.Name);
            }
        }
        DrawOverlays();
        if (screenshotPath != null) WriteScreenshot();
        Raylib.EndDrawing();
    }

    private readonly List<IScreenOverlay> overlays = new();

    private void DrawOverlays()
    {
        overlays.Clear();
        var systems = Runtime.Host.Current.Systems;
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

    public void Shutdown()
    {
        // Before the window closes; a mesh or texture used later uploads again.
        gpu.DisposeAll();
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

    private void DrawCamera(Camera camera)
    {
        var target = camera.TargetTexture;
        int targetWidth, targetHeight;
        GpuTexture? gpuTarget = null;
        if (target != null && !target.IsDisposed)
        {
            gpuTarget = Upload(target);
            targetWidth = target.Width;
            targetHeight = target.Height;
        }
        else
        {
            targetWidth = Raylib.GetRenderWidth();
            targetHeight = Raylib.GetRenderHeight();
        }
        var (x, y, w, h) = camera.GetPixelRect(targetWidth, targetHeight);
        if (w <= 0 || h <= 0) return;

        if (gpuTarget != null) Raylib.BeginTextureMode(gpuTarget.Target);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(camera);

        var view = camera.WorldToCameraMatrix;
        var eyeView = EyeView(view);
        var projection = camera.GetProjectionMatrix((float)w / h);
        var frustum = new Frustum(eyeView * projection);
        viewPosition = camera.Transform.Position;
        GatherLights(viewPosition);
        pass++;

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ToRaylib(projection));
        Rlgl.SetMatrixModelView(ToRaylib(eyeView));
        Rlgl.SetCullFace(0); // the mirror turns outward faces clockwise: cull the front ones
        try
        {
            DrawRenderers(camera.CullingMask, frustum);
        }
        finally
        {
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            Rlgl.DisableScissorTest();
            if (gpuTarget != null) Raylib.EndTextureMode();
            else Rlgl.Viewport(0, 0, targetWidth, targetHeight);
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

    private void DrawRenderers(int cullingMask, in Frustum frustum)
    {
        var renderers = MeshRenderer.AllEnabled;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled) continue;
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.IsDisposed || mesh.VertexCount == 0) continue;
            if (!Scene.Layers.Contains(cullingMask, renderer.SceneObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!frustum.Intersects(mesh.Bounds.Transformed(world))) continue;
            var gpuMesh = Upload(mesh);
            var rlWorld = ToRaylib(world);
            int submeshes = Math.Min(gpuMesh.SubMeshCount, mesh.SubMeshCount);
            for (int s = 0; s < submeshes; s++)
            {
                var material = renderer.MaterialFor(s);
                if (material == null) continue;
                var shader = Upload(material.Shader);
                PrepareMaterial(shader, material);
                foreach (ref readonly var chunk in gpuMesh.Chunks(s))
                {
                    Raylib.DrawMesh(chunk, shader.Material, rlWorld);
                    DrawCalls++;
                    Triangles += chunk.TriangleCount;
                }
            }
        }
    }

    private void PrepareMaterial(GpuShader shader, Material material)
    {
        var program = shader.Program;
        if (shader.ScenePass != pass)
        {
            shader.ScenePass = pass;
            SetVector3(program, shader.AmbientColor, RenderSettings.AmbientColor.Rgb());
            SetVector3(program, shader.LightDirection, lightDirection);
            SetVector3(program, shader.LightColor, lightColor);
            if (shader.PointCount >= 0) Raylib.SetShaderValue(program, shader.PointCount, pointCount, ShaderUniformDataType.Int);
            if (pointCount > 0)
            {
                fixed (Vector3* p = pointPositions) SetArray(program, shader.PointPosition, p, ShaderUniformDataType.Vec3);
                fixed (Vector3* p = pointColors) SetArray(program, shader.PointColor, p, ShaderUniformDataType.Vec3);
                fixed (float* p = pointRanges) SetArray(program, shader.PointRange, p, ShaderUniformDataType.Float);
            }
            if (shader.FogOn >= 0) Raylib.SetShaderValue(program, shader.FogOn, RenderSettings.Fog ? 1 : 0, ShaderUniformDataType.Int);
            SetVector3(program, shader.FogColor, RenderSettings.FogColor.Rgb());
            if (shader.FogRange >= 0)
            {
                var range = new Vector2(RenderSettings.FogStartDistance, Math.Max(RenderSettings.FogEndDistance, RenderSettings.FogStartDistance + 1e-3f));
                Raylib.SetShaderValue(program, shader.FogRange, range, ShaderUniformDataType.Vec2);
            }
            SetVector3(program, shader.ViewPosition, viewPosition);
        }

        int colorLocation = shader.PropertyLocation(Material.ColorProperty);
        if (colorLocation >= 0) Raylib.SetShaderValue(program, colorLocation, material.Color.ToVector4(), ShaderUniformDataType.Vec4);
        foreach (var pair in material.ColorTable)
        {
            if (pair.Key == Material.ColorProperty) continue;
            int location = shader.PropertyLocation(pair.Key);
            if (location >= 0) Raylib.SetShaderValue(program, location, pair.Value.ToVector4(), ShaderUniformDataType.Vec4);
        }
        foreach (var pair in material.FloatTable)
        {
            int location = shader.PropertyLocation(pair.Key);
            if (location >= 0) Raylib.SetShaderValue(program, location, pair.Value, ShaderUniformDataType.Float);
        }
        var main = material.MainTexture;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main != null && !main.IsDisposed
            ? Upload(main).Texture
            : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(255, 255, 255, 255);
    }

    private void GatherLights(Vector3 from)
    {
        lightDirection = Vector3.UnitY * -1f;
        lightColor = Vector3.Zero;
        float strongest = float.NegativeInfinity;
        int count = 0;
        var lights = Light.AllEnabled;
        for (int l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
            if (!light.IsActiveAndEnabled) continue;
            if (light.Type == LightType.Directional)
            {
                if (light.Intensity <= strongest) continue;
                strongest = light.Intensity;
                lightDirection = Vector3.Normalize(light.Transform.Forward);
                lightColor = light.Color.Rgb() * light.Intensity;
                continue;
            }
            float distance = Vector3.Distance(from, light.Transform.Position) - light.Range;
            // Keep the nearest few, sorted by distance to their range's edge.
            int at = count < MaxPointLights ? count : MaxPointLights;
            while (at > 0 && nearestDistances[at - 1] > distance) at--;
            if (at >= MaxPointLights) continue;
            for (int i = Math.Min(count, MaxPointLights - 1); i > at; i--)
            {
                nearestPoints[i] = nearestPoints[i - 1];
                nearestDistances[i] = nearestDistances[i - 1];
            }
            nearestPoints[at] = light;
            nearestDistances[at] = distance;
            if (count < MaxPointLights) count++;
        }
        pointCount = count;
        for (int i = 0; i < count; i++)
        {
            var light = nearestPoints[i]!;
            pointPositions[i] = light.Transform.Position;
            pointColors[i] = light.Color.Rgb() * light.Intensity;
            pointRanges[i] = Math.Max(light.Range, 1e-3f);
            nearestPoints[i] = null;
        }
    }

    private GpuMesh Upload(Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh existing && existing.IsLive && mesh.GpuVersion == mesh.Version) return existing;
        mesh.ReleaseGpu();
        var uploaded = GpuMesh.Upload(gpu, mesh);
        mesh.Gpu = uploaded;
        mesh.GpuVersion = mesh.Version;
        return uploaded;
    }

    private GpuShader Upload(Shader shader)
    {
        if (shader.Gpu is GpuShader existing && existing.IsLive) return existing;
        var compiled = new GpuShader(gpu, shader);
        shader.Gpu = compiled;
        return compiled;
    }

    private GpuTexture Upload(Texture texture)
    {
        int version = texture is Texture2D pixels ? pixels.Version : 0;
        if (texture.Gpu is GpuTexture existing && existing.IsLive && texture.GpuVersion == version) return existing;
        texture.ReleaseGpu();
        var uploaded = GpuTexture.Upload(gpu, texture);
        texture.Gpu = uploaded;
        texture.GpuVersion = version;
        return uploaded;
    }

    private void WriteScreenshot()
    {
        string path = screenshotPath!;
        screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        // Reads the back buffer before the swap; raylib flips it to top-down rows.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            LastScreenshotWritten = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write screenshot " + path + ": " + e.Message);
            LastScreenshotWritten = false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (LastScreenshotWritten == true) Log.Info("Screenshot written to " + path);
        else Log.Error("Screenshot not written: " + path);
    }

    private static void SetVector3(Raylib_cs.Shader program, int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(program, location, value, ShaderUniformDataType.Vec3);
    }

    private void SetArray(Raylib_cs.Shader program, int location, void* values, ShaderUniformDataType type)
    {
        if (location >= 0) Raylib.SetShaderValueV(program, location, values, type, pointCount);
    }
}
