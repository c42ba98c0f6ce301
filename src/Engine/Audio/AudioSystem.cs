using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;

namespace Axle.Audio;

/// <summary>
/// Owns the sound device of a host and, at the end of each frame, moves every playing source
/// on and sends it its gain and pan. Without a device (headless runs, or none could be
/// opened) it runs silent: sources still keep time, so IsPlaying means the same everywhere.
/// A host that has sources but no audio system gets a silent one on first use.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private static int silentLogged;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private float masterVolume = 1f;

    private AudioSystem(IAudioOutput output)
    {
        Output = output;
    }

    /// <summary>A silent system that never touches the sound library.</summary>
    public static AudioSystem CreateSilent() => new(new SilentAudioOutput());

    /// <summary>
    /// Opens the sound device (call once the window exists). When none can be opened, logs
    /// "Audio device unavailable; running silent" once per process and runs silent.
    /// </summary>
    public static AudioSystem OpenDevice()
    {
        var device = MixingAudioOutput.TryOpen();
        if (device != null) return new AudioSystem(device);
        if (Interlocked.Exchange(ref silentLogged, 1) == 0) Log.Warning("Audio device unavailable; running silent");
        return CreateSilent();
    }

    /// <summary>After rendering and deferred destroys.</summary>
    public int Order => 200;

    public bool IsSilent => Output.IsSilent;

    /// <summary>Gain over everything (0..1), e.g. muted during a full-screen advert.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Output.SetMasterVolume(masterVolume);
        }
    }

    internal IAudioOutput Output { get; }

    /// <summary>The audio system of a host, adding a silent one when it has none.</summary>
    public static AudioSystem For(Host host)
    {
        var system = host.GetSystem<AudioSystem>();
        if (system == null)
        {
            system = CreateSilent();
            host.AddSystem(system);
        }
        return system;
    }

    /// <summary>The enabled listener nearest to <paramref name="point"/>, or null.</summary>
    public AudioListener? NearestListener(Vector3 point)
    {
        AudioListener? best = null;
        float bestDistance = float.MaxValue;
        foreach (var listener in listeners)
        {
            float d = Vector3.DistanceSquared(listener.Transform.Position, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = listener;
            }
        }
        return best;
    }

    public void FrameEnd()
    {
        float delta = Host.HasCurrent ? Host.Current.Time.UnscaledDeltaTime : 0f;
        // Backwards: a finished one-shot object may leave the list.
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (i < sources.Count) sources[i].Advance(delta, this);
        }
        Output.Pump();
    }

    public void Shutdown()
    {
        foreach (var source in sources.ToArray()) source.ReleaseVoices();
        sources.Clear();
        listeners.Clear();
        Output.Dispose();
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal void Unregister(AudioListener listener) => listeners.Remove(listener);
}
