namespace Axle.Audio;

/// <summary>
/// A bus of a mixer: a volume in decibels and a low-pass cutoff, applied to every source
/// routed to it and to its child groups.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;
    private float cutoffHz = LowPassGain.Open;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>−80 (silence) to +20 dB.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = float.IsFinite(value) ? Math.Clamp(value, Decibels.Silence, 20f) : 0f;
    }

    /// <summary>Low-pass cutoff in Hz; <see cref="LowPassGain.Open"/> and above is no filter.</summary>
    public float CutoffHz
    {
        get => cutoffHz;
        set => cutoffHz = float.IsFinite(value) ? Math.Clamp(value, LowPassGain.Lowest, LowPassGain.Open) : LowPassGain.Open;
    }

    /// <summary>Linear gain of this group and its parents.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= Decibels.ToGain(g.volumeDb);
            return gain;
        }
    }

    /// <summary>The lowest cutoff of this group and its parents: the low-pass its sources go through.</summary>
    public float EffectiveCutoffHz
    {
        get
        {
            float cutoff = LowPassGain.Open;
            for (var g = this; g != null; g = g.Parent) cutoff = Math.Min(cutoff, g.cutoffHz);
            return cutoff;
        }
    }

    public override string ToString() => Mixer.Name + "/" + Name;
}
