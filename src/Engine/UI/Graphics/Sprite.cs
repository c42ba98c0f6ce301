using System.Numerics;
using Axle.Maths;

namespace Axle.UI.Graphics;

/// <summary>A region of a texture, with an optional 9-slice border, for <see cref="Image"/>.</summary>
public sealed class Sprite
{
    public Sprite(ITextureSource texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public ITextureSource Texture { get; }

    /// <summary>Pixels of the texture, origin top-left, y down.</summary>
    public Rect Region { get; }

    /// <summary>Border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    /// <summary>Texture coordinates of a point given as fractions of the region (y up from its bottom).</summary>
    public Vector2 Uv(float fx, float fy)
    {
        float w = Math.Max(1, Texture.Width);
        float h = Math.Max(1, Texture.Height);
        float v = (Region.Y + (1f - fy) * Region.Height) / h;
        return new Vector2((Region.X + fx * Region.Width) / w, Texture.FlippedVertically ? 1f - v : v);
    }
}
