using Axle.Audio;

namespace Roadwright.Fleet;

/// <summary>An engine sound layer of the legacy engine; only stopped when the engine first runs.</summary>
public sealed class EngineSoundLevel
{
    public float rpm;
    public AudioSource? sound;
    public AudioSource? outSound;
    public float startPitch;
    public float startVolume;
}
