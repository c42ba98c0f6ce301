using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Axle.Rendering.RaylibBackend;

/// <summary>A texture or render target on the GPU.</summary>
internal sealed unsafe class GpuTexture : GpuResource
{
    private readonly bool isTarget;

    private GpuTexture(GpuTracker tracker, RlTexture texture, RenderTexture2D target, bool isTarget) : base(tracker)
    {
        Texture = texture;
        Target = target;
        this.isTarget = isTarget;
    }

    public RlTexture Texture { get; }

    public RenderTexture2D Target { get; }

    public static GpuTexture Upload(GpuTracker tracker, Texture texture)
    {
        GpuTexture result;
        if (texture is RenderTexture)
        {
            var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            result = new GpuTexture(tracker, target.Texture, target, true);
        }
        else
        {
            var pixels = ((Texture2D)texture).Pixels;
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                result = new GpuTexture(tracker, Raylib.LoadTextureFromImage(image), default, false);
            }
        }
        Raylib.SetTextureFilter(result.Texture, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        return result;
    }

    protected override void Free()
    {
        if (isTarget) Raylib.UnloadRenderTexture(Target);
        else Raylib.UnloadTexture(Texture);
    }
}
