using Axle.Rendering;
using Axle.Rendering.RaylibBackend;
using Axle.UI.Graphics;

namespace Axle.UI.Raylib;

/// <summary>
/// Shows an engine texture (a loaded image or a camera's render texture) in a UI image. The GPU
/// copy comes from the window's renderer, uploaded on first use; nothing is drawn headless.
/// </summary>
public sealed class EngineTextureSource : ITextureSource
{
    public EngineTextureSource(Texture texture)
    {
        Texture = texture;
    }

    public Texture Texture { get; }

    public uint TextureId
    {
        get
        {
            if (Camera.Renderer is not RaylibRenderer renderer) return 0;
            return renderer.TryGetTexture(Texture, out var gpu) ? gpu.Id : 0;
        }
    }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Engine textures are stored with v up, bottom row first.</summary>
    public bool FlippedVertically => true;
}
