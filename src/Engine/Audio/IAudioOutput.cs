namespace Axle.Audio;

/// <summary>
/// What sources ask of the sound device. Voices are small integer handles; -1 is "no voice"
/// and every call on it does nothing.
/// </summary>
internal interface IAudioOutput : IDisposable
{
    bool IsSilent { get; }

    int CreateVoice(AudioClip clip);

    void ReleaseVoice(int voice);

    void Play(int voice);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    bool IsPlaying(int voice);

    /// <summary>Gain 0..1, pitch ratio, pan −1 (left) .. +1 (right).</summary>
    void Set(int voice, float gain, float pitch, float pan);

    void SetMasterVolume(float gain);

    /// <summary>Low-pass cutoff of a voice in Hz (<see cref="LowPassGain.Open"/>: no filter).</summary>
    void SetCutoff(int voice, float cutoffHz);

    /// <summary>Once per frame, after every voice was set: feeds the device.</summary>
    void Pump();
}
