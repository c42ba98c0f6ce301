using Axle.Audio;

namespace Roadwright.Content.Audio;

/// <summary>The game's mixers: music with its exposed "Volume", and the world's sound with "Volume" and "Cutoff".</summary>
public static class Mixers
{
    public static readonly AudioMixer MusicMixer = CreateMusic();

    public static readonly AudioMixer WorldMixer = CreateWorld();

    /// <summary>The group every sound of the world plays through, so the cab's "Cutoff" muffles it.</summary>
    public static readonly AudioMixerGroup World = WorldMixer.FindGroup("World")!;

    private static AudioMixer CreateWorld()
    {
        var mixer = new AudioMixer("World");
        var world = mixer.AddGroup("World");
        mixer.ExposeVolume("Volume", mixer.Master);
        mixer.ExposeCutoff("Cutoff", world);
        return mixer;
    }

    private static AudioMixer CreateMusic()
    {
        var mixer = new AudioMixer("Music");
        mixer.ExposeVolume("Volume", mixer.Master);
        return mixer;
    }
}
