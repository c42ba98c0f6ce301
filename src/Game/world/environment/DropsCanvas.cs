using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// The never-cleared texture of a windscreen's drops: an orthographic camera drawing into it, and an
/// overlay in front of that camera for what is painted back to the clear colour each frame (the first
/// full clear, one fade step, the triangles wiper blades swept). The overlay draws after the drops.
/// </summary>
internal sealed class DropsCanvas
{
    public const int MaxTriangles = 8;
    private const int ClearQuad = 0, FadeQuad = 4, FirstTriangle = 8;
    private const int VertexCount = FirstTriangle + MaxTriangles * 3;

    public readonly Camera camera;
    public readonly RenderTexture texture;
    private readonly Mesh mesh = new("Drops overlay");
    private readonly MeshRenderer overlay;
    private readonly Vector3[] vertices = new Vector3[VertexCount];
    private readonly Color[] colors = new Color[VertexCount];
    // What the mesh holds: a frame that paints the same (the steady fade step) uploads nothing.
    private readonly Vector3[] meshVertices = new Vector3[VertexCount];
    private readonly Color[] meshColors = new Color[VertexCount];
    private bool meshSet;
    private readonly float size;
    private int triangles;
    private bool drawn;

    public DropsCanvas(SceneObject owner, float size, int textureSize, int cullingMask, Color clearColor)
    {
        this.size = size;
        texture = new RenderTexture(textureSize, textureSize, 0, RenderTextureFormat.RgbaHalf) { Name = "Drops", WrapMode = TextureWrapMode.Repeat };
        camera = owner.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = size;
            c.ClearMode = CameraClearMode.Nothing;
            c.BackgroundColor = new Color(0f, 0f, 0f, 0f);
            c.CullingMask = cullingMask;
            c.NearClip = 0.01f;
            c.FarClip = 10f;
            c.TargetTexture = texture;
        });
        var indices = new int[(2 * 2 + MaxTriangles) * 3];
        int at = 0;
        foreach (int q in new[] { ClearQuad, FadeQuad })
        {
            indices[at++] = q; indices[at++] = q + 1; indices[at++] = q + 2;
            indices[at++] = q; indices[at++] = q + 2; indices[at++] = q + 3;
        }
        for (int t = 0; t < MaxTriangles; t++)
        {
            for (int k = 0; k < 3; k++) indices[at++] = FirstTriangle + t * 3 + k;
        }
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.Triangles = indices;
        int layer = Layers.NameToLayer("RainDrops");
        var overlayObject = new SceneObject("Drops overlay", owner.Transform) { Layer = layer < 0 ? 0 : layer };
        var material = new Material(Shader.Sprite, "Drops clear")
        {
            Color = clearColor,
            BlendMode = BlendMode.Transparent,
            RenderQueue = RenderQueue.Overlay,
            Cull = CullMode.Off,
        };
        overlay = overlayObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        overlay.Enabled = false;
    }

    /// <summary>Triangles queued this frame.</summary>
    public int triangleCount => triangles;

    /// <summary>Whether this frame paints anything (a clear, a fade step or a blade's sweep).</summary>
    public bool painting => drawn;

    /// <summary>Starts a frame's overlay: nothing painted.</summary>
    public void begin()
    {
        triangles = 0;
        drawn = false;
        Collapse(ClearQuad, FirstTriangle + MaxTriangles * 3);
    }

    /// <summary>The whole texture to the clear colour.</summary>
    public void clearAll() => Quad(ClearQuad, 1f);

    /// <summary>Every texel one step toward the clear colour.</summary>
    public void fade(float alpha) => Quad(FadeQuad, alpha);

    /// <summary>A triangle given in the drops camera's viewport (0..1), painted in the clear colour.</summary>
    public void triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (triangles >= MaxTriangles) return;
        // A resting blade sweeps a sliver under a tenth of a texel: it paints nothing.
        float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        if (area * texture.Width * texture.Height < 0.1f) return;
        int i = FirstTriangle + triangles++ * 3;
        Set(i, a, 1f);
        Set(i + 1, b, 1f);
        Set(i + 2, c, 1f);
        drawn = true;
    }

    /// <summary>Hands the frame's overlay to the drops camera's next render.</summary>
    public void end()
    {
        overlay.Enabled = drawn;
        if (!drawn) return;
        if (meshSet && vertices.AsSpan().SequenceEqual(meshVertices) && colors.AsSpan().SequenceEqual(meshColors)) return;
        vertices.CopyTo(meshVertices, 0);
        colors.CopyTo(meshColors, 0);
        meshSet = true;
        mesh.Vertices = vertices;
        mesh.Colors = colors;
    }

    /// <summary>A world point in the drops camera's viewport (x, y in 0..1).</summary>
    public Vector3 toViewport(Vector3 world)
    {
        camera.WorldToViewportPoint(world, texture.Width, texture.Height, out var viewport);
        return viewport;
    }

    private void Quad(int at, float alpha)
    {
        Set(at, Vector3.Zero, alpha);
        Set(at + 1, new Vector3(1f, 0f, 0f), alpha);
        Set(at + 2, new Vector3(1f, 1f, 0f), alpha);
        Set(at + 3, new Vector3(0f, 1f, 0f), alpha);
        drawn = true;
    }

    private void Set(int i, Vector3 viewport, float alpha)
    {
        vertices[i] = new Vector3((viewport.X * 2f - 1f) * size, (viewport.Y * 2f - 1f) * size, 1f);
        colors[i] = new Color(1f, 1f, 1f, alpha);
    }

    private void Collapse(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            vertices[i] = new Vector3(0f, 0f, 1f);
            colors[i] = new Color(1f, 1f, 1f, 0f);
        }
    }

    public void dispose()
    {
        texture.Dispose();
        mesh.Dispose();
    }
}
