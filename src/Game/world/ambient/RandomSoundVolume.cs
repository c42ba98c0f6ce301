using System.Numerics;
using Axle.Audio;
using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Scales its source's volume and pitch by random factors from the given ranges when it first runs.</summary>
public sealed class RandomSoundVolume : Component
{
    public Vector2 volume = Vector2.One;
    public Vector2 pitch = Vector2.One;

    protected override void OnStart()
    {
        var s = GetComponent<AudioSource>();
        if (s == null) return;
        s.Volume *= Rng.Shared.Range(volume.X, volume.Y);
        s.Pitch *= Rng.Shared.Range(pitch.X, pitch.Y);
    }
}
