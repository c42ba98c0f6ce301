using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Axle.Diagnostics;

namespace Roadwright.Shell;

/// <summary>
/// The binary profile record: an int32 entry count, then per entry a 7-bit-length UTF-8 key, an int32 value tag
/// and the value, all little-endian. The reader bounds every length by what remains of the input.
/// </summary>
public static class ProfileRecord
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Writes the profile's maps as one record: maps merged in the order int, bool, float, string, colour,
    /// 64-bit integer, 3-vector, rotation, byte array; a repeated key keeps its first place and takes the later
    /// value and tag; strings and byte arrays without a value are left out.
    /// </summary>
    public static void write(Profile profile, Stream output)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(output);
        var keys = new List<string>(profile.valueCount);
        var tags = new List<ProfileValueTag>(profile.valueCount);
        var position = new Dictionary<string, int>(profile.valueCount, StringComparer.Ordinal);

        void add(string key, ProfileValueTag tag)
        {
            if (position.TryGetValue(key, out int at))
            {
                tags[at] = tag;
                return;
            }
            position.Add(key, keys.Count);
            keys.Add(key);
            tags.Add(tag);
        }

        foreach (var p in profile.valuesInt) add(p.Key, ProfileValueTag.Int);
        foreach (var p in profile.valuesBool) add(p.Key, ProfileValueTag.Bool);
        foreach (var p in profile.valuesFloat) add(p.Key, ProfileValueTag.Float);
        foreach (var p in profile.valuesString) if (p.Value != null) add(p.Key, ProfileValueTag.String);
        foreach (var p in profile.valuesColor) add(p.Key, ProfileValueTag.Color);
        foreach (var p in profile.valuesLong) add(p.Key, ProfileValueTag.Long);
        foreach (var p in profile.valuesVector) add(p.Key, ProfileValueTag.Vector3);
        foreach (var p in profile.valuesQuaternion) add(p.Key, ProfileValueTag.Quaternion);
        foreach (var p in profile.valuesBytes) if (p.Value != null) add(p.Key, ProfileValueTag.Bytes);

        using var writer = new BinaryWriter(output, utf8, leaveOpen: true);
        writer.Write(keys.Count);
        for (int i = 0; i < keys.Count; i++)
        {
            string key = keys[i];
            ProfileValueTag tag = tags[i];
            writer.Write(key);
            writer.Write((int)tag);
            switch (tag)
            {
                case ProfileValueTag.Int: writer.Write(profile.valuesInt[key]); break;
                case ProfileValueTag.Float: writer.Write(profile.valuesFloat[key]); break;
                case ProfileValueTag.Bool: writer.Write(profile.valuesBool[key]); break;
                case ProfileValueTag.String: writer.Write(profile.valuesString[key]!); break;
                case ProfileValueTag.Color:
                    Vector4 c = profile.valuesColor[key];
                    writer.Write(c.X); writer.Write(c.Y); writer.Write(c.Z); writer.Write(c.W);
                    break;
                case ProfileValueTag.Vector3:
                    Vector3 v = profile.valuesVector[key];
                    writer.Write(v.X); writer.Write(v.Y); writer.Write(v.Z);
                    break;
                case ProfileValueTag.Quaternion:
                    Quaternion q = profile.valuesQuaternion[key];
                    writer.Write(q.X); writer.Write(q.Y); writer.Write(q.Z); writer.Write(q.W);
                    break;
                case ProfileValueTag.Long: writer.Write(profile.valuesLong[key]); break;
                case ProfileValueTag.Bytes:
                    byte[] bytes = profile.valuesBytes[key]!;
                    writer.Write(bytes.Length);
                    writer.Write(bytes);
                    break;
            }
        }
        writer.Flush();
    }

    /// <summary>The profile's record as a new byte array.</summary>
    public static byte[] toBytes(Profile profile)
    {
        using var memory = new MemoryStream();
        write(profile, memory);
        return memory.ToArray();
    }

    /// <summary>
    /// Replaces <paramref name="target"/>'s maps with the entries of <paramref name="data"/>. A key read again
    /// replaces its earlier value and type. A cut-short record or an unknown tag ends the read: the entries
    /// before it are kept, the failure is logged and false is returned. True means every entry was read.
    /// </summary>
    public static bool read(ReadOnlySpan<byte> data, Profile target) => read(data, target, out _);

    /// <summary>
    /// <see cref="read(ReadOnlySpan{byte}, Profile)"/>, also giving the number of bytes left after the last entry
    /// of a record read whole (bytes the next save would drop).
    /// </summary>
    public static bool read(ReadOnlySpan<byte> data, Profile target, out int trailingBytes)
    {
        ArgumentNullException.ThrowIfNull(target);
        trailingBytes = 0;
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        bool complete = true;
        try
        {
            var r = new SpanReader(data);
            int count = r.readInt32();
            if (count < 0) throw new InvalidDataException("Negative entry count " + count);
            for (int i = 0; i < count; i++)
            {
                string key = r.readString();
                int tag = r.readInt32();
                var entry = new Entry { tag = (ProfileValueTag)tag };
                switch (entry.tag)
                {
                    case ProfileValueTag.Int: entry.i = r.readInt32(); break;
                    case ProfileValueTag.Float: entry.f = r.readSingle(); break;
                    case ProfileValueTag.Bool: entry.b = r.readByte() != 0; break;
                    case ProfileValueTag.String: entry.s = r.readString(); break;
                    case ProfileValueTag.Color: entry.c = new Vector4(r.readSingle(), r.readSingle(), r.readSingle(), r.readSingle()); break;
                    case ProfileValueTag.Vector3: entry.v = new Vector3(r.readSingle(), r.readSingle(), r.readSingle()); break;
                    case ProfileValueTag.Quaternion: entry.q = new Quaternion(r.readSingle(), r.readSingle(), r.readSingle(), r.readSingle()); break;
                    case ProfileValueTag.Long: entry.l = r.readInt64(); break;
                    case ProfileValueTag.Bytes: entry.bytes = r.readBytes(r.readInt32()); break;
                    default:
                        // The value's size is unknown, so nothing after it can be trusted.
                        throw new InvalidDataException("Unknown value tag " + tag + " for key '" + key + "'");
                }
                entries[key] = entry;
            }
            trailingBytes = r.remaining;
        }
        catch (InvalidDataException e)
        {
            Log.Error("Profile record read stopped after " + entries.Count + " entries: " + e.Message);
            complete = false;
        }

        target.loaded = true;
        target.clearAll();
        foreach (var pair in entries)
        {
            Entry e = pair.Value;
            switch (e.tag)
            {
                case ProfileValueTag.Int: target.valuesInt[pair.Key] = e.i; break;
                case ProfileValueTag.Float: target.valuesFloat[pair.Key] = e.f; break;
                case ProfileValueTag.Bool: target.valuesBool[pair.Key] = e.b; break;
                case ProfileValueTag.String: target.valuesString[pair.Key] = e.s; break;
                case ProfileValueTag.Color: target.valuesColor[pair.Key] = e.c; break;
                case ProfileValueTag.Vector3: target.valuesVector[pair.Key] = e.v; break;
                case ProfileValueTag.Quaternion: target.valuesQuaternion[pair.Key] = e.q; break;
                case ProfileValueTag.Long: target.valuesLong[pair.Key] = e.l; break;
                case ProfileValueTag.Bytes: target.valuesBytes[pair.Key] = e.bytes; break;
            }
        }
        return complete;
    }

    private struct Entry
    {
        public ProfileValueTag tag;
        public int i;
        public float f;
        public bool b;
        public long l;
        public string? s;
        public byte[]? bytes;
        public Vector4 c;
        public Vector3 v;
        public Quaternion q;
    }

    /// <summary>Little-endian reads over a span; every read past the end throws <see cref="InvalidDataException"/>.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int pos;

        private ReadOnlySpan<byte> take(int n)
        {
            if (n < 0 || n > data.Length - pos)
                throw new InvalidDataException($"Record cut short: {n} bytes wanted at offset {pos}, {data.Length - pos} left");
            var slice = data.Slice(pos, n);
            pos += n;
            return slice;
        }

        public readonly int remaining => data.Length - pos;

        public byte readByte() => take(1)[0];

        public int readInt32() => BinaryPrimitives.ReadInt32LittleEndian(take(4));

        public long readInt64() => BinaryPrimitives.ReadInt64LittleEndian(take(8));

        public float readSingle() => BinaryPrimitives.ReadSingleLittleEndian(take(4));

        public byte[] readBytes(int n) => take(n).ToArray();

        public string readString() => utf8.GetString(take(read7BitLength()));

        private int read7BitLength()
        {
            uint result = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = readByte();
                if (shift == 28 && b > 0x07) throw new InvalidDataException("String length too large at offset " + pos);
                result |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0) return (int)result;
            }
            throw new InvalidDataException("Bad string length at offset " + pos);
        }
    }
}
