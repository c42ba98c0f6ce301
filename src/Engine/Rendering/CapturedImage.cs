using Axle.Imaging;

namespace Axle.Rendering;

/// <summary>A captured picture: opaque RGBA8 pixels, rows from the top. Immutable once made, so any thread may encode it.</summary>
public sealed class CapturedImage
{
    public CapturedImage(int width, int height, byte[] rgba)
    {
        if ((long)width * height * 4 != rgba.Length) throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA image");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public byte[] EncodePng() => ImageEncoder.EncodePng(Rgba, Width, Height);

    public byte[] EncodeJpeg(int quality = ImageEncoder.DefaultJpegQuality) => ImageEncoder.EncodeJpeg(Rgba, Width, Height, quality);

    /// <summary>PNG or JPEG by the file name's extension; null for any other extension.</summary>
    public byte[]? EncodeFor(string fileName, int jpegQuality = ImageEncoder.DefaultJpegQuality)
        => ImageEncoder.FormatOf(fileName) is { } format ? ImageEncoder.Encode(format, Rgba, Width, Height, jpegQuality) : null;

    /// <summary>A texture of the picture (its own copy of the pixels).</summary>
    public Texture2D ToTexture(string name = "Capture") => new(Width, Height, (byte[])Rgba.Clone()) { Name = name };
}
