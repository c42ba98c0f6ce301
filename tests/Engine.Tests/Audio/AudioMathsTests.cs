/*
 * Checks the audio arithmetic that needs no running host: decibels to gain, distance attenuation,
 * pan, spatial blend, and the gain and cutoff that mixer groups take from their parents. Expected
 * values are worked out by hand and compared within a few decimals, except where silence or an
 * untouched value must be exact.
 */
using System.Numerics;
using Axle.Audio;

namespace Axle.Tests.Audio;

public class AudioMathsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501187f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995262f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsToGain(float db, float gain)
    {
        // Gain is 10 to the power dB / 20, so -20 dB gives 0.1. From -80 dB down it is exactly 0,
        // while -79.9 dB still gives about 0.0001.
        Assert.Equal(gain, Decibels.ToGain(db), 5);
        // Silence is skipped because -80 and -200 dB both give 0, so the level cannot be recovered
        // from the gain.
        if (gain > 0) Assert.Equal(db, Decibels.FromGain(gain), 3);
    }

    [Theory]
    [InlineData(0.5f, 1f)]      // inside min distance
    [InlineData(2f, 1f)]        // at min distance
    [InlineData(4f, 0.5f)]
    [InlineData(20f, 0.1f)]     // at max distance
    [InlineData(1000f, 0.1f)]   // beyond max: held at the minimum gain
    public void AttenuationRollsOffAsMinOverDistance(float distance, float expected)
    {
        // With a minimum of 2 and a maximum of 20, distance 4 gives 2 / 4 = 0.5, and anything from
        // 20 outwards stays at 2 / 20 = 0.1.
        Assert.Equal(expected, AudioSpatial.Attenuation(distance, 2f, 20f), 5);
    }

    /// <summary>
    /// Pan is the share of the source's direction that lies along the listener's right axis: (3, 0,
    /// -3) gives 3 / sqrt(18) = 0.70711. A source at the listener has no direction and must give 0,
    /// not NaN.
    /// </summary>
    public static TheoryData<float, Vector3, float> PanCases => new()
    {
        // listener yaw (degrees), source position, expected pan
        { 0f, new Vector3(5, 0, 0), 1f },     // on the right
        { 0f, new Vector3(-5, 0, 0), -1f },   // on the left
        { 0f, new Vector3(0, 0, 5), 0f },     // ahead
        { 0f, new Vector3(0, 0, -5), 0f },    // behind
        { 0f, new Vector3(3, 0, -3), 0.70711f }, // behind and right
        { 90f, new Vector3(0, 0, -5), 1f },   // facing +x: -z is on the right
        { 90f, new Vector3(0, 0, 5), -1f },
        { 180f, new Vector3(5, 0, 0), -1f },  // turned round: +x is on the left
        { 0f, new Vector3(0, 0, 0), 0f },     // at the listener
    };

    [Theory]
    [MemberData(nameof(PanCases))]
    public void PanFollowsTheListenersRightAxis(float yaw, Vector3 source, float expected)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Assert.Equal(expected, AudioSpatial.Pan(Vector3.Zero, rotation, source), 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.6f, 0.5f)]
    [InlineData(1f, 0.2f, 1f)]
    public void SpatialBlendMixesFlatAndPositional(float blend, float gain, float pan)
    {
        // The positional part has gain 0.2 and pan 1, the flat part gain 1 and pan 0. A blend of
        // 0.5 lands halfway, at 0.6 and 0.5.
        var (g, p) = AudioSpatial.Blend(blend, 0.2f, 1f);
        Assert.Equal(gain, g, 5);
        Assert.Equal(pan, p, 5);
    }

    [Fact]
    public void MixerParametersDriveGroupGainThroughTheTree()
    {
        var mixer = new AudioMixer("Music");
        var cab = mixer.AddGroup("Cab");
        mixer.ExposeVolume("CabVolume", cab);

        // "Volume" is there without being exposed and acts on the master group; "CabVolume" exists
        // only through ExposeVolume.
        Assert.True(mixer.SetFloat("Volume", -6f));
        Assert.True(mixer.SetFloat("CabVolume", -6f));
        // Gains multiply down the tree, so -6 dB on both parent and child gives about 0.251.
        Assert.Equal(0.501187f * 0.501187f, cab.Gain, 4);

        Assert.True(mixer.SetFloat("Volume", -80f));
        Assert.Equal(0f, cab.Gain);

        // Muting the master does not alter the child's own parameter. Names that were not exposed
        // are refused with false.
        Assert.True(mixer.GetFloat("CabVolume", out float value));
        Assert.Equal(-6f, value);
        Assert.False(mixer.SetFloat("Nope", 1f));
        Assert.False(mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void CutoffFiltersThroughTheGroupChainWithoutTouchingGain()
    {
        var mixer = new AudioMixer("Sfx");
        var world = mixer.AddGroup("World");
        mixer.ExposeCutoff("Cutoff", mixer.Master);
        Assert.Equal(LowPassGain.Open, world.EffectiveCutoffHz);
        mixer.SetFloat("Cutoff", 1000f);
        // The cutoff is set on the master but read from its child, which has none of its own.
        Assert.Equal(1000f, world.EffectiveCutoffHz);
        Assert.Equal(1f, world.Gain);
    }
}
