/*
 * Checks the audio manager by what reaches a recording mixer and by the state of its two sources.
 * Each test builds an AudioFixture, which sets clips and switches, then creates the manager and
 * drives it by stepping the host. Effects go through a repeat window: the last remembered clip is
 * held in currnetAC and dropped when currentACTime runs out, and music goes through a single
 * looping source. The on/off switches live in ArchiveData, so tests change them there first and
 * then touch the manager to make it read them.
 */
using Game.Core;
using Platform.Engine;
using Platform.Objects;

namespace Game.Tests.Core;

public class AudioManagerTests
{
    /// <summary>
    /// The switches act independently: music on means 0.3f and sound on means 1f, while off means
    /// volume 0f rather than a missing or muted source.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.3f, 1f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, false, 0.3f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    public void At_creation_the_switches_set_the_two_volumes(bool musicOn, bool soundOn, float music, float sound)
    {
        using var f = new AudioFixture(musicOn, soundOn);
        var am = f.CreateManager();

        Assert.Same(am, AudioManager.instance);
        Assert.Equal("AudioSource_Music", am.musicAudioSource!.Name);
        Assert.Equal("AudioSource_Sound", am.soundAudioSource!.Name);
        Assert.Equal(music, am.musicAudioSource.Volume);
        Assert.Equal(sound, am.soundAudioSource.Volume);
        Assert.Equal(musicOn, am.isMusicVolumeOn);
        Assert.Equal(soundOn, am.isSoundVolumeOn);
        Assert.Equal(5, am.clipList.Count);
        Assert.False(am.isLoad);
    }

    [Fact]
    public void Two_clicks_in_one_window_are_heard_once()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        // Waiting for the timer to read 0 after the first frame puts the first click at the start
        // of a window, so the 10 frames stepped later stay inside it and the second click meets
        // the remembered clip.
        f.Host.RunUntil(() => am.currentACTime == 0f && f.Host.Runtime.Time.FrameCount > 1, 120);

        am.PlayEffect(SoundType.Sound_Button);
        f.Host.Step(10);
        am.PlayEffect(SoundType.Sound_Button);

        Assert.Equal(1, f.Mixer.CountPlayed("Sound_Button"));
    }

    [Fact]
    public void Two_clicks_on_either_side_of_a_window_boundary_are_both_heard()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        // the last frame of a window
        Assert.True(f.Host.RunUntil(() => am.currentACTime + f.Host.FrameStep >= AudioManager.RepeatWindow - 1e-4f, 120));

        // Less than one frame of the window is left here; the 1e-4f allows for rounding in the
        // summed frame times. The step below crosses the boundary and clears currnetAC, so the
        // second click plays although it comes just one frame after the first.
        am.PlayEffect(SoundType.Sound_Button);
        f.Host.Step();
        Assert.Null(am.currnetAC);
        am.PlayEffect(SoundType.Sound_Button);

        Assert.Equal(2, f.Mixer.CountPlayed("Sound_Button"));
    }

    [Fact]
    public void Playing_an_effect_does_not_restart_the_window()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        // Twenty frames move the timer off its starting value, so a restart to 0 would show in the
        // comparison below.
        f.Host.Step(20);
        var before = am.currentACTime;
        am.PlayEffect(SoundType.Sound_GetCoin);
        Assert.Equal(before, am.currentACTime);
    }

    [Fact]
    public void A_different_effect_is_never_suppressed_and_the_clip_form_remembers_nothing()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        // Button, GetCoin and HeadShoot each differ from the clip remembered before them, so all
        // three play within one window.
        am.PlayEffect(SoundType.Sound_Button);
        am.PlayEffect(SoundType.Sound_GetCoin);
        am.PlayEffect("Sound_HeadShoot");
        // the clip form does not remember its clip, so the same clip plays again through it
        am.PlayEffect(am.GetSoundAudioClip(SoundType.Sound_Button));
        am.PlayEffect(am.GetSoundAudioClip(SoundType.Sound_Button));

        // One play by type and two by clip make 3. HeadShoot is still the remembered clip at the
        // end, because the two later calls by clip leave currnetAC alone.
        Assert.Equal(3, f.Mixer.CountPlayed("Sound_Button"));
        Assert.Equal(1, f.Mixer.CountPlayed("Sound_GetCoin"));
        Assert.Equal(1, f.Mixer.CountPlayed("Sound_HeadShoot"));
        Assert.Equal("Sound_HeadShoot", am.currnetAC!.Name);
    }

    [Fact]
    public void The_clip_form_plays_a_clip_over_the_remembered_one_of_another_name()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.PlayEffect(SoundType.Sound_Button);
        // The clip form does not write the memory but does check it: Button is remembered from the
        // call above, so this play is dropped. GetCoin has another name and is heard, and
        // currnetAC stays on Button.
        am.PlayEffect(am.GetSoundAudioClip(SoundType.Sound_Button));
        am.PlayEffect(am.GetSoundAudioClip(SoundType.Sound_GetCoin));
        Assert.Equal(1, f.Mixer.CountPlayed("Sound_Button"));
        Assert.Equal(1, f.Mixer.CountPlayed("Sound_GetCoin"));
        Assert.Equal("Sound_Button", am.currnetAC!.Name);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_nothing_is_remembered()
    {
        using var f = new AudioFixture(soundOn: false);
        var am = f.CreateManager();
        am.PlayEffect(SoundType.Sound_Button);
        Assert.Empty(f.Mixer.Played);
        Assert.Null(am.currnetAC);

        // switched on in the settings: the very next click is heard
        ArchiveData.GetInstance().SetSoundIsOn(1);
        // The setter ignores the value assigned and reads the switch from the archive, so
        // assigning false here yields true. The assignment is what makes the manager notice the
        // change.
        am.isSoundVolumeOn = false;
        Assert.True(am.isSoundVolumeOn);
        // With sound off the first click left nothing in currnetAC; had it been remembered, this
        // click in the same window would be suppressed.
        am.PlayEffect(SoundType.Sound_Button);
        Assert.Equal(1, f.Mixer.CountPlayed("Sound_Button"));
        Assert.Equal(1f, f.Mixer.Played[0].Volume);
    }

    [Fact]
    public void A_sound_whose_clip_is_missing_plays_nothing()
    {
        // Just two clips are registered, so the effect by type, the effect by name and the music
        // track below all ask for clips that do not exist. None may reach the mixer, and a failed
        // lookup must not be remembered either.
        using var f = new AudioFixture(true, true, "Music_MainInterface", "Sound_Button");
        var am = f.CreateManager();
        am.PlayEffect(SoundType.Sound_GetCoin);
        am.PlayEffect("Sound_Nothing");
        am.PlayBackGroundMusic(MusicType.Music_InGame, true);
        Assert.Empty(f.Mixer.Played);
        Assert.Null(am.currnetAC);
    }

    [Fact]
    public void The_running_track_is_not_restarted_and_keeps_its_volume()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        f.Host.Step(30);
        var source = am.musicAudioSource!;
        var position = source.PlaybackTime;
        // 0.12f is neither 0f nor the usual 0.3f, so a second call that set the volume again would
        // be caught. No frame runs between reading the position and comparing it, so the two must
        // be exactly equal.
        source.Volume = 0.12f;

        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);

        Assert.Equal(1, f.Mixer.CountPlayed("Music_MainInterface"));
        Assert.Equal(0.12f, source.Volume);
        Assert.Equal(position, source.PlaybackTime);
        Assert.True(source.Loop);
    }

    [Fact]
    public void After_stopping_the_same_call_starts_the_track_from_the_beginning()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        f.Host.Step(30);

        // Stopping changes three things on the source: it mutes it, halts it and clears Loop. The
        // next play call has to undo all of them, or the track would start silently or end after
        // one pass.
        am.StopPlayGameingMusic();
        var source = am.musicAudioSource!;
        Assert.True(source.Mute);
        Assert.False(source.IsPlaying);
        Assert.False(source.Loop);

        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Assert.Equal(2, f.Mixer.CountPlayed("Music_MainInterface"));
        Assert.False(source.Mute);
        Assert.True(source.Loop);
        // No frame has been stepped since the restart, so 0f shows that the track did not resume
        // from where the earlier 30 frames left it.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Switching_music_off_silences_it_at_once_and_keeps_a_later_start_silent()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        var source = am.musicAudioSource!;

        ArchiveData.GetInstance().SetMusicIsOn(0);
        // As with sound, the assigned true is not used: the archive says 0, so the property reads
        // false and the playing source drops to volume 0f at once.
        am.isMusicVolumeOn = true;
        Assert.False(am.isMusicVolumeOn);
        Assert.Equal(0f, source.Volume);

        // Without this stop the next call would find the track running and leave it alone, so the
        // volume given to a new start would go untested.
        am.StopPlayGameingMusic();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);

        ArchiveData.GetInstance().SetMusicIsOn(1);
        am.isMusicVolumeOn = false;
        // The source was started at 0f, and reading the switch again lifts it to 0.3f with no new
        // play call.
        Assert.Equal(0.3f, source.Volume);
    }

    [Fact]
    public void Unmuting_a_stopped_source_leaves_it_silent_until_music_starts_again()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        am.StopPlayGameingMusic();

        // This call clears the Mute flag and nothing more; it does not start a source that was
        // stopped.
        am.JustMuteGamingMusic(false);

        var source = am.musicAudioSource!;
        Assert.False(source.Mute);
        Assert.False(source.IsPlaying);
        Assert.False(f.Mixer.IsSounding("Music_MainInterface"));
    }

    [Fact]
    public void The_lucky_draw_mute_holds_the_track_where_it_is()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        am.JustMuteGamingMusic(true);
        f.Host.Step(10);
        Assert.True(am.musicAudioSource!.IsPlaying);
        Assert.True(am.musicAudioSource.Mute);
        am.JustMuteGamingMusic(false);
        // Muting kept the track playing, so this call finds it running and does not start it
        // again; the play count stays at 1.
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        Assert.Equal(1, f.Mixer.CountPlayed("Music_MainInterface"));
    }

    [Fact]
    public void Reduce_and_refused_mute_both_sources_and_resume_unmutes_them()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        am.ReduceVolume();
        Assert.True(am.musicAudioSource!.Mute && am.soundAudioSource!.Mute);
        // Resuming in between clears both flags, so the mute checked after RefusedVolume cannot be
        // left over from ReduceVolume.
        am.ResumeVolume();
        Assert.False(am.musicAudioSource.Mute || am.soundAudioSource!.Mute);
        am.RefusedVolume();
        Assert.True(am.musicAudioSource.Mute && am.soundAudioSource!.Mute);
    }

    [Fact]
    public void GetSourcesVolume_reads_the_sound_switch_afresh()
    {
        using var f = new AudioFixture();
        var am = f.CreateManager();
        Assert.Equal(1f, am.GetSourcesVolume());
        ArchiveData.GetInstance().SetSoundIsOn(0);
        // The call returns the volume for the current switch and also applies it to the sound
        // source, which is why the source reads 0f without isSoundVolumeOn being assigned.
        Assert.Equal(0f, am.GetSourcesVolume());
        Assert.Equal(0f, am.soundAudioSource!.Volume);
    }

    [Fact]
    public void Clips_of_the_same_name_keep_the_first_and_say_so()
    {
        using var f = new AudioFixture(true, true, "Sound_Button");
        // Both resources carry the clip name Sound_Button under different paths. The lengths tell
        // them apart: 0.1 seconds for the fixture's clip and 0.3 for this one.
        f.Host.Runtime.Resources.Register("Music/Zed/Sound_Button", AudioFixture.Clip("Sound_Button", 0.3f));
        var am = f.CreateManager();
        Assert.Single(am.clipList);
        Assert.Equal(0.1f, am.allAudioClip["Sound_Button"].Length, 3);
        Assert.True(f.Host.Runtime.Log.Contains(LogLevel.Error, "Sound_Button"));
    }

    [Fact]
    public void Instance_is_the_manager_created_last_and_clears_when_it_goes()
    {
        using var f = new AudioFixture();
        var first = f.CreateManager();
        var second = f.CreateManager();
        Assert.Same(second, AudioManager.instance);

        // Destroying the older manager must not clear an instance that already points to the newer
        // one; instance becomes null when the manager it refers to goes.
        Component.Destroy(first.GameObject);
        f.Host.Step();
        Assert.Same(second, AudioManager.instance);

        Component.Destroy(second.GameObject);
        f.Host.Step();
        Assert.Null(AudioManager.instance);
    }

    [Fact]
    public void The_manager_outlives_a_scene_load_when_kept()
    {
        using var f = new AudioFixture();
        // The scene builds nothing, so whatever is alive after the load was carried over by
        // DontDestroyOnLoad.
        f.Host.Runtime.Scenes.Register("Start", _ => { });
        var am = f.CreateManager();
        am.GameObject.DontDestroyOnLoad();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, true);
        f.Host.Runtime.Scenes.Load("Start");
        f.Host.Step(2);
        Assert.Same(am, AudioManager.instance);
        Assert.True(am.musicAudioSource!.IsPlaying);
    }
}
