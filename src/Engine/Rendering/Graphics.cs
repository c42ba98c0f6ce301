namespace Axle.Rendering;

/// <summary>GPU helpers outside a camera's render. Without a window (headless) they do nothing and report false or null.</summary>
public static class Graphics
{
    /// <summary>True when a window's renderer is running.</summary>
    public static bool IsAvailable => Camera.Renderer != null;

    /// <summary>Copies <paramref name="source"/> into <paramref name="target"/>, stretched to fill it, optionally through a material (its "_MainTex" becomes the source).</summary>
    public static bool Blit(Texture source, RenderTexture target, Material? material = null)
        => Camera.Renderer != null && !source.IsDisposed && !target.IsDisposed && Camera.Renderer.Blit(source, target, material);

    /// <summary>A texture's pixels as RGBA8, rows from the top (render textures are read back from the GPU).</summary>
    public static byte[]? ReadPixels(Texture texture)
    {
        if (texture.IsDisposed) return null;
        if (texture is Texture2D pixels) return (byte[])pixels.Pixels.Clone();
        return Camera.Renderer?.ReadPixels(texture);
    }
}
