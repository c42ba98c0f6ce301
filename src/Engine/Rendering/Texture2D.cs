using Axle.Maths;
namespace Axle.Rendering;

/// <summary>A texture from RGBA8 pixels held on the CPU, rows from the top.</summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height × 4 bytes.", nameof(rgba));
    }

    public int Version { get; private set; }

    /// <summary>The pixels; call <see cref="Apply"/> after changing them in place.</summary>
    public byte[] Pixels => pixels;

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
}
