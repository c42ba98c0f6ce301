namespace Axle.Audio;

/// <summary>
/// A sound asset: encoded WAV or OGG bytes, or PCM samples made in code (kept as a 16-bit
/// WAV in memory). Its length is read from the file header without any audio device, so a
/// silent run knows how long each sound plays. The device decodes it when first played.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, byte[] encoded, string fileType, AudioFileInfo.Header header)
    {
        Name = name;
        Encoded = encoded;
        FileType = fileType;
        Channels = header.Channels;
        SampleRate = header.SampleRate;
        Frames = header.Frames;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>".wav" or ".ogg".</summary>
    internal string FileType { get; }

    internal byte[] Encoded { get; }

    /// <summary>Loads a WAV or OGG file; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static AudioClip FromFile(string path)
        => FromEncoded(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>A clip from the bytes of a WAV or OGG file (told apart by their signature).</summary>
    public static AudioClip FromEncoded(string name, byte[] data)
    {
        if (AudioFileInfo.TryReadWav(data, out var header)) return new AudioClip(name, data, ".wav", header);
        if (AudioFileInfo.TryReadOgg(data, out header)) return new AudioClip(name, data, ".ogg", header);
        throw new InvalidDataException("Sound \"" + name + "\" is neither WAV nor OGG Vorbis.");
    }

    /// <summary>A clip from interleaved samples in [-1, 1] (values beyond are clipped).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(samples));
        var data = AudioFileInfo.WriteWav16(samples, channels, sampleRate);
        AudioFileInfo.TryReadWav(data, out var header);
        return new AudioClip(name, data, ".wav", header);
    }

    public override string ToString() => Name;
}
