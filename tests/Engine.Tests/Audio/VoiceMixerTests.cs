/*
 * Checks what VoiceMixer puts out by feeding it generated sine tones and measuring the mixed
 * samples. Tone makes a mono clip, and Rms mixes interleaved stereo and returns the loudness of
 * both sides. The tests create a voice, set it up, play it and then call Mix, which is what moves
 * playback forward.
 */
using Axle.Audio;

namespace Axle.Tests.Audio;

public class VoiceMixerTests
{
    private const int Rate = 44100;

    private static float[] Tone(float hz, float seconds)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return samples;
    }

    private static (float left, float right) Rms(VoiceMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        double l = 0, r = 0;
        // The first quarter is mixed but not measured, so the filter's start-up does not sway the
        // result: with 8,192 frames the sum covers frames 2,048 to 8,191, which makes n 6,144.
        for (int f = frames / 4; f < frames; f++)
        {
            l += buffer[f * 2] * buffer[f * 2];
            r += buffer[f * 2 + 1] * buffer[f * 2 + 1];
        }
        int n = frames - frames / 4;
        return ((float)Math.Sqrt(l / n), (float)Math.Sqrt(r / n));
    }

    [Theory]
    [InlineData(100f, 500f, 0.85f, 1.01f)]
    [InlineData(8000f, 500f, 0f, 0.12f)]
    [InlineData(8000f, 22000f, 0.95f, 1.01f)]
    public void TheLowPassKeepsLowTonesAndCutsHighOnes(float toneHz, float cutoffHz, float minRatio, float maxRatio)
    {
        var open = new VoiceMixer(Rate);
        int a = open.Create(Tone(toneHz, 0.5f), 1, Rate);
        open.Play(a);
        var reference = Rms(open, 8192).left;

        var filtered = new VoiceMixer(Rate);
        int b = filtered.Create(Tone(toneHz, 0.5f), 1, Rate);
        filtered.SetCutoff(b, cutoffHz);
        filtered.Play(b);
        // Dividing by the unfiltered level of the same tone cancels the loudness of the source, so
        // 1 means untouched and 0.12 means 12% gets through.
        float ratio = Rms(filtered, 8192).left / reference;
        Assert.InRange(ratio, minRatio, maxRatio);
    }

    [Theory]
    [InlineData(-1f, true, false)]
    [InlineData(1f, false, true)]
    [InlineData(0f, true, true)]
    public void PanPlacesTheVoice(float pan, bool leftHeard, bool rightHeard)
    {
        var mixer = new VoiceMixer(Rate);
        int v = mixer.Create(Tone(440f, 0.5f), 1, Rate);
        mixer.Set(v, 0.5f, 1f, pan);
        mixer.Play(v);
        var (left, right) = Rms(mixer, 4096);
        Assert.Equal(leftHeard, left > 0.05f);
        Assert.Equal(rightHeard, right > 0.05f);
        if (pan == 0f) Assert.Equal(left, right, 3);
    }

    [Fact]
    public void PitchShortensTheVoiceAndAStoppedVoiceIsSilent()
    {
        var mixer = new VoiceMixer(Rate);
        int v = mixer.Create(Tone(440f, 0.1f), 1, Rate); // 4,410 frames
        mixer.Set(v, 1f, 2f, 0f);
        mixer.Play(v);
        mixer.Mix(new float[2000 * 2]);
        Assert.True(mixer.IsPlaying(v));
        // At pitch 2 the first 2,000 frames use up 4,000 of the 4,410, so the voice still plays.
        // The clip ends at output frame 2,205, inside these 400.
        mixer.Mix(new float[400 * 2]);
        Assert.False(mixer.IsPlaying(v), "2,205 output frames at double pitch play the whole clip");
        var buffer = new float[256];
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }
}
