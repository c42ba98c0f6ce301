using System.Buffers.Binary;
using System.Text;

namespace Roadwright.Traffic;

/// <summary>
/// A little-endian reader over one block record in memory. Every read and every count is checked
/// against the bytes left, so a damaged record fails with <see cref="InvalidDataException"/> and never
/// makes the reader allocate more than the record holds.
/// </summary>
internal ref struct AIRecordReader
{
    private readonly ReadOnlySpan<byte> bytes;
    private int position;

    public AIRecordReader(ReadOnlySpan<byte> bytes)
    {
        this.bytes = bytes;
        position = 0;
    }

    public readonly int remaining => bytes.Length - position;

    public int readInt32() => BinaryPrimitives.ReadInt32LittleEndian(take(4));

    public short readInt16() => BinaryPrimitives.ReadInt16LittleEndian(take(2));

    public float readSingle() => BinaryPrimitives.ReadSingleLittleEndian(take(4));

    public bool readBool() => take(1)[0] != 0;

    /// <summary>A count of entries of <paramref name="entrySize"/> bytes each that must all still fit.</summary>
    public int readCount(int entrySize, int max)
    {
        int count = readInt32();
        if (count < 0 || count > max || (long)count * entrySize > remaining)
            throw new InvalidDataException("count " + count + " does not fit the " + remaining + " bytes left");
        return count;
    }

    /// <summary>A 7-bit length-prefixed UTF-8 string of at most <paramref name="maxBytes"/> bytes.</summary>
    public string readString(int maxBytes)
    {
        int length = 0;
        int shift = 0;
        while (true)
        {
            byte b = take(1)[0];
            if (shift == 28 && b > 0x07) throw new InvalidDataException("string length prefix too long");
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
            shift += 7;
        }
        if (length > maxBytes || length > remaining)
            throw new InvalidDataException("string of " + length + " bytes does not fit");
        return length == 0 ? "" : Encoding.UTF8.GetString(take(length));
    }

    private ReadOnlySpan<byte> take(int count)
    {
        if (count > remaining) throw new InvalidDataException("record ends early");
        var span = bytes.Slice(position, count);
        position += count;
        return span;
    }
}
