namespace Axle.Rendering.RaylibBackend;

/// <summary>The shadow map: a square depth texture with its own framebuffer, sampled by the lit shader as "_ShadowMap".</summary>
internal sealed class DepthTexture : Texture
{
    public DepthTexture(GpuTracker tracker, int size)
    {
        Width = size;
        Height = size;
        Name = "ShadowMap";
        var gpu = GpuTexture.CreateDepth(tracker, size);
        Gpu = gpu;
        GpuVersion = 0;
        GpuSamplerVersion = SamplerVersion;
    }

    public GpuTexture Target => (GpuTexture)Gpu!;
}
