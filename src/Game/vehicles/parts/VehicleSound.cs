using Axle.Audio;

namespace Roadwright.Fleet;

/// <summary>One looping engine recording of a <see cref="VehicleSoundsTrack"/> and the main-attribute range it plays in.</summary>
public sealed class VehicleSound
{
    public AudioSource? sound;
    public float pitchMultiplier = 1f;
    public float fadeInWithMainAttributeValue;
    public float fadeOutWithMainAttributeValue;
    public float fadeInLength;
    public float fadeOutLength;
}
