using Raylib_cs;
using static Axle.Rendering.CameraMatrices;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Axle.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderer
{
    private RlMaterial bareMaterial;
    private bool bareMaterialLoaded;

    /// <summary>Draw calls of the last bare frame.</summary>
    public int BareDrawCalls { get; private set; }

    /// <summary>Triangles of the last bare frame.</summary>
    public int BareTriangles { get; private set; }

    /// <summary>
    /// Benchmarks: the floor for a frame of <paramref name="camera"/>. One whole window frame (clear, draws,
    /// swap) holding what the camera's own render would draw this frame, the same meshes with the same
    /// transforms, face culling and order, and the custom renderers' quads, all with raylib's default
    /// material straight into the window at its full size (the camera's before-culling and after-render hooks
    /// run, not the will-render ones, which may draw other cameras): no shadow map, no other camera, no lighting,
    /// no post pass, no overlays. False when the camera cannot be drawn.
    /// </summary>
    public bool RenderBare(Camera camera)
    {
        if (nesting != 0 || !camera.IsAlive) return false;
        if (!bareMaterialLoaded)
        {
            bareMaterial = Raylib.LoadMaterialDefault();
            bareMaterialLoaded = true;
        }
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var (x, y, w, h) = camera.GetPixelRect(width, height);
        if (w <= 0 || h <= 0) return false;
        var previous = Camera.Current;
        Camera.Current = camera;
        var list = lists[0];
        int draws = 0, triangles = 0;
        Raylib.BeginDrawing();
        try
        {
            // The camera's own before-culling hooks set what it sees (its quality level, its far clip).
            camera.RaiseBeforeCulling();
            var view = camera.WorldToCameraMatrix;
            var eyeView = EyeView(view);
            var projection = camera.GetProjectionMatrix((float)w / h);
            var pose = new CameraView(view);
            Cull(camera.CullingMask, eyeView * projection, pose.Position, list, camera.MinObjectSize, camera.ViewReach((float)w / h));
            Rlgl.Viewport(x, y, w, h);
            Raylib.ClearBackground(new RlColor(120, 160, 210, 255));
            Raylib.BeginMode3D(new Camera3D(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(ToRaylib(projection));
            Rlgl.SetMatrixModelView(ToRaylib(eyeView));
            ResetState();
            SetBlend(BlendMode.Opaque, depthTest: true);
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var item = ref list.Items[i];
                if (item.Custom != null)
                {
                    SetCull(CullMode.Off);
                    immediate.Begin(Rlgl.GetTextureIdDefault());
                    item.Custom.Emit(immediate, pose);
                    immediate.Flush();
                    if (immediate.QuadCount == 0) continue;
                    draws++;
                    triangles += immediate.QuadCount * 2;
                    continue;
                }
                var renderer = item.Mesh!;
                var gpuMesh = Upload(renderer.Mesh!);
                if (item.Submesh >= gpuMesh.SubMeshCount) continue;
                SetCull(item.Material!.Cull);
                var world = ToRaylib(renderer.Transform.LocalToWorldMatrix);
                foreach (ref readonly var chunk in gpuMesh.Chunks(item.Submesh))
                {
                    Raylib.DrawMesh(chunk, bareMaterial, world);
                    draws++;
                    triangles += chunk.TriangleCount;
                }
            }
            camera.RaiseAfterRender();
            Raylib.EndMode3D();
            RestoreDefaultState();
            return true;
        }
        finally
        {
            list.Clear();
            Camera.Current = previous;
            Rlgl.Viewport(0, 0, width, height);
            Raylib.EndDrawing();
            BareDrawCalls = draws;
            BareTriangles = triangles;
        }
    }

    private void UnloadBareMaterial()
    {
        if (!bareMaterialLoaded) return;
        // The default material's shader and texture are raylib's own; only its map array is freed.
        Raylib.MemFree(bareMaterial.Maps);
        bareMaterialLoaded = false;
    }
}
