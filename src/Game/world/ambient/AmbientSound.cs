using Axle.Audio;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Crossfades the day and night ambience by the clock: each volume moves by the frame time toward its start volume or 0.</summary>
public sealed class AmbientSound : Component
{
    public AudioSource? daySound;
    public AudioSource? nightSound;
    public float startDayVolume;
    public float startNightVolume;

    protected override void OnStart()
    {
        startDayVolume = daySound?.Volume ?? 0f;
        startNightVolume = nightSound?.Volume ?? 0f;
    }

    /// <summary>A volume one frame on: toward <paramref name="full"/> when <paramref name="on"/>, else toward 0, never outside 0..full.</summary>
    public static float fade(float volume, bool on, float full, float dt) =>
        Math.Clamp(volume + (on ? dt : -dt), 0f, full);

    protected override void OnFrame()
    {
        bool night = TimeSystem.instance?.isNight() ?? false;
        float dt = Time.DeltaTime;
        if (daySound != null) daySound.Volume = fade(daySound.Volume, !night, startDayVolume, dt);
        if (nightSound != null) nightSound.Volume = fade(nightSound.Volume, night, startNightVolume, dt);
    }
}
