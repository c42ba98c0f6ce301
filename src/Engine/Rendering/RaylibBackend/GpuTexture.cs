/*
 * Creates and frees the GL objects behind engine textures, render targets, cube targets and shadow
 * maps. Upload picks a creation path by the texture's runtime type and then applies its filter and
 * wrap settings, while CreateDepth is called directly and sets up its own comparison sampler. All
 * paths end in the private constructor, which records the ids that Free later releases. Which ids
 * are set tells the kinds apart: a pixel texture has no framebuffer, and a shadow map keeps its
 * depth texture in Texture with Depth left at 0.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// A texture, a render target (own framebuffer: RGBA8 or half-float colour, optional depth) or a cube
/// target on the GPU. Pixel textures are uploaded bottom row first so texture coordinates have v up,
/// the same as render targets.
/// </summary>
internal sealed unsafe class GpuTexture : GpuResource
{
    private const int AnisotropicParameter = 0x3000;

    private GpuTexture(GpuTracker tracker, RlTexture texture, uint framebuffer, uint depth, bool cube) : base(tracker)
    {
        Texture = texture;
        Framebuffer = framebuffer;
        Depth = depth;
        IsCube = cube;
    }

    public RlTexture Texture { get; }

    /// <summary>0 for a pixel texture.</summary>
    public uint Framebuffer { get; }

    /// <summary>Depth renderbuffer, 0 when none.</summary>
    public uint Depth { get; }

    public bool IsCube { get; }

    /// <summary>The face attached to the framebuffer of a cube target (-1 none yet).</summary>
    public int AttachedFace { get; set; } = -1;

    /// <summary>For raylib's texture mode: the framebuffer with its colour texture's size.</summary>
    public RenderTexture2D Target => new()
    {
        Id = Framebuffer,
        Texture = Texture,
        Depth = new RlTexture { Id = Depth, Width = Texture.Width, Height = Texture.Height, Mipmaps = 1 },
    };

    /// <summary>
    /// Formats not named here fall back to RGBA8.
    /// </summary>
    public static PixelFormat FormatOf(RenderTextureFormat format)
        => format switch
        {
            RenderTextureFormat.RgbaHalf => PixelFormat.UncompressedR16G16B16A16,
            RenderTextureFormat.Argb1555 => PixelFormat.UncompressedR5G5B5A1,
            _ => PixelFormat.UncompressedR8G8B8A8,
        };

    /// <summary>
    /// The sampler is applied last because it depends on the final mip count, which UploadPixels
    /// may have raised. An unknown kind throws before any GL object is made.
    /// </summary>
    public static GpuTexture Upload(GpuTracker tracker, Texture texture)
    {
        GpuTexture result;
        switch (texture)
        {
            case RenderTexture rt:
                result = CreateTarget(tracker, rt.Width, rt.Height, FormatOf(rt.Format), rt.DepthBits, rt.Name);
                break;
            case CubeRenderTexture cube:
                result = CreateCube(tracker, cube);
                break;
            case Texture2D pixels:
                result = UploadPixels(tracker, pixels);
                break;
            default:
                throw new NotSupportedException("Unknown texture kind " + texture.GetType().Name);
        }
        result.ApplySampler(texture);
        return result;
    }

    public void ApplySampler(Texture texture)
    {
        var rl = Texture;
        // Trilinear blends between mip levels, so with a single level it falls back to bilinear.
        // Render targets are created with one level and therefore get bilinear even when trilinear
        // is asked for.
        var filter = texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when rl.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        var wrap = texture.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        };
        if (IsCube)
        {
            // Cube samplers always clamp; the filter matters.
            return;
        }
        Raylib.SetTextureFilter(rl, filter);
        Raylib.SetTextureWrap(rl, wrap);
        // Anisotropy is set only when the texture has more than one mip level, which among these
        // creation paths only UploadPixels can produce.
        if (texture.AnisoLevel > 1 && rl.Mipmaps > 1) Rlgl.TextureParameters(rl.Id, AnisotropicParameter, texture.AnisoLevel);
    }

    private static GpuTexture UploadPixels(GpuTracker tracker, Texture2D texture)
    {
        int w = texture.Width, h = texture.Height, row = w * 4;
        var source = texture.Pixels;
        var flipped = new byte[source.Length];
        // Reverses the row order into a separate array, leaving the source pixels as they were.
        // With h = 4, source row 0 goes to row 3 and row 3 to row 0.
        for (int y = 0; y < h; y++) Buffer.BlockCopy(source, y * row, flipped, (h - 1 - y) * row, row);
        uint id;
        fixed (byte* data = flipped) id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var rl = new RlTexture { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Passed by ref because raylib writes the new level count into rl, for example 9 for a 256
        // × 256 texture. This must come before the constructor, which stores a copy of the struct.
        if (texture.MipMaps && id != 0) Raylib.GenTextureMipmaps(ref rl);
        return new GpuTexture(tracker, rl, 0, 0, false);
    }

    /// <summary>A colour texture with its own framebuffer and an optional depth renderbuffer.</summary>
    /// <param name="depthBits">0 for none, 16, or 24.</param>
    public static GpuTexture CreateTarget(GpuTracker tracker, int width, int height, PixelFormat format, int depthBits, string name)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        // Null data only reserves storage, so the contents are undefined until something is drawn
        // or cleared.
        uint color = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depthId = 0;
        if (depthBits > 0)
        {
            // The 16-bit path returns 0 when the GL calls are missing. The next line then makes
            // rlgl's depth renderbuffer instead, as it does for any other positive bit count.
            if (depthBits == 16) depthId = GlNative.CreateDepth16Renderbuffer(width, height);
            if (depthId == 0) depthId = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        // An incomplete framebuffer is only logged; the target is still returned and tracked, so
        // its objects are freed as usual.
        if (!Rlgl.FramebufferComplete(fbo)) Diagnostics.Log.Error("Render target '" + name + "' is incomplete");
        var rl = new RlTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = format };
        return new GpuTexture(tracker, rl, fbo, depthId, false);
    }

    /// <summary>A framebuffer with only a sampled depth texture (shadow maps).</summary>
    public static GpuTexture CreateDepth(GpuTracker tracker, int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        // False asks for a texture rather than a renderbuffer, since a shader has to sample the
        // result.
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) Diagnostics.Log.Error("Shadow map framebuffer is incomplete");
        // On failure the map is still returned, with plain depth lookups instead of comparisons.
        if (!GlNative.MakeShadowSampler(depth)) Diagnostics.Log.Error("Shadow map cannot compare depth; shadows will be wrong");
        var rl = new RlTexture { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        // The framebuffer frees the depth texture with itself.
        return new GpuTexture(tracker, rl, fbo, 0, false) { OwnsTexture = false };
    }

    /// <summary>
    /// Read by Free. CreateDepth turns it off so that the texture is not deleted a second time
    /// after its framebuffer.
    /// </summary>
    private bool OwnsTexture { get; init; } = true;

    /// <summary>
    /// No colour face is attached here, so AttachedFace stays at -1 until a caller attaches one and
    /// records it. The single depth renderbuffer serves all six faces and holds the depth of one at
    /// a time.
    /// </summary>
    private static GpuTexture CreateCube(GpuTracker tracker, CubeRenderTexture cube)
    {
        var format = FormatOf(cube.Format);
        uint id = Rlgl.LoadTextureCubemap(null, cube.Size, format, 1);
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(cube.Size, cube.Size, true);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var rl = new RlTexture { Id = id, Width = cube.Size, Height = cube.Size, Mipmaps = 1, Format = format };
        return new GpuTexture(tracker, rl, fbo, depth, true);
    }

    protected override void Free()
    {
        // Unloading the framebuffer also frees its depth attachment.
        if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
        // An id of 0 means no texture was created, so there is nothing to unload.
        if (Texture.Id != 0 && OwnsTexture) Rlgl.UnloadTexture(Texture.Id);
    }
}
