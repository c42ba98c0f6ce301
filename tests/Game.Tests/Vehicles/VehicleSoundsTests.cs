/*
 * Checks how the engine sound mixer turns attributes into playing, volume and pitch. Each test
 * sets attributes by name, calls update by hand and reads the audio source. "rpm" is the main
 * attribute: it selects recordings by their range and sets the pitch, while other attributes scale
 * the volume through a track's curves.
 */
using Axle.Audio;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Tests.Vehicles;

public class VehicleSoundsTests
{
    /// <summary>A mixer over 0 … 3000 with one recording over 1000 … 2000 (fades 200 and 300) and a load curve.</summary>
    private static (VehicleSounds mixer, AudioSource src) Mixer(AnimationCurve? loadCurve = null)
    {
        var o = new SceneObject("Sounds");
        var mixer = o.AddComponent<VehicleSounds>();
        var src = o.AddComponent<AudioSource>(s => { s.Clip = AudioClip.FromSamples("tone", new float[100], 1, 1000); s.Loop = true; });
        var track = new VehicleSoundsTrack();
        track.sounds.Add(new VehicleSound { sound = src, fadeInWithMainAttributeValue = 1000f, fadeOutWithMainAttributeValue = 2000f, fadeInLength = 200f, fadeOutLength = 300f });
        if (loadCurve != null) track.attributeCurves.Add(new VehicleSoundsTrackAttributeCurve { attributeName = "load", volumeCurve = loadCurve });
        mixer.tracks.Add(track);
        mixer.lerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return (mixer, src);
    }

    /// <summary>
    /// Both ends are exclusive, so at exactly 1000 or 2000 nothing plays. 1100 is halfway through
    /// the 200 fade-in, and 1850 is halfway through the last 300, so both give 0.5.
    /// </summary>
    [Theory]
    [InlineData(1000f, false, 0f)]
    [InlineData(2000f, false, 0f)]
    [InlineData(1100f, true, 0.5f)]
    [InlineData(1850f, true, 0.5f)]
    [InlineData(1500f, true, 1f)]
    public void Recording_plays_inside_its_range_with_faded_ends(float rpm, bool plays, float volume)
    {
        using var t = new TestHost();
        var (mixer, src) = Mixer();
        mixer.set("rpm", rpm);
        mixer.update();
        Assert.Equal(plays, src.IsPlaying);
        Assert.Equal(volume, src.Volume, 3);
    }

    [Fact]
    public void Main_value_is_clamped_and_pitch_follows_its_place_in_the_range()
    {
        using var t = new TestHost();
        var (mixer, src) = Mixer();
        mixer.set("rpm", 3500f);
        mixer.update();
        Assert.Equal(3000f, mixer.attributes["rpm"]);
        // Moving the recording's end shows which range the pitch uses. 1500 is half of the mixer's
        // 0 to 3000, and pitch runs from 0.1 to 1, giving 0.55 wherever the recording ends.
        mixer.tracks[0].sounds[0].fadeOutWithMainAttributeValue = 4000f;
        mixer.set("rpm", 1500f);
        mixer.update();
        Assert.Equal(0.1f + 0.5f * 0.9f, src.Pitch, 4);
    }

    [Fact]
    public void Load_curve_scales_volume_and_zero_stops_the_recording()
    {
        using var t = new TestHost();
        var (mixer, src) = Mixer(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        mixer.set("rpm", 1500f);
        mixer.update();
        Assert.Equal(0.1f + 0.5f * 0.9f, src.Pitch, 4); // reached the pitch, then waited for "load"
        mixer.set("load", 0.5f);
        mixer.update();
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Volume, 3);
        // At zero volume the recording is stopped, not left playing silently.
        mixer.set("load", 0f);
        mixer.update();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Later_curve_of_the_same_attribute_wins()
    {
        var track = new VehicleSoundsTrack();
        track.attributeCurves.Add(new VehicleSoundsTrackAttributeCurve { attributeName = "load", volumeCurve = AnimationCurve.Constant(0f, 1f, 0.2f) });
        track.attributeCurves.Add(new VehicleSoundsTrackAttributeCurve { attributeName = "load", volumeCurve = AnimationCurve.Constant(0f, 1f, 0.7f) });
        // Both curves are constant, so 0.7 can only come from the second one, whatever point is
        // evaluated. An attribute without a curve gives null.
        Assert.Equal(0.7f, track.getAttributeCurve("load")!.Evaluate(0.5f), 4);
        Assert.Null(track.getAttributeCurve("turbo"));
    }
}
