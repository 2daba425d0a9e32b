/*
 * Shows that a voice's final volume is its bus volume times the master volume, with IsMusic
 * choosing the bus.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Audio;

public class MixBusTests
{
    [Fact]
    public void Music_sources_follow_the_music_volume_and_every_other_source_the_effects_volume_under_the_master()
    {
        using var host = new HeadlessHost();
        var audio = host.Runtime.Audio();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.IsMusic = true;
        music.Clip = AudioClip.Silence("loop", 5f);
        music.Loop = true;
        music.Play();
        var shot = new GameObject("Gun").AddComponent<AudioSource>();
        shot.Clip = AudioClip.Silence("bang", 5f);
        shot.Play();

        // The volumes change after both sources have started, so the step must carry them to
        // voices already playing.
        audio.MasterVolume = 0.5f;
        audio.MusicVolume = 0.4f;
        audio.EffectsVolume = 0.8f;
        host.Step();

        var volumes = audio.Voices.ToDictionary(v => v.Clip.Name, v => v.Volume);
        // Music gives 0.5 * 0.4 = 0.2 and the effect 0.5 * 0.8 = 0.4.
        Assert.Equal(0.2f, volumes["loop"], 4);
        Assert.Equal(0.4f, volumes["bang"], 4);

        // Values above 1 are cut to 1.
        audio.MusicVolume = 2f;
        Assert.Equal(1f, audio.MusicVolume);
    }
}
