using System.Buffers.Binary;
using System.IO.Compression;

namespace Axle.Imaging;

/// <summary>
/// Encodes RGBA8 pixels (rows from the top, four bytes a pixel) as PNG or JPEG in memory. Pure CPU work
/// on the caller's buffers: safe on any thread, so a capture can be encoded off the main thread.
/// </summary>
public static class ImageEncoder
{
    public const int DefaultJpegQuality = 75;

    private static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>The format a file name asks for by its extension (".png", ".jpg", ".jpeg", exact lower case); null for any other.</summary>
    public static ImageFormat? FormatOf(string fileName)
    {
        string ext = Path.GetExtension(fileName);
        return ext switch
        {
            ".png" => ImageFormat.Png,
            ".jpg" or ".jpeg" => ImageFormat.Jpeg,
            _ => null,
        };
    }

    public static byte[] Encode(ImageFormat format, ReadOnlySpan<byte> rgba, int width, int height, int jpegQuality = DefaultJpegQuality)
        => format == ImageFormat.Png ? EncodePng(rgba, width, height) : EncodeJpeg(rgba, width, height, jpegQuality);

    /// <summary>An 8-bit RGBA PNG, each row Sub-filtered, deflated at the fastest level.</summary>
    public static byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height, CompressionLevel level = CompressionLevel.Fastest)
    {
        Check(rgba, width, height);
        using var output = new MemoryStream(width * height + 1024);
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using var compressed = new MemoryStream(width * height + 1024);
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            int stride = width * 4;
            var line = new byte[stride + 1];
            line[0] = 1; // Sub: each byte minus the same channel of the pixel before
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                row[..4].CopyTo(line.AsSpan(1));
                for (int i = 4; i < stride; i++) line[i + 1] = (byte)(row[i] - row[i - 4]);
                zlib.Write(line);
            }
        }
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    /// <summary>A baseline JPEG of the colour channels (alpha is dropped); quality 1 to 100.</summary>
    public static byte[] EncodeJpeg(ReadOnlySpan<byte> rgba, int width, int height, int quality = DefaultJpegQuality)
    {
        Check(rgba, width, height);
        var pixels = rgba.ToArray();
        using var output = new MemoryStream(width * height / 4 + 1024);
        new StbImageWriteSharp.ImageWriter().WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha,
            output, Math.Clamp(quality, 1, 100));
        return output.ToArray();
    }

    private static void Check(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Image size {width}x{height} is empty");
        if ((long)width * height * 4 != rgba.Length) throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA image");
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        var table = crcTable;
        for (int i = 0; i < data.Length; i++) crc = table[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

public enum ImageFormat
{
    Png,
    Jpeg,
}
