using Axle.Audio;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>A sound template's object that plays its source once and goes when it has finished.</summary>
public sealed class OneShotSound : Component
{
    private AudioSource? source;
    private bool started;

    protected override void OnStart()
    {
        source = GetComponentInChildren<AudioSource>();
        source?.Play();
    }

    protected override void OnFrame()
    {
        if (source == null || !source.IsAlive)
        {
            SceneObject.Destroy();
            return;
        }
        if (source.IsPlaying) started = true;
        else if (started || source.Clip == null) SceneObject.Destroy();
    }
}
