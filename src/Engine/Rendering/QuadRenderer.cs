using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// A flat textured quad on its object's xy plane (x right, y up), seen from its −z side and facing wherever
/// its transform turns it, not the camera: stickers, banners, world sprites. Both sides draw.
/// </summary>
public sealed class QuadRenderer : CustomRenderer
{
    /// <summary>Texture shown; null uses the material's main texture.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Size in metres before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Point of the quad at the object's origin, as fractions of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Part of the texture shown, in texture coordinates (v up).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Sets <see cref="Size"/> from the texture's pixels at this many pixels a metre.</summary>
    public void FitTexture(float pixelsPerMetre)
    {
        var texture = BatchTexture;
        if (texture == null || pixelsPerMetre <= 0f) return;
        Size = new Vector2(texture.Width * UvRect.Width, texture.Height * UvRect.Height) / pixelsPerMetre;
    }

    internal override Texture? BatchTexture => Texture ?? Material?.MainTexture;

    /// <summary>The four corners in world space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = Transform.LocalToWorldMatrix;
        float x0 = -Pivot.X * Size.X, x1 = x0 + Size.X;
        float y0 = -Pivot.Y * Size.Y, y1 = y0 + Size.Y;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(x1, y0, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(x0, y1, 0f), m);
    }

    public override Bounds WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var b = new Bounds(c[0], Vector3.Zero);
            for (int i = 1; i < 4; i++) b.Encapsulate(c[i]);
            return b;
        }
    }

    internal override void Emit(IImmediateBatch batch, in CameraView view)
    {
        if (Size.X == 0f || Size.Y == 0f) return;
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var uv = UvRect;
        batch.Quad(c[0], c[1], c[2], c[3],
            new Vector2(uv.X, uv.Y), new Vector2(uv.X + uv.Width, uv.Y), new Vector2(uv.X + uv.Width, uv.Y + uv.Height), new Vector2(uv.X, uv.Y + uv.Height),
            Tint * Color);
    }
}
