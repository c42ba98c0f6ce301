/*
 * Lets the window's cameras draw into an off-screen picture and then puts that picture on the
 * window. FrameTarget decides whether one is needed and keeps it between frames while the size
 * holds; PresentFrame stretches it over the window, through the anti-aliasing shader when that is
 * on and found. The anti-aliasing material is made on first use.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Axle.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderer
{
    private const string PostAAShaderName = "PostAA";
    private const string TexelSizeProperty = "_TexelSize";

    private GpuTexture? frameTarget;
    private int frameTargetWidth, frameTargetHeight;
    private Material? postAA;
    /// <summary>
    /// Remembers a failed lookup, so the search and its warning happen once and not every frame.
    /// </summary>
    private bool postAAMissing;

    /// <summary>
    /// The off-screen picture the window's cameras draw into while the resolution is scaled down or
    /// anti-aliasing is on; null when they draw straight into the window.
    /// </summary>
    private GpuTexture? FrameTarget(out int width, out int height)
    {
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        (width, height) = RenderSettings.ScaledSize(windowWidth, windowHeight);
        bool scaled = width < windowWidth || height < windowHeight;
        // At full size the target is still needed when anti-aliasing is on, since that pass reads
        // the finished picture.
        if (!scaled && !RenderSettings.AntiAliasing)
        {
            ReleaseFrameTarget();
            return null;
        }
        if (frameTarget == null || !frameTarget.IsLive || frameTargetWidth != width || frameTargetHeight != height)
        {
            ReleaseFrameTarget();
            frameTarget = GpuTexture.CreateTarget(gpu, width, height, PixelFormat.UncompressedR8G8B8A8, 24, "Frame");
            Raylib.SetTextureFilter(frameTarget.Texture, TextureFilter.Bilinear);
            frameTargetWidth = width;
            frameTargetHeight = height;
        }
        return frameTarget;
    }

    private void ReleaseFrameTarget()
    {
        // Setting the field to null is enough to force a new target later; the stored size may
        // stay stale.
        frameTarget?.Dispose();
        frameTarget = null;
    }

    /// <summary>Stretches the frame picture over the window, through the anti-aliasing pass when it is on.</summary>
    private void PresentFrame(GpuTexture frame, int width, int height)
    {
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        GpuShader? shader = null;
        var material = RenderSettings.AntiAliasing ? PostAAMaterial() : null;
        if (material != null)
        {
            // Uses the size of the picture, not of the window: 1280 by 720 gives (1/1280, 1/720,
            // 1280, 720).
            material.SetVector(TexelSizeProperty, new Vector4(1f / width, 1f / height, width, height));
            shader = Variant(material.Shader, material);
            // A new pass number defeats the early return in ApplyProperties, so the uniforms are
            // sent again.
            pass++;
            ApplyProperties(shader, material, null);
            Raylib.BeginShaderMode(shader.Program);
        }
        // Negative source height turns the target's bottom-up rows the right way up.
        Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        if (shader != null) Raylib.EndShaderMode();
        // The quad may still wait in raylib's batch, so it is drawn before blending and depth
        // testing come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthTest();
        DrawCalls++;
    }

    private Material? PostAAMaterial()
    {
        if (postAA != null || postAAMissing) return postAA;
        var shader = Shader.Find(PostAAShaderName);
        if (shader == null)
        {
            postAAMissing = true;
            Diagnostics.Log.Warning("Anti-aliasing shader " + PostAAShaderName + " is missing; the picture is shown as drawn");
            return null;
        }
        postAA = new Material(shader, "Anti-aliasing");
        return postAA;
    }
}
