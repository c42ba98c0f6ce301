/*
 * Steps audio sources through TestHost frames of an eighth of a second and checks their time,
 * gain, pan and clean-up. The audio system is silent here, so play time follows the frames and not
 * a sound device. The shared clip lasts four frames, and the frame in which a sound starts counts
 * as time 0, so it ends on the fifth. The last tests feed encoded bytes to AudioClip without a
 * host.
 */
using System.Numerics;
using Axle.Audio;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Tests.Audio;

public class AudioSourceTests
{
    // 0.5 s at 8 kHz; frames of 1/8 s keep the sums exact.
    private const float Frame = 0.125f;

    /// <summary>
    /// 4000 samples in one channel at 8000 Hz make 0.5 s.
    /// </summary>
    private static AudioClip HalfSecond() => AudioClip.FromSamples("beep", new float[4000], 1, 8000);

    [Fact]
    public void SilentSourcePlaysForTheClipsLength()
    {
        using var test = new TestHost();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        Assert.Equal(0.5f, source.Clip.Length);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.True(Host.Current.GetSystem<AudioSystem>()!.IsSilent);
        // The fifth frame reaches 0.5 s, where the clip ends, IsPlaying turns false and Time goes
        // back to 0.
        var trace = new List<(bool, float)>();
        for (int i = 0; i < 5; i++)
        {
            test.AdvanceFrames(1, Frame);
            trace.Add((source.IsPlaying, source.Time));
        }
        // The frame it started counts as time 0.
        Assert.Equal([(true, 0f), (true, 0.125f), (true, 0.25f), (true, 0.375f), (false, 0f)], trace);
    }

    [Fact]
    public void LoopPitchPauseAndTimeScale()
    {
        using var test = new TestHost();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        source.Loop = true;
        source.Pitch = 2f;
        Time.TimeScale = 0f; // sound keeps real time
        source.Play();
        test.AdvanceFrames(3, Frame); // 0, 0.25, 0.5 -> wraps to 0
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        test.AdvanceFrames(1, Frame);
        Assert.Equal(0.25f, source.Time);

        source.Pause();
        // A paused source keeps its time but reports IsPlaying as false, so IsPaused is what tells
        // it from a stopped one.
        test.AdvanceFrames(4, Frame);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.Time);
        source.UnPause();
        // Resuming gets no extra frame at time 0: the step adds 0.25 at double pitch, reaches 0.5
        // and wraps to 0.
        test.AdvanceFrames(1, Frame);
        Assert.Equal(0f, source.Time);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayClipAtPointIsPositionalAndCleansUp()
    {
        using var test = new TestHost();
        var ears = new SceneObject("Camera");
        ears.AddComponent<AudioListener>();
        // A second listener about 1000 units away shows that the nearer one is used; from this one
        // the gain would be close to nothing.
        var far = new SceneObject("Far listener");
        far.Transform.Position = new Vector3(1000, 0, 0);
        far.AddComponent<AudioListener>();

        var source = AudioSource.PlayClipAtPoint(HalfSecond(), new Vector3(-4, 0, 0), 0.8f);
        source.MinDistance = 2f;
        // Taken while the source is alive, because the object is destroyed once the clip has
        // ended.
        var obj = source.SceneObject;
        test.AdvanceFrames(1, Frame);
        Assert.Equal(0.4f, source.EffectiveGain, 5); // 0.8 * 2/4, from the nearer listener
        Assert.Equal(-1f, source.EffectivePan, 5);

        // Four frames in all put the clip at 0.375 s, so its object must still be there.
        test.AdvanceFrames(3, Frame);
        Assert.True(obj.IsAlive);
        test.AdvanceFrames(2, Frame); // ends, then its object goes at the next frame's destroys
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void OneShotsOverlapAndGroupGainApplies()
    {
        using var test = new TestHost();
        var mixer = new AudioMixer("Sfx");
        mixer.SetFloat("Volume", -6f);
        var source = new SceneObject("Horn").AddComponent<AudioSource>();
        source.OutputGroup = mixer.Master;
        source.PlayOneShot(HalfSecond());
        // The second shot starts two frames after the first, so that they overlap and end at
        // different times.
        test.AdvanceFrames(2, Frame);
        source.PlayOneShot(HalfSecond(), 0.5f);
        Assert.Equal(2, source.OneShotCount);
        // IsPlaying speaks only of the clip started with Play, not of one-shots.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.501187f, source.EffectiveGain, 4); // flat sound: group gain only
        // The first shot has now had five frames and is over; the second has had three and stands
        // at 0.25 s. Two more frames end that one as well.
        test.AdvanceFrames(3, Frame);
        Assert.Equal(1, source.OneShotCount);
        test.AdvanceFrames(2, Frame);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void SourceOutOfRangeOrWithoutListenerIsQuietOnlyInItsPositionalPart()
    {
        using var test = new TestHost();
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        source.Transform.Position = new Vector3(0, 0, 50);
        source.SpatialBlend = 0.5f;
        source.MaxDistance = 10f;
        test.AdvanceFrames(1, Frame);
        // Half the sound is flat and keeps its 0.5; the positional half adds nothing while there
        // is no listener.
        Assert.Equal(0.5f, source.EffectiveGain, 5); // no listener
        new SceneObject("Camera").AddComponent<AudioListener>();
        test.AdvanceFrames(1, Frame);
        // At distance 50 the positional half is held at 1 / 10, the default minimum distance over
        // the maximum, so it adds 0.05.
        Assert.Equal(0.5f + 0.5f * 0.1f, source.EffectiveGain, 5); // held at min/max beyond max
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void ClipRejectsWhatIsNotASoundFile(byte[] data)
    {
        // The first case is too short for a header; the second has the RIFF and WAVE tags but no
        // chunks after them.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromEncoded("bad", data));
    }

    [Fact]
    public void OggLengthComesFromTheLastGranule()
    {
        // Builds one Ogg page with a single segment: the tag, version and flags, the 8-byte
        // granule position, 12 zero bytes for serial, sequence and checksum, the segment count,
        // its length and the packet. The length is one byte, so a packet must stay below 255
        // bytes.
        static byte[] Page(long granule, byte[] packet)
        {
            var page = new List<byte>();
            page.AddRange("OggS"u8.ToArray());
            page.Add(0);
            page.Add(0);
            page.AddRange(BitConverter.GetBytes(granule));
            page.AddRange(new byte[12]);
            page.Add(1);
            page.Add((byte)packet.Length);
            page.AddRange(packet);
            return page.ToArray();
        }
        // The 30-byte Vorbis identification header: packet type 1, the tag, a version of 0, two
        // channels, the sample rate, and 14 bytes left at zero.
        var id = new List<byte> { 1 };
        id.AddRange("vorbis"u8.ToArray());
        id.AddRange(new byte[4]);
        id.Add(2);
        id.AddRange(BitConverter.GetBytes(44100));
        id.AddRange(new byte[14]);
        // The granule position counts samples, so the last page gives 66150 / 44100 = 1.5 s. The
        // middle page's 1000 would give only about 0.02 s, which shows that a reader stopped too
        // early.
        var file = Page(0, id.ToArray()).Concat(Page(1000, new byte[20])).Concat(Page(66150, new byte[20])).ToArray();

        var clip = AudioClip.FromEncoded("music", file);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1.5f, clip.Length, 5);
    }
}
