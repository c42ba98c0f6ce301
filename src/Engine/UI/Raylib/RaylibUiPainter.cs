/*
 * Sends UI shapes to rlgl's batch between Begin and End, which bracket the state changes the
 * shapes rely on. Each shape binds its texture, sets one colour for all its vertices, emits them
 * and unbinds the texture again. Clipping goes through raylib's scissor, which flushes the batch
 * when it changes, so shapes queued earlier keep the clip they were drawn under.
 */
using Axle.Maths;
using Axle.UI.Drawing;
using Axle.UI.Graphics;
using Raylib_cs;

namespace Axle.UI.Raylib;

/// <summary>Draws UI quads and triangles with rlgl inside the frame the renderer began; culling is off so mirrored elements show.</summary>
public sealed class RaylibUiPainter : IUiPainter
{
    public bool IsReady => Raylib_cs.Raylib.IsWindowReady();

    public void Begin()
    {
        // Flushes first because batched vertices are drawn with the state in force at flush time,
        // not when they were queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void SetClip(bool enabled, Rect screenRect)
    {
        if (enabled)
        {
            // Position rounds down and size rounds up: x 10.6 with width 20.2 becomes 10 and 21.
            // Negative sizes become 0.
            Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(screenRect.XMin), (int)MathF.Floor(screenRect.YMin),
                Math.Max(0, (int)MathF.Ceiling(screenRect.Width)), Math.Max(0, (int)MathF.Ceiling(screenRect.Height)));
        }
        else
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Corners arrive as bottom-left, top-left, top-right, bottom-right, the order GetCanvasCorners
    /// uses.
    /// </summary>
    public void Quad(ITextureSource? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color32 color)
    {
        Rlgl.SetTexture(TextureOf(texture));
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // rlgl quads run top-left, bottom-left, bottom-right, top-right on screen.
        Vertex(b);
        Vertex(a);
        Vertex(d);
        Vertex(c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Triangle(ITextureSource? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color32 color)
    {
        Rlgl.SetTexture(TextureOf(texture));
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Without a usable texture, rlgl's default white one leaves the plain vertex colour.
    /// </summary>
    private static uint TextureOf(ITextureSource? texture) =>
        texture != null && texture.TextureId != 0 ? texture.TextureId : Rlgl.GetTextureIdDefault();

    private static void Vertex(in UiVertex v)
    {
        // The texture coordinate must come first, since Vertex2f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }
}
