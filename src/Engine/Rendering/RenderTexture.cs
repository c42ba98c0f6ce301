namespace Axle.Rendering;

/// <summary>A colour target with an optional depth buffer that cameras draw into and materials sample.</summary>
public sealed class RenderTexture : Texture
{
    /// <param name="depthBits">0 (no depth buffer), 16 or 24.</param>
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Rgba8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (depthBits is not (0 or 16 or 24)) throw new ArgumentOutOfRangeException(nameof(depthBits), "Depth is 0, 16 or 24 bits.");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Format = format;
        Name = "RenderTexture";
        WrapMode = TextureWrapMode.Clamp;
    }

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>The pixels as RGBA8, rows from the top; null without a renderer (headless).</summary>
    public byte[]? ReadPixels() => Graphics.ReadPixels(this);
}
