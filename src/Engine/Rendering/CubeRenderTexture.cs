namespace Axle.Rendering;

/// <summary>
/// A cube of six square colour faces with a shared depth buffer, drawn by
/// <see cref="Camera.RenderToCubemap"/> a face (or a tile of a face) at a time and sampled as a
/// samplerCube by game-space direction.
/// </summary>
public sealed class CubeRenderTexture : Texture
{
    public CubeRenderTexture(int size, RenderTextureFormat format = RenderTextureFormat.Rgba8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Width = size;
        Height = size;
        Format = format;
        Name = "CubeRenderTexture";
        WrapMode = TextureWrapMode.Clamp;
    }

    public int Size => Width;

    public RenderTextureFormat Format { get; }
}
