/*
 * Converts between encoded image files and plain RGBA8 byte arrays. TryDecode recognises the
 * format from the leading bytes, lets raylib decode into native memory and copies the pixels out
 * before releasing it. Write goes the other way, lending the caller's array to raylib without a
 * copy.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Axle.Rendering.RaylibBackend;

/// <summary>PNG and JPEG decoding and encoding through raylib's image code (CPU only, no window needed).</summary>
internal static unsafe class ImageCodec
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47];

    public static bool TryDecode(ReadOnlySpan<byte> encoded, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        // Raylib chooses its decoder by extension, so one is derived from the content; anything
        // else is refused.
        string? type = encoded.StartsWith(PngSignature) ? ".png"
            : encoded.Length > 3 && encoded[0] == 0xFF && encoded[1] == 0xD8 && encoded[2] == 0xFF ? ".jpg"
            : null;
        if (type == null) return false;
        var image = Raylib.LoadImageFromMemory(type, encoded.ToArray());
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        try
        {
            // Conversion may replace the pixel buffer, so Data is read only afterwards.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            rgba = new byte[width * height * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes RGBA8 pixels (rows from the top) as PNG or JPEG by the path's extension.</summary>
    public static bool Write(string path, byte[] rgba, int width, int height)
    {
        // Raylib reads the pinned array directly, so it must hold width × height × 4 bytes, and
        // the image must not be unloaded.
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var folder = Path.GetDirectoryName(path);
            // A bare file name has no folder, and CreateDirectory rejects an empty path.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, path);
        }
    }
}
