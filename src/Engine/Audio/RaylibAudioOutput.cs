/*
 * Plays clips through Raylib's audio device and hands out integer handles that index two parallel
 * lists, voices and used. An instance comes only from TryOpen, once the device is ready.
 * CreateVoice fills the decoded cache and takes slots from free before growing the lists;
 * ReleaseVoice gives them back. The other per-voice calls check the handle with Valid and do
 * nothing, or report false, when it fails. Dispose unloads aliases and sounds, then closes the
 * device.
 */
using Axle.Diagnostics;
using Raylib_cs;

namespace Axle.Audio;

/// <summary>
/// The sound device through Raylib. Each clip is decoded once into a sound; each voice is an
/// alias of it with its own volume, pitch and pan.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> decoded = new();
    private readonly List<Sound> voices = new();
    private readonly List<bool> used = new();
    private readonly Stack<int> free = new();

    private RaylibAudioOutput()
    {
    }

    public bool IsSilent => false;

    /// <summary>Opens the default device; null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio library missing: " + e.Message);
        }
        // Reached both when the native library is missing and when the device did not become
        // ready.
        return null;
    }

    public int CreateVoice(AudioClip clip)
    {
        if (!decoded.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(clip.FileType, clip.Encoded);
            sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) Log.Error("Sound \"" + clip.Name + "\" could not be decoded");
            // A failed decode is stored too, as an invalid sound, so later calls for the clip
            // return -1 without decoding or logging again.
            decoded[clip] = sound;
        }
        if (!Raylib.IsSoundValid(sound)) return -1;
        var alias = Raylib.LoadSoundAlias(sound);
        int voice;
        if (free.Count > 0)
        {
            voice = free.Pop();
            voices[voice] = alias;
            used[voice] = true;
        }
        else
        {
            voice = voices.Count;
            voices.Add(alias);
            used.Add(true);
        }
        return voice;
    }

    public void ReleaseVoice(int voice)
    {
        // A second release of the same handle stops here; otherwise its slot would be pushed twice
        // and two later voices would share it.
        if (!Valid(voice)) return;
        Raylib.StopSound(voices[voice]);
        Raylib.UnloadSoundAlias(voices[voice]);
        used[voice] = false;
        free.Push(voice);
    }

    public void Play(int voice)
    {
        if (Valid(voice)) Raylib.PlaySound(voices[voice]);
    }

    public void Stop(int voice)
    {
        if (Valid(voice)) Raylib.StopSound(voices[voice]);
    }

    public void Pause(int voice)
    {
        if (Valid(voice)) Raylib.PauseSound(voices[voice]);
    }

    public void Resume(int voice)
    {
        if (Valid(voice)) Raylib.ResumeSound(voices[voice]);
    }

    public bool IsPlaying(int voice) => Valid(voice) && Raylib.IsSoundPlaying(voices[voice]);

    /// <summary>
    /// Pan runs from -1 (left) to 1 (right) and is flipped for Raylib: -1 becomes 1, 0 becomes 0.5
    /// and 1 becomes 0.
    /// </summary>
    public void Set(int voice, float gain, float pitch, float pan)
    {
        if (!Valid(voice)) return;
        var sound = voices[voice];
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPitch(sound, pitch);
        // Raylib's pan: 0.5 centre, 1 full left.
        Raylib.SetSoundPan(sound, 0.5f - 0.5f * pan);
    }

    public void SetMasterVolume(float gain) => Raylib.SetMasterVolume(gain);

    public void Dispose()
    {
        // Aliases share their source sound's sample data, so they are unloaded before the sounds.
        // Released slots are skipped because ReleaseVoice has already unloaded them.
        for (int i = 0; i < voices.Count; i++)
        {
            if (used[i]) Raylib.UnloadSoundAlias(voices[i]);
        }
        voices.Clear();
        used.Clear();
        free.Clear();
        foreach (var sound in decoded.Values)
        {
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        }
        decoded.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The cast turns -1, the handle of a failed CreateVoice, into a huge unsigned number, so one
    /// comparison rejects both ends of the range.
    /// </summary>
    private bool Valid(int voice) => (uint)voice < (uint)voices.Count && used[voice];
}
