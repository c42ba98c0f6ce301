namespace Axle.Rendering;

/// <summary>An RGBA8 colour target with a depth buffer that cameras draw into and materials sample.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
