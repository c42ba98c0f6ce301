/*
 * Encodes an RGBA pixel buffer as a PNG in memory. The encode method lays out the rows and emits
 * signature, header, data and end chunk in the order the format demands; zlibStored wraps the rows
 * in a zlib stream, and chunk frames each part with its length and checksum. The CRC table is
 * filled once and only read afterwards.
 */
using System.Buffers.Binary;

namespace Roadwright.Tools.SkinPacker;

/// <summary>
/// Writes 8-bit RGBA PNG files with stored (uncompressed) deflate blocks, so the same pixels always give the same bytes
/// whatever the runtime's compressor does.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">width × height × 4 bytes, rows top to bottom.</param>
    public static byte[] encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.", nameof(rgba));
        // Each row carries one filter byte before its pixels: a 64 × 64 image needs 64 × 257 =
        // 16448 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        for (int y = 0; y < height; y++)
        {
            int row = y * (width * 4 + 1);
            raw[row] = 0; // filter: none
            Buffer.BlockCopy(rgba, y * width * 4, raw, row + 1, width * 4);
        }
        using var png = new MemoryStream();
        png.Write(signature);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        chunk(png, "IHDR", header);
        chunk(png, "IDAT", zlibStored(raw));
        chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] zlibStored(byte[] data)
    {
        using var z = new MemoryStream();
        // The zlib header for deflate with a 32 KB window. Read as one number, its two bytes must
        // divide by 31: 0x7801 = 31 × 991.
        z.WriteByte(0x78);
        z.WriteByte(0x01);
        int offset = 0;
        // The body runs at least once, so empty data still gets the final block a stream must
        // have.
        do
        {
            // A stored block holds its length in 16 bits, so 70000 bytes become blocks of 65535
            // and 4465.
            int n = Math.Min(65535, data.Length - offset);
            bool last = offset + n == data.Length;
            z.WriteByte(last ? (byte)1 : (byte)0);
            z.WriteByte((byte)n);
            z.WriteByte((byte)(n >> 8));
            // The length is followed by its complement, which decoders compare; both go low byte
            // first.
            z.WriteByte((byte)~n);
            z.WriteByte((byte)(~n >> 8));
            z.Write(data, offset, n);
            offset += n;
        }
        while (offset < data.Length);
        // Adler-32 over the uncompressed bytes. Reducing at each step keeps both sums below 65521,
        // so they fit in 16 bits each when joined.
        uint a = 1, b = 0;
        foreach (byte x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        var adler = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(adler, (b << 16) | a);
        z.Write(adler);
        return z.ToArray();
    }

    private static void chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        // The length counts the data alone, without type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        // The checksum covers type and data but not the length. The first result is passed on as
        // the running value, so the closing inversion comes once, after both.
        uint crc = crc32(crc32(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc);
        png.Write(sum);
    }

    private static readonly uint[] crcTable = makeCrcTable();

    private static uint[] makeCrcTable()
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

    /// <summary>
    /// Returns the raw running value; the caller supplies the starting value and the final
    /// inversion.
    /// </summary>
    private static uint crc32(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte x in bytes) crc = crcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
