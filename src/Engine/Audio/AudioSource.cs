using System.Numerics;
using Axle.Scene;

namespace Axle.Audio;

/// <summary>
/// Plays a clip from this object's position. The playhead is kept here in real (unscaled)
/// time, so <see cref="IsPlaying"/> and <see cref="Time"/> hold with or without a sound
/// device. Gain and pan are worked out at the end of each frame from the nearest listener,
/// the spatial blend, the distance roll-off and the mixer group.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public int Voice;
        public double Remaining;
        public float Scale;
        public bool Fresh;
    }

    private readonly List<OneShot> oneShots = new();
    private AudioSystem? system;
    private AudioClip? clip;
    private int voice = -1;
    private bool playing;
    private bool paused;
    private bool justStarted;
    private bool destroyWhenDone;
    private double time;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            ReleaseMainVoice();
            clip = value;
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts playing when the component first runs.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Playback rate; the playhead moves at its magnitude.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
    }

    /// <summary>0: flat (no roll-off, centred), 1: fully positional.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Full volume up to here (metres).</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    /// <summary>The roll-off stops here; farther away the gain stays at MinDistance/MaxDistance.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 500f;
    }

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Playing and not paused (one-shots not counted).</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Playhead in seconds.</summary>
    public float Time
    {
        get => (float)time;
        set => time = clip == null || !float.IsFinite(value) ? 0 : Math.Clamp(value, 0, clip.Length);
    }

    /// <summary>Gain sent to the device last frame (volume, roll-off and group).</summary>
    public float EffectiveGain { get; private set; }

    /// <summary>Pan sent to the device last frame, −1 left .. +1 right.</summary>
    public float EffectivePan { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Plays <paramref name="clip"/> once at a point from a temporary object that is destroyed when it ends.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.destroyWhenDone = true;
        source.Play();
        return source;
    }

    /// <summary>Plays the clip from the start; does nothing while disabled or without a clip.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var sys = System();
        if (voice < 0) voice = sys.Output.CreateVoice(clip);
        else sys.Output.Stop(voice);
        time = 0;
        playing = true;
        paused = false;
        justStarted = true;
        Mix(sys, out float gain, out float pan);
        sys.Output.Set(voice, gain, Math.Abs(pitch), pan);
        sys.Output.Play(voice);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        paused = false;
        time = 0;
        system?.Output.Stop(voice);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        system?.Output.Pause(voice);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        system?.Output.Resume(voice);
    }

    /// <summary>Plays a clip over whatever is playing, with this source's position and group.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        var sys = System();
        int v = sys.Output.CreateVoice(oneShot);
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        Mix(sys, out float gain, out float pan);
        sys.Output.Set(v, gain * scale, Math.Abs(pitch), pan);
        sys.Output.Play(v);
        oneShots.Add(new OneShot { Voice = v, Remaining = oneShot.Length, Scale = scale, Fresh = true });
    }

    protected internal override void OnEnabled() => System();

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        ReleaseOneShots();
        system?.Unregister(this);
    }

    protected internal override void OnDestroyed() => ReleaseVoices();

    /// <summary>Moves the playhead by <paramref name="delta"/> real seconds and updates the device.</summary>
    internal void Advance(float delta, AudioSystem sys)
    {
        var output = sys.Output;
        Mix(sys, out float gain, out float pan);
        double step = delta * (double)Math.Abs(pitch);

        if (playing && !paused && clip != null)
        {
            if (justStarted) justStarted = false;
            else time += step;
            double length = clip.Length;
            if (time >= length)
            {
                if (Loop && length > 0)
                {
                    time %= length;
                    output.Play(voice);
                }
                else
                {
                    playing = false;
                    time = 0;
                    output.Stop(voice);
                }
            }
        }
        float cutoff = OutputGroup?.EffectiveCutoffHz ?? LowPassGain.Open;
        if (voice >= 0)
        {
            output.Set(voice, gain, Math.Abs(pitch), pan);
            output.SetCutoff(voice, cutoff);
        }

        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.Fresh) shot.Fresh = false;
            else shot.Remaining -= step;
            if (shot.Remaining <= 0)
            {
                output.ReleaseVoice(shot.Voice);
                oneShots.RemoveAt(i);
                continue;
            }
            output.Set(shot.Voice, gain * shot.Scale, Math.Abs(pitch), pan);
            output.SetCutoff(shot.Voice, cutoff);
            oneShots[i] = shot;
        }

        if (destroyWhenDone && !playing && oneShots.Count == 0 && !SceneObject.IsDestroying)
        {
            SceneObject.Destroy();
        }
    }

    internal void ReleaseVoices()
    {
        ReleaseOneShots();
        ReleaseMainVoice();
    }

    private void Mix(AudioSystem sys, out float gain, out float pan)
    {
        float spatialGain = 1f;
        pan = 0f;
        if (spatialBlend > 0f)
        {
            var position = Transform.Position;
            var listener = sys.NearestListener(position);
            // No listener: the positional part is not heard.
            float attenuation = 0f, listenerPan = 0f;
            if (listener != null)
            {
                var ears = listener.Transform;
                var earsPosition = ears.Position;
                attenuation = AudioSpatial.Attenuation(Vector3.Distance(earsPosition, position), minDistance, maxDistance);
                listenerPan = AudioSpatial.Pan(earsPosition, ears.Rotation, position);
            }
            (spatialGain, pan) = AudioSpatial.Blend(spatialBlend, attenuation, listenerPan);
        }
        float group = OutputGroup?.Gain ?? 1f;
        gain = Mute ? 0f : Math.Clamp(volume * spatialGain * group, 0f, 1f);
        EffectiveGain = gain;
        EffectivePan = pan;
    }

    private AudioSystem System()
    {
        if (system == null) system = AudioSystem.For(Host);
        if (IsActiveAndEnabled) system.Register(this);
        return system;
    }

    private void ReleaseOneShots()
    {
        foreach (var shot in oneShots) system?.Output.ReleaseVoice(shot.Voice);
        oneShots.Clear();
    }

    private void ReleaseMainVoice()
    {
        if (voice >= 0) system?.Output.ReleaseVoice(voice);
        voice = -1;
    }
}
