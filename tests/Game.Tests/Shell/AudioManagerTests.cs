/*
 * Checks that the music option reaches the mixer: the exposed volume reads 0 while the option is
 * untouched and -80 once it is set to 0.
 */
using Axle.Audio;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class AudioManagerTests
{
    [Fact]
    public void TheMusicOptionSwitchesTheMixerVolume()
    {
        using var scope = new PersistenceScope();
        using var t = new TestHost();
        var config = new SceneObject("config").AddComponent<ConfigManager>();
        var mixer = new AudioMixer("Music");
        mixer.ExposeVolume("Volume", mixer.Master);
        new SceneObject("audio").AddComponent<AudioManager>(a => a.musicMixer = mixer);

        t.AdvanceFrames(1);
        Assert.True(mixer.GetFloat("Volume", out float on));
        Assert.Equal(0f, on);

        // The option is changed after the first reading, so the manager has to follow a change
        // while running.
        config.set("MusicOption", 0);
        t.AdvanceFrames(1);
        mixer.GetFloat("Volume", out float off);
        Assert.Equal(-80f, off);
    }
}
