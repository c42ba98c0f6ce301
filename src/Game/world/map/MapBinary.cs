using System.Text;

namespace Roadwright.World;

/// <summary>
/// Bounded reads of the map data file: every count and length is checked against the bytes left in the
/// stream before anything is allocated, so a damaged file fails with <see cref="InvalidDataException"/>
/// instead of allocating what its numbers claim.
/// </summary>
public static class MapBinary
{
    /// <summary>Bytes left between the reader's position and the end of its stream.</summary>
    public static long remaining(BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;

    /// <summary>An array count: negative or larger than the rest of the file allows is an error.</summary>
    public static int arrayCount(BinaryReader reader, int minBytesPerItem, string what)
    {
        int n = reader.ReadInt32();
        if (n < 0) throw new InvalidDataException("Negative " + what + " count " + n + " at " + (reader.BaseStream.Position - 4));
        check(reader, n, minBytesPerItem, what);
        return n;
    }

    /// <summary>A dictionary count: zero or less reads no entries; more than the file holds is an error.</summary>
    public static int dictionaryCount(BinaryReader reader, int minBytesPerItem, string what)
    {
        int n = reader.ReadInt32();
        if (n <= 0) return 0;
        check(reader, n, minBytesPerItem, what);
        return n;
    }

    /// <summary>A length-prefixed UTF-8 string whose length must fit the rest of the file.</summary>
    public static string readString(BinaryReader reader)
    {
        long start = reader.BaseStream.Position;
        int length = read7BitLength(reader);
        if (length > remaining(reader)) throw new InvalidDataException("String of " + length + " bytes at " + start + " runs past the end of the file");
        if (length == 0) return "";
        var bytes = reader.ReadBytes(length);
        return Encoding.UTF8.GetString(bytes);
    }

    public static byte[] readBytes(BinaryReader reader, int length, string what)
    {
        if (length < 0 || length > remaining(reader)) throw new InvalidDataException(what + " of " + length + " bytes runs past the end of the file");
        return reader.ReadBytes(length);
    }

    /// <summary>Largest coordinate a stored position or vertex may have, in metres.</summary>
    public const float maxCoordinate = 1e6f;

    /// <summary>Largest factor a stored scale may have.</summary>
    public const float maxScale = 1e4f;

    /// <summary>True for a position that is finite and within <see cref="maxCoordinate"/> on every axis.</summary>
    public static bool isPosition(in Shell.Vector3Serialized p)
        => within(p.x, maxCoordinate) && within(p.y, maxCoordinate) && within(p.z, maxCoordinate);

    /// <summary>A stored position: finite and within <see cref="maxCoordinate"/> on every axis.</summary>
    public static void checkPosition(in Shell.Vector3Serialized p, string what)
    {
        if (!isPosition(p))
            throw new InvalidDataException(what + " position (" + p.x + ", " + p.y + ", " + p.z + ") is not finite or out of range");
    }

    /// <summary>A stored rotation: finite and of about unit length (a zero rotation is no rotation).</summary>
    public static void checkRotation(in Shell.QuaternionSerialized q, string what)
    {
        float length = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w);
        if (!float.IsFinite(length) || length < 0.5f || length > 2f)
            throw new InvalidDataException(what + " rotation (" + q.x + ", " + q.y + ", " + q.z + ", " + q.w + ") is not a rotation");
    }

    /// <summary>A stored scale: finite and within <see cref="maxScale"/> on every axis.</summary>
    public static void checkScale(in Shell.Vector3Serialized s, string what)
    {
        if (!within(s.x, maxScale) || !within(s.y, maxScale) || !within(s.z, maxScale))
            throw new InvalidDataException(what + " scale (" + s.x + ", " + s.y + ", " + s.z + ") is not finite or out of range");
    }

    private static bool within(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit;

    /// <summary>A file position that must lie inside the stream.</summary>
    public static void checkPosition(BinaryReader reader, long position, string what)
    {
        if (position < 0 || position >= reader.BaseStream.Length)
            throw new InvalidDataException(what + " position " + position + " lies outside the file of " + reader.BaseStream.Length + " bytes");
    }

    private static void check(BinaryReader reader, int n, int minBytesPerItem, string what)
    {
        if ((long)n * minBytesPerItem > remaining(reader))
            throw new InvalidDataException(what + " count " + n + " at " + (reader.BaseStream.Position - 4) + " does not fit the file");
    }

    private static int read7BitLength(BinaryReader reader)
    {
        int result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = reader.ReadByte();
            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (result < 0) break;
                return result;
            }
        }
        throw new InvalidDataException("Bad string length at " + reader.BaseStream.Position);
    }
}
