/*
 * Reads the channel count, sample rate and frame count out of WAV or OGG Vorbis bytes already in
 * memory, without decoding the sound, and builds a complete WAV image from float samples. The
 * methods share no state and can be called in any order. Both readers clear their result first, so
 * a false return leaves a default header.
 */
using System.Buffers.Binary;

namespace Axle.Audio;

/// <summary>Reads channel count, rate and length from WAV and OGG Vorbis headers; writes 16-bit WAV.</summary>
internal static class AudioFileInfo
{
    internal readonly record struct Header(int Channels, int SampleRate, long Frames);

    public static bool TryReadWav(ReadOnlySpan<byte> data, out Header header)
    {
        header = default;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int channels = 0, rate = 0, blockAlign = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // A format chunk that is too short or cut off is skipped like an unknown one, leaving
            // the three values at zero.
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format must come before the sample data; this check also keeps the division
                // below from dividing by zero.
                if (channels <= 0 || rate <= 0 || blockAlign <= 0) return false;
                // The declared size may exceed what is present, so only bytes really there count.
                // With a block of 4, 10 bytes give 2 whole frames.
                long bytes = Math.Min(size, data.Length - body);
                header = new Header(channels, rate, bytes / blockAlign);
                return true;
            }
            // Chunks are padded to an even length: a 5-byte body moves on by 6.
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        return false;
    }

    /// <summary>
    /// Rate and channels from the Vorbis identification packet on the first page, length from
    /// the granule position (the sample frame count) of the last page.
    /// </summary>
    public static bool TryReadOgg(ReadOnlySpan<byte> data, out Header header)
    {
        header = default;
        if (data.Length < 27 || !data[..4].SequenceEqual("OggS"u8)) return false;
        int segments = data[26];
        // The segment table, one byte per segment, sits between the 27-byte page header and the
        // packet.
        int packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        int channels = data[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(packet + 12, 4));
        if (channels <= 0 || rate <= 0) return false;

        // Steps back to an earlier page when the last match is too near the end to hold its
        // granule position.
        int last = data.LastIndexOf("OggS"u8);
        while (last >= 0 && last + 14 > data.Length) last = data[..last].LastIndexOf("OggS"u8);
        if (last < 0) return false;
        long granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        // A negative granule position becomes a length of 0.
        header = new Header(channels, rate, Math.Max(0, granule));
        return true;
    }

    public static byte[] WriteWav16(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp lets NaN through, so NaN is turned into silence first. Scaling by 32767 keeps
            // both ends within 16 bits: -1 gives -32767.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(s * 32767f));
        }
        return bytes;
    }
}
