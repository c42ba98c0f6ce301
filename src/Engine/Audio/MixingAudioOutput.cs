using Axle.Diagnostics;
using Raylib_cs;

namespace Axle.Audio;

/// <summary>
/// The sound device fed by our own mixer: clips are decoded once to float samples, every voice
/// is mixed with its gain, pitch, pan and low-pass filter, and the result streams to the device
/// from the main thread each frame (a few buffers ahead, so a slow frame does not starve it).
/// </summary>
internal sealed unsafe class MixingAudioOutput : IAudioOutput
{
    public const int SampleRate = 44100;
    private const int BufferFrames = 2048;

    private readonly Dictionary<AudioClip, (float[] Samples, int Channels, int Rate)?> decoded = new();
    private readonly VoiceMixer mixer = new(SampleRate);
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;

    private MixingAudioOutput(AudioStream stream)
    {
        this.stream = stream;
    }

    public bool IsSilent => false;

    /// <summary>Opens the default device and its stream; null when there is none.</summary>
    public static MixingAudioOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return null;
            }
            Raylib.PlayAudioStream(stream);
            return new MixingAudioOutput(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio library missing: " + e.Message);
        }
        return null;
    }

    public int CreateVoice(AudioClip clip)
    {
        if (!decoded.TryGetValue(clip, out var pcm))
        {
            pcm = Decode(clip);
            decoded[clip] = pcm;
        }
        return pcm is { } p ? mixer.Create(p.Samples, p.Channels, p.Rate) : -1;
    }

    private static (float[] Samples, int Channels, int Rate)? Decode(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(clip.FileType, clip.Encoded);
        try
        {
            if (!Raylib.IsWaveValid(wave))
            {
                Log.Error("Sound \"" + clip.Name + "\" could not be decoded");
                return null;
            }
            int channels = (int)wave.Channels;
            long frames = wave.SampleCount; // the frame count (per channel) in this binding
            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                // Mono and stereo play as they are; more channels keep their first two.
                int kept = Math.Min(channels, 2);
                var pcm = new float[frames * kept];
                for (long f = 0; f < frames; f++)
                {
                    for (int c = 0; c < kept; c++) pcm[f * kept + c] = samples[f * channels + c];
                }
                return (pcm, kept, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void ReleaseVoice(int voice) => mixer.Release(voice);

    public void Play(int voice) => mixer.Play(voice);

    public void Stop(int voice) => mixer.Stop(voice);

    public void Pause(int voice) => mixer.Pause(voice);

    public void Resume(int voice) => mixer.Resume(voice);

    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    public void Set(int voice, float gain, float pitch, float pan) => mixer.Set(voice, gain, pitch, pan);

    public void SetCutoff(int voice, float cutoffHz) => mixer.SetCutoff(voice, cutoffHz);

    public void SetMasterVolume(float gain) => mixer.MasterGain = gain;

    public void Pump()
    {
        // PERF: a fixed buffer; at most a few refills per frame.
        int refills = 0;
        while (refills < 4 && Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(buffer);
            fixed (float* data = buffer) Raylib.UpdateAudioStream(stream, data, BufferFrames);
            refills++;
        }
    }

    public void Dispose()
    {
        if (Raylib.IsAudioStreamValid(stream))
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
