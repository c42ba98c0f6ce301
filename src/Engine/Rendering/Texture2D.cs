using Axle.Maths;

namespace Axle.Rendering;

/// <summary>A texture from RGBA8 pixels held on the CPU, rows from the top.</summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;

    public Texture2D(int width, int height, byte[]? rgba = null, bool mipmaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height × 4 bytes.", nameof(rgba));
        MipMaps = mipmaps;
    }

    public int Version { get; private set; }

    /// <summary>Builds a mipmap chain on upload (needed for <see cref="FilterMode.Trilinear"/>).</summary>
    public bool MipMaps { get; }

    /// <summary>The pixels; call <see cref="Apply"/> after changing them in place.</summary>
    public byte[] Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        Color32 c = color;
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
        pixels[i + 3] = c.A;
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel data must hold width × height × 4 bytes.", nameof(rgba));
        pixels = rgba;
        Apply();
    }

    /// <summary>Marks the pixels changed so the next draw uploads them.</summary>
    public void Apply()
    {
        Version++;
        ReleaseGpu();
    }

    /// <summary>The pixels as a PNG file's bytes.</summary>
    public byte[] EncodeToPng() => Imaging.ImageEncoder.EncodePng(pixels, Width, Height);

    /// <summary>The pixels as a JPEG file's bytes (alpha dropped).</summary>
    public byte[] EncodeToJpg(int quality = Imaging.ImageEncoder.DefaultJpegQuality) => Imaging.ImageEncoder.EncodeJpeg(pixels, Width, Height, quality);

    /// <summary>Decodes a PNG or JPEG file's bytes; null (and a logged error) when they are not a readable image.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> encoded, string name = "Texture", bool mipmaps = false)
    {
        if (!RaylibBackend.ImageCodec.TryDecode(encoded, out int width, out int height, out var rgba))
        {
            Diagnostics.Log.Error("Not a readable PNG or JPEG image: " + name);
            return null;
        }
        return new Texture2D(width, height, rgba, mipmaps) { Name = name };
    }

    /// <summary>Reads a PNG or JPEG file; null when it is missing or unreadable.</summary>
    public static Texture2D? Load(string path, bool mipmaps = false)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Error("Cannot read image " + path + ": " + e.Message);
            return null;
        }
        return Decode(bytes, Path.GetFileName(path), mipmaps);
    }
}
