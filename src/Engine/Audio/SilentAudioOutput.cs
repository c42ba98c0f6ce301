/*
 * Stands in for a sound device by doing nothing: CreateVoice gives -1, IsPlaying reports false and
 * the other methods have no effect, so calls may come in any order and with any handle.
 */
namespace Axle.Audio;

/// <summary>No device: sources keep their own playhead, nothing is heard.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsSilent => true;

    public int CreateVoice(AudioClip clip) => -1;

    public void ReleaseVoice(int voice) { }

    public void Play(int voice) { }

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Set(int voice, float gain, float pitch, float pan) { }

    public void SetMasterVolume(float gain) { }

    public void Dispose() { }

    public void SetCutoff(int voice, float cutoffHz)
    {
    }

    public void Pump()
    {
    }
}
