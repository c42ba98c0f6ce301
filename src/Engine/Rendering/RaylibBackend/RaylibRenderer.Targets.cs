/*
 * Draws cameras into cube map faces, copies textures on the GPU and reads pixels back for callers
 * and screenshots. Cube faces go through the same cull, hook and draw steps as ordinary cameras
 * and share their nesting counter and per-depth draw lists. Screenshots take one of two routes:
 * WriteScreenshot grabs the finished window, or CaptureScreenshot has CapturePixels redraw the
 * window cameras into a temporary target, then read, average and save it. GL hands rows back from
 * the bottom, so ReadTarget flips them and its callers get top-down RGBA8.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Axle.Diagnostics;
using Axle.Maths;
using Raylib_cs;
using static Axle.Rendering.CameraMatrices;
using RlColor = Raylib_cs.Color;

namespace Axle.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderer
{
    // OpenGL face order (+X, −X, +Y, −Y, +Z, −Z) with the look and up directions that make samplerCube
    // lookups by OpenGL-world direction match; game space reaches it through the z mirror.
    private static readonly Vector3[] FaceDirections = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    /// <summary>
    /// Indexed by OpenGL face, in step with FaceDirections. An up vector must not be parallel to
    /// its look direction, which is why the two Y faces use Z.
    /// </summary>
    private static readonly Vector3[] FaceUps = [-Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitY, -Vector3.UnitY];

    /// <summary>The OpenGL face a game-space face lands on: game +z is OpenGL −z.</summary>
    private static int GlFace(CubemapFace face) => face switch
    {
        CubemapFace.PositiveZ => 5,
        CubemapFace.NegativeZ => 4,
        _ => (int)face,
    };

    /// <summary>
    /// The tile is a fraction (0 to 1) of the face, so a face can be filled over several calls.
    /// False means nothing was drawn, though the culling hooks may already have run.
    /// </summary>
    bool ICameraRenderer.RenderCubeFace(Camera camera, CubeRenderTexture target, CubemapFace face, Rect tile)
    {
        // Must stay ahead of the increment below: lists holds MaxNesting entries, and a return
        // from here skips the finally block that would decrement nesting.
        if (target.IsDisposed || nesting >= MaxNesting) return false;
        var previous = Camera.Current;
        Camera.Current = camera;
        // Hooks raised below may draw other cameras while this list is still being walked, so each
        // nesting depth has its own.
        var list = lists[nesting++];
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int draws = DrawCalls, triangles = Triangles;
        try
        {
            camera.RaiseBeforeCulling();
            var cube = Upload(target);
            int glFace = GlFace(face);
            // One framebuffer serves all six faces, so the attachment changes only when a
            // different face is asked for.
            if (cube.AttachedFace != glFace)
            {
                Rlgl.FramebufferAttach(cube.Framebuffer, cube.Texture.Id, FramebufferAttachType.ColorChannel0, (FramebufferAttachTextureType)glFace, 0);
                cube.AttachedFace = glFace;
            }
            int size = target.Size;
            var p = camera.Transform.Position;
            var glEye = new Vector3(p.X, p.Y, -p.Z);
            // The mirror comes first, taking game space to OpenGL world before the look-at. With
            // the eye at the origin, game point (0, 0, 5) becomes (0, 0, -5), and PositiveZ, as
            // face 5, looks along -Z straight at it.
            var eyeView = MirrorZ * Matrix4x4.CreateLookAt(glEye, glEye + FaceDirections[glFace], FaceUps[glFace]);
            // A square 90 degree view makes the six faces meet at their edges. The limits keep the
            // depth range usable: clips of 0 and 0 become 0.001 and 0.01.
            var projection = Perspective(90f, 1f, Math.Max(camera.NearClip, 1e-3f), Math.Max(camera.FarClip, camera.NearClip + 1e-2f));
            var pose = new CameraView(eyeView * MirrorZ);
            Cull(camera.CullingMask, eyeView * projection, p, list, camera.MinObjectSize);
            RaiseWillRender(list, camera);
            // Never sample the cube being drawn into.
            if (ShaderGlobals.GetTexture(ReflectionCubeProperty) == target) ShaderGlobals.SetCubeTexture(ReflectionCubeProperty, null);
            // Edges are rounded rather than sizes, so tiles sharing an edge meet without gap or
            // overlap. On a 256 pixel face, 0.25 to 0.5 gives pixels 64 to 128.
            int x0 = (int)MathF.Round(Math.Clamp(tile.X, 0f, 1f) * size), y0 = (int)MathF.Round(Math.Clamp(tile.Y, 0f, 1f) * size);
            int x1 = (int)MathF.Round(Math.Clamp(tile.XMax, 0f, 1f) * size), y1 = (int)MathF.Round(Math.Clamp(tile.YMax, 0f, 1f) * size);
            if (x1 <= x0 || y1 <= y0) return false;
            // The viewport covers the whole face and only the scissor narrows to the tile. The
            // projection therefore stays the same for every tile, and the clear inside Draw leaves
            // the others alone.
            Draw(camera, cube, size, size, (0, 0, size, size), (x0, y0, x1 - x0, y1 - y0), eyeView, projection, pose, list);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing cube face of " + camera.Name);
            return false;
        }
        finally
        {
            list.Clear();
            nesting--;
            Camera.Current = previous;
            // Comes before AddCamera so that, with FinishEachPass set, the GL work is done when
            // the pass is recorded.
            FinishPass();
            Passes.AddCamera(camera, start, DrawCalls - draws, Triangles - triangles);
        }
    }

    bool ICameraRenderer.Blit(Texture source, RenderTexture target, Material? material)
    {
        // Drawing into a texture while sampling it is undefined in OpenGL, so a self copy is
        // refused.
        if (source is CubeRenderTexture || ReferenceEquals(source, target)) return false;
        var src = Upload(source);
        var dst = Upload(target);
        Raylib.BeginTextureMode(dst.Target);
        Rlgl.DisableDepthTest();
        // With blending off, source alpha is written to the target instead of mixing with what is
        // there.
        Rlgl.DisableColorBlend();
        GpuShader? shader = null;
        if (material != null)
        {
            shader = Variant(material.Shader, material);
            pass++;
            ApplyProperties(shader, material, null);
            Raylib.BeginShaderMode(shader.Program);
        }
        // Negative source height keeps texture rows the same way up in the target.
        Raylib.DrawTexturePro(src.Texture, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, target.Width, target.Height),
            Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        if (shader != null) Raylib.EndShaderMode();
        // Raylib batches the quad, so it must be flushed while blending is off and the target is
        // still bound.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        DrawCalls++;
        return true;
    }

    byte[]? ICameraRenderer.ReadPixels(Texture texture)
    {
        if (texture is not RenderTexture rt) return null;
        var gpuTexture = Upload(rt);
        return ReadTarget(gpuTexture, rt.Width, rt.Height, rt.Format);
    }

    /// <summary>A colour target's pixels as RGBA8, rows from the top.</summary>
    private static byte[] ReadTarget(GpuTexture target, int width, int height, RenderTextureFormat format)
    {
        // Queued draws must reach the texture before it is read.
        Rlgl.DrawRenderBatchActive();
        var pixelFormat = GpuTexture.FormatOf(format);
        void* data = Rlgl.ReadTexturePixels(target.Texture.Id, width, height, pixelFormat);
        var result = new byte[width * height * 4];
        // A failed read yields a full-size array of zeros, not null.
        if (data == null) return result;
        try
        {
            int row = width * 4;
            if (format == RenderTextureFormat.RgbaHalf)
            {
                var halves = (Half*)data;
                for (int y = 0; y < height; y++)
                {
                    // Row 0 from GL is the bottom one, so it goes to the last row of the result.
                    int to = (height - 1 - y) * row;
                    // Scales 0 to 1 onto 0 to 255 with rounding and clips brighter values: 0.5
                    // gives 128, 2.0 gives 255.
                    for (int i = 0; i < row; i++) result[to + i] = (byte)Math.Clamp((float)halves[y * row + i] * 255f + 0.5f, 0f, 255f);
                }
            }
            else
            {
                var bytes = (byte*)data;
                // Copies whole rows at four bytes per pixel; a format of another size needs its
                // own branch.
                for (int y = 0; y < height; y++) Marshal.Copy((IntPtr)(bytes + y * row), result, (height - 1 - y) * row, row);
            }
        }
        finally
        {
            Raylib.MemFree(data);
        }
        return result;
    }

    bool ICameraRenderer.CaptureScreenshot(string path, int width, int height, int superSample)
    {
        var pixels = ((ICameraRenderer)this).CapturePixels(width, height, superSample, out int w, out int h);
        if (pixels == null) return false;
        try
        {
            bool written = ImageCodec.Write(path, pixels, w, h);
            if (written) Log.Info("Screenshot written to " + path);
            else Log.Error("Screenshot not written: " + path);
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write screenshot " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// A width or height of 0 or less means the window's. The out sizes are those before
    /// supersampling, and are set even when the result is null.
    /// </summary>
    byte[]? ICameraRenderer.CapturePixels(int width, int height, int superSample, out int outWidth, out int outHeight)
    {
        int w = width > 0 ? width : Raylib.GetRenderWidth();
        int h = height > 0 ? height : Raylib.GetRenderHeight();
        outWidth = w;
        outHeight = h;
        int rw = w * superSample, rh = h * superSample;
        if (rw > 16384 || rh > 16384)
        {
            Log.Error($"Screenshot {rw}x{rh} is larger than the renderer can draw");
            return null;
        }
        SortCameras();
        GatherLights();
        var target = GpuTexture.CreateTarget(gpu, rw, rh, PixelFormat.UncompressedR8G8B8A8, 24, "Screenshot");
        try
        {
            for (int i = 0; i < cameraOrder.Count; i++)
            {
                // Cameras with their own target texture are skipped; the rest layer into one
                // target in depth order.
                if (cameraOrder[i].TargetTexture == null) RenderCameraInternal(cameraOrder[i], target, rw, rh);
            }
            var pixels = ReadTarget(target, rw, rh, RenderTextureFormat.Rgba8);
            if (superSample > 1) pixels = Downsample(pixels, rw, rh, superSample);
            // Cameras can leave partial alpha behind, so the saved picture is made opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return pixels;
        }
        finally
        {
            target.Dispose();
        }
    }

    /// <summary>Averages each factor × factor block into one pixel.</summary>
    internal static byte[] Downsample(byte[] rgba, int width, int height, int factor)
    {
        // Sizes divide as integers, so leftover edge pixels are dropped. Adding n / 2 below rounds
        // to nearest: with factor 2, a sum of 10 gives 12 / 4 = 3 rather than 2.
        int w = width / factor, h = height / factor, n = factor * factor;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                {
                    int i = ((y * factor + dy) * width + x * factor) * 4;
                    for (int dx = 0; dx < factor; dx++, i += 4)
                    {
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        a += rgba[i + 3];
                    }
                }
                int o = (y * w + x) * 4;
                result[o] = (byte)((r + n / 2) / n);
                result[o + 1] = (byte)((g + n / 2) / n);
                result[o + 2] = (byte)((b + n / 2) / n);
                result[o + 3] = (byte)((a + n / 2) / n);
            }
        }
        return result;
    }

    /// <summary>
    /// Render calls this only with a path set, after the overlays and before EndDrawing swaps the
    /// buffers.
    /// </summary>
    private void WriteScreenshot()
    {
        string path = screenshotPath!;
        // Cleared first so that a failed request is not tried again on the next frame.
        screenshotPath = null;
        if (!ScreenCapture.IsSupported(path))
        {
            Log.Error("Screenshots are .png or .jpg files: " + path);
            LastScreenshotWritten = false;
            return;
        }
        // This route redraws the cameras only, so overlays are absent, and CaptureScreenshot does
        // its own logging.
        if (screenshotWidth > 0 || screenshotHeight > 0 || screenshotSuperSample > 1)
        {
            LastScreenshotWritten = ((ICameraRenderer)this).CaptureScreenshot(path, screenshotWidth, screenshotHeight, screenshotSuperSample);
            return;
        }
        // Overlay draws still in the batch would otherwise be missing from the picture.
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
}
