using Axle.Diagnostics;

namespace Axle.Audio;

/// <summary>
/// A tree of groups with named float parameters. A new mixer exposes "Volume" (dB) and
/// "Cutoff" (Hz) on its master group; more can be exposed per group.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, bool IsCutoff)> parameters = new();

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
        ExposeVolume("Volume", Master);
        ExposeCutoff("Cutoff", Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException("Parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in groups)
        {
            if (group.Name == name) return group;
        }
        return null;
    }

    /// <summary>Exposes the group's volume (dB) under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group) => Expose(parameter, group, false);

    /// <summary>Exposes the group's low-pass cutoff (Hz) under <paramref name="parameter"/>.</summary>
    public void ExposeCutoff(string parameter, AudioMixerGroup group) => Expose(parameter, group, true);

    /// <summary>Sets an exposed parameter; false (and a warning) for an unknown name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!parameters.TryGetValue(parameter, out var target))
        {
            Log.Warning("Mixer " + Name + " has no exposed parameter \"" + parameter + "\"");
            return false;
        }
        if (target.IsCutoff) target.Group.CutoffHz = value;
        else target.Group.VolumeDb = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (!parameters.TryGetValue(parameter, out var target))
        {
            value = 0f;
            return false;
        }
        value = target.IsCutoff ? target.Group.CutoffHz : target.Group.VolumeDb;
        return true;
    }

    private void Expose(string parameter, AudioMixerGroup group, bool isCutoff)
    {
        if (group.Mixer != this) throw new ArgumentException("Group belongs to another mixer.", nameof(group));
        parameters[parameter] = (group, isCutoff);
    }
}
