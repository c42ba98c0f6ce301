using Axle.Audio;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>Applies the music option each frame: the music mixer's "Volume" at 0 dB when on, −80 dB when off.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    /// <summary>The mixer whose exposed "Volume" is driven.</summary>
    public AudioMixer? musicMixer;

    private float applied = float.NaN;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        if (musicMixer == null) return;
        int option = ConfigManager.instance?.getInt("MusicOption", 1) ?? 1;
        float volume = option == 1 ? 0f : -80f;
        // PERF: the mixer call only when the option changed.
        if (volume.Equals(applied)) return;
        musicMixer.SetFloat("Volume", volume);
        applied = volume;
    }
}
