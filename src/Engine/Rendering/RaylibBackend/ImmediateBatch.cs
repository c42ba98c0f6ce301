/*
 * Collects coloured quads and lines in rlgl's shared batch. Begin stores the texture and resets
 * the count, Quad and Line add geometry, and Flush draws what is pending. GL state must be ready
 * before the first shape, because a full batch is drawn early.
 */
using System.Numerics;
using Axle.Maths;
using Raylib_cs;

namespace Axle.Rendering.RaylibBackend;

/// <summary>Feeds custom renderers' quads and lines into rlgl's vertex batch with one texture.</summary>
internal sealed class ImmediateBatch : IImmediateBatch
{
    private const int Lines = 0x0001;
    private const int Quads = 0x0007;

    private uint texture;

    public int QuadCount { get; private set; }

    public void Begin(uint textureId)
    {
        texture = textureId;
        QuadCount = 0;
    }

    /// <summary>
    /// Corners go around the outline, since rlgl splits the quad into a-b-c and a-c-d.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color32 color)
    {
        // Makes room for all four vertices first, so a quad is never split between batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Each vertex takes the current texture coordinate, so it has to be set first.
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uvD.X, uvD.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        QuadCount++;
    }

    /// <summary>
    /// Sets no texture and leaves QuadCount alone.
    /// </summary>
    public void Line(Vector3 a, Vector3 b, Color32 color)
    {
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin(Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.End();
    }

    /// <summary>Draws what was emitted with the current GL state and unbinds the texture.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }
}
