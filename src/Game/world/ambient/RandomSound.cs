using Axle.Audio;
using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Plays one of its sources, chosen uniformly, when it first runs.</summary>
public sealed class RandomSound : Component
{
    public AudioSource?[] sounds = [];

    protected override void OnStart()
    {
        if (sounds.Length == 0) return;
        sounds[Rng.Shared.Range(0, sounds.Length)]?.Play();
    }
}
