using Axle.Audio;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Ends its object once its sound has stopped playing.</summary>
public sealed class SoundAutoDestroy : Component
{
    private AudioSource? source;

    protected override void OnStart() => source = GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (source == null || !source.IsPlaying) SceneObject.Destroy();
    }
}
