using Axle.Scene;

namespace Axle.Audio;

/// <summary>
/// The ears of the scene, normally on the active camera. With several enabled, each source
/// is heard by the one nearest to it. Pan follows this object's right axis.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? system;

    protected internal override void OnEnabled()
    {
        system = AudioSystem.For(Host);
        system.Register(this);
    }

    protected internal override void OnDisabled() => system?.Unregister(this);
}
