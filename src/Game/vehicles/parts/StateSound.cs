/*
 * Compares the key with lastActive each frame and, on a change, replaces the previous sound with
 * the matching one, parented here so that it moves with the object.
 */
using Axle.Audio;
using Axle.Runtime;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>Plays one sound when its key turns true and another when it turns false.</summary>
public sealed class StateSound : StateObject
{
    public string enableSound = "";
    public string disableSound = "";
    public bool lastActive;
    public AudioSource? sound;

    protected override void OnStart()
    {
        base.OnStart();
        // Taking the current value first means a key already true at the start plays no sound.
        lastActive = isActive();
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        bool active = isActive();
        if (active == lastActive) return;
        if (sound != null && sound.IsAlive) sound.SceneObject.Destroy();
        sound = Game.playSound(active ? enableSound : disableSound, Transform.Position);
        sound?.Transform.SetParent(Transform, worldPositionStays: true);
        lastActive = active;
    }
}
