/*
 * Mixes voices in software, addressing each by its slot index in one list. Create fills a slot,
 * Play starts it, and Set and SetCutoff store parameters that the next Mix reads. Mix advances
 * each playing voice, hands the audible ones to MixVoice, then applies the master gain and limits
 * the result. A voice that reaches its end stops and rewinds but keeps its slot until Release
 * empties it for reuse. Calls with an unknown or released handle are ignored.
 */
namespace Axle.Audio;

/// <summary>
/// The software mixer behind the sound device: voices of decoded float samples, each with
/// gain, pitch (resampled linearly), pan and a one-pole low-pass filter, summed into an
/// interleaved stereo buffer. Main thread only; pure so tests can listen to it.
/// </summary>
internal sealed class VoiceMixer
{
    private readonly List<Voice?> voices = new();
    private readonly Stack<int> free = new();

    public VoiceMixer(int outputRate)
    {
        OutputRate = outputRate;
    }

    public int OutputRate { get; }

    public float MasterGain { get; set; } = 1f;

    /// <summary>
    /// Slots in use: a list of 5 slots with 2 on the free stack gives 3.
    /// </summary>
    public int VoiceCount => voices.Count - free.Count;

    /// <summary>A new stopped voice over <paramref name="samples"/> (interleaved, 1 or 2 channels).</summary>
    public int Create(float[] samples, int channels, int sampleRate)
    {
        var voice = new Voice(samples, Math.Clamp(channels, 1, 2), Math.Max(1, sampleRate));
        if (free.Count > 0)
        {
            int slot = free.Pop();
            voices[slot] = voice;
            return slot;
        }
        voices.Add(voice);
        return voices.Count - 1;
    }

    public void Release(int voice)
    {
        // An already emptied slot also gives null, so a slot is never pushed onto the free stack
        // twice.
        if (Get(voice) == null) return;
        voices[voice] = null;
        free.Push(voice);
    }

    /// <summary>Starts from the beginning.</summary>
    public void Play(int voice)
    {
        var v = Get(voice);
        if (v == null) return;
        v.Position = 0;
        v.Playing = true;
        v.Paused = false;
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        if (v == null) return;
        // Paused is left as it was; Play clears it on the next start.
        v.Playing = false;
        v.Position = 0;
    }

    public void Pause(int voice)
    {
        // Only the flag changes: Mix skips the voice, so Position holds until Resume.
        var v = Get(voice);
        if (v != null) v.Paused = true;
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        if (v != null) v.Paused = false;
    }

    public bool IsPlaying(int voice) => Get(voice) is { Playing: true, Paused: false };

    public void Set(int voice, float gain, float pitch, float pan)
    {
        var v = Get(voice);
        if (v == null) return;
        // Clamping alone would let NaN through, and one NaN gain would spoil the summed output.
        // Non-finite values therefore fall back to silence, normal pitch and centre.
        v.Gain = float.IsFinite(gain) ? Math.Max(0f, gain) : 0f;
        v.Pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0f, 8f) : 1f;
        v.Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
    }

    /// <summary>Low-pass cutoff in Hz; at or above <see cref="LowPassGain.Open"/> the filter is off.</summary>
    public void SetCutoff(int voice, float cutoffHz)
    {
        var v = Get(voice);
        if (v == null) return;
        v.Coefficient = Coefficient(cutoffHz, OutputRate);
    }

    /// <summary>The one-pole coefficient a of y += a (x − y); 1 passes everything.</summary>
    public static float Coefficient(float cutoffHz, int sampleRate)
    {
        if (!float.IsFinite(cutoffHz) || cutoffHz >= LowPassGain.Open) return 1f;
        // At 48000 Hz the formula gives about 0.123 for a 1000 Hz cutoff. Cutoffs under 1 Hz count
        // as 1 Hz, which keeps the coefficient above zero.
        double a = 1.0 - Math.Exp(-2.0 * Math.PI * Math.Max(cutoffHz, 1f) / sampleRate);
        return (float)Math.Clamp(a, 0.0, 1.0);
    }

    /// <summary>Sums every playing voice into <paramref name="stereo"/> (interleaved L, R; overwritten).</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v == null || !v.Playing || v.Paused) continue;
            if (v.Gain <= 0f)
            {
                // Silent: keep its place without mixing.
                v.Position += frames * (double)v.Pitch * v.SampleRate / OutputRate;
                // A silent voice must still end on time, so that IsPlaying turns false as it would
                // for an audible one.
                if (v.Position >= v.Frames)
                {
                    v.Playing = false;
                    v.Position = 0;
                }
                continue;
            }
            MixVoice(v, stereo, frames);
        }
        float master = MasterGain;
        // Limiting comes after the sum, so loud voices can still cancel each other out before
        // anything is clipped.
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i] * master, -1f, 1f);
    }

    private void MixVoice(Voice v, Span<float> stereo, int frames)
    {
        // Equal-power pan: −1 left, +1 right.
        double angle = (v.Pan + 1.0) * Math.PI / 4.0;
        // The factor, the square root of 2, makes the centre neutral: pan 0 gives 0.7071 × 1.4142
        // = 1 on both sides, while full left gives about 1.414 and 0.
        float left = (float)Math.Cos(angle) * v.Gain * 1.41421356f;
        float right = (float)Math.Sin(angle) * v.Gain * 1.41421356f;
        // Source frames per output frame: a 24000 Hz voice at pitch 1 into 48000 Hz output steps
        // by 0.5.
        double step = v.Pitch * v.SampleRate / OutputRate;
        long length = v.Frames;
        float a = v.Coefficient;
        for (int f = 0; f < frames; f++)
        {
            // Checked before each read, so i0 stays inside the samples and a voice with no frames
            // ends at once.
            if (v.Position >= length)
            {
                v.Playing = false;
                v.Position = 0;
                return;
            }
            long i0 = (long)v.Position;
            float t = (float)(v.Position - i0);
            // The last frame has no successor, so it is blended with itself. Elsewhere, position
            // 2.25 takes 75% of frame 2 and 25% of frame 3.
            long i1 = Math.Min(i0 + 1, length - 1);
            float l, r;
            if (v.Channels == 1)
            {
                float s = v.Samples[i0] + (v.Samples[i1] - v.Samples[i0]) * t;
                l = r = s;
            }
            else
            {
                l = v.Samples[i0 * 2] + (v.Samples[i1 * 2] - v.Samples[i0 * 2]) * t;
                r = v.Samples[i0 * 2 + 1] + (v.Samples[i1 * 2 + 1] - v.Samples[i0 * 2 + 1]) * t;
            }
            // The filter state lives in the voice, so it carries over from one Mix call to the
            // next without a jump at the buffer's edge.
            v.FilterL += a * (l - v.FilterL);
            v.FilterR += a * (r - v.FilterR);
            stereo[f * 2] += v.FilterL * left;
            stereo[f * 2 + 1] += v.FilterR * right;
            v.Position += step;
        }
    }

    private Voice? Get(int voice) => (uint)voice < (uint)voices.Count ? voices[voice] : null;

    private sealed class Voice(float[] samples, int channels, int sampleRate)
    {
        public readonly float[] Samples = samples;
        public readonly int Channels = channels;
        public readonly int SampleRate = sampleRate;
        /// <summary>
        /// Integer division drops an incomplete last frame: 7 stereo samples make 3 frames.
        /// </summary>
        public long Frames => Samples.Length / Channels;
        /// <summary>
        /// Counted in source frames, not samples or output frames; the fraction drives the
        /// interpolation.
        /// </summary>
        public double Position;
        public bool Playing;
        public bool Paused;
        public float Gain = 1f;
        public float Pitch = 1f;
        public float Pan;
        public float Coefficient = 1f;
        public float FilterL;
        public float FilterR;
    }
}
